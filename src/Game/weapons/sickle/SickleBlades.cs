using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The reaper's look of the sickle's zone: blades wheeling round its edge, kept on the ring as it
/// shrinks, so the ghost's zone never reads as another weapon's bubble. Drawing only, per frame.
/// </summary>
public sealed class SickleBlades : Component
{
    /// <summary>Degrees the blades turn each frame.</summary>
    public const float TurnPerFrame = 5f;

    public CircleCollider? Circle;

    protected override void OnAfterFrame()
    {
        if (Circle is null) return;
        float r = Circle.Radius;
        Transform.LocalScale = new Vector3(r, r, 1f);
        Transform.LocalRotation -= TurnPerFrame;
    }
}

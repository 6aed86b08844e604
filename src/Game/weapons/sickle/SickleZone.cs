using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The sickle's zone: its ring shows how far the circle reaches, and the zone goes out once the circle
/// has shrunk to nothing. Its effector does the pushing.
/// </summary>
public sealed class SickleZone : Component
{
    public CircleCollider? Circle;
    public SpriteRenderer? Ring;

    protected override void OnStep()
    {
        if (Circle is null) return;
        float d = 2f * Circle.Radius;
        if (Ring is not null) Ring.Size = new Vector2(d, d);
        if (Circle.Radius <= 0f) Object.SetActive(false);
    }
}

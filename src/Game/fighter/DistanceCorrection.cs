using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Fighter;

/// <summary>Puts a part back where it was when enabled, as soon as it is disabled (round reset).</summary>
public sealed class DistanceCorrection : Component
{
    public Vector2 InitPosition;
    public float InitRotation;

    protected override void OnEnabled()
    {
        InitPosition = Transform.Position2;
        InitRotation = Transform.Rotation;
    }

    protected override void OnDisabled()
    {
        Transform.Position = new Vector3(InitPosition.X, InitPosition.Y, 0f);
        Transform.Rotation = InitRotation;
    }
}

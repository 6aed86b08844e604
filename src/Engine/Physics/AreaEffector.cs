using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>A force along one direction on bodies inside this object's triggers; with drag, a field that slows.</summary>
public sealed class AreaEffector : Effector
{
    private Vector2 _force;

    /// <summary>Degrees, counter-clockwise from the x axis, in the effector's frame unless <see cref="UseGlobalAngle"/>.</summary>
    public float ForceAngle { get; set; }
    public bool UseGlobalAngle { get; set; }

    /// <summary>The force applied now, in world space.</summary>
    public Vector2 WorldForce => Angles.Rotate(new Vector2(ForceMagnitude, 0f), ForceAngle + (UseGlobalAngle ? 0f : Transform.Rotation));

    internal override void BeginStep() => _force = WorldForce;
    internal override Vector2 ForceOn(Vector2 targetCenter) => _force;
}

using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Pushes the dynamic bodies whose solid colliders overlap the triggers on this object, if their
/// layer is in <see cref="ColliderMask"/> (the collision matrix must also let the layers meet).
/// Every value may change at run time. Forces use the overlaps found at the end of the last step.
/// </summary>
public abstract class Effector : Component
{
    /// <summary>Layers pushed, as a bitmask (bit n = layer n).</summary>
    public int ColliderMask { get; set; } = LayerMask.All;
    /// <summary>Newtons.</summary>
    public float ForceMagnitude { get; set; }
    /// <summary>Per second, on bodies inside: velocity is divided by (1 + step × drag) each step.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; }

    /// <summary>Caches what the step's forces need (the centre, the direction).</summary>
    internal abstract void BeginStep();
    internal abstract Vector2 ForceOn(Vector2 targetCenter);

    protected override void OnEnabled() => Runtime.Physics.EffectorEnabled(this);
    protected override void OnDisabled() => Runtime.Physics.EffectorDisabled(this);
    internal override void OnEngineDestroyed() => Runtime.Physics.EffectorDisabled(this);
}

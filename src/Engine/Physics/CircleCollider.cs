/*
 * Measure turns the radius and scale into a world radius and a body-frame centre, and CreateShape
 * or WriteShape then copies those cached values into the physics shape, so a successful Measure
 * must come first.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> (before scale, by the larger axis) centred on the offset.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;
    private AVec _center;
    private float _r;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The radius in world units as the physics uses it.</summary>
    public float WorldRadius => Attached ? _r : MathF.Abs(_radius) * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));

    internal override AVec LocalShapeCenter => _center;

    internal override bool Measure(AVec center, float angle, Vector2 absScale, out bool changed)
    {
        // A circle cannot stretch into an ellipse, so the larger axis wins: radius 0.5 at scale
        // (2, 3) gives 1.5.
        float r = MathF.Abs(_radius) * MathF.Max(absScale.X, absScale.Y);
        changed = false;
        // The negated test also rejects NaN; a radius below 0.0005 counts as empty and leaves the
        // previous measurement untouched.
        if (!(r >= 0.5f * MinExtent) || !float.IsFinite(r)) return false;
        // Must compare before the cached values are overwritten below.
        changed = !Near(r, _r) || !Near(center, _center);
        _r = r;
        _center = center;
        Area = MathF.PI * r * r;
        MinHalfExtent = r;
        BoundRadius = r;
        return true;
    }

    internal override bool ShapeWritesExactly => true;

    internal override Shape CreateShape() => new CircleShape(_r, 0f) { Position = _center };

    internal override void WriteShape(Shape shape)
    {
        var circle = (CircleShape)shape;
        circle.Radius = _r;
        circle.Position = _center;
    }
}

using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Pushes bodies away from the centre of the circle trigger on this object (the first enabled
/// one; the object's position without one). A negative <see cref="Effector.ForceMagnitude"/> attracts.
/// </summary>
public sealed class PointEffector : Effector
{
    private Vector2 _center;

    /// <summary>The point bodies are pushed from, in world space.</summary>
    public Vector2 Center
    {
        get
        {
            var comps = Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CircleCollider { IsTrigger: true } c && c.IsActiveAndEnabled) return c.WorldCenter;
            return Transform.Position2;
        }
    }

    internal override void BeginStep() => _center = Center;

    internal override Vector2 ForceOn(Vector2 targetCenter)
    {
        var d = targetCenter - _center;
        float len = d.Length();
        return len < 1e-6f ? Vector2.Zero : d * (ForceMagnitude / len);
    }
}

using System.Numerics;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// A contact as one of its two objects sees it: the other collider, where they touch and how fast
/// they met. Records are pooled: read them inside the callback, do not keep them.
/// </summary>
public sealed class Collision
{
    private ContactPoint _p0, _p1;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;
    /// <summary>This object's collider in the contact.</summary>
    public Collider OwnCollider { get; private set; } = null!;
    /// <summary>The other collider's object.</summary>
    public SceneObject Object => Collider.Object;
    /// <summary>The other collider's body; null for a collider without one (static terrain).</summary>
    public RigidBody? RigidBody => Collider.AttachedBody;
    /// <summary>0 for an ended contact, else 1 or 2.</summary>
    public int ContactCount { get; private set; }
    /// <summary>This body's velocity minus the other's at the contact, captured when the contact began.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The contact has {ContactCount} points.");
        return index == 0 ? _p0 : _p1;
    }

    internal void Set(Collider own, Collider other, int count, Vector2 p0, Vector2 p1, Vector2 normal, Vector2 relativeVelocity)
    {
        OwnCollider = own;
        Collider = other;
        ContactCount = count;
        _p0 = new ContactPoint(p0, normal);
        _p1 = new ContactPoint(p1, normal);
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>A spare record names nothing, so it keeps no unloaded scene alive.</summary>
    internal void Clear()
    {
        OwnCollider = null!;
        Collider = null!;
        ContactCount = 0;
    }

    public override string ToString() => $"Collision with {Collider?.Object.Name} ({ContactCount} points)";
}

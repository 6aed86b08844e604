using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// A joint between the rigid body on this object and <see cref="ConnectedBody"/>, or a fixed
/// point in the world when there is none. Anchors are in each object's local frame and follow
/// its scale. Disabling the component takes the joint out of the world; enabling puts it back.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? _connected;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConnectedAnchor = true;
    private bool _enableCollision;

    internal AJoint? Aether;
    internal RigidBody? Own;
    internal RigidBody? BuiltConnected;

    /// <summary>The other body; null anchors the joint to the world at <see cref="ConnectedAnchor"/>.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connected;
        set
        {
            if (_connected == value) return;
            _connected = value;
            if (IsCreated && IsAlive) Runtime.Physics.JointConnectionChanged(this);
        }
    }

    /// <summary>Anchor in this object's local frame.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            if (_autoConnectedAnchor && Aether is not null) ConnectAnchorToCurrentPose();
            PushAnchors();
        }
    }

    /// <summary>Anchor in the connected object's local frame, or in world space without a connected body.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConnectedAnchor = false;
            PushAnchors();
        }
    }

    /// <summary>When on (the default), the connected anchor is where the anchor is when the joint is built.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConnectedAnchor;
        set => _autoConnectedAnchor = value;
    }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (Aether is not null) Aether.CollideConnected = value;
        }
    }

    /// <summary>The anchor in world space.</summary>
    public Vector2 WorldAnchor => Aether is { } j ? j.WorldAnchorA.ToNumerics() : Transform.TransformPoint(_anchor);

    /// <summary>The connected anchor in world space.</summary>
    public Vector2 WorldConnectedAnchor => Aether is { } j ? j.WorldAnchorB.ToNumerics()
        : _connected is not null ? _connected.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;

    /// <summary>In the world and solved now.</summary>
    public bool IsInWorld => Aether is { World: not null };

    internal abstract AJoint CreateAetherJoint(Body own, Body other, AVec localOwn, AVec localOther);
    internal virtual void BeforeAdd() { }
    internal abstract void SetLocalAnchors(AVec localOwn, AVec localOther);

    internal AVec LocalAnchorOwn()
    {
        var s = Transform.LossyScale;
        return new AVec(_anchor.X * s.X, _anchor.Y * s.Y);
    }

    internal AVec LocalAnchorConnected()
    {
        if (BuiltConnectedOrCurrent is not { } cb) return _connectedAnchor.ToAether();
        var s = cb.Transform.LossyScale;
        return new AVec(_connectedAnchor.X * s.X, _connectedAnchor.Y * s.Y);
    }

    private RigidBody? BuiltConnectedOrCurrent => Aether is not null ? BuiltConnected : _connected;

    /// <summary>Before a build: with the automatic connected anchor, take it from the current poses.</summary>
    internal void PrepareAnchors()
    {
        if (_autoConnectedAnchor) ConnectAnchorToCurrentPose();
    }

    private void ConnectAnchorToCurrentPose()
    {
        var world = Transform.TransformPoint(_anchor);
        var cb = BuiltConnectedOrCurrent;
        if (cb is null)
        {
            _connectedAnchor = world;
            return;
        }
        var local = cb.Transform.InverseTransformPoint(new System.Numerics.Vector3(world, 0f));
        _connectedAnchor = new Vector2(local.X, local.Y);
    }

    private void PushAnchors()
    {
        if (Aether is not null) SetLocalAnchors(LocalAnchorOwn(), LocalAnchorConnected());
    }

    /// <summary>Anchors follow scale changes of either object.</summary>
    internal void SyncScale()
    {
        if (Aether is null || Own is null) return;
        if (Own.Transform.ScaleChanged || (BuiltConnected?.Transform.ScaleChanged ?? false)) PushAnchors();
    }

    /// <summary>One of its bodies is destroyed: Aether removed the joint with it.</summary>
    internal void BodyGone(RigidBody rb)
    {
        Runtime.Physics.RemoveFromWorld(this);
        Unlink();
        if (Own == rb) Own = null;
    }

    internal void Unlink()
    {
        Own?.Joints.Remove(this);
        BuiltConnected?.Joints.Remove(this);
        Aether = null;
        BuiltConnected = null;
    }

    protected override void OnEnabled() => Runtime.Physics.JointEnabled(this);
    protected override void OnDisabled() => Runtime.Physics.JointDisabled(this);
    internal override void OnEngineDestroyed() => Runtime.Physics.JointDestroyed(this);
}

using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// Keeps the two anchors at <see cref="Distance"/>, rigidly, or at most that far apart with
/// <see cref="MaxDistanceOnly"/> (a rope). Connecting another body at run time builds a new joint.
/// </summary>
public sealed class DistanceJoint : Joint
{
    /// <summary>Unlike a hinge, the connected anchor defaults to the connected body's origin.</summary>
    public DistanceJoint() => AutoConfigureConnectedAnchor = false;

    private float _distance = 1f;
    private bool _autoDistance = true;
    private bool _maxOnly;

    /// <summary>World units. Setting it turns <see cref="AutoConfigureDistance"/> off.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            if (!float.IsFinite(value) || value < 0f) return;
            _distance = value;
            _autoDistance = false;
            ApplyDistance();
        }
    }

    /// <summary>When on (the default), the distance is the anchors' distance when the joint is built.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoDistance;
        set => _autoDistance = value;
    }

    public bool MaxDistanceOnly
    {
        get => _maxOnly;
        set
        {
            if (_maxOnly == value) return;
            _maxOnly = value;
            if (IsCreated && IsAlive && Aether is not null) Runtime.Physics.JointConnectionChanged(this);
        }
    }

    internal override AJoint CreateAetherJoint(Body own, Body other, AVec localOwn, AVec localOther)
    {
        if (_autoDistance)
        {
            var d = other.GetWorldPoint(localOther) - own.GetWorldPoint(localOwn);
            _distance = d.Length();
        }
        AJoint j = _maxOnly
            ? new RopeJoint(own, other, localOwn, localOther, false) { MaxLength = _distance }
            : new nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint(own, other, localOwn, localOther, false)
            {
                Length = _distance,
                Frequency = 0f,
                DampingRatio = 0f,
            };
        return j;
    }

    internal override void SetLocalAnchors(AVec localOwn, AVec localOther)
    {
        switch (Aether)
        {
            case RopeJoint r:
                r.LocalAnchorA = localOwn;
                r.LocalAnchorB = localOther;
                break;
            case nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint d:
                d.LocalAnchorA = localOwn;
                d.LocalAnchorB = localOther;
                break;
        }
    }

    private void ApplyDistance()
    {
        switch (Aether)
        {
            case RopeJoint r: r.MaxLength = _distance; break;
            case nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint d: d.Length = _distance; break;
        }
    }
}

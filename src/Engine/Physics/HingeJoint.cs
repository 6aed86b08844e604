using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// A pin the two bodies turn about. <see cref="JointAngle"/> is the connected body's rotation minus
/// this body's, minus that difference when the joint was built, wrapped to (−180, 180]: turning
/// this body clockwise raises it. Limits are in the same frame, in degrees.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool _useLimits;
    private float _lower = -180f;
    private float _upper = 180f;

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    public float LowerLimit
    {
        get => _lower;
        set
        {
            if (!float.IsFinite(value) || _lower == value) return;
            _lower = value;
            ApplyLimits();
        }
    }

    public float UpperLimit
    {
        get => _upper;
        set
        {
            if (!float.IsFinite(value) || _upper == value) return;
            _upper = value;
            ApplyLimits();
        }
    }

    /// <summary>Degrees, wrapped to (−180, 180].</summary>
    public float JointAngle => Aether is RevoluteJoint r ? AetherConvert.WrappedDegrees(r.JointAngle) : 0f;

    /// <summary>Degrees per second, in the sense of <see cref="JointAngle"/>.</summary>
    public float JointSpeed => Aether is RevoluteJoint r ? r.JointSpeed * Angles.Rad2Deg : 0f;

    internal override AJoint CreateAetherJoint(Body own, Body other, AVec localOwn, AVec localOther)
    {
        var r = new RevoluteJoint(own, other, localOwn, localOther, false);
        Aether = r;
        ApplyLimits();
        return r;
    }

    internal override void BeforeAdd()
    {
        if (_useLimits && Aether is RevoluteJoint r) Unwind(r);
    }

    internal override void SetLocalAnchors(AVec localOwn, AVec localOther)
    {
        if (Aether is not RevoluteJoint r) return;
        r.LocalAnchorA = localOwn;
        r.LocalAnchorB = localOther;
    }

    private void ApplyLimits()
    {
        if (Aether is not RevoluteJoint r) return;
        float lo = MathF.Min(_lower, _upper), hi = MathF.Max(_lower, _upper);
        r.SetLimits(lo * Angles.Deg2Rad, hi * Angles.Deg2Rad);
        // Aether's angle is not wrapped: a limb that spun round would snap back through 360°.
        if (_useLimits && !r.LimitEnabled) Unwind(r);
        r.LimitEnabled = _useLimits;
    }

    /// <summary>Shifts the reference by whole turns so the raw angle is the wrapped one.</summary>
    private static void Unwind(RevoluteJoint r)
    {
        float raw = r.JointAngle;
        float wrapped = AetherConvert.WrapRadians(raw);
        if (raw != wrapped) r.ReferenceAngle += raw - wrapped;
    }
}

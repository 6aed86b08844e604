using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// One Aether body and the object it follows: a rigid body's, or the implicit static body of an
/// object that has colliders and no rigid body anywhere above it.
/// </summary>
internal sealed class BodyHost
{
    public BodyHost(Body body, SceneObject owner, RigidBody? rigid, int order)
    {
        Order = order;
        Body = body;
        Owner = owner;
        Transform = owner.Transform;
        Rigid = rigid;
        body.Tag = this;
    }

    public Transform Transform { get; }
    /// <summary>Creation order: dirty hosts are handled in it, as a full pass over the hosts would.</summary>
    public int Order { get; set; }
    public bool InPushList;

    public Body Body { get; }
    public SceneObject Owner { get; }
    public RigidBody? Rigid { get; }
    /// <summary>Colliders assigned to this body, attached or not.</summary>
    public List<Collider> Colliders { get; } = new();
    public bool Removed;
    /// <summary>Set on enabling: colliders kept through a deactivation are checked at the next step.</summary>
    public bool NeedsVerify;
    /// <summary>A fixture's shape changed: mass and broad-phase need a refresh.</summary>
    public bool ShapesChanged;

    // Per-step scratch.
    public int PullStamp;
    /// <summary>The pose last written into the transform: an unchanged body is not written again.</summary>
    public AVec PulledPosition;
    public float PulledAngle = float.NaN;
    public bool PoseChanged;
    public int EffectStamp;
    public AVec PreviousCenter;
    public bool RestoreLinear, RestoreAngular, Carried;
    public AVec SavedVelocity;
    public float SavedAngularVelocity;

    /// <summary>The nearest ancestor's rigid host, for pulling poses parents-first.</summary>
    public BodyHost? ParentHost;
    public int ParentVersion = -1;

    /// <summary>Smallest half extent of its solid fixtures: a step longer than this may tunnel.</summary>
    public float GuardRadius = float.PositiveInfinity;

    public bool IsMoving => Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static;
}

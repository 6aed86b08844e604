using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// A body simulated by the physics world. The object's transform follows it after every step;
/// moving the transform by code teleports it. Angles are degrees, counter-clockwise.
/// Values set before the body enters the world are kept and applied when it does.
/// </summary>
public sealed class RigidBody : Component
{
    private RigidBodyType _type = RigidBodyType.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Constraints _constraints;

    internal BodyHost? Host;
    /// <summary>Forces of this step (world, at the centre of mass) and torque, applied when the step runs.</summary>
    internal Vector2 QueuedForce;
    internal float QueuedTorque;
    internal bool HasMovePosition, HasMoveRotation;
    internal Vector2 MovePositionTarget;
    internal float MoveRotationTarget;
    /// <summary>Holds frozen axes: a pin or an axis joint to the world's anchor body.</summary>
    internal AJoint? Pin;
    internal AVec PinPoint;
    /// <summary>Joint components built on this body, told when it goes away.</summary>
    internal readonly List<Joint> Joints = new();

    private PhysicsWorld World => Runtime.Physics;
    private Body? LiveBody => Host is { Removed: false } h ? h.Body : null;

    public RigidBodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (LiveBody is not null) World.BodyTypeChanged(this);
        }
    }

    /// <summary>Mass in kilograms, spread over the solid colliders by area.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { World.Refuse(this, "mass", value); return; }
            _mass = value;
            if (Host is { Removed: false } h) World.ApplyMass(h);
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!float.IsFinite(value)) { World.Refuse(this, "gravity scale", value); return; }
            _gravityScale = value;
            if (LiveBody is { } b) b.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear drag per second: velocity is divided by (1 + step × drag) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { World.Refuse(this, "drag", value); return; }
            _drag = value;
            if (LiveBody is { } b) b.LinearDamping = World.Damping(value);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { World.Refuse(this, "angular drag", value); return; }
            _angularDrag = value;
            if (LiveBody is { } b) b.AngularDamping = World.Damping(value);
        }
    }

    /// <summary>Velocity of the centre of mass, world units per second.</summary>
    public Vector2 Velocity
    {
        get => LiveBody is { } b ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!AetherConvert.IsFinite(value)) { World.Refuse(this, "velocity", value); return; }
            if ((_constraints & Constraints.FreezeX) != 0) value.X = 0f;
            if ((_constraints & Constraints.FreezeY) != 0) value.Y = 0f;
            _velocity = value;
            if (LiveBody is { } b) b.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => LiveBody is { } b ? b.AngularVelocity * Angles.Rad2Deg : _angularVelocity;
        set
        {
            if (!float.IsFinite(value)) { World.Refuse(this, "angular velocity", value); return; }
            if ((_constraints & Constraints.FreezeRotation) != 0) value = 0f;
            _angularVelocity = value;
            if (LiveBody is { } b) b.AngularVelocity = value * Angles.Deg2Rad;
        }
    }

    /// <summary>Frozen axes and rotation; a frozen axis keeps its coordinate and loses its speed.</summary>
    public Constraints Constraints
    {
        get => _constraints;
        set
        {
            value &= Constraints.FreezeAll;
            if (_constraints == value) return;
            _constraints = value;
            if (LiveBody is not null) World.ConstraintsChanged(this);
        }
    }

    /// <summary>World position of the body's origin (the object's position). Setting it teleports.</summary>
    public Vector2 Position
    {
        get => LiveBody is { } b ? b.Position.ToNumerics() : Transform.Position2;
        set
        {
            if (!AetherConvert.IsFinite(value)) { World.Refuse(this, "position", value); return; }
            World.Teleport(this, value, null);
        }
    }

    /// <summary>World rotation in degrees, wrapped to (−180, 180]. Setting it teleports.</summary>
    public float Rotation
    {
        get => LiveBody is { } b ? AetherConvert.WrappedDegrees(b.Rotation) : Transform.Rotation;
        set
        {
            if (!float.IsFinite(value)) { World.Refuse(this, "rotation", value); return; }
            World.Teleport(this, null, value);
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector2 WorldCenterOfMass => LiveBody is { } b ? b.WorldCenter.ToNumerics() : Transform.Position2;

    /// <summary>Rotational inertia about the centre of mass (kg·m²).</summary>
    public float Inertia => LiveBody is { } b ? b.Inertia - b.Mass * (b.LocalCenter.X * b.LocalCenter.X + b.LocalCenter.Y * b.LocalCenter.Y) : 0f;

    /// <summary>In the world and simulated now (enabled, its object active).</summary>
    public bool IsSimulated => LiveBody is { Enabled: true };

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!AetherConvert.IsFinite(force)) { World.Refuse(this, "force", force); return; }
        if (!CanTakeForces(out var body)) return;
        if (mode == ForceMode.Force) QueuedForce += force;
        else body.ApplyLinearImpulse(force.ToAether());
    }

    /// <summary>A force given in the body's own frame (its rotation, not its scale).</summary>
    public void AddRelativeForce(Vector2 localForce, ForceMode mode = ForceMode.Force)
    {
        if (!AetherConvert.IsFinite(localForce)) { World.Refuse(this, "force", localForce); return; }
        if (!CanTakeForces(out var body)) return;
        AddForce(body.GetWorldVector(localForce.ToAether()).ToNumerics(), mode);
    }

    /// <summary>A force at a world point: it also turns the body unless aimed through its centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!AetherConvert.IsFinite(force)) { World.Refuse(this, "force", force); return; }
        if (!AetherConvert.IsFinite(worldPoint)) { World.Refuse(this, "force point", worldPoint); return; }
        if (!CanTakeForces(out var body)) return;
        if (mode == ForceMode.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
            return;
        }
        var c = body.WorldCenter;
        QueuedForce += force;
        QueuedTorque += (worldPoint.X - c.X) * force.Y - (worldPoint.Y - c.Y) * force.X;
    }

    /// <summary>Torque in newton-metres (counter-clockwise positive), or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(torque)) { World.Refuse(this, "torque", torque); return; }
        if (!CanTakeForces(out var body)) return;
        if (mode == ForceMode.Force) QueuedTorque += torque;
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>
    /// Moves a dynamic or kinematic body to a position during the next step, colliding on the way;
    /// the last call in a step wins. Its own velocity is back after the step. Forces of the step
    /// still act on top of the move (a force F shifts the landing by step² × F / mass).
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!AetherConvert.IsFinite(position)) { World.Refuse(this, "move position", position); return; }
        HasMovePosition = true;
        MovePositionTarget = position;
    }

    /// <summary>Turns the body to a rotation in degrees during the next step (the shorter way round).</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) { World.Refuse(this, "move rotation", degrees); return; }
        HasMoveRotation = true;
        MoveRotationTarget = degrees;
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        LiveBody is { } b ? b.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : _velocity;

    /// <summary>A teleport moves the frozen point with the body.</summary>
    internal void OnTeleported()
    {
        if (Pin is not null) World.SyncPin(this);
    }

    internal void ClearStepInput()
    {
        QueuedForce = default;
        QueuedTorque = 0f;
        HasMovePosition = HasMoveRotation = false;
    }

    /// <summary>Writes the stored scene values into a new body.</summary>
    internal void ApplyTo(Body body, PhysicsWorld world)
    {
        body.LinearDamping = world.Damping(_drag);
        body.AngularDamping = world.Damping(_angularDrag);
        body.IgnoreGravity = _gravityScale != 1f;
        body.FixedRotation = (_constraints & Constraints.FreezeRotation) != 0;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * Angles.Deg2Rad;
    }

    internal static AetherBodyType ToAether(RigidBodyType type) => type switch
    {
        RigidBodyType.Kinematic => AetherBodyType.Kinematic,
        RigidBodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    private bool CanTakeForces(out Body body)
    {
        body = LiveBody!;
        return body is not null && body.Enabled && _type == RigidBodyType.Dynamic;
    }

    protected override void OnEnabled() => World.RigidBodyEnabled(this);

    internal override void Prepare() => World.Prepare(this);

    /// <summary>The host made at build, taken by the first enabling.</summary>
    internal BodyHost? PreparedHost;
    protected override void OnDisabled() => World.RigidBodyDisabled(this);
    internal override void OnEngineDestroyed() => World.RigidBodyDestroyed(this);
}

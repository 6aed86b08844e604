using System.Diagnostics;
using System.Globalization;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// The runtime's 2D physics, on Aether.Physics2D. Game code sees components (rigid bodies,
/// colliders, joints, effectors) and callbacks; the Aether world stays inside.
/// <para>
/// Each step runs, in this order:
/// 1. pending changes: dropped entries, layer and matrix re-filtering, colliders kept through a
///    deactivation checked again;
/// 2. transforms moved by code pushed into bodies (a teleport), collider shapes re-sized from
///    scale, size or offset changes (in place), joint anchors re-scaled; the flags are cleared;
/// 3. effector forces and drag, then per body: a move-to velocity (or a carry for a move longer
///    than Aether's 2 units a step), else the queued forces and the gravity-scale force;
/// 4. Aether's World.Step (continuous collision off: it allocates every step);
/// 5. move-to velocities restored, frozen axes projected, fast bodies that passed through
///    something put back at its surface (a ray along the step's motion);
/// 6. poses pulled into transforms, parents first;
/// 7. trigger overlaps found by queries (also static against static): enter, exit, stay;
/// 8. the step's contact and trigger callbacks delivered, in the order they happened, to the
///    enabled components of both objects (the collider's and its body's). Callbacks may
///    deactivate or destroy anything; events that causes (contact ends, trigger exits) are
///    delivered in the same pass.
/// </para>
/// Nothing in a step allocates once pools and buffers have grown.
/// </summary>
public sealed partial class PhysicsWorld
{
    static PhysicsWorld()
    {
        // Process-wide: set once, never per world or per test.
        Settings.AllowSleep = false;
        Settings.ContinuousPhysics = false;
    }

    private readonly Runtime _rt;
    private readonly World _world;
    /// <summary>A static body without fixtures: the far end of world-anchored joints and axis pins.</summary>
    private readonly Body _anchor;
    private readonly float _stepLength;
    private SolverIterations _iterations;

    private readonly List<BodyHost> _hosts = new();
    private readonly List<BodyHost> _rigidHosts = new();
    private readonly Dictionary<SceneObject, BodyHost> _staticHosts = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Effector> _effectors = new();
    private readonly List<Collider> _rehomeScratch = new();
    private readonly List<Transform> _clearScratch = new();
    private readonly HashSet<Joint> _warnedJoints = new();

    private bool _hostsDirty, _collidersDirty;
    private int _hierarchyVersion;
    private int _matrixVersion = -1;
    private int _nextColliderId = 1;
    private int _pullStamp;
    private int _effectStamp;
    private Vector2 _gravity = new(0f, -9.81f);

    internal PhysicsWorld(Runtime rt)
    {
        _rt = rt;
        _stepLength = rt.StepLength;
        _world = new World(new AVec(_gravity.X, _gravity.Y));
        _anchor = _world.CreateBody(AVec.Zero, 0f, AetherBodyType.Static);
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        var cm = _world.ContactManager;
        cm.BeginContact = OnBeginContact;
        cm.EndContact = OnEndContact;
        cm.ContactFilter = SolidPairsOnly;
        _triggerQuery = OnTriggerCandidate;
        _pointQuery = OnPointCandidate;
        _guardRay = OnGuardRayHit;
        Matrix = CollisionMatrix.Project.Clone();
    }

    /// <summary>This world's collision matrix, a copy of <see cref="CollisionMatrix.Project"/>; changes apply at the next step.</summary>
    public CollisionMatrix Matrix { get; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!AetherConvert.IsFinite(value)) { _rt.Log.Write(Invariant($"Physics: refused a non-finite gravity ({value.X}, {value.Y}).")); return; }
            _gravity = value;
            _world.Gravity = value.ToAether();
        }
    }

    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Bodies in the Aether world, the anchor body included (for diagnostics).</summary>
    public int BodyCount => _world.BodyList.Count;

    internal World AetherWorld => _world;
    /// <summary>When set, <see cref="AetherStepTicks"/> holds the Stopwatch ticks of the last World.Step.</summary>
    internal bool MeasureAetherStep;
    internal long AetherStepTicks;

    // ---- the step ----

    internal void Step(float dt)
    {
        ApplyPendingChanges();
        PushMovedTransforms();
        ApplyEffectors(dt);
        PrepareBodies(dt);

        long t0 = MeasureAetherStep ? Stopwatch.GetTimestamp() : 0;
        _world.Step(dt, ref _iterations);
        if (MeasureAetherStep) AetherStepTicks = Stopwatch.GetTimestamp() - t0;

        FinishBodies();
        PullPoses();
        UpdateTriggers();
        Dispatch();
    }

    private void ApplyPendingChanges()
    {
        if (_hostsDirty)
        {
            _hostsDirty = false;
            _hosts.RemoveAll(static h => h.Removed);
            _rigidHosts.RemoveAll(static h => h.Removed);
        }
        if (_collidersDirty)
        {
            _collidersDirty = false;
            _colliders.RemoveAll(static c => !c.Registered);
        }

        bool matrixChanged = Matrix.Version != _matrixVersion;
        _matrixVersion = Matrix.Version;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Attached && (matrixChanged || c.Object.Layer != c.Layer)) ApplyFilter(c);
        }

        for (int i = 0; i < _hosts.Count; i++)
        {
            var h = _hosts[i];
            if (!h.NeedsVerify) continue;
            h.NeedsVerify = false;
            for (int k = h.Colliders.Count - 1; k >= 0; k--)
            {
                var c = h.Colliders[k];
                if (c.Attached && !(c.Enabled && c.IsAlive && c.Object.ActiveInScene)) DetachFixture(c, refresh: true);
            }
        }
    }

    /// <summary>Bodies follow transforms that code moved; shapes follow scale, size and offset.</summary>
    private void PushMovedTransforms()
    {
        // Colliders and joints read the flags first; the host pass then clears them.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var h = c.Host;
            if (h is null || h.Removed || !h.Body.Enabled || !c.IsActiveAndEnabled) continue;
            var t = c.CachedTransform;
            bool moved = t.MovedByCode;
            if (!(c.ShapeDirty || t.ScaleChanged || moved)) continue;
            bool onHost = t == h.Transform;
            if (!onHost) _clearScratch.Add(t);
            if (moved && t.Parent != c.ParentAtAttach)
            {
                // Re-parented: the body it belongs to may have changed.
                var now = ResolveHost(c);
                if (now != h)
                {
                    MoveCollider(c, now);
                    AttachFixture(c);
                    if (now.Rigid is null) SetHostEnabled(now, true);
                    continue;
                }
                c.ParentAtAttach = t.Parent;
            }
            // On the body's own object only scale matters; below it, moves change the shape's pose too.
            if (onHost && !c.ShapeDirty && !t.ScaleChanged) continue;
            ReshapeCollider(c);
        }

        for (int i = 0; i < _joints.Count; i++) _joints[i].SyncScale();

        for (int i = 0; i < _hosts.Count; i++)
        {
            var h = _hosts[i];
            if (h.Removed || !h.Body.Enabled) continue;
            if (h.ShapesChanged) RefreshHost(h, resync: true);
            var t = h.Transform;
            if (t.MovedByCode)
            {
                h.ParentVersion = -1;
                TeleportFromTransform(h);
                t.MovedByCode = false;
            }
            t.ScaleChanged = false;
        }

        for (int i = 0; i < _clearScratch.Count; i++)
        {
            var t = _clearScratch[i];
            t.MovedByCode = false;
            t.ScaleChanged = false;
        }
        _clearScratch.Clear();
    }

    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < _rigidHosts.Count; i++)
        {
            var h = _rigidHosts[i];
            var rb = h.Rigid!;
            h.RestoreLinear = h.RestoreAngular = h.Carried = false;
            var body = h.Body;
            if (h.Removed || !body.Enabled)
            {
                rb.ClearStepInput();
                continue;
            }
            h.PreviousCenter = body.WorldCenter;
            if (rb.HasMovePosition || rb.HasMoveRotation) ApplyMove(h, dt);
            else if (body.BodyType == AetherBodyType.Dynamic)
            {
                var f = rb.QueuedForce;
                float gs = rb.GravityScale;
                if (gs != 1f && gs != 0f) f += _gravity * (gs * body.Mass);
                if (f.X != 0f || f.Y != 0f) body.ApplyForce(f.ToAether(), body.WorldCenter);
                if (rb.QueuedTorque != 0f) body.ApplyTorque(rb.QueuedTorque);
            }
            rb.ClearStepInput();
        }
    }

    /// <summary>A temporary velocity that reaches the target in one step (restored after it), or a carry.</summary>
    private void ApplyMove(BodyHost h, float dt)
    {
        var rb = h.Rigid!;
        var body = h.Body;
        var cons = rb.Constraints;
        float a = body.Rotation;
        bool turn = rb.HasMoveRotation && (cons & Constraints.FreezeRotation) == 0;
        float targetA = turn ? a + Angles.Wrap(rb.MoveRotationTarget - a * Angles.Rad2Deg) * Angles.Deg2Rad : a;
        if (!turn && body.BodyType == AetherBodyType.Dynamic)
            targetA = a + dt * body.AngularVelocity * Math.Clamp(1f - dt * body.AngularDamping, 0f, 1f);

        var origin = body.Position;
        if (rb.HasMovePosition)
        {
            if ((cons & Constraints.FreezeX) == 0) origin.X = rb.MovePositionTarget.X;
            if ((cons & Constraints.FreezeY) == 0) origin.Y = rb.MovePositionTarget.Y;
        }

        if (body.BodyType == AetherBodyType.Static)
        {
            body.SetTransform(ref origin, targetA);
            return;
        }

        var c = body.WorldCenter;
        var targetC = origin + AetherConvert.Rotate(body.LocalCenter, targetA);
        var d = targetC - c;
        if (d.LengthSquared() > 0.998f * Settings.MaxTranslationSquared || MathF.Abs(targetA - a) > 0.999f * Settings.MaxRotation)
        {
            // Aether caps a step at 2 units and 90°: place the body instead, keeping its velocity.
            body.SetTransform(ref origin, targetA);
            h.Carried = true;
            rb.OnTeleported();
            return;
        }

        // A turn alone leaves the body's own motion free.
        if (rb.HasMovePosition)
        {
            h.SavedVelocity = body.LinearVelocity;
            h.RestoreLinear = true;
            var v = d * (1f / dt);
            if (body.BodyType == AetherBodyType.Dynamic)
            {
                v *= 1f / (1f - dt * body.LinearDamping);
                if (!body.IgnoreGravity) v -= dt * _world.Gravity;
            }
            body.LinearVelocity = v;
        }

        if (turn)
        {
            h.SavedAngularVelocity = body.AngularVelocity;
            h.RestoreAngular = true;
            float w = (targetA - a) / dt;
            if (body.BodyType == AetherBodyType.Dynamic) w /= 1f - dt * body.AngularDamping;
            body.AngularVelocity = w;
        }
    }

    private void FinishBodies()
    {
        for (int i = 0; i < _rigidHosts.Count; i++)
        {
            var h = _rigidHosts[i];
            var body = h.Body;
            if (h.Removed || !body.Enabled) continue;
            if (h.RestoreLinear) body.LinearVelocity = h.SavedVelocity;
            if (h.RestoreAngular) body.AngularVelocity = h.SavedAngularVelocity;
            if (body.BodyType != AetherBodyType.Dynamic) continue;
            var rb = h.Rigid!;
            if ((rb.Constraints & Constraints.FreezePosition) != 0) HoldFrozenAxes(rb, body);
            if (!h.Carried) GuardTunnelling(h);
        }
    }

    /// <summary>The pin does the solving; this removes what drift and speed it leaves on the frozen axes.</summary>
    private static void HoldFrozenAxes(RigidBody rb, Body body)
    {
        var cons = rb.Constraints;
        var v = body.LinearVelocity;
        var c = body.WorldCenter;
        var target = c;
        if ((cons & Constraints.FreezeX) != 0) { v.X = 0f; target.X = rb.PinPoint.X; }
        if ((cons & Constraints.FreezeY) != 0) { v.Y = 0f; target.Y = rb.PinPoint.Y; }
        body.LinearVelocity = v;
        if ((target - c).LengthSquared() > 1e-10f)
        {
            var origin = body.Position + (target - c);
            body.SetTransformIgnoreContacts(ref origin, body.Rotation);
        }
    }

    private void PullPoses()
    {
        _pullStamp++;
        for (int i = 0; i < _rigidHosts.Count; i++)
        {
            var h = _rigidHosts[i];
            if (!h.Removed && h.Body.Enabled && h.IsMoving) Pull(h);
        }
    }

    private void Pull(BodyHost h)
    {
        if (h.PullStamp == _pullStamp) return;
        h.PullStamp = _pullStamp;
        var parent = ParentHostOf(h);
        bool parentMoved = false;
        if (parent is not null && !parent.Removed && parent.Body.Enabled && parent.IsMoving)
        {
            Pull(parent);
            parentMoved = parent.PoseChanged;
        }
        var body = h.Body;
        var p = body.Position;
        float a = body.Rotation;
        // A body at rest is not written again (the transform cannot have moved: code moves are pushed first).
        h.PoseChanged = parentMoved || a != h.PulledAngle || p.X != h.PulledPosition.X || p.Y != h.PulledPosition.Y;
        if (!h.PoseChanged) return;
        h.PulledPosition = p;
        h.PulledAngle = a;
        if (!AetherConvert.IsFinite(p) || !float.IsFinite(a))
        {
            // Never seen; if the solver ever breaks a body, put it back where its transform is.
            _rt.Log.Write($"Physics: body of '{h.Owner.Name}' left the finite range; reset to its transform.");
            var t = h.Owner.Transform;
            var back = t.Position2.ToAether();
            body.SetTransform(ref back, t.Rotation * Angles.Deg2Rad);
            body.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0f;
            h.PulledAngle = float.NaN;
            return;
        }
        h.Transform.SetPoseFromPhysics(new Vector2(p.X, p.Y), a * Angles.Rad2Deg);
    }

    private BodyHost? ParentHostOf(BodyHost h)
    {
        if (h.ParentVersion == _hierarchyVersion) return h.ParentHost;
        h.ParentVersion = _hierarchyVersion;
        h.ParentHost = null;
        for (var t = h.Owner.Transform.Parent; t is not null; t = t.Parent)
        {
            var rb = t.Object.GetComponent<RigidBody>();
            if (rb?.Host is { Removed: false } ph) { h.ParentHost = ph; break; }
        }
        return h.ParentHost;
    }

    // ---- bodies ----

    /// <summary>Aether multiplies velocity by (1 − h·d) each step; this makes it 1 / (1 + h·c).</summary>
    internal float Damping(float drag) => drag / (1f + _stepLength * drag);

    internal BodyHost EnsureRigidHost(RigidBody rb)
    {
        if (rb.Host is { Removed: false } existing) return existing;
        var t = rb.Transform;
        var p = t.Position2;
        float rot = t.Rotation;
        if (!AetherConvert.IsFinite(p)) p = Vector2.Zero;
        var body = _world.CreateBody(p.ToAether(), rot * Angles.Deg2Rad, RigidBody.ToAether(rb.BodyType));
        body.Enabled = false;
        body.SleepingAllowed = false;
        var host = new BodyHost(body, rb.Object, rb);
        rb.Host = host;
        rb.ApplyTo(body, this);
        _hosts.Add(host);
        _rigidHosts.Add(host);
        _hierarchyVersion++;
        SyncPin(rb);
        RehomeUnder(rb.Object);
        return host;
    }

    /// <summary>Colliders already placed elsewhere move to a body added above them.</summary>
    private void RehomeUnder(SceneObject root)
    {
        // A fresh list: resolving a host may create another body, which re-homes in turn.
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Host is null || c.IsDestroyed) continue;
            var now = ResolveHost(c);
            if (now == c.Host) continue;
            bool wasAttached = c.Attached;
            MoveCollider(c, now);
            if (wasAttached) AttachFixture(c);
        }
    }

    internal void RigidBodyEnabled(RigidBody rb) => SetHostEnabled(EnsureRigidHost(rb), true);

    internal void RigidBodyDisabled(RigidBody rb)
    {
        if (rb.Host is { Removed: false } h) SetHostEnabled(h, false);
    }

    internal void RigidBodyDestroyed(RigidBody rb)
    {
        if (rb.Host is not { Removed: false } h) return;
        for (int i = rb.Joints.Count - 1; i >= 0; i--) rb.Joints[i].BodyGone(rb);
        rb.Joints.Clear();
        RemovePin(rb);
        _rehomeScratch.Clear();
        _rehomeScratch.AddRange(h.Colliders);
        for (int i = 0; i < _rehomeScratch.Count; i++)
        {
            var c = _rehomeScratch[i];
            DetachFixture(c, refresh: false);
            c.Host = null;
        }
        h.Colliders.Clear();
        RemoveHost(h);
        rb.Host = null;
        // Colliders that outlive their body fall back to the next body up, or a static one.
        for (int i = 0; i < _rehomeScratch.Count; i++)
        {
            var c = _rehomeScratch[i];
            if (c.IsActiveAndEnabled && !IsDoomed(c.Object)) ColliderEnabled(c);
        }
        _rehomeScratch.Clear();
    }

    private void RemoveHost(BodyHost h)
    {
        if (h.Removed) return;
        h.Removed = true;
        if (h.Body.World is not null) _world.Remove(h.Body);
        if (h.Rigid is null) _staticHosts.Remove(h.Owner);
        _hostsDirty = true;
        _hierarchyVersion++;
    }

    /// <summary>In or out of the world with its object: joints, velocity and constraints are kept.</summary>
    internal void SetHostEnabled(BodyHost h, bool on)
    {
        var body = h.Body;
        if (body.Enabled == on)
        {
            if (on) h.NeedsVerify = true;
            return;
        }
        if (!on)
        {
            for (int i = 0; i < h.Colliders.Count; i++)
                if (h.Colliders[i].Attached) EndTriggerPairs(h.Colliders[i]);
            body.Enabled = false;
            return;
        }
        if (h.Owner.Transform.MovedByCode) TeleportFromTransform(h);
        body.Enabled = true;
        h.NeedsVerify = true;
    }

    private void TeleportFromTransform(BodyHost h)
    {
        var t = h.Owner.Transform;
        var p = t.Position2;
        float deg = t.Rotation;
        if (!AetherConvert.IsFinite(p) || !float.IsFinite(deg))
        {
            _rt.Log.Write(Invariant($"Physics: refused a non-finite pose for '{h.Owner.Name}' ({p.X}, {p.Y}, {deg}°); the body keeps its last one."));
            h.PulledAngle = float.NaN; // write the good pose back over the bad one
            return;
        }
        var body = h.Body;
        var bp = body.Position;
        float brad = body.Rotation;
        float turn = Angles.Wrap(deg - brad * Angles.Rad2Deg);
        if (MathF.Abs(p.X - bp.X) < 1e-5f && MathF.Abs(p.Y - bp.Y) < 1e-5f && MathF.Abs(turn) < 1e-4f) return;
        var to = p.ToAether();
        body.SetTransform(ref to, brad + turn * Angles.Deg2Rad);
        h.PulledAngle = float.NaN;
        h.Rigid?.OnTeleported();
    }

    /// <summary>Setting a rigid body's position or rotation: the body and its transform move at once.</summary>
    internal void Teleport(RigidBody rb, Vector2? position, float? rotation)
    {
        var t = rb.Transform;
        if (rb.Host is not { Removed: false } h)
        {
            if (position is { } p0) t.Position = new System.Numerics.Vector3(p0, t.Position.Z);
            if (rotation is { } r0) t.Rotation = r0;
            return;
        }
        var body = h.Body;
        var p = position is { } np ? np.ToAether() : body.Position;
        float a = rotation is { } nr ? body.Rotation + Angles.Wrap(nr - body.Rotation * Angles.Rad2Deg) * Angles.Deg2Rad : body.Rotation;
        body.SetTransform(ref p, a);
        rb.OnTeleported();
        t.SetPoseFromPhysics(new Vector2(p.X, p.Y), a * Angles.Rad2Deg);
    }

    internal void BodyTypeChanged(RigidBody rb)
    {
        var h = rb.Host!;
        var body = h.Body;
        body.BodyType = RigidBody.ToAether(rb.BodyType);
        body.FixedRotation = (rb.Constraints & Constraints.FreezeRotation) != 0;
        ApplyMass(h);
        SyncPin(rb);
    }

    internal void ConstraintsChanged(RigidBody rb)
    {
        var body = rb.Host!.Body;
        var cons = rb.Constraints;
        body.FixedRotation = (cons & Constraints.FreezeRotation) != 0;
        var v = body.LinearVelocity;
        if ((cons & Constraints.FreezeX) != 0) v.X = 0f;
        if ((cons & Constraints.FreezeY) != 0) v.Y = 0f;
        body.LinearVelocity = v;
        ApplyMass(rb.Host);
        if (rb.Pin is null || (cons & Constraints.FreezePosition) == 0) SyncPin(rb);
    }

    internal void SyncPin(RigidBody rb)
    {
        RemovePin(rb);
        if (rb.Host is not { Removed: false } h) return;
        var body = h.Body;
        var cons = rb.Constraints & Constraints.FreezePosition;
        if (cons == 0 || body.BodyType != AetherBodyType.Dynamic) return;
        var c = body.WorldCenter;
        rb.PinPoint = c;
        AJoint pin = cons == Constraints.FreezePosition
            ? new RevoluteJoint(_anchor, body, c, true)
            : new WheelJoint(_anchor, body, c, cons == Constraints.FreezeX ? new AVec(0f, 1f) : new AVec(1f, 0f), true) { Frequency = 0f };
        _world.Add(pin);
        rb.Pin = pin;
    }

    private void RemovePin(RigidBody rb)
    {
        if (rb.Pin is { } pin && pin.World is not null) _world.Remove(pin);
        rb.Pin = null;
    }

    internal void ApplyMass(BodyHost h)
    {
        var rb = h.Rigid;
        var body = h.Body;
        if (rb is null || body.BodyType != AetherBodyType.Dynamic) return;
        float area = 0f;
        for (int i = 0; i < h.Colliders.Count; i++)
        {
            var c = h.Colliders[i];
            if (c.Attached && !c.IsTrigger) area += c.Area;
        }
        float density = area > 0f ? rb.Mass / area : 0f;
        for (int i = 0; i < h.Colliders.Count; i++)
        {
            var c = h.Colliders[i];
            if (c.Attached) c.Fixture!.Shape.Density = c.IsTrigger ? 0f : density;
        }
        body.ResetMassData();
        if (area <= 0f) body.Mass = rb.Mass;
        // The centre of mass may have moved: pin the new one.
        if (rb.Pin is not null) SyncPin(rb);
    }

    private void RefreshHost(BodyHost h, bool resync)
    {
        h.ShapesChanged = false;
        ApplyMass(h);
        float guard = float.PositiveInfinity;
        for (int i = 0; i < h.Colliders.Count; i++)
        {
            var c = h.Colliders[i];
            if (c.Attached && !c.IsTrigger) guard = MathF.Min(guard, c.MinHalfExtent);
        }
        h.GuardRadius = guard;
        var body = h.Body;
        if (resync && body.World is not null)
        {
            // Re-inserts the grown or moved shapes into the broad phase.
            var p = body.Position;
            body.SetTransform(ref p, body.Rotation);
        }
        body.Awake = true;
    }

    // ---- colliders ----

    private void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.CachedTransform = c.Transform;
        if (c.Id == 0) c.Id = _nextColliderId++;
        _colliders.Add(c);
    }

    private BodyHost ResolveHost(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.Object.GetComponent<RigidBody>();
            if (rb is not null) return EnsureRigidHost(rb);
        }
        return StaticHostOf(c.Object);
    }

    private BodyHost StaticHostOf(SceneObject o)
    {
        if (_staticHosts.TryGetValue(o, out var h)) return h;
        var t = o.Transform;
        var p = t.Position2;
        if (!AetherConvert.IsFinite(p)) p = Vector2.Zero;
        var body = _world.CreateBody(p.ToAether(), t.Rotation * Angles.Deg2Rad, AetherBodyType.Static);
        body.Enabled = false;
        h = new BodyHost(body, o, null);
        _staticHosts.Add(o, h);
        _hosts.Add(h);
        return h;
    }

    private void MoveCollider(Collider c, BodyHost to)
    {
        var from = c.Host;
        if (from == to) return;
        if (from is not null)
        {
            DetachFixture(c, refresh: true);
            from.Colliders.Remove(c);
            if (from.Rigid is null && from.Colliders.Count == 0) RemoveHost(from);
        }
        c.Host = to;
        to.Colliders.Add(c);
        c.ShapeDirty = true;
    }

    internal void ColliderEnabled(Collider c)
    {
        Register(c);
        var host = ResolveHost(c);
        if (c.Host != host) MoveCollider(c, host);
        AttachFixture(c);
        if (host.Rigid is null) SetHostEnabled(host, true);
    }

    internal void ColliderDisabled(Collider c)
    {
        var h = c.Host;
        if (h is null || h.Removed) return;
        if (!h.Owner.ActiveInScene)
        {
            // The whole body leaves the world; the fixture stays on it for its return.
            if (h.Rigid is null) SetHostEnabled(h, false);
            else EndTriggerPairs(c);
            return;
        }
        DetachFixture(c, refresh: true);
    }

    internal void ColliderDestroyed(Collider c)
    {
        if (c.Registered)
        {
            c.Registered = false;
            _collidersDirty = true;
        }
        var h = c.Host;
        if (h is null) return;
        DetachFixture(c, refresh: !h.Removed && !IsDoomed(h.Owner));
        h.Colliders.Remove(c);
        c.Host = null;
        if (h.Rigid is null && h.Colliders.Count == 0) RemoveHost(h);
    }

    private void AttachFixture(Collider c)
    {
        if (c.Attached) return;
        var h = c.Host!;
        if (!MeasureShape(c, out _))
        {
            c.Collapsed = true;
            return;
        }
        c.Collapsed = false;
        var f = c.Fixture!;
        h.Body.Add(f);
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        c.Attached = true;
        c.ParentAtAttach = c.Transform.Parent;
        ApplyFilter(c);
        if (c.IsTrigger && !c.InTriggerList)
        {
            c.InTriggerList = true;
            _triggers.Add(c);
        }
        RefreshHost(h, resync: false);
    }

    private void DetachFixture(Collider c, bool refresh)
    {
        if (!c.Attached) return;
        c.Attached = false;
        EndTriggerPairs(c);
        if (c.InTriggerList)
        {
            c.InTriggerList = false;
            _triggers.Remove(c);
        }
        var f = c.Fixture!;
        if (f.Body is { World: not null } body) body.Remove(f);
        else if (f.Body is not null) c.Fixture = null; // stranded on a removed body: build a new one next time
        if (refresh && c.Host is { Removed: false } h) RefreshHost(h, resync: false);
    }

    /// <summary>Measures the shape in its body's frame; creates the fixture, or writes it in place.</summary>
    private bool MeasureShape(Collider c, out bool changed)
    {
        var h = c.Host!;
        var t = c.Transform;
        var s = t.LossyScale;
        var abs = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        AVec center;
        float angle;
        if (h.Owner == c.Object)
        {
            center = new AVec(c.Offset.X * s.X, c.Offset.Y * s.Y);
            angle = 0f;
        }
        else
        {
            var w = t.TransformPoint(c.Offset);
            var ht = h.Owner.Transform;
            var hp = ht.Position2;
            float hr = ht.Rotation;
            var local = Angles.Rotate(w - hp, -hr);
            center = new AVec(local.X, local.Y);
            angle = Angles.Wrap(t.Rotation - hr) * Angles.Deg2Rad;
        }
        c.ShapeDirty = false;
        if (!AetherConvert.IsFinite(center) || !c.Measure(center, angle, abs, out changed))
        {
            changed = false;
            return false;
        }
        if (c.Fixture is null)
        {
            c.Fixture = new Fixture(c.CreateShape()) { Tag = c };
            c.WriteShape(c.Fixture.Shape);
            changed = true;
        }
        else if (changed) c.WriteShape(c.Fixture.Shape);
        return true;
    }

    private void ReshapeCollider(Collider c)
    {
        var h = c.Host!;
        if (!MeasureShape(c, out bool changed))
        {
            if (c.Attached) DetachFixture(c, refresh: false);
            c.Collapsed = true;
            h.ShapesChanged = true;
            return;
        }
        if (!c.Attached)
        {
            AttachFixture(c);
            return;
        }
        if (changed) h.ShapesChanged = true;
    }

    private void ApplyFilter(Collider c)
    {
        int layer = c.Object.Layer;
        c.Layer = layer;
        var f = c.Fixture!;
        f.CollisionCategories = (Category)unchecked((int)(1u << layer));
        f.CollidesWith = (Category)unchecked((int)Matrix.Row(layer));
    }

    internal void TriggerChanging(Collider c)
    {
        if (c.Attached) DetachFixture(c, refresh: false);
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.Host is { Removed: false } && c.IsActiveAndEnabled) AttachFixture(c);
    }

    internal void MaterialChanged(Collider c)
    {
        if (c.Fixture is not { } f) return;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        if (f.Body is null) return;
        for (var e = f.Body.ContactList; e is not null; e = e.Next)
        {
            var contact = e.Contact;
            if (contact.FixtureA != f && contact.FixtureB != f) continue;
            contact.ResetFriction();
            contact.ResetRestitution();
        }
    }

    /// <summary>True when the object or one above it is destroyed: its body goes too.</summary>
    private static bool IsDoomed(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (!t.Object.IsAlive) return true;
        return false;
    }

    // ---- joints and effectors ----

    internal void JointEnabled(Joint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        j.Own ??= j.Object.GetComponent<RigidBody>();
        if (j.Own is null || !j.Own.IsAlive)
        {
            if (_warnedJoints.Add(j)) _rt.Log.Write($"{j.GetType().Name} on '{j.Object.Name}' needs a RigidBody on its object.");
            return;
        }
        if (j.Aether is null && !Build(j)) return;
        AddToWorld(j);
    }

    internal void JointDisabled(Joint j) => RemoveFromWorld(j);

    internal void JointDestroyed(Joint j)
    {
        RemoveFromWorld(j);
        j.Unlink();
        _joints.Remove(j);
        _warnedJoints.Remove(j);
    }

    /// <summary>The connected body changed: Aether joints cannot change bodies, so build a new one.</summary>
    internal void JointConnectionChanged(Joint j)
    {
        RemoveFromWorld(j);
        j.Unlink();
        if (j.IsActiveAndEnabled) JointEnabled(j);
    }

    private bool Build(Joint j)
    {
        var own = j.Own!;
        var ownHost = EnsureRigidHost(own);
        if (own.Transform.MovedByCode && ownHost.Body.Enabled) TeleportFromTransform(ownHost);
        var connected = j.ConnectedBody;
        Body other;
        if (connected is not null)
        {
            if (!connected.IsAlive || connected == own) return false;
            var ch = EnsureRigidHost(connected);
            if (connected.Transform.MovedByCode && ch.Body.Enabled) TeleportFromTransform(ch);
            other = ch.Body;
        }
        else other = _anchor;
        j.PrepareAnchors();
        j.Aether = j.CreateAetherJoint(ownHost.Body, other, j.LocalAnchorOwn(), j.LocalAnchorConnected());
        j.Aether.CollideConnected = j.EnableCollision;
        j.BuiltConnected = connected;
        own.Joints.Add(j);
        connected?.Joints.Add(j);
        return true;
    }

    private void AddToWorld(Joint j)
    {
        if (j.Aether is not { } aj || aj.World is not null) return;
        j.BeforeAdd();
        _world.Add(aj);
    }

    internal void RemoveFromWorld(Joint j)
    {
        if (j.Aether is { World: not null } aj) _world.Remove(aj);
    }

    internal void EffectorEnabled(Effector e)
    {
        if (!_effectors.Contains(e)) _effectors.Add(e);
    }

    internal void EffectorDisabled(Effector e) => _effectors.Remove(e);

    private void ApplyEffectors(float dt)
    {
        for (int i = 0; i < _effectors.Count; i++)
        {
            var e = _effectors[i];
            if (!e.IsActiveAndEnabled) continue;
            int stamp = ++_effectStamp;
            e.BeginStep();
            for (int k = 0; k < _pairs.Count; k++)
            {
                var pair = _pairs[k];
                Collider other;
                if (pair.A.IsTrigger && pair.A.Object == e.Object) other = pair.B;
                else if (pair.B.IsTrigger && pair.B.Object == e.Object) other = pair.A;
                else continue;
                if (other.IsTrigger || (e.ColliderMask & (1 << other.Object.Layer)) == 0) continue;
                if (other.Host is not { Removed: false, Rigid: not null } h || h.EffectStamp == stamp) continue;
                var body = h.Body;
                if (!body.Enabled || body.BodyType != AetherBodyType.Dynamic) continue;
                h.EffectStamp = stamp;
                var force = e.ForceOn(body.WorldCenter.ToNumerics());
                if (AetherConvert.IsFinite(force)) h.Rigid.QueuedForce += force;
                if (e.Drag > 0f) body.LinearVelocity *= 1f / (1f + dt * e.Drag);
                if (e.AngularDrag > 0f) body.AngularVelocity *= 1f / (1f + dt * e.AngularDrag);
            }
        }
    }

    // ---- helpers ----

    internal void Refuse(Component c, string what, float value) =>
        _rt.Log.Write(Invariant($"{c.GetType().Name} on '{c.Object.Name}': refused a non-finite or out-of-range {what} ({value}); kept the last good value."));

    internal void Refuse(Component c, string what, Vector2 value) =>
        _rt.Log.Write(Invariant($"{c.GetType().Name} on '{c.Object.Name}': refused a non-finite {what} ({value.X}, {value.Y}); kept the last good state."));

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

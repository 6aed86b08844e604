/*
 * Keeps a simulated body in the Aether world behind a RigidBody and carries changes of pose, type,
 * mass, constraints and activity across to it. EnsureRigidHost makes the body switched off,
 * records it as the Host and pulls in colliders placed elsewhere; SetHostEnabled switches it on or
 * off without losing it, and RigidBodyDestroyed takes it apart. ApplyMass spreads the mass over
 * the attached solid colliders, and SyncPin then ties the resulting centre to the anchor. A Host
 * marked Removed counts as no host.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Aether multiplies velocity by (1 − h·d) each step; this makes it 1 / (1 + h·c).</summary>
    internal float Damping(float drag) => drag / (1f + _stepLength * drag);

    internal BodyHost EnsureRigidHost(RigidBody rb)
    {
        if (rb.Host is { Removed: false } existing) return existing;
        var t = rb.Transform;
        var p = t.Position2;
        float rot = t.Rotation;
        if (!AetherConvert.IsFinite(p)) p = Vector2.Zero;
        BodyHost host;
        Body body;
        if (rb.PreparedHost is { } ready)
        {
            // As World.CreateBody does, on the body made at build.
            rb.PreparedHost = null;
            host = ready;
            body = host.Body;
            body.Position = p.ToAether();
            body.Rotation = rot * Angles.Deg2Rad;
            body.BodyType = RigidBody.ToAether(rb.BodyType);
            _world.Add(body);
            host.Order = ++_hostOrder;
        }
        else
        {
            body = _world.CreateBody(p.ToAether(), rot * Angles.Deg2Rad, RigidBody.ToAether(rb.BodyType));
            host = new BodyHost(body, rb.Object, rb, ++_hostOrder);
        }
        // Starts off because SetHostEnabled returns early when the state already matches; from
        // off, the first enabling goes through its pose check and Requeue.
        body.Enabled = false;
        body.SleepingAllowed = false;
        // Must be set before SyncPin, which adds nothing without a host, and before RehomeUnder,
        // whose ResolveHost calls back into this method and would otherwise make a second body.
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
        // A list per depth: resolving a host may create another body, which re-homes in turn.
        if (_rehomeDepth == _rehomeLists.Count) _rehomeLists.Add(new List<Collider>());
        // Depth 0 uses list 0, and a re-homing started inside it uses list 1, so the inner call
        // cannot clear the list the outer loop is still reading.
        var colliders = _rehomeLists[_rehomeDepth++];
        colliders.Clear();
        try
        {
            root.GetComponentsInChildren(colliders, includeInactive: true);
            Rehome(colliders);
        }
        finally
        {
            colliders.Clear();
            _rehomeDepth--;
        }
    }

    private readonly List<List<Collider>> _rehomeLists = new();
    private int _rehomeDepth;

    private void Rehome(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // A collider without a host has no placement to correct; ColliderEnabled finds its
            // body.
            if (c.Host is null || c.IsDestroyed) continue;
            var now = ResolveHost(c);
            if (now == c.Host) continue;
            // Read first, because MoveCollider detaches the fixture; a collider that was off or
            // collapsed is moved but stays detached.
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
        // Works on a copy, since the host's own list is emptied before the survivors are placed
        // again.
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
            if (on) Verify(h);
            return;
        }
        if (!on)
        {
            // Ended by hand, because sensors make no Aether contacts whose ending would report the
            // exit.
            for (int i = 0; i < h.Colliders.Count; i++)
                if (h.Colliders[i].Attached) EndTriggerPairs(h.Colliders[i]);
            body.Enabled = false;
            return;
        }
        // The pose is taken over before the body is switched on, so it comes back where code put
        // the object while it was off.
        if (h.Owner.Transform.MovedByCode) TeleportFromTransform(h);
        body.Enabled = true;
        Verify(h);
        Requeue(h);
    }

    /// <summary>Colliders kept through a deactivation are checked at the next step.</summary>
    private void Verify(BodyHost h)
    {
        if (h.NeedsVerify) return;
        h.NeedsVerify = true;
        _verifyHosts.Add(h);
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
        // Applies just the wrapped difference, which keeps full turns the body has made: at 725°
        // with the transform at 10°, −715 wraps to 5 and the body goes to 730°. At 370° the
        // difference wraps to 0, so there is no turn.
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
        // Without a live host the transform alone is written, and EnsureRigidHost reads the pose
        // from it later; Z is kept.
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

    /// <summary>
    /// Needs a host. ApplyMass renews just an existing pin on a dynamic body, so SyncPin runs as
    /// well: it drops the pin when the body stops being dynamic and adds one when a position lock
    /// starts to count.
    /// </summary>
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
        // ApplyMass has already rebuilt an existing pin on a dynamic body; this covers a first
        // lock and a lifted one.
        if (rb.Pin is null || (cons & Constraints.FreezePosition) == 0) SyncPin(rb);
    }

    /// <summary>
    /// Rebuilds the pin from nothing, so it can be repeated after a change. Only a dynamic body
    /// with a live host and a frozen axis ends up with one.
    /// </summary>
    internal void SyncPin(RigidBody rb)
    {
        RemovePin(rb);
        if (rb.Host is not { Removed: false } h) return;
        var body = h.Body;
        var cons = rb.Constraints & Constraints.FreezePosition;
        if (cons == 0 || body.BodyType != AetherBodyType.Dynamic) return;
        var c = body.WorldCenter;
        rb.PinPoint = c;
        // Both axes frozen gives a revolute joint, which holds the point but lets the body turn.
        // One frozen axis gives a wheel joint that slides along the other: FreezeX leaves (0, 1),
        // so the body moves in Y. Frequency 0 turns off the wheel's spring along that axis.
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
        // One density for the solid colliders makes their masses add up to rb.Mass: mass 6 over
        // areas 1 and 2 gives density 2, hence 2 + 4. Triggers get 0 and weigh nothing.
        float density = area > 0f ? rb.Mass / area : 0f;
        for (int i = 0; i < h.Colliders.Count; i++)
        {
            var c = h.Colliders[i];
            if (c.Attached) c.Fixture!.Shape.Density = c.IsTrigger ? 0f : density;
        }
        body.ResetMassData();
        // With no solid area the fixtures add up to no mass, so it is set directly.
        if (area <= 0f) body.Mass = rb.Mass;
        // The centre of mass may have moved: pin the new one.
        if (rb.Pin is not null) SyncPin(rb);
    }

    private void RefreshHost(BodyHost h, bool resync)
    {
        h.ShapesChanged = false;
        ApplyMass(h);
        // Ends as the smallest half extent among attached solid colliders: 0.5 and 0.1 give 0.1.
        // With none it stays infinite.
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
}

/*
 * Runs one physics step and keeps the scene's transforms and the Aether bodies in agreement around
 * it. Before World.Step, queued changes are applied, transforms moved by code are written to the
 * bodies, and each rigid body's move targets and forces become velocities and forces. After it,
 * temporary velocities are undone, frozen axes and fast bodies are corrected, and the resulting
 * poses are written back to the transforms, before triggers and events are handled. Changes arrive
 * between steps through the queue methods, whose flags on transforms, colliders and hosts keep the
 * worklists free of duplicates.
 */
using System.Diagnostics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void Step(float dt)
    {
        var laps = PhaseTicks;
        long lap = laps is not null ? Stopwatch.GetTimestamp() : 0;
        long b0 = MeasureAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        // Both passes run before World.Step because they attach, detach and reshape fixtures,
        // which Aether does not allow while it is stepping. PushMovedTransforms also has to
        // precede PrepareBodies, which reads the positions and centres it writes.
        ApplyPendingChanges();
        PushMovedTransforms();
        if (laps is not null) Lap(laps, StepPhase.Pending, ref lap);
        ApplyEffectors(dt);
        PrepareBodies(dt);
        if (laps is not null) Lap(laps, StepPhase.Prepare, ref lap);

        // Our code that World.Step calls back (the pair search, the contact callbacks) keeps its own
        // clock, so the Aether figure is World.Step's own work alone.
        bool timed = MeasureAetherStep || laps is not null;
        _broadPhase.Timed = _timingAether = timed;
        _broadPhase.PairTicks = _broadPhase.AetherPairTicks = 0;
        _callbackTicks = 0;
        long t0 = timed ? Stopwatch.GetTimestamp() : 0;
        long a0 = MeasureAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        _world.Step(dt, ref _iterations);
        // Unlike the tick figure below, this one still includes whatever the pair search and
        // contact callbacks allocate inside World.Step.
        if (MeasureAllocations) AetherStepBytes += GC.GetAllocatedBytesForCurrentThread() - a0;
        if (timed)
        {
            long window = Stopwatch.GetTimestamp() - t0;
            _broadPhase.Timed = _timingAether = false;
            long pairs = _broadPhase.PairTicks, callbacks = _callbackTicks;
            // With a window of 100 ticks, 30 in the pair search and 10 in callbacks, 60 are
            // counted as Aether's own.
            AetherStepTicks = window - pairs - callbacks;
            if (laps is not null)
            {
                laps[(int)StepPhase.Aether] += AetherStepTicks;
                laps[(int)StepPhase.Pairs] += pairs;
                laps[(int)StepPhase.ContactCallbacks] += callbacks;
                AetherPairCallbackTicks += _broadPhase.AetherPairTicks;
                // Moves the lap's start past the window just shared out among three phases;
                // otherwise the Finish lap would count it a second time.
                lap += window;
            }
        }

        // Must come before PullPoses: it can still move bodies (frozen axes, tunnelling guard),
        // and the transforms should receive the corrected poses.
        FinishBodies();
        if (laps is not null) Lap(laps, StepPhase.Finish, ref lap);
        PullPoses();
        if (laps is not null) Lap(laps, StepPhase.Pull, ref lap);
        UpdateTriggers();
        if (laps is not null) Lap(laps, StepPhase.Triggers, ref lap);
        Dispatch();
        if (laps is not null) Lap(laps, StepPhase.Dispatch, ref lap);
        if (MeasureAllocations) StepBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
    }

    /// <summary>
    /// Adds the time since the last mark to the phase and moves the mark to now, so consecutive
    /// laps leave no gap between them.
    /// </summary>
    private static void Lap(long[] laps, StepPhase phase, ref long since)
    {
        long now = Stopwatch.GetTimestamp();
        laps[(int)phase] += now - since;
        since = now;
    }

    private void ApplyPendingChanges()
    {
        if (_hostsDirty)
        {
            _hostsDirty = false;
            DropRemoved(_hosts);
            DropRemoved(_rigidHosts);
        }
        if (_collidersDirty)
        {
            _collidersDirty = false;
            // Compacts in place: kept entries slide down over dropped ones in their old order, and
            // the leftover tail is cut off. From A, B, C with B unregistered, C moves to slot 1
            // and one entry is removed.
            int kept = 0;
            for (int i = 0; i < _colliders.Count; i++)
                if (_colliders[i].Registered) _colliders[kept++] = _colliders[i];
            _colliders.RemoveRange(kept, _colliders.Count - kept);
        }

        // A changed matrix can affect the filter of any attached collider, so all of them are
        // redone; otherwise only those whose object's layer differs from the layer last applied.
        bool matrixChanged = Matrix.Version != _matrixVersion;
        _matrixVersion = Matrix.Version;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Attached && (matrixChanged || c.Object.Layer != c.Layer)) ApplyFilter(c);
        }

        SortByOrder(_verifyHosts);
        for (int i = 0; i < _verifyHosts.Count; i++)
        {
            var h = _verifyHosts[i];
            // The flag may have been cleared since the host was queued, or by an earlier entry for
            // the same host, so it decides and not the list.
            if (!h.NeedsVerify) continue;
            h.NeedsVerify = false;
            for (int k = h.Colliders.Count - 1; k >= 0; k--)
            {
                var c = h.Colliders[k];
                if (c.Attached && !(c.Enabled && c.IsAlive && c.Object.ActiveInScene)) DetachFixture(c, refresh: true);
            }
        }
        _verifyHosts.Clear();
    }

    // In place and in order; RemoveAll's predicate is a delegate made on first use, in a step.
    private static void DropRemoved(List<BodyHost> hosts)
    {
        int kept = 0;
        for (int i = 0; i < hosts.Count; i++)
            if (!hosts[i].Removed) hosts[kept++] = hosts[i];
        hosts.RemoveRange(kept, hosts.Count - kept);
    }

    /// <summary>
    /// Bodies follow transforms that code moved; shapes follow scale, size and offset. Only what
    /// changed since the last pass is looked at (transforms and colliders queue themselves), in
    /// the order a full pass over the colliders, joints and bodies would take.
    /// </summary>
    private void PushMovedTransforms()
    {
        for (int i = 0; i < _changedTransforms.Count; i++)
        {
            var t = _changedTransforms[i];
            // Cleared as the entry is taken, so that a later change can queue this transform
            // again.
            t.InPhysicsList = false;
            var comps = t.Object.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                switch (comps[k])
                {
                    case Collider c when c.Registered: AddPushCollider(c); break;
                    case RigidBody { Host: { Removed: false } rh } rb:
                        AddPushHost(rh);
                        // Anchors follow scale changes of either body.
                        if (t.ScaleChanged)
                            for (int j = 0; j < rb.Joints.Count; j++) AddPushJoint(rb.Joints[j]);
                        break;
                }
            }
            // Colliders with no rigid body above them hang on a static host found by scene object,
            // so the component switch above cannot reach it.
            if (_staticHosts.TryGetValue(t.Object, out var sh)) AddPushHost(sh);
        }
        _changedTransforms.Clear();
        for (int i = 0; i < _reshapeColliders.Count; i++)
        {
            var c = _reshapeColliders[i];
            // QueueCollider and AddPushCollider share this flag. It has to be cleared first, or
            // AddPushCollider would take the collider for already listed and drop it. The same
            // holds for a collider the transform loop skipped: it is added here instead.
            c.InPushList = false;
            if (c.Registered) AddPushCollider(c);
        }
        _reshapeColliders.Clear();
        SortById(_pushColliders);

        // Colliders and joints read the flags first; the host pass then clears them.
        for (int i = 0; i < _pushColliders.Count; i++)
        {
            var c = _pushColliders[i];
            c.InPushList = false;
            var h = c.Host;
            // Held back (not in the world now): queued again when it returns.
            if (h is null || h.Removed || !h.Body.Enabled || !c.IsActiveAndEnabled) continue;
            var t = c.CachedTransform;
            bool moved = t.MovedByCode;
            if (!(c.ShapeDirty || t.ScaleChanged || moved)) continue;
            bool onHost = t == h.Transform;
            // The host pass clears only the host's own transform. Others are noted here and
            // cleared at the very end, because several colliders may share one transform and each
            // must still see its flags.
            if (!onHost) _clearScratch.Add(t);
            if (moved && t.Parent != c.ParentAtAttach)
            {
                // Re-parented: the body it belongs to may have changed.
                var now = ResolveHost(c);
                // If the new parent leads to the same host, only the remembered parent is updated
                // and the shape is redone below. If it leads to another, the collider moves there
                // and gets its fixture attached anew.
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
            // Reshaping can mark the host as changed even when its own transform never moved;
            // queuing it lets the host pass below call RefreshHost.
            if (h.ShapesChanged) AddPushHost(h);
        }
        _pushColliders.Clear();

        for (int i = 0; i < _pushJoints.Count; i++) _pushJoints[i].SyncScale();
        _pushJoints.Clear();

        // Sorted only now, because the collider loop may have added hosts.
        SortByOrder(_pushHosts);
        for (int i = 0; i < _pushHosts.Count; i++)
        {
            var h = _pushHosts[i];
            h.InPushList = false;
            if (h.Removed || !h.Body.Enabled) continue;
            if (h.ShapesChanged) RefreshHost(h, resync: true);
            var t = h.Transform;
            if (t.MovedByCode)
            {
                // Forces the next ParentHostOf to search again instead of using its cached answer.
                h.ParentVersion = -1;
                TeleportFromTransform(h);
                t.MovedByCode = false;
            }
            t.ScaleChanged = false;
        }
        _pushHosts.Clear();

        for (int i = 0; i < _clearScratch.Count; i++)
        {
            var t = _clearScratch[i];
            t.MovedByCode = false;
            t.ScaleChanged = false;
        }
        _clearScratch.Clear();
    }

    private void AddPushCollider(Collider c)
    {
        if (c.InPushList) return;
        c.InPushList = true;
        _pushColliders.Add(c);
    }

    private void AddPushHost(BodyHost h)
    {
        if (h.InPushList) return;
        h.InPushList = true;
        _pushHosts.Add(h);
    }

    private void AddPushJoint(Joint j)
    {
        // A joint can be reached through both of its bodies. Having no flag of its own, it is
        // looked up in the list, so it is synced once.
        if (!_pushJoints.Contains(j)) _pushJoints.Add(j);
    }

    /// <summary>
    /// Does not check for duplicates: the caller must test and set InPhysicsList first, as Requeue
    /// does.
    /// </summary>
    internal void QueueTransform(Transform t) => _changedTransforms.Add(t);

    internal void QueueCollider(Collider c)
    {
        if (c.InPushList) return;
        c.InPushList = true;
        _reshapeColliders.Add(c);
    }

    /// <summary>A body or collider back in the world: whatever changed while it was out is looked at next.</summary>
    private void Requeue(BodyHost h)
    {
        // Changes made while a host was disabled are skipped by the push pass with the transform's
        // flags left standing. This reads those flags and queues the work again.
        var t = h.Transform;
        if ((t.MovedByCode || t.ScaleChanged) && !t.InPhysicsList)
        {
            t.InPhysicsList = true;
            _changedTransforms.Add(t);
        }
        for (int i = 0; i < h.Colliders.Count; i++) Requeue(h.Colliders[i]);
    }

    private void Requeue(Collider c)
    {
        var t = c.CachedTransform;
        if (t is not null && (c.ShapeDirty || t.MovedByCode || t.ScaleChanged) && c.Registered) QueueCollider(c);
    }

    // Insertion sorts: the lists are short and nearly in order already, and List.Sort with a
    // comparer allocates a delegate per call.
    private static void SortById(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int k = i - 1;
            // The strict comparison keeps entries with equal keys in their existing order. For ids
            // 3, 7, 5, the 5 is lifted out, 7 shifts right, 3 stops the scan, and the result is 3,
            // 5, 7.
            while (k >= 0 && list[k].Id > x.Id)
            {
                list[k + 1] = list[k];
                k--;
            }
            list[k + 1] = x;
        }
    }

    private static void SortByOrder(List<BodyHost> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int k = i - 1;
            while (k >= 0 && list[k].Order > x.Order)
            {
                list[k + 1] = list[k];
                k--;
            }
            list[k + 1] = x;
        }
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
                // Input queued for a body that is out of the world is discarded, so it does not
                // act in a burst when the body returns.
                rb.ClearStepInput();
                continue;
            }
            // Taken before any move is applied: GuardTunnelling later casts its ray from here to
            // where the step left the body.
            h.PreviousCenter = body.WorldCenter;
            // The move goes first because it sets RestoreLinear, which ApplyQueuedForces reads to
            // decide on gravity.
            if (rb.HasMovePosition || rb.HasMoveRotation) ApplyMove(h, dt);
            if (body.BodyType == AetherBodyType.Dynamic) ApplyQueuedForces(h, rb, body);
            rb.ClearStepInput();
        }
    }

    /// <summary>
    /// The step's forces act on top of a move's temporary velocity, as on a free body; only gravity
    /// is left out where a move owns the linear velocity (the move already makes up for it).
    /// </summary>
    private void ApplyQueuedForces(BodyHost h, RigidBody rb, Body body)
    {
        var f = rb.QueuedForce;
        float gs = rb.GravityScale;
        // Adds the whole scaled gravity, not its difference from 1, so it counts on Aether's own
        // gravity being off for such bodies. Scale 0.5 and mass 2 give a force of 1 × gravity.
        if (!h.RestoreLinear && gs != 1f && gs != 0f) f += _gravity * (gs * body.Mass);
        // Zero forces are not passed on, since ApplyForce wakes a sleeping body.
        if (f.X != 0f || f.Y != 0f) body.ApplyForce(f.ToAether(), body.WorldCenter);
        if (rb.QueuedTorque != 0f) body.ApplyTorque(rb.QueuedTorque);
    }

    /// <summary>A temporary velocity that reaches the target in one step (restored after it), or a carry.</summary>
    private void ApplyMove(BodyHost h, float dt)
    {
        var rb = h.Rigid!;
        var body = h.Body;
        var cons = rb.Constraints;
        float a = body.Rotation;
        bool turn = rb.HasMoveRotation && (cons & Constraints.FreezeRotation) == 0;
        // The target is in degrees and the body's angle in radians. Wrapping the difference, not
        // the target, keeps the body's accumulated turns, so one that has spun several times does
        // not unwind them.
        float targetA = turn ? a + Angles.Wrap(rb.MoveRotationTarget - a * Angles.Rad2Deg) * Angles.Deg2Rad : a;
        // With no turn requested the body goes on spinning, so the angle it will reach is
        // predicted the way the solver damps it. At 2 rad/s, dt 0.02 and damping 5, it turns 2 ×
        // 0.02 × 0.9 = 0.036 rad.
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
        // Velocity moves the centre of mass, not the origin. When the two differ, turning shifts
        // the centre as well, so the distance is measured between centres at the final angle.
        var targetC = origin + AetherConvert.Rotate(body.LocalCenter, targetA);
        var d = targetC - c;
        // The first test compares squares, so 0.998 is about 0.999 of the length; both limits stay
        // just under Aether's caps.
        if (d.LengthSquared() > 0.998f * Settings.MaxTranslationSquared || MathF.Abs(targetA - a) > 0.999f * Settings.MaxRotation)
        {
            // Aether caps a step at 2 units and 90°: place the body instead, keeping its velocity.
            body.SetTransform(ref origin, targetA);
            // Makes FinishBodies skip the tunnelling guard, which would otherwise treat the jump
            // as motion and could pull the body back to a surface on the way.
            h.Carried = true;
            rb.OnTeleported();
            return;
        }

        // A turn alone leaves the body's own motion free.
        if (rb.HasMovePosition)
        {
            h.SavedVelocity = body.LinearVelocity;
            h.RestoreLinear = true;
            // The solver adds gravity, then damps, so the two are undone in reverse. To rise 0.1
            // in dt 0.02 takes 5; damping 5 makes it 5.556, and gravity of -10 makes it 5.756. The
            // solver then gets (5.756 - 0.2) × 0.9 = 5.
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

    /// <summary>
    /// Velocities are restored first, so that HoldFrozenAxes also clears the frozen part of a
    /// restored one. Whatever contacts did to a temporary velocity during the step is dropped with
    /// it.
    /// </summary>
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
            // The rotation stays the same, so shifting the origin by the centre's error puts the
            // centre exactly on the pin.
            var origin = body.Position + (target - c);
            body.SetTransformIgnoreContacts(ref origin, body.Rotation);
        }
    }

    private void PullPoses()
    {
        // A new stamp per pass lets Pull recognise hosts already handled, whether by this loop or
        // as the parent of another host.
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
            // Parents are written first, because a child's pose is set in world terms and a parent
            // moved afterwards would drag it along. A moved parent also forces the child to be
            // written, even if its own body stood still.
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
            // NaN compares unequal to everything, so the next pull is certain to count the pose as
            // changed and write it.
            h.PulledAngle = float.NaN;
            return;
        }
        h.Transform.SetPoseFromPhysics(new Vector2(p.X, p.Y), a * Angles.Rad2Deg, _pullStamp);
    }

    private BodyHost? ParentHostOf(BodyHost h)
    {
        // The answer, including null, is kept until the hierarchy version changes. The search
        // takes the nearest ancestor whose rigid body has a host still in use and passes over
        // those without one.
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
}

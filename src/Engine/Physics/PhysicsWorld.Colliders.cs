/*
 * Puts a collider's shape on the right body and keeps it in step with scale, layer, material and
 * trigger state. ColliderEnabled finds the host, moves the collider into its list and attaches the
 * fixture; disabling, destroying and reshaping undo or redo parts of that. Host says which body a
 * collider belongs to and Attached whether its fixture takes part, so a collider can have a host
 * yet be detached, as when its shape collapses. AttachFixture and DetachFixture also maintain the
 * trigger list.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.CachedTransform = c.Transform;
        // Made here rather than when the trigger first attaches, which may be in a step.
        if (c.IsTrigger) MakeTriggerLists(c);
        if (c.Id == 0) c.Id = _nextColliderId++;
        _colliders.Add(c);
    }

    /// <summary>
    /// The nearest RigidBody upwards wins, starting at the collider's own object; with none, the
    /// object gets a static host. Finding one may create its body, which re-homes other colliders
    /// before this returns.
    /// </summary>
    private BodyHost ResolveHost(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.Object.GetComponent<RigidBody>();
            if (rb is not null) return EnsureRigidHost(rb);
        }
        return StaticHostOf(c.Object, c);
    }

    private BodyHost StaticHostOf(SceneObject o, Collider? asking = null)
    {
        if (_staticHosts.TryGetValue(o, out var h)) return h;
        var t = o.Transform;
        var p = t.Position2;
        if (!AetherConvert.IsFinite(p)) p = Vector2.Zero;
        Body body;
        if (asking?.PreparedStaticHost is { } ready && ready.Owner == o)
        {
            // As World.CreateBody does, on the body made at build.
            asking.PreparedStaticHost = null;
            h = ready;
            body = h.Body;
            body.Position = p.ToAether();
            body.Rotation = t.Rotation * Angles.Deg2Rad;
            body.BodyType = AetherBodyType.Static;
            _world.Add(body);
            h.Order = ++_hostOrder;
        }
        else
        {
            body = _world.CreateBody(p.ToAether(), t.Rotation * Angles.Deg2Rad, AetherBodyType.Static);
            h = new BodyHost(body, o, null, ++_hostOrder);
        }
        body.Enabled = false;
        _staticHosts.Add(o, h);
        _hosts.Add(h);
        return h;
    }

    /// <summary>
    /// Leaves the collider detached on its new host; callers attach it again. The shape is marked
    /// dirty because it is measured in the body's frame, and a static host left empty is removed.
    /// </summary>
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
        QueueCollider(c);
    }

    internal void ColliderEnabled(Collider c)
    {
        Register(c);
        var host = ResolveHost(c);
        if (c.Host != host) MoveCollider(c, host);
        AttachFixture(c);
        // A host with a RigidBody is switched on by RigidBodyEnabled instead.
        if (host.Rigid is null) SetHostEnabled(host, true);
        Requeue(c);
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
        // The body stays active without this collider, so its fixture comes off and the mass is
        // shared among the rest.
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
        // Refreshing is skipped when the body is gone or about to go with a destroyed object.
        DetachFixture(c, refresh: !h.Removed && !IsDoomed(h.Owner));
        h.Colliders.Remove(c);
        c.Host = null;
        if (h.Rigid is null && h.Colliders.Count == 0) RemoveHost(h);
    }

    private void AttachFixture(Collider c)
    {
        if (c.Attached) return;
        var h = c.Host!;
        // Measuring comes first because it also creates the fixture. On failure the collider stays
        // in its host's list, marked collapsed, and ReshapeCollider can attach it once it measures
        // again.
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
            MakeTriggerLists(c);
            c.InTriggerList = true;
            _triggers.Add(c);
        }
        RefreshHost(h, resync: false);
    }

    private void DetachFixture(Collider c, bool refresh)
    {
        if (!c.Attached) return;
        // Cleared before the refresh below, so that this collider no longer counts towards mass or
        // guard radius. Callers passing refresh false either leave the refresh to a later step or
        // are dropping the body.
        c.Attached = false;
        _thinDirty = true;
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
            // The body carries the object's position and rotation but not its scale, so scaling
            // the offset is enough: (1, 0) at scale (2, 1) becomes (2, 0).
            center = new AVec(c.Offset.X * s.X, c.Offset.Y * s.Y);
            angle = 0f;
        }
        else
        {
            // A child's offset goes to world space and back into the body's frame. With the body
            // at (10, 0) turned 90° and the point at (10, 2), the difference (0, 2) turns back to
            // (2, 0).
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
        if (c.Fixture is null || c.FixtureUnwritten)
        {
            c.Fixture ??= new Fixture(c.CreateShape()) { Tag = c };
            c.FixtureUnwritten = false;
            c.WriteShape(c.Fixture.Shape);
            changed = true;
        }
        else if (changed) c.WriteShape(c.Fixture.Shape);
        if (changed) c.ShapeVersion++;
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
        // Detached before and measurable now: AttachFixture also refreshes the host, so
        // ShapesChanged is not needed.
        if (!c.Attached)
        {
            AttachFixture(c);
            return;
        }
        if (changed)
        {
            h.ShapesChanged = true;
            _thinDirty = true;
        }
    }

    private void ApplyFilter(Collider c)
    {
        int layer = c.Object.Layer;
        c.Layer = layer;
        _thinDirty = true;
        var f = c.Fixture!;
        // The layer number becomes one bit: layer 8 gives 256. Layer 31 lands on the sign bit,
        // which unchecked lets through.
        f.CollisionCategories = (Category)unchecked((int)(1u << layer));
        f.CollidesWith = (Category)unchecked((int)Matrix.Row(layer));
    }

    /// <summary>
    /// Takes the fixture off, ending its trigger pairs; TriggerChanged puts it back, and
    /// AttachFixture then reads IsTrigger afresh. No refresh here, as attaching does one.
    /// </summary>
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
        // Existing contacts hold friction and bounciness mixed earlier, so those touching this
        // fixture are mixed again; the body's list also holds contacts of its other fixtures.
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
}

using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum EventKind : byte { Dropped, ContactBegin, ContactEnd, TriggerEnter, TriggerStay, TriggerExit }

    /// <summary>One callback pair, captured when it happened and delivered after the step.</summary>
    private struct PhysicsEvent
    {
        public EventKind Kind;
        public Collider A, B;
        /// <summary>The body's object when it is not the collider's own.</summary>
        public SceneObject? BodyObjectA, BodyObjectB;
        public Collision? ForA, ForB;
    }

    private readonly List<PhysicsEvent> _events = new();
    private readonly List<Collision> _collisionPool = new();
    private int _collisionsUsed;
    private bool _dispatching;

    /// <summary>Triggers are handled by overlap queries: Aether never makes sensor contacts (they allocate).</summary>
    private static bool SolidPairsOnly(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    /// <summary>Inside the step: copy everything now, the contact is pooled and the solver changes velocities next.</summary>
    private bool OnBeginContact(Contact contact)
    {
        if (!_timingAether) return BeginContact(contact);
        long t0 = Stopwatch.GetTimestamp();
        bool keep = BeginContact(contact);
        _callbackTicks += Stopwatch.GetTimestamp() - t0;
        return keep;
    }

    private bool BeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider a || fb.Tag is not Collider b) return true;
        contact.GetWorldManifold(out var normal, out var points);
        int count = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        var ba = fa.Body;
        var bb = fb.Body;
        AVec at = count switch
        {
            0 => ba.WorldCenter,
            1 => points[0],
            _ => 0.5f * (points[0] + points[1]),
        };
        var rel = (ba.GetLinearVelocityFromWorldPoint(ref at) - bb.GetLinearVelocityFromWorldPoint(ref at)).ToNumerics();
        var p0 = count > 0 ? points[0].ToNumerics() : Vector2.Zero;
        var p1 = count > 1 ? points[1].ToNumerics() : p0;
        // Aether's normal points from A to B; each side gets the one pointing at itself.
        var n = normal.ToNumerics();
        var ca = RentCollision();
        var cb = RentCollision();
        ca.Set(a, b, count, p0, p1, -n, rel);
        cb.Set(b, a, count, p0, p1, n, -rel);
        Queue(EventKind.ContactBegin, a, b, ca, cb);
        return true;
    }

    /// <summary>Inside the step, or at once when a body leaves, a fixture is removed or a type changes.</summary>
    private void OnEndContact(Contact contact)
    {
        if (!_timingAether) { EndContact(contact); return; }
        long t0 = Stopwatch.GetTimestamp();
        EndContact(contact);
        _callbackTicks += Stopwatch.GetTimestamp() - t0;
    }

    private void EndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        var ca = RentCollision();
        var cb = RentCollision();
        ca.Set(a, b, 0, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        cb.Set(b, a, 0, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Queue(EventKind.ContactEnd, a, b, ca, cb);
    }

    private Collision RentCollision()
    {
        if (_collisionsUsed == _collisionPool.Count) _collisionPool.Add(new Collision());
        return _collisionPool[_collisionsUsed++];
    }

    private void Queue(EventKind kind, Collider a, Collider b, Collision? forA = null, Collision? forB = null)
    {
        _events.Add(new PhysicsEvent
        {
            Kind = kind,
            A = a,
            B = b,
            BodyObjectA = BodyObjectOf(a),
            BodyObjectB = BodyObjectOf(b),
            ForA = forA,
            ForB = forB,
        });
    }

    private static SceneObject? BodyObjectOf(Collider c)
    {
        var o = c.Host?.Rigid?.Object;
        return o == c.Object ? null : o;
    }

    /// <summary>
    /// Delivers queued events in order. Begin, enter and stay need both colliders still in the
    /// world; end and exit go to whichever side still listens. Events queued by the callbacks
    /// themselves (a deactivation ends contacts) are delivered in the same pass.
    /// </summary>
    private void Dispatch()
    {
        if (_dispatching || _events.Count == 0) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Kind == EventKind.Dropped) continue;
                bool opening = e.Kind is EventKind.ContactBegin or EventKind.TriggerEnter or EventKind.TriggerStay;
                if (opening && !(e.A.IsLive && e.B.IsLive))
                {
                    // A side that never heard the begin must not hear its end either.
                    if (e.Kind != EventKind.TriggerStay) DropClosing(i, e);
                    continue;
                }
                Deliver(e.Kind, e.A.Object, e.B, e.ForA);
                if (e.BodyObjectA is { } oa) Deliver(e.Kind, oa, e.B, e.ForA);
                Deliver(e.Kind, e.B.Object, e.A, e.ForB);
                if (e.BodyObjectB is { } ob) Deliver(e.Kind, ob, e.A, e.ForB);
            }
        }
        finally
        {
            _events.Clear();
            _collisionsUsed = 0;
            _dispatching = false;
        }
    }

    private void DropClosing(int from, in PhysicsEvent opening)
    {
        var closing = opening.Kind == EventKind.ContactBegin ? EventKind.ContactEnd : EventKind.TriggerExit;
        for (int k = from + 1; k < _events.Count; k++)
        {
            var e = _events[k];
            if (e.Kind != closing) continue;
            if ((e.A == opening.A && e.B == opening.B) || (e.A == opening.B && e.B == opening.A))
            {
                e.Kind = EventKind.Dropped;
                _events[k] = e;
                return;
            }
        }
    }

    private void Deliver(EventKind kind, SceneObject target, Collider other, Collision? collision)
    {
        if (!target.IsAlive || !target.ActiveInScene) return;
        var wanted = CallbackOf(kind);
        var comps = target.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            // Most components override none of these: an empty virtual call each is what this skips.
            if ((c.PhysicsCallbacks & wanted) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.ContactBegin: c.CallContactBegin(collision!); break;
                    case EventKind.ContactEnd: c.CallContactEnd(collision!); break;
                    case EventKind.TriggerEnter: c.CallTriggerEnter(other); break;
                    case EventKind.TriggerStay: c.CallTriggerStay(other); break;
                    case EventKind.TriggerExit: c.CallTriggerExit(other); break;
                }
            }
            catch (Exception ex) when (_rt.CatchExceptions)
            {
                _rt.ReportException(c, PhaseName(kind), ex);
            }
        }
    }

    private static PhysicsCallbacks CallbackOf(EventKind kind) => kind switch
    {
        EventKind.ContactBegin => PhysicsCallbacks.ContactBegin,
        EventKind.ContactEnd => PhysicsCallbacks.ContactEnd,
        EventKind.TriggerEnter => PhysicsCallbacks.TriggerEnter,
        EventKind.TriggerStay => PhysicsCallbacks.TriggerStay,
        EventKind.TriggerExit => PhysicsCallbacks.TriggerExit,
        _ => PhysicsCallbacks.None,
    };

    /// <summary>Whether a component on the collider's object or its body's object overrides the callback (enabled or not).</summary>
    private static bool AnyListens(Collider c, PhysicsCallbacks callback)
    {
        if (Listens(c.Object, callback)) return true;
        var body = c.Host?.Rigid?.Object;
        return body is not null && body != c.Object && Listens(body, callback);
    }

    private static bool Listens(SceneObject o, PhysicsCallbacks callback)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if ((comps[i].PhysicsCallbacks & callback) != 0) return true;
        return false;
    }

    private static string PhaseName(EventKind kind) => kind switch
    {
        EventKind.ContactBegin => "OnContactBegin",
        EventKind.ContactEnd => "OnContactEnd",
        EventKind.TriggerEnter => "OnTriggerEnter",
        EventKind.TriggerStay => "OnTriggerStay",
        _ => "OnTriggerExit",
    };
}

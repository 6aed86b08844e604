using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollDuel.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Contacts kept ready per solid fixture in the world. A fight peaks at about 4.5 (two fighters)
    /// to 6 (twenty piled up) contacts per fixture, counting pairs whose boxes merely overlap.
    /// </summary>
    private const int PrewarmContactsPerFixture = 8;
    private const int PrewarmMinContacts = 64;
    /// <summary>Where the scratch bodies of a pre-warm live for their one step, far from any scene (world units).</summary>
    private static readonly AVec PrewarmSpot = new(-30_000f, -30_000f);

    private int _prewarmedContacts;
    private const int MinTriggerLinks = 8;
    /// <summary>Room in a new trigger's list of overlapping colliders: the solid fixtures at the last pre-warm, at most 256.</summary>
    private int _triggerLinkCapacity = MinTriggerLinks;

    /// <summary>
    /// Grows Aether's pools (contacts, island and solver buffers, broad-phase buffers) and this
    /// layer's event buffers to what the bodies now in the world are likely to need, so the first
    /// steps of a scene allocate nothing. Called once a scene is built, before its first step.
    /// <para>
    /// Aether grows its pools only inside World.Step, so this steps a scratch cluster of mutually
    /// overlapping circles in a broad-phase tree of their own while the scene's moving bodies sleep
    /// through it (Aether leaves contacts between sleeping bodies alone): the scene's bodies, tree,
    /// contacts and pending pairs are left as they were, so the fight runs the same with or without it.
    /// </para>
    /// </summary>
    internal void Prewarm()
    {
        if (_world.IsLocked) return;
        var bodies = _world.BodyList;
        int solids = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var fixtures = bodies[i].FixtureList;
            for (int k = 0; k < fixtures.Count; k++)
                if (!fixtures[k].IsSensor) solids++;
        }
        int contacts = Math.Max(PrewarmMinContacts, PrewarmContactsPerFixture * solids);

        // This layer's buffers: a step's events, their collision records, the trigger pairs.
        int events = contacts / 2;
        _events.EnsureCapacity(events);
        while (_collisionPool.Count < 2 * events) _collisionPool.Add(new Collision());
        _pairs.EnsureCapacity(solids);
        // Triggers that join later (pooled blasts) get as much room, so none grows its list in a step.
        _triggerLinkCapacity = Math.Clamp(solids, MinTriggerLinks, 256);
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].IsTrigger) _colliders[i].TriggerLinks?.EnsureCapacity(_triggerLinkCapacity);
        // The push pass's worklists: the first step after a load looks at everything built.
        _clearScratch.EnsureCapacity(_colliders.Count);
        _pushColliders.EnsureCapacity(_colliders.Count);
        _pushHosts.EnsureCapacity(_hosts.Count);
        _verifyHosts.EnsureCapacity(_hosts.Count);
        _pushJoints.EnsureCapacity(_joints.Count);
        _changedTransforms.EnsureCapacity(2 * _changedTransforms.Count);

        ReserveForInactive();

        // Candidate pairs come from both sides of each moved box, and a pile-up repeats them.
        _broadPhase.Reserve(4 * contacts, 2 * solids + 64);
        // The island is sized for the whole world every step; contact slots include overlapping boxes.
        _world.Island.Reset(2 * bodies.Count + 32, contacts, 2 * _world.JointList.Count + 32, _world.ContactManager);

        if (contacts <= _prewarmedContacts) return;
        _prewarmedContacts = contacts;
        StepScratchCluster(contacts);
    }

    private void StepScratchCluster(int contacts)
    {
        // n circles that all overlap make n(n − 1)/2 touching contacts in one island.
        int n = (int)MathF.Ceiling((1f + MathF.Sqrt(1f + 8f * contacts)) / 2f);
        var bodies = _world.BodyList;

        // The scene's moving bodies sit the step out asleep (sleep zeroes velocities: keep them).
        var parked = new List<(Body Body, AVec V, float W)>();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.BodyType == AetherBodyType.Static || !b.Awake) continue;
            parked.Add((b, b.LinearVelocity, b.AngularVelocity));
            b.Awake = false;
        }

        _broadPhase.Scratching = true;
        var scratch = new Body[n];
        for (int i = 0; i < n; i++)
        {
            // Spread on a small circle: never two bodies at one point (Aether can loop on that).
            float a = i * (MathF.Tau / n);
            var at = PrewarmSpot + new AVec(0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
            var b = _world.CreateBody(at, 0f, AetherBodyType.Dynamic);
            b.SleepingAllowed = false;
            b.IgnoreGravity = true;
            b.CreateCircle(1f, 1f);
            scratch[i] = b;
        }
        _world.Step(_stepLength, ref _iterations);
        // A new fixture makes the next step look for the scene's contacts before it collides, as it would have.
        scratch[0].CreateCircle(1f, 1f);
        for (int i = 0; i < n; i++) _world.Remove(scratch[i]);
        _broadPhase.Scratching = false;

        for (int i = 0; i < parked.Count; i++)
        {
            var (b, v, w) = parked[i];
            b.Awake = true;
            b.LinearVelocity = v;
            b.AngularVelocity = w;
        }

        // The scene tree's query stacks grow here rather than in a step (these only read).
        var box = new AABB(new AVec(-1e6f, -1e6f), new AVec(1e6f, 1e6f));
        _world.QueryAABB(static _ => true, ref box);
        _world.RayCast(static (_, _, _, f) => f, new AVec(-1e6f, 0f), new AVec(1e6f, 0f));
    }

    /// <summary>
    /// A body made now for a rigid body not yet in the world (a pooled shot), so that its first
    /// enabling, which may be in a step, allocates nothing: the host, its collider list and the
    /// Aether body's fixture list are made here; the body joins the world only then, as before.
    /// </summary>
    internal void Prepare(RigidBody rb)
    {
        if (rb.Host is not null || rb.PreparedHost is not null) return;
        var host = new BodyHost(new Body(), rb.Object, rb, 0);
        _prepareScratch.Clear();
        rb.Object.GetComponentsInChildren(_prepareScratch, includeInactive: true);
        host.Colliders.EnsureCapacity(_prepareScratch.Count);
        Reserve(FixturesOf(host.Body), _prepareScratch.Count);
        _prepareScratch.Clear();
        rb.PreparedHost = host;
    }

    /// <summary>A fixture made now for a shape whose in-place write is exact; triggers get their list of overlaps.</summary>
    internal void Prepare(Collider c)
    {
        if (c.IsTrigger) MakeTriggerLists(c);
        if (c.Host is null && c.PreparedStaticHost is null && !HasRigidAbove(c.Object) && !_staticHosts.ContainsKey(c.Object))
        {
            var host = new BodyHost(new Body(), c.Object, null, 0);
            host.Colliders.EnsureCapacity(4);
            Reserve(FixturesOf(host.Body), 4);
            c.PreparedStaticHost = host;
        }
        if (c.Fixture is not null || !c.ShapeWritesExactly) return;
        c.Fixture = new Fixture(c.CreateShape()) { Tag = c };
        c.FixtureUnwritten = true;
    }

    private readonly List<Collider> _prepareScratch = new();

    private static bool HasRigidAbove(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<RigidBody>() is not null) return true;
        return false;
    }

    /// <summary>Room in this layer's lists and Aether's body list for every body and collider built, active or not.</summary>
    private void ReserveForInactive()
    {
        var all = _rt.Lifecycle.All;
        int rigid = 0, colliders = 0;
        for (int i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                case RigidBody: rigid++; break;
                case Collider c:
                    colliders++;
                    c.TriggerLinks?.EnsureCapacity(_triggerLinkCapacity);
                    break;
            }
        }
        _colliders.EnsureCapacity(colliders);
        // The push pass's worklists, for the step in which the pooled objects come out.
        _changedTransforms.EnsureCapacity(rigid + colliders);
        _pushColliders.EnsureCapacity(colliders);
        _clearScratch.EnsureCapacity(colliders);
        _pushHosts.EnsureCapacity(rigid + colliders);
        _verifyHosts.EnsureCapacity(rigid + colliders);
        _rigidHosts.EnsureCapacity(rigid);
        _hosts.EnsureCapacity(rigid + colliders);
        _staticHosts.EnsureCapacity(colliders);
        Reserve(BodiesOf(_world), rigid + colliders + 8);
    }

    // Aether keeps its body and fixture lists private; grown here they do not grow in a step.
    private static readonly FieldInfo? BodyListField = typeof(BodyCollection).GetField("_list", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? FixtureListField = typeof(FixtureCollection).GetField("_list", BindingFlags.Instance | BindingFlags.NonPublic);

    private static List<Body>? BodiesOf(World w) => BodyListField?.GetValue(w.BodyList) as List<Body>;
    private static List<Fixture>? FixturesOf(Body b) => FixtureListField?.GetValue(b.FixtureList) as List<Fixture>;

    private static void Reserve<T>(List<T>? list, int count) => list?.EnsureCapacity(count);
}

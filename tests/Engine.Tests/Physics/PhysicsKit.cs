/*
 * Builds the scenes that physics tests run in and records what touches what. NewRuntime fixes the
 * seed and applies the TestLayers rules before any object exists; the builders then add slabs,
 * boxes, balls or a hinged ragdoll to that runtime. A Probe attached to an object counts its
 * contact and trigger callbacks and writes most of them to a journal, which several probes can
 * share to keep one common order.
 */
using System.Numerics;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Engine.Tests.Physics;

/// <summary>
/// Layers for the fixtures, shaped like a game's: a ragdoll's parts skip each other, a ghost layer
/// skips parts, and a UI layer touches nothing.
/// </summary>
internal static class TestLayers
{
    /// <summary>
    /// These index the collision matrix, so each must stay below CollisionMatrix.LayerCount. The
    /// builders use 0 unless told otherwise.
    /// </summary>
    public const int Default = 0, UI = 5, Parts = 8, Weapons = 9, Terrain = 10, OtherParts = 11, OtherWeapons = 12, Catchable = 16, Ghost = 20;

    /// <summary>
    /// Only switches pairs off; the rest stay as the matrix had them. Parts against OtherParts is
    /// not touched, so the rule that keeps a doll from hitting itself does not stop two dolls on
    /// different layers from meeting.
    /// </summary>
    public static void Apply(CollisionMatrix m)
    {
        for (int l = 0; l < CollisionMatrix.LayerCount; l++) m.Set(UI, l, false);
        m.Set(Parts, Parts, false);
        m.Set(Parts, Weapons, false);
        m.Set(OtherParts, OtherParts, false);
        m.Set(OtherParts, OtherWeapons, false);
        m.Set(Ghost, Parts, false);
        m.Set(Ghost, OtherParts, false);
        m.Set(Ghost, Ghost, false);
    }
}

/// <summary>Builds small physics fixtures: a runtime with a captured log, ground, boxes, balls, ragdolls.</summary>
internal static class PhysicsKit
{
    public static Runtime NewRuntime(out LogLines log)
    {
        var l = new Log();
        // Capture starts before the runtime is built, so lines logged during its construction are
        // caught as well.
        var lines = LogLines.Capture(l);
        log = lines;
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Log = l });
        TestLayers.Apply(rt.Physics.Matrix);
        return rt;
    }

    public static Runtime NewRuntime() => NewRuntime(out _);

    /// <summary>A static slab whose top is at y = top.</summary>
    public static SceneObject Ground(Runtime rt, float top = 0f, float width = 40f, int layer = 0, string name = "ground")
    {
        // The slab is 1 high, so its centre lies half a unit below the wanted top: top = -4 puts
        // the centre at -4.5.
        var g = rt.CreateObject(name, new Vector3(0f, top - 0.5f, 0f));
        g.Layer = layer;
        g.Add<BoxCollider>(b => b.Size = new Vector2(width, 1f));
        return g;
    }

    /// <summary>
    /// The position is set after parenting and in world space, so "at" does not depend on where the
    /// parent is. Without a size the box is 1 by 1.
    /// </summary>
    public static SceneObject Box(Runtime rt, string name, Vector2 at, Vector2? size = null, int layer = 0, Action<RigidBody>? body = null, Transform? parent = null)
    {
        var o = rt.CreateObject(name, parent);
        o.Transform.Position = new Vector3(at, 0f);
        o.Layer = layer;
        o.Add<BoxCollider>(b => b.Size = size ?? Vector2.One);
        o.Add<RigidBody>(body);
        return o;
    }

    public static SceneObject Ball(Runtime rt, string name, Vector2 at, float radius = 0.25f, int layer = 0, Action<RigidBody>? body = null)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f));
        o.Layer = layer;
        o.Add<CircleCollider>(c => c.Radius = radius);
        o.Add<RigidBody>(body);
        return o;
    }

    /// <summary>
    /// The journal is set before init runs, so init can already use it or swap it for another.
    /// </summary>
    public static Probe Probe(this SceneObject o, List<string> journal, Action<Probe>? init = null) =>
        o.Add<Probe>(p => { p.Journal = journal; init?.Invoke(p); });

    /// <summary>
    /// For objects built with a body: the ! makes no check at run time.
    /// </summary>
    public static RigidBody Body(this SceneObject o) => o.GetComponent<RigidBody>()!;

    /// <summary>
    /// A 12-part stick ragdoll (head, chest, belly, pelvis, two arms and two legs of two parts) joined by
    /// 11 limited hinges, parts on one layer so they pass through each other. Returns its parts.
    /// </summary>
    public static List<RigidBody> Ragdoll(Runtime rt, Vector2 feet, int layer, string name = "doll")
    {
        var parts = new List<RigidBody>();
        var root = rt.CreateObject(name, new Vector3(feet, 0f));
        // Takes the box centre as an offset from the feet and appends the body to the result, so
        // the returned list is in build order, pelvis first.
        RigidBody Part(string part, float x, float y, float w, float h, float mass)
        {
            var o = rt.CreateObject(part, root.Transform);
            o.Transform.Position = new Vector3(feet.X + x, feet.Y + y, 0f);
            o.Layer = layer;
            o.Add<BoxCollider>(b => b.Size = new Vector2(w, h));
            var rb = o.Add<RigidBody>(b => b.Mass = mass);
            parts.Add(rb);
            return rb;
        }
        // Turns a world anchor into the child's own space by subtraction alone, which holds
        // because the parts are built unrotated. For the belly, 1.2 - 1.4 puts the anchor at -0.2,
        // the bottom edge of its 0.4 high box.
        void Hinge(RigidBody child, RigidBody parent, Vector2 worldAnchor, float lo, float hi)
        {
            child.Object.Add<HingeJoint>(j =>
            {
                j.ConnectedBody = parent;
                j.Anchor = worldAnchor - child.Transform.Position2;
                j.UseLimits = true;
                j.LowerLimit = lo;
                j.UpperLimit = hi;
            });
        }
        // The pelvis is the root of the hinge tree and gets no hinge itself. Each parent must be
        // made before the child that hinges to it.
        var pelvis = Part("pelvis", 0f, 1.05f, 0.4f, 0.3f, 2f);
        var belly = Part("belly", 0f, 1.4f, 0.36f, 0.4f, 2f);
        var chest = Part("chest", 0f, 1.8f, 0.44f, 0.4f, 2.5f);
        var head = Part("head", 0f, 2.2f, 0.3f, 0.3f, 1f);
        Hinge(belly, pelvis, feet + new Vector2(0f, 1.2f), -30f, 30f);
        Hinge(chest, belly, feet + new Vector2(0f, 1.6f), -30f, 30f);
        Hinge(head, chest, feet + new Vector2(0f, 2.05f), -40f, 40f);
        // Mirrors the offsets but not the angle limits, so both elbows bend one way and both knees
        // the other. Each side adds four parts and four hinges to the four parts and three hinges
        // above.
        foreach (float side in new[] { -1f, 1f })
        {
            var upper = Part("upperArm", side * 0.3f, 1.7f, 0.12f, 0.4f, 0.8f);
            var fore = Part("foreArm", side * 0.3f, 1.3f, 0.1f, 0.4f, 0.6f);
            Hinge(upper, chest, feet + new Vector2(side * 0.3f, 1.9f), -160f, 160f);
            Hinge(fore, upper, feet + new Vector2(side * 0.3f, 1.5f), -140f, 0f);
            var thigh = Part("thigh", side * 0.12f, 0.7f, 0.16f, 0.45f, 1.5f);
            // The shin's lower edge is 0.25 - 0.225 = 0.025 above the feet, so a doll placed on
            // the ground's top starts just clear of it.
            var shin = Part("shin", side * 0.12f, 0.25f, 0.14f, 0.45f, 1.2f);
            Hinge(thigh, pelvis, feet + new Vector2(side * 0.12f, 0.92f), -90f, 30f);
            Hinge(shin, thigh, feet + new Vector2(side * 0.12f, 0.47f), 0f, 140f);
        }
        return parts;
    }
}

/// <summary>Writes "kind:other@step" for every contact and trigger callback, and can act on them.</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public Action<Probe, Collision>? OnBegin;
    public Action<Probe, Collider>? OnEnter;
    /// <summary>
    /// Replaced at each new contact, so it holds the points of the latest one only.
    /// </summary>
    public ContactPoint[] LastPoints = Array.Empty<ContactPoint>();
    public Vector2 LastRelativeVelocity;
    public int Begins, Ends, Enters, Stays, Exits;

    /// <summary>
    /// The probe's own object name comes first, as in "bullet0:begin:wall@5", which tells entries
    /// apart when probes share a journal.
    /// </summary>
    private void Note(string kind, string other) => Journal.Add($"{Object.Name}:{kind}:{other}@{Runtime.StepIndex}");

    protected override void OnContactBegin(Collision collision)
    {
        Begins++;
        // Copies the points into a new array so a test can read them after the callback has
        // returned.
        LastPoints = new ContactPoint[collision.ContactCount];
        for (int i = 0; i < collision.ContactCount; i++) LastPoints[i] = collision.GetContact(i);
        LastRelativeVelocity = collision.RelativeVelocity;
        Note("begin", collision.Object.Name);
        // Runs last, so the handler finds the count, points and journal entry in place, and
        // whatever it sets off is recorded after them.
        OnBegin?.Invoke(this, collision);
    }

    protected override void OnContactEnd(Collision collision)
    {
        Ends++;
        Note("end", collision.Object.Name);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Note("enter", other.Object.Name);
        OnEnter?.Invoke(this, other);
    }

    /// <summary>
    /// Counted but not written to the journal, which therefore shows a trigger overlap only by its
    /// enter and exit.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        Stays++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        Exits++;
        Note("exit", other.Object.Name);
    }
}

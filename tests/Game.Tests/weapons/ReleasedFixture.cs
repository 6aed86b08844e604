using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// Released objects in empty, gravity-free space with the "SoundEffect" source. Contacts are made by
/// moving a static block onto a body: they begin in the next step.
/// </summary>
internal sealed class ReleasedFixture
{
    public const float Radius = 0.3f;

    public readonly Runtime Rt;
    public readonly LogLines Lines = new();
    public readonly AudioClip Clip = new("probe", new float[8]);

    public ReleasedFixture()
    {
        Rt = new Runtime(new RuntimeOptions { Seed = 5 });
        GameLayers.Install(Rt);
        Rt.Physics.Gravity = Vector2.Zero;
        Rt.Log.Written += Lines.Add;
        Rt.Build(() => SceneRig.SoundEffect(Rt));
    }

    public SilentAudioBackend Sounds => (SilentAudioBackend)Rt.Audio.Backend;
    public long StepIndex => Rt.StepIndex;

    public void Step(int n = 1) => Rt.Tick(n);

    /// <summary>Runs <paramref name="build"/> as one scene build, so nothing starts half made.</summary>
    public T Build<T>(Func<T> build)
    {
        T made = default!;
        Rt.Build(() => made = build());
        return made;
    }

    /// <summary>A dynamic 1 kg disc.</summary>
    public SceneObject Disc(string name, Vector3 at, int layer = 0, string tag = SceneObject.Untagged, Transform? parent = null)
    {
        var o = Rt.CreateObject(name, parent);
        o.Transform.Position = at;
        o.Layer = layer;
        o.Tag = tag;
        o.Add<RigidBody>();
        o.Add<CircleCollider>(c => c.Radius = Radius);
        return o;
    }

    /// <summary>A static block (a collider without a body).</summary>
    public SceneObject Block(string name, Vector3 at, int layer = 0, string tag = SceneObject.Untagged, bool trigger = false)
    {
        var o = Rt.CreateObject(name);
        o.Transform.Position = at;
        o.Layer = layer;
        o.Tag = tag;
        o.Add<BoxCollider>(c => { c.Size = new Vector2(0.5f, 0.5f); c.IsTrigger = trigger; });
        return o;
    }

    /// <summary>Puts <paramref name="block"/> on <paramref name="target"/>: they touch in the next step.</summary>
    public static void Touch(SceneObject block, SceneObject target) => block.Transform.Position = target.Transform.Position;

    /// <summary>Steps one at a time until the condition holds; the step index then, or -1 if it never did.</summary>
    public long StepUntil(Func<bool> condition, int maxSteps)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            Step();
            if (condition()) return StepIndex;
        }
        return -1;
    }

    public static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    public static readonly Vector3 CarrierAt = new(10f, 4f, 0f);

    public static (ReleasedFixture F, Dummy Fighter, FighterCarrier Carrier, Vector2[] Start) Carried(bool slash)
    {
        var f = new ReleasedFixture();
        var (fighter, carrier) = f.Build(() =>
        {
            var d = new Dummy(f, 8, Vector3.Zero);
            f.Disc(teleportKnife.SliceName, new Vector3(0f, 2f, 0f), 8, parent: d.Root.Transform);
            var o = f.Rt.CreateObject(slash ? "Slash" : "Orb");
            o.Transform.Position = CarrierAt;
            FighterCarrier c = slash ? o.Add<teleportKnife>() : o.Add<teleport>();
            c.Corps = d.Trunk.Object;
            c.PointToChange = d.Root;
            c.xVeloce = 2.2f;
            c.yVeloce = -1.1f;
            return (d, c);
        });
        return (f, fighter, carrier, Array.ConvertAll(fighter.Bodies, b => b.Position));
    }

    public static List<Collider> Colliders(Dummy d) => d.Root.GetComponentsInChildren<Collider>();
}

/// <summary>Records the step of each contact its object begins, and with what.</summary>
internal sealed class ContactClock : Component
{
    public readonly List<(long Step, string With)> Contacts = new();

    protected override void OnContactBegin(Collision collision) => Contacts.Add((Runtime.StepIndex, collision.Object.Name));
}

/// <summary>
/// A fighter's stand-in under one root: a trunk and a head (weak points, "pointfaible", with balance),
/// an arm, a shield part that portals move on its own (<c>teleportable</c>) and an effect with a
/// lifetime counter, each a disc one unit from the root.
/// </summary>
internal sealed class Dummy
{
    public readonly SceneObject Root;
    public readonly RigidBody Trunk, Head, Arm, Shield, Effect;

    public Dummy(ReleasedFixture f, int layer, Vector3 at)
    {
        Root = f.Rt.CreateObject("Fighter");
        Root.Transform.Position = at;
        RigidBody Part(string name, float dx, float dy, string tag = SceneObject.Untagged) =>
            f.Disc(name, at + new Vector3(dx, dy, 0f), layer, tag, Root.Transform).GetComponent<RigidBody>()!;
        Trunk = Part(Names.BlueTrunk, 0f, 0f, Tags.WeakPoint);
        Trunk.Object.Add<Equilibre>();
        Head = Part(Names.BlueHead, 0f, 1f, Tags.WeakPoint);
        Head.Object.Add<Equilibre>();
        Arm = Part("Bras", 1f, 0f);
        Shield = Part("Bouclier", -1f, 0f);
        Shield.Object.Add<teleportable>();
        Effect = Part("Effet", 0f, -1f);
        Effect.Object.Add<DestroyInTime>(d => d.timeToDesactive = 100_000);
    }

    public RigidBody[] Bodies => new[] { Trunk, Head, Arm, Shield, Effect };
}

using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Feedback;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Feedback;

/// <summary>
/// The feel of a blow: hit-stop delays steps without changing them, each slider at 0 draws nothing of
/// its effect, a blow is told once with the struck side, and telling it allocates nothing.
/// </summary>
public class HitFeedbackTests
{
    /// <summary>
    /// Two bots fighting on the plain arena, armed again after each knock-out's reload; counts the blows
    /// of every round.
    /// </summary>
    private sealed class Duel
    {
        public readonly Runtime Rt;
        private HitSignal _signal;
        private long _before;

        public Duel(PlayerOptions options, int blue = 13, int red = 20)
        {
            Rt = Fight.Start(PlayMode.TwoPlayers, seed: 3, blue: blue, red: red, map: 0, options: options);
            _signal = Signal(Rt);
            Arm();
        }

        public long Blows => _before + _signal.Count;

        private void Arm()
        {
            Fight.Bot(Rt, Rt.FindComponent<LeftJoystick>(), 21);
            Fight.Bot(Rt, Rt.FindComponent<RightJoystick>(), 22);
        }

        /// <summary>One frame as a host runs it (one step asked), or one headless tick.</summary>
        public void Frame(bool tick = true)
        {
            if (tick) Rt.Tick();
            else Rt.RunFrame(1);
            var now = Signal(Rt);
            if (now == _signal) return;
            (_before, _signal) = (_before + _signal.Count, now);
            Arm();
        }
    }

    private static HitSignal Signal(Runtime rt) => rt.MainCamera!.GetComponent<HitSignal>()!;

    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(19.9f, 1f, 0)]
    [InlineData(20f, 1f, 2)]
    [InlineData(110f, 1f, 3)]
    [InlineData(200f, 1f, 4)]
    [InlineData(500f, 1f, 4)]
    [InlineData(200f, 0.5f, 2)]
    [InlineData(200f, 0f, 0)]
    [InlineData(float.NaN, 1f, 0)]
    public void Hit_stop_lasts_longer_the_harder_the_blow(float push, float amount, int frames) =>
        Assert.Equal(frames, HitStop.FramesFor(push, amount));

    /// <summary>Runs frames as a host does, one asked step each, and hashes the fight after every step that ran.</summary>
    private static (List<long> Hashes, int Held) PerStep(float hitStop, int steps)
    {
        var duel = new Duel(new PlayerOptions { HitStop = hitStop });
        var rt = duel.Rt;
        var hashes = new List<long>(steps);
        int held = 0;
        long last = rt.StepIndex;
        while (hashes.Count < steps)
        {
            duel.Frame(tick: false);
            if (rt.StepIndex == last) { held++; continue; }
            Assert.Equal(last + 1, rt.StepIndex);
            last = rt.StepIndex;
            hashes.Add(Fight.Hash(rt));
        }
        return (hashes, held);
    }

    [Fact]
    public void Hit_stop_delays_the_steps_and_every_step_hashes_the_same()
    {
        const int Steps = 1500;
        var off = PerStep(0f, Steps);
        var on = PerStep(1f, Steps);
        Assert.Equal(0, off.Held);
        Assert.True(on.Held > 0, "no blow held a frame");
        for (int i = 0; i < Steps; i++) Assert.True(off.Hashes[i] == on.Hashes[i], $"step {i + 1} differs");
    }

    [Fact]
    public void Headless_ticks_still_run_one_step_each_under_hit_stop()
    {
        var rt = new Duel(new PlayerOptions { HitStop = 1f }).Rt;
        long start = rt.StepIndex, frames = rt.FrameCount;
        rt.Tick(600);
        Assert.Equal(start + 600, rt.StepIndex);
        // The held frames came on top.
        Assert.True(rt.FrameCount - frames > 600);
    }

    public enum Effect { Particles, Shake, Flash }

    private static PlayerOptions With(Effect effect, float amount)
    {
        var o = new PlayerOptions();
        switch (effect)
        {
            case Effect.Particles: o.Particles = amount; break;
            case Effect.Shake: o.Shake = amount; break;
            case Effect.Flash: o.Flash = amount; break;
        }
        return o;
    }

    /// <summary>Frames in which the effect drew something.</summary>
    private static int Seen(Runtime rt, Effect effect)
    {
        var cam = rt.MainCamera!;
        var particles = cam.GetComponent<HitParticles>()!;
        var flash = cam.GetComponent<PartFlash>()!;
        switch (effect)
        {
            case Effect.Shake: return cam.DrawOffset != Vector2.Zero ? 1 : 0;
            case Effect.Flash: return flash.Showing;
            default:
                int n = 0;
                // Null until the scene's first step builds the pool.
                foreach (var p in particles.Pool) n += p?.ParticleCount ?? 0;
                return n > 0 ? 1 : 0;
        }
    }

    [Theory]
    [InlineData(Effect.Particles, 0f, false)]
    [InlineData(Effect.Particles, 1f, true)]
    [InlineData(Effect.Shake, 0f, false)]
    [InlineData(Effect.Shake, 1f, true)]
    [InlineData(Effect.Flash, 0f, false)]
    [InlineData(Effect.Flash, 1f, true)]
    public void A_slider_at_zero_draws_nothing_of_its_effect(Effect effect, float amount, bool drawn)
    {
        var duel = new Duel(With(effect, amount));
        var rt = duel.Rt;
        int seen = 0;
        for (int i = 0; i < 3000; i++)
        {
            duel.Frame();
            seen += Seen(rt, effect);
        }
        Assert.True(duel.Blows > 0, "no blow landed");
        Assert.Equal(drawn, seen > 0);
        Assert.Equal(0, rt.ExceptionCount);
    }

    /// <summary>A blade meeting one part in empty space, the scene's camera holding the signal.</summary>
    private sealed class Rig
    {
        public readonly Runtime Rt;
        public readonly RigidBody Striker, Target;
        public readonly List<Hit> Hits = new();

        public Rig(int strikerLayer, int targetLayer, string tag)
        {
            Rt = new Runtime(new RuntimeOptions { Seed = 1 });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = Vector2.Zero;
            RigidBody striker = null!, target = null!;
            HitSignal signal = null!;
            Rt.Build(() =>
            {
                var cam = Rt.CreateObject(Names.MainCamera);
                cam.Add<Camera>();
                signal = cam.Add<HitSignal>();
                var bar = Rt.CreateObject(Names.RedHealthBar).Add<barre>();
                var s = Rt.CreateObject("blade");
                s.Tag = Tags.Weapon;
                s.Layer = strikerLayer;
                s.Add<BoxCollider>(c => { c.Size = Vector2.One; c.Friction = 0f; });
                striker = s.Add<RigidBody>(b => b.Mass = 100f);
                s.Add<CollisionWeapon>(w =>
                {
                    w.chocpowerWeapon = w.chocpowerTete = w.chocpowerMember = w.chocpowerSmallMember = 1f;
                    w.DAMAGE = 0.1f;
                    w.AutreJoueur = bar;
                });
                var t = Rt.CreateObject("part", new Vector3(3f, 0f, 0f));
                t.Tag = tag;
                t.Layer = targetLayer;
                t.Add<BoxCollider>(c => { c.Size = Vector2.One; c.Friction = 0f; });
                target = t.Add<RigidBody>(b => b.Mass = 1f);
            });
            (Striker, Target) = (striker, target);
            signal.Struck += (in Hit h) => Hits.Add(h);
            Rt.Tick();
        }

        public void Meet(float speed)
        {
            Target.Position = new Vector2(1f, 0f);
            Target.Velocity = Vector2.Zero;
            Striker.Position = Vector2.Zero;
            Striker.Velocity = new Vector2(speed, 0f);
            Rt.Tick();
        }
    }

    [Theory]
    [InlineData(GameLayers.BlueWeapons, GameLayers.RedParts, Tags.Head, true)]
    [InlineData(GameLayers.BlueWeapons, GameLayers.RedParts, Tags.Limb, true)]
    [InlineData(GameLayers.RedWeapons, GameLayers.BlueParts, Tags.WeakPoint, false)]
    [InlineData(GameLayers.RedWeapons, GameLayers.BlueWeapons, Tags.Weapon, false)]
    // A ghost's part: the side this striker is not on.
    [InlineData(GameLayers.RedWeapons, GameLayers.PassThrough, Tags.Head, false)]
    [InlineData(GameLayers.BluePowerWeapons, GameLayers.PassThrough, Tags.Limb, true)]
    public void A_blow_is_told_once_with_the_struck_side(int strikerLayer, int targetLayer, string tag, bool struckRed)
    {
        var rig = new Rig(strikerLayer, targetLayer, tag);
        rig.Meet(8f);
        rig.Rt.Tick(3);
        var hit = Assert.Single(rig.Hits);
        Assert.Equal(struckRed, hit.StruckRed);
        Assert.Same(rig.Target.Object, hit.Part);
        // The striker's speed at the contact, a little under the 8 units per second it was given.
        Assert.InRange(hit.Push, CollisionWeapon.PushPerSpeed * 7.5f, CollisionWeapon.PushPerSpeed * 8f);
        Assert.InRange(hit.Point.X, 0.3f, 0.7f);
        // Past the re-hit window a new contact is a new blow.
        rig.Rt.Tick(CollisionWeapon.ReHitSteps);
        rig.Meet(8f);
        Assert.Equal(2, rig.Hits.Count);
    }

    [Fact]
    public void A_non_striking_tag_tells_nothing()
    {
        var rig = new Rig(GameLayers.BlueWeapons, GameLayers.RedParts, Tags.Ground);
        rig.Meet(8f);
        rig.Rt.Tick(3);
        Assert.Empty(rig.Hits);
    }

    /// <summary>Bytes taken in the steps that held a blow, after a warm start.</summary>
    private static (long Bytes, long Blows) BlowBytes(PlayerOptions options)
    {
        var duel = new Duel(options);
        var rt = duel.Rt;
        for (int i = 0; i < 200; i++) duel.Frame();
        long hitsBefore = duel.Blows, bytes = 0;
        for (int i = 0; i < 3000; i++)
        {
            long count = duel.Blows;
            var signal = Signal(rt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            duel.Frame();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // A knock-out's reload builds a scene and arms the bots again: not a blow's cost.
            if (Signal(rt) != signal || duel.Blows == count) continue;
            bytes += used;
        }
        Assert.Equal(0, rt.ExceptionCount);
        return (bytes, duel.Blows - hitsBefore);
    }

    [Fact]
    public void Blows_with_every_effect_on_allocate_no_more_than_with_every_effect_off()
    {
        var off = BlowBytes(new PlayerOptions { HitStop = 0f, Shake = 0f, Flash = 0f, Particles = 0f });
        var on = BlowBytes(new PlayerOptions());
        // The same fight step for step, so the same blows.
        Assert.Equal(off.Blows, on.Blows);
        Assert.True(on.Blows >= 5, $"only {on.Blows} blows");
        // What the engine itself takes on some blows (a weapon's own spark sizing its buffer) is in both.
        Assert.InRange(on.Bytes - off.Bytes, long.MinValue, 256L);
    }
}

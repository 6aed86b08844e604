/*
 * Builds each weapon into a small physics world and checks, step by step, what a release of the
 * stick does. Held sets up the runtime, ground, fighter and weapon, then keeps the runtime, weapon
 * and stick that the tests drive. The usual path is to hold the stick until PowerhitReady is set,
 * lift it and tick once; the power fires inside that tick, so whatever is read next already
 * includes one step of it. Each test makes its own Held, so no state passes from one test to
 * another. Most expected values come from the weapons' own constants, with tolerances where the
 * physics moves things.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The ice cream, the dagger and the guitar, each as built, held by a fighter on flat ground.</summary>
public class MeleeThreeTests
{
    /// <summary>
    /// Ready colours: the dagger shows cyan on the blue side and yellow on the red side. The ice
    /// cream shares only the cyan, its red side being pure red.
    /// </summary>
    private static readonly Color Cyan = new(0f, 1f, 1f), Yellow = new(1f, 1f, 0f);

    /// <summary>One fighter holding one built weapon, in a two-player duel, with the effect sound source.</summary>
    private sealed class Held<T> where T : WeaponController
    {
        public readonly Runtime Rt;
        public readonly T Weapon;
        public readonly VirtualJoystick Stick;

        /// <summary>
        /// Gravity can be turned off for tests that measure motion along a slash, so that falling
        /// does not mix into the measured velocity.
        /// </summary>
        public Held(WeaponBuild build, bool red, bool gravity = true)
        {
            // The fixed seed keeps the runtime's random draws the same on every run.
            Rt = new Runtime(new RuntimeOptions { Seed = 7 });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = gravity ? new Vector2(0f, FighterTemplate.Gravity) : Vector2.Zero;
            var side = red ? FighterSide.RedSide : FighterSide.Blue;
            // Both locals are filled inside the Build callback and read straight after it, so the
            // callback has to have run by the time Build returns.
            SceneObject o = null!;
            VirtualJoystick stick = null!;
            Rt.Build(() =>
            {
                Rt.CreateObject("GameManager").Add<GameManager>();
                Rt.CreateObject("SoundEffect").Add<AudioSource>();
                var left = Rt.CreateObject("Left Joystick").Add<LeftJoystick>();
                var right = Rt.CreateObject("Right Joystick").Add<RightJoystick>();
                stick = red ? right : left;
                // The slab is centred at y -1 and is 2 high, which puts its top at y 0, the height
                // the puddle is later checked against.
                Art.Slab(Rt, "Sol", "sol", new Vector2(0f, -1f), new Vector2(30f, 2f), Color.Grey);
                var fighter = FighterTemplate.Build(Rt, side, Vector3.Zero, Color.Blue, left, right);
                // The one fighter fills both fighter arguments, as no opponent is built.
                o = build(new WeaponContext(Rt, side, fighter, fighter, left, right));
            });
            Weapon = o.GetComponent<T>()!;
            Stick = stick;
            // One step runs before any test reads the weapon, so that the ready colour is already
            // set when a test starts by asserting it.
            Rt.Tick();
        }

        /// <summary>
        /// The cast throws if the runtime runs on any other audio backend; the tests need this one
        /// for its count of one-shots and its last clip.
        /// </summary>
        public SilentAudioBackend Sounds => (SilentAudioBackend)Rt.Audio.Backend;

        /// <summary>Holds the stick out until the power arms, then lifts the finger and steps once: the release.</summary>
        public void Release(float x = 0.25f, float y = 0f, int maxSteps = 400)
        {
            Hold(Stick, x, y);
            // The step limit turns a weapon that never arms into a failed assertion instead of an
            // endless loop. If the weapon is already armed, no step runs between the hold and the
            // lift.
            for (int i = 0; i < maxSteps && !Weapon.PowerhitReady; i++) Rt.Tick();
            Assert.True(Weapon.PowerhitReady, $"{typeof(T).Name} did not arm within {maxSteps} steps");
            Lift(Stick);
            Rt.Tick();
            Assert.False(Weapon.PowerhitReady, "the lifted finger released");
        }
    }

    /// <summary>
    /// False is the blue side with the left stick, true the red side with the right stick.
    /// </summary>
    public static TheoryData<bool> Sides => new() { false, true };

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_dagger_slashes_three_times_20_steps_apart_then_rests_250_white(bool red)
    {
        var f = new Held<Knife>(DaggerWeapon.Build, red);
        var knife = f.Weapon;
        var ready = red ? Yellow : Cyan;
        // The dagger has no separate indicator: its own sprite is what changes colour.
        Assert.Same(knife.GetComponent<Engine.Rendering.SpriteRenderer>(), knife.ImageIsReady);
        Assert.Equal(ready, knife.ImageIsReady!.Color);
        Assert.Equal((Knife.KnockBackForce, Knife.KnockBackRadius), (knife.KnockBack!.ForceMagnitude, knife.KnockBackTaille!.Radius));

        var cooldowns = new List<int>();
        // Every pass waits out the cooldown left by the slash before it, because Release steps
        // until the dagger arms again.
        for (int slash = 1; slash <= 3; slash++)
        {
            f.Release();
            cooldowns.Add(knife.Cooldown);
            Assert.True(knife.TraceKnife!.Object.ActiveSelf, $"slash {slash} draws its trail");
            // Through the short cooldowns the dagger keeps its ready colour; the third turns it white.
            Assert.Equal(slash < 3 ? ready : Color.White, knife.ImageIsReady.Color);
        }
        Assert.Equal([Knife.SlashCooldown, Knife.SlashCooldown, Knife.RunCooldown], cooldowns);
        // The third slash sets the count back to 0, so the next series starts afresh.
        Assert.Equal(0, knife.numberOfUlt);

        // White through the rest, though the stick is held out all along.
        Hold(f.Stick, 0.25f, 0.1f);
        // The cooldown is checked before each step, so the loop leaves in the very state where it
        // first reaches 0, and the two assertions below look at that step.
        while (knife.Cooldown > 0)
        {
            Assert.Equal(Color.White, knife.ImageIsReady.Color);
            Assert.False(knife.PowerhitReady);
            f.Rt.Tick();
        }
        Assert.Equal(ready, knife.ImageIsReady.Color);
        // The stick was held through the whole rest, so no further charging time is needed once
        // the cooldown is over.
        Assert.True(knife.PowerhitReady, "armed again the step the rest ends");
    }

    [Fact]
    public void A_slash_sends_the_slice_along_the_aim_and_the_fighter_follows_it()
    {
        var f = new Held<Knife>(DaggerWeapon.Build, red: false, gravity: false);
        var slice = f.Weapon.SliceKnife!;
        var corps = f.Rt.Find("Corps")!.GetComponent<RigidBody>()!;
        // Taken before the release, so the distance below covers the whole carry, including the
        // release step itself.
        float startX = corps.Position.X;
        f.Release(0.25f, 0f);
        Assert.True(slice.ActiveSelf);
        var v = slice.GetComponent<RigidBody>()!.Velocity;
        Assert.True(v.X > 15f && MathF.Abs(v.Y) < 1f, $"slice velocity {v}");
        // The release step has already run; these steps take the slice just past its ReleaseAfter
        // limit, by which time it must have put itself away.
        f.Rt.Tick(teleportKnife.ReleaseAfter + 1);
        Assert.False(slice.ActiveSelf, "the slice is spent once it has carried the fighter");
        Assert.True(corps.Position.X - startX > 3f, $"the fighter moved {corps.Position.X - startX:0.00} along the slash");
    }

    [Fact]
    public void A_slash_with_the_slice_still_out_sends_none_but_draws_a_trail_and_counts_toward_three()
    {
        var f = new Held<Knife>(DaggerWeapon.Build, red: false, gravity: false);
        var knife = f.Weapon;
        var slice = knife.SliceKnife!;
        var sliceBody = slice.GetComponent<RigidBody>()!;
        // A slice that does not finish its carry stays out.
        slice.GetComponent<teleportKnife>()!.Enabled = false;
        f.Release(0.25f, 0f);
        Assert.True(slice.ActiveSelf);
        Assert.Equal(1, knife.numberOfUlt);

        f.Rt.Tick(10);
        var trail = knife.TraceKnife!;
        // A trail already thinner than full width is needed here: only then does the width checked
        // after the second slash prove that the trail was started again.
        Assert.True(trail.EndWidth < Knife.TrailWidth, "the first trail fades");
        // The second slash aims straight up, so a slice launched again would show a changed Y
        // velocity and a position back at the dagger.
        var before = (sliceBody.Position, sliceBody.Velocity);
        f.Release(0f, 0.25f);
        // Not placed at the dagger again, not pushed up: still flying its first line.
        Assert.True(sliceBody.Velocity.X > 15f && MathF.Abs(sliceBody.Velocity.Y - before.Velocity.Y) < 0.01f, $"slice velocity {sliceBody.Velocity}");
        Assert.True(sliceBody.Position.X > before.Position.X, "the slice went on from where it was");
        Assert.Equal(2, knife.numberOfUlt);
        Assert.True(trail.Object.ActiveSelf);
        // The second slash restarts the follow count, and the release step has already used one
        // step of it. The trail's width has likewise lost a single EndFade.
        Assert.Equal(Knife.TrailFollowSteps - 1, knife.timeSlach);
        Assert.Equal(Knife.TrailWidth - Knife.EndFade, trail.EndWidth, 4);

        // The slash that sent no slice was still counted, so this one is the third and brings the
        // long cooldown.
        f.Release(0.25f, 0f);
        Assert.Equal(Knife.RunCooldown, knife.Cooldown);
        Assert.Equal(0, knife.numberOfUlt);
    }

    [Fact]
    public void The_trail_stretches_from_the_slash_to_the_dagger_and_fades_out()
    {
        var f = new Held<Knife>(DaggerWeapon.Build, red: false);
        var knife = f.Weapon;
        // Without the carry, which would move the dagger in the middle of a step.
        knife.SliceKnife!.GetComponent<teleportKnife>()!.Enabled = false;
        f.Release(0.25f, 0.1f);
        var trail = knife.TraceKnife!;
        var start = trail.GetPosition(0);
        // Counts steps after the release step, which fades the trail once itself. By the note
        // below, 17 fades leave 1 - 17 × 0.051 = 0.133 and the 18th leaves 0.082, so 17 steps
        // follow the release. The limit of 60 stops a trail that never ends.
        int steps = 0;
        while (trail.Object.ActiveSelf && steps < 60)
        {
            // The step sets the end where the dagger is when it runs, before the physics moves it on.
            var dagger = knife.Transform.Position;
            f.Rt.Tick();
            steps++;
            Assert.Equal(start, trail.GetPosition(0));
            Assert.Equal(dagger, trail.GetPosition(1));
        }
        // Widths from 1 down by 0.051 a step at the start: below 0.1 in the 18th step.
        Assert.Equal(17, steps);
        Assert.True(trail.EndWidth > 0f);
    }

    [Fact]
    public void The_guitar_shows_the_power_its_next_release_fires_and_plays_only_that_power()
    {
        var f = new Held<Guitarre>(GuitarWeapon.Build, red: false);
        var g = f.Weapon;
        // Both arrays are in StatePower order, so a single index picks the colour, the effect and
        // the clip of the same power.
        var effects = new[] { g.Laser!, g.UpSouffle!, g.RandomAttackNote! };
        var clips = new[] { g.PowerAbilityATTACK!.Name, g.PowerAbilityMONTE!.Name, g.PowerAbilitySTAGNE!.Name };
        var fired = new HashSet<int>();
        for (int release = 0; release < 12; release++)
        {
            Hold(f.Stick, 0.25f, 0f);
            f.Rt.Tick();
            while (!g.PowerhitReady) f.Rt.Tick();
            // IndexOf gives -1 for a colour outside the table, which then fails against
            // StatePower.
            int shown = Array.IndexOf(Guitarre.Colours, g.symboleUlt!.Color);
            Assert.Equal(g.StatePower, shown);
            Assert.All(effects, e => Assert.False(e.ActiveSelf, $"{e.Name} is over before the next power"));
            // Counted just before the finger lifts, so exactly one new sound must belong to this
            // release.
            int sounds = f.Sounds.OneShotCount;
            Lift(f.Stick);
            f.Rt.Tick();
            Assert.True(effects[shown].ActiveSelf, $"release {release}: the indicator showed power {shown}");
            Assert.Equal(sounds + 1, f.Sounds.OneShotCount);
            Assert.Equal(clips[shown], f.Sounds.LastClip);
            Assert.Equal(Color.White, g.symboleUlt.Color);
            fired.Add(shown);
        }
        // Twelve releases have to bring up all three powers; otherwise the checks above would have
        // passed without covering one of them.
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void The_laser_follows_the_locked_guitar_along_its_neck()
    {
        var f = new Held<Guitarre>(GuitarWeapon.Build, red: false);
        var g = f.Weapon;
        var body = g.GetComponent<RigidBody>()!;
        Hold(f.Stick, 0.25f, 0f);
        while (!g.PowerhitReady) f.Rt.Tick();
        // Set after arming and just before the lift, so the release fires the laser whatever power
        // was drawn.
        g.StatePower = Guitarre.Laser0;
        Lift(f.Stick);
        f.Rt.Tick();
        Assert.True(g.Laser!.ActiveSelf);
        Assert.True((body.Constraints & Constraints.FreezeRotation) != 0);
        // Swing hard the other way: the guitar keeps its turn while the laser burns.
        Hold(f.Stick, -0.25f, 0.1f);
        float turn = body.Rotation;
        // Steps are numbered from the one after the release, which has already used up part of the
        // block; the lock is therefore gone at step LaserBlockSteps - 2. The laser goes on
        // following the guitar after that, but its angle is checked only while the guitar is
        // locked.
        for (int step = 1; g.Cooldown > Guitarre.FollowWhileAbove; step++)
        {
            f.Rt.Tick();
            bool locked = step < Guitarre.LaserBlockSteps - 2;
            Assert.Equal(locked, (body.Constraints & Constraints.FreezeRotation) != 0);
            if (!locked) continue;
            Assert.Equal(turn, body.Rotation, 2);
            Assert.Equal(Angles.Wrap(turn + Guitarre.LaserTurn), g.Laser.Transform.Rotation, 2);
            Assert.True(Vector2.Distance(g.Transform.Position2, g.Laser.Transform.Position2) < 0.3f, $"step {step}: the laser left the guitar");
        }
        // The loop ended with the cooldown at FollowWhileAbove, and two more steps are allowed for
        // the laser to be put away.
        f.Rt.Tick(2);
        Assert.False(g.Laser.ActiveSelf, "the laser is over when it stops following");
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_ice_cream_shoots_its_scoop_along_its_up_and_the_scoop_melts_into_a_puddle(bool red)
    {
        var f = new Held<IceCream>(IceCreamWeapon.Build, red);
        var cream = f.Weapon;
        Assert.Equal(red ? new Color(1f, 0f, 0f) : Cyan, cream.symboleUlt!.Color);
        var scoop = cream.Montagne!;
        // The puddle is reached through the scoop and read before the shot, since the scoop itself
        // is inactive by the time the puddle is checked.
        var puddle = scoop.GetComponent<appTimeOrCol>()!.ObjectApparaitre!;
        Assert.NotNull(puddle.GetComponent<banana>());

        Hold(f.Stick, 0.1f, 0.25f);
        while (!cream.PowerhitReady) f.Rt.Tick();
        f.Rt.Tick(20); // let the cone come round toward the aim
        // Up and turn are taken before the lift, because the release step may already move the
        // cone.
        var up = cream.Transform.Up;
        float turn = cream.Transform.Rotation;
        Lift(f.Stick);
        f.Rt.Tick();
        Assert.Equal(Color.White, cream.symboleUlt.Color);
        Assert.True(scoop.ActiveSelf);
        var v = scoop.GetComponent<RigidBody>()!.Velocity;
        // The angle comes from the dot product of two unit vectors. Rounding can push that
        // slightly past 1, where Acos gives NaN, hence the clamp.
        float off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(v), up), -1f, 1f)) * Angles.Rad2Deg;
        Assert.True(off < 5f, $"scoop flies {off:0.0}° off the cone's up ({v} against {up})");
        Assert.InRange(v.Length(), 17f, 22f);
        // The scoop is turned half round from the cone. With the cone at 30 and the scoop at -150
        // the difference is -360, which wraps to 0.
        Assert.InRange(MathF.Abs(Angles.Wrap(scoop.Transform.Rotation - turn - 180f)), 0f, 10f);

        var last = scoop.Transform.Position2;
        // Starts at 1 because the release step was already a step of flight.
        int flight = 1;
        while (scoop.ActiveSelf)
        {
            last = scoop.Transform.Position2;
            f.Rt.Tick();
            flight++;
        }
        // Its first contact, or its life's end in the air.
        Assert.InRange(flight, 2, appTimeOrCol.LifeSteps + 1);
        Assert.True(puddle.ActiveSelf, "the scoop turned into the puddle");
        // The last position was taken at the start of the step in which the scoop vanished, so it
        // may lag by one step's flight; the tolerance of 1 covers that.
        Assert.True(Vector2.Distance(last, puddle.Transform.Position2) < 1f, "the puddle is where the scoop ended");
        // It settles on the ground and waits there for the opponent's foot.
        f.Rt.Tick(150);
        Assert.True(puddle.ActiveSelf);
        Assert.Equal(0f, puddle.Transform.Rotation);
        Assert.True(puddle.Transform.Position.Y is > -0.1f and < 0.3f, $"puddle at {puddle.Transform.Position}");
    }
}

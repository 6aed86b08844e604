/*
 * Runs the axe, lance and spear through whole attacks, mostly in a world without gravity, and
 * checks them against their cooldown values. Duelist builds the fighter, weapon and a distant
 * block, and its Release holds the stick until the weapon arms, lifts it and runs the step that
 * fires. From there the cooldown counts down by one a step and serves as the clock: tests step
 * until it reaches a given value, then look at layers, constraints, anchors or velocities. Duelist
 * runs no step while being built, so a test must step once before reading what a weapon sets on
 * its first step.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The axe, the lance and the spear.</summary>
public class MeleeTwoTests
{
    /// <summary>
    /// One fighter floating in empty space (no gravity, nothing to stand on) with one weapon, in a
    /// two-player duel, and a small block far away that a test puts where it wants a surface.
    /// </summary>
    private sealed class Duelist
    {
        public readonly Runtime Rt;
        public readonly FighterParts Fighter;
        public readonly WeaponController Weapon;
        public readonly VirtualJoystick Stick;
        /// <summary>
        /// The axe tests move it under the blade to make a landing; its tag decides whether the axe
        /// accepts it as ground.
        /// </summary>
        public readonly SceneObject Block;

        public Duelist(WeaponBuild build, bool red = false, string blockTag = "sol")
        {
            Rt = new Runtime(new RuntimeOptions { Seed = 7 });
            GameLayers.Install(Rt);
            // Without gravity the fighter stays afloat, so the motion measured comes from the
            // weapon and the joints, not from falling.
            Rt.Physics.Gravity = Vector2.Zero;
            var side = red ? FighterSide.RedSide : FighterSide.Blue;
            FighterParts fighter = null!;
            SceneObject weapon = null!, block = null!;
            VirtualJoystick stick = null!;
            Rt.Build(() =>
            {
                Rt.CreateObject("GameManager").Add<GameManager>();
                Rt.CreateObject("SoundEffect").Add<AudioSource>();
                var left = Rt.CreateObject("Left Joystick").Add<LeftJoystick>();
                var right = Rt.CreateObject("Right Joystick").Add<RightJoystick>();
                stick = red ? right : left;
                fighter = FighterTemplate.Build(Rt, side, Vector3.Zero, Color.Blue, left, right);
                weapon = build(new WeaponContext(Rt, side, fighter, fighter, left, right));
                // At (100, 100) the block is out of reach of everything until a test moves it.
                block = Rt.CreateObject("Block", new Vector3(100f, 100f, 0f));
                block.Tag = blockTag;
                block.Add<BoxCollider>(c => c.Size = new Vector2(0.3f, 0.3f));
            });
            (Fighter, Stick, Block) = (fighter, stick, block);
            // Fetched by its base type so that one helper serves every weapon; tests cast it to
            // the class they need.
            Weapon = weapon.GetComponent<WeaponController>()!;
        }

        public SilentAudioBackend Sounds => (SilentAudioBackend)Rt.Audio.Backend;

        public void Step(int n = 1) => Rt.Tick(n);

        /// <summary>Holds the stick out until the power arms, lifts the finger and runs the release step.</summary>
        public void Release(float x, float y)
        {
            // At least one step runs with the stick held, so the weapon has seen this aim even if
            // it was armed before. The wait has no limit: a weapon that never arms would hang the
            // test.
            Hold(Stick, x, y);
            Step();
            while (!Weapon.PowerhitReady) Step();
            Lift(Stick);
            Step();
            Assert.True(Weapon.Cooldown > 0, "released");
        }
    }

    // --- Axe ---

    /// <summary>Cooldown values over which the ground is under the axe's blade; elsewhere it is far away.</summary>
    public static TheoryData<string, (int From, int To)[], int[]> Landings => new()
    {
        // During the leap: too early, and the ground still under it after 244 raises nothing either.
        { "sol", [(262, 236)], [] },
        // Touched too early, then again after the leap has begun.
        { "sol", [(262, 250), (240, 232)], [240] },
        { "sol", [(245, 240)], [] },
        { "sol", [(244, 240)], [244] },
        { "rebond", [(230, 225)], [230] },
        { "mur", [(230, 225)], [] },
        // Only the first qualifying landing counts, even once the first rock has gone.
        { "sol", [(240, 235), (220, 215), (60, 55)], [240] },
        { "sol", [(1, 1)], [1] },
    };

    /// <summary>
    /// Each row gives the block's tag, the cooldown spans (From down to To, both included) with the
    /// block under the blade, and the cooldowns at which a rock must appear. The contact has to
    /// begin at 244 or lower: (244, 240) gives a rock at 244, while (245, 240) begins one step
    /// early and gives none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_raises_one_rock_per_power_and_only_from_244_down(string tag, (int From, int To)[] ground, int[] rocks)
    {
        var d = new Duelist(AxeWeapon.Build, blockTag: tag);
        var axe = (Hache)d.Weapon;
        var rock = axe.Montagne!;
        d.Release(0.25f, 0f);
        // Counted after the release step, so the difference at the end holds landing sounds only.
        int sounds = d.Sounds.OneShotCount;
        var raised = new List<int>();
        bool wasUp = false;
        // The cooldown goes on below zero, and following it to -5 would also reveal a rock raised
        // after the rest has ended.
        while (axe.Cooldown > -5)
        {
            // The ground is moved under the blade at the start of the step whose cooldown will be the value.
            int next = axe.Cooldown - 1;
            // The step about to run lowers the cooldown to next, so that value is compared with
            // the spans. For (244, 240) the block arrives while the cooldown still reads 245 and
            // leaves while it reads 240.
            bool under = ground.Any(g => next <= g.From && next >= g.To);
            d.Block.Transform.Position = under ? BeyondTheBlade(axe) : new Vector3(100f, 100f, 0f);
            d.Step();
            // Only the change from hidden to shown is recorded; a rock that stays up for many
            // steps counts once.
            if (rock.ActiveSelf && !wasUp)
            {
                raised.Add(axe.Cooldown);
                Assert.True(Vector2.Distance(axe.Transform.Position2, rock.Transform.Position2) < 0.3f, "the rock stands at the axe");
            }
            wasUp = rock.ActiveSelf;
        }
        Assert.Equal(rocks, raised);
        // The landing sounds, the release does not.
        Assert.Equal(rocks.Length, d.Sounds.OneShotCount - sounds);
        // Impact remains set to the end of the run after a landing that counted, and stays false
        // when there was none.
        Assert.Equal(rocks.Length > 0, axe.Impact);
    }

    [Fact]
    public void The_rock_rises_from_nothing_and_is_put_away_after_its_life()
    {
        var d = new Duelist(AxeWeapon.Build);
        var axe = (Hache)d.Weapon;
        var stone = axe.Montagne!.Transform.GetChild(0);
        d.Release(0.25f, 0f);
        while (axe.Cooldown > 240) d.Step();
        // The block arrives at cooldown 240, so contact begins in the step that brings it to 239,
        // within the range where a landing counts.
        d.Block.Transform.Position = BeyondTheBlade(axe);
        d.Step();
        Assert.True(axe.Montagne.ActiveSelf);
        // Measured in the step the rock appears, when it has barely begun to grow; 30 steps later
        // it must be nearly full height.
        float first = stone.LocalScale.Y;
        d.Step(30);
        Assert.True(first < 0.2f && stone.LocalScale.Y > 0.9f, $"rock scale {first} then {stone.LocalScale.Y}");
        d.Step(AxeWeapon.RockLife);
        Assert.False(axe.Montagne.ActiveSelf);
        // The scale is back at 0 once the rock is put away, so a later rock would again rise from
        // nothing.
        Assert.Equal(0f, stone.LocalScale.Y);
    }

    /// <summary>Just past the blade's end: inside the feeler that finds the ground, clear of the blade itself.</summary>
    private static Vector3 BeyondTheBlade(Hache axe) => new(axe.Transform.TransformPoint(new Vector2(AxeWeapon.HeadAt + 0.4f, 0f)), 0f);

    [Theory]
    [InlineData(false, GameLayers.BlueWeapons, GameLayers.BluePowerWeapons)]
    [InlineData(true, GameLayers.RedWeapons, GameLayers.RedPowerWeapons)]
    public void The_power_layer_and_the_trunk_lock_last_until_150(bool red, int layer, int powerLayer)
    {
        var d = new Duelist(AxeWeapon.Build, red);
        var axe = (Hache)d.Weapon;
        var corps = d.Fighter.Corps;
        var marks = new[] { axe.symboleUlt!, axe.symboleUlt1!, axe.symboleUlt2! };
        // The three marks hang two levels below the fighter's root, on the body rather than on the
        // axe.
        Assert.All(marks, m => Assert.Equal(d.Fighter.Root.Transform, m.Transform.Parent!.Parent));
        d.Step();
        Assert.All(marks, m => Assert.Equal(red ? WeaponController.ReadyRed : WeaponController.ReadyBlue, m.Color));
        Assert.Equal(layer, axe.Object.Layer);

        // Counted before the release, to show that the release itself makes no sound.
        int sounds = d.Sounds.OneShotCount;
        d.Release(red ? -0.25f : 0.25f, 0f);
        Assert.Equal(sounds, d.Sounds.OneShotCount);
        Assert.All(marks, m => Assert.Equal(Color.White, m.Color));
        // The loop checks 152 and above, the line after it checks the layer at 151, and one more
        // step reaches 150, the first value at which both layer and trunk are back to normal.
        while (axe.Cooldown > 151)
        {
            Assert.Equal(powerLayer, axe.Object.Layer);
            Assert.Equal(Constraints.FreezeRotation, corps.Constraints);
            d.Step();
        }
        Assert.Equal(powerLayer, axe.Object.Layer);
        d.Step();
        Assert.Equal(150, axe.Cooldown);
        Assert.Equal(layer, axe.Object.Layer);
        Assert.Equal(Constraints.None, corps.Constraints);
    }

    [Fact]
    public void The_leap_lifts_the_trunk_and_the_slam_brings_it_down_again()
    {
        var d = new Duelist(AxeWeapon.Build);
        var axe = (Hache)d.Weapon;
        var corps = d.Fighter.Corps;
        d.Release(0.25f, 0f);
        // The height is read after the release step, so the rise is measured from there.
        float start = corps.Position.Y;
        while (axe.Cooldown > Hache.LeapUntil) d.Step();
        float rising = corps.Velocity.Y;
        Assert.True(rising > 1f, $"trunk rising at {rising}");
        Assert.True(corps.Position.Y > start + 0.2f, "the fighter went up");
        while (axe.Cooldown > Hache.SlamUntil) d.Step();
        // Down is meant relative to the leap: a trunk rising at 3 must be under 2 after the slam,
        // though it need not be falling yet.
        Assert.True(corps.Velocity.Y < rising - 1f, $"trunk at {corps.Velocity.Y} after the slam, {rising} after the leap");
    }

    // --- Lance ---

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lance_strokes_between_065_and_minus_01_in_the_hand_and_rests_at_130(bool red)
    {
        var d = new Duelist(LanceWeapon.Build, red);
        var lance = (Lance)d.Weapon;
        var hinge = lance.JointManche!;
        var hand = d.Fighter.Hand;
        d.Step();
        Assert.Equal(red ? WeaponController.ReadyRed : WeaponController.ReadyBlue, lance.ImageIsReady!.Color);
        // Counted before the release because the first forward stroke starts, and sounds, in the
        // release step.
        int sounds = d.Sounds.OneShotCount;
        d.Release(red ? -0.25f : 0.25f, 0.1f);
        Assert.Equal(Color.White, lance.ImageIsReady.Color);
        float turn = lance.Transform.Rotation;

        const float front = 0.65f, rest = -0.1f;
        // Starts with the rest position and the anchor after the release step, so the first
        // difference is the stroke's first move.
        var ys = new List<float> { rest, hinge.Anchor.Y };
        int forwardRuns = 1;
        while (lance.Cooldown > 131)
        {
            d.Step();
            ys.Add(hinge.Anchor.Y);
            Assert.Equal(0f, hinge.Anchor.X);
            Assert.Equal(Constraints.FreezeRotation, lance.rb!.Constraints);
            Assert.True(MathF.Abs(lance.Transform.Rotation - turn) < 0.5f, "the lance keeps its angle while it strokes");
            // The hand holds the lance at its anchor: the lance slides through it.
            float held = Vector2.Distance(lance.Transform.Position2, hand.Position);
            // Since the anchor's X is 0, the distance from the lance's origin to the hand must
            // equal the size of its Y. The tolerance allows for a little slack in the joint.
            Assert.True(MathF.Abs(held - MathF.Abs(hinge.Anchor.Y)) < 0.05f, $"held {held} from the lance's origin, anchor {hinge.Anchor.Y}");
        }
        // The cooldown is 200 after the release step: 69 steps down to 131 plus the release step
        // make 70 moves.
        Assert.Equal(70, ys.Count - 1);
        // The way back is slower by a factor of 1.5, so it takes about one and a half times as
        // many steps as the way forward.
        float forward = LanceWeapon.NewAnchorSpeed, back = -LanceWeapon.NewAnchorSpeed / 1.5f;
        // Replays the stroke from the recorded anchors. A turn comes only in the step after a
        // limit was passed: from 0.7 the next move goes back, from -0.12 it goes forward, and at
        // 0.3 it keeps its direction. The first move starts exactly at -0.1, which is not below
        // the limit, so it counts as already going forward.
        for (int i = 1; i < ys.Count; i++)
        {
            float before = ys[i - 1], change = ys[i] - before;
            bool wasForward = i == 1 || ys[i - 1] - ys[Math.Max(0, i - 2)] > 0f;
            // Past the front it turns back, past the back it turns forward, in between it keeps on.
            bool goesForward = before > front ? false : before < rest ? true : wasForward;
            Assert.Equal(goesForward ? forward : back, change, 4);
            if (goesForward && !wasForward) forwardRuns++;
        }
        Assert.True(ys.Max() > front && ys.Min() < rest, "both turns were reached");
        // Each forward run makes one sound and the backward runs make none.
        Assert.Equal(forwardRuns, d.Sounds.OneShotCount - sounds);

        d.Step();
        Assert.Equal(130, lance.Cooldown);
        Assert.Equal(new Vector2(0f, rest), hinge.Anchor);
        Assert.Equal(Constraints.None, lance.rb!.Constraints);
        // Twenty steps into the rest the anchor must not have moved again.
        d.Step(20);
        Assert.Equal(new Vector2(0f, rest), hinge.Anchor);
    }

    // --- Spear ---

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0f, -0.25f)]
    [InlineData(-0.15f, 0.2f)]
    public void The_other_arm_pulls_against_the_aim_in_the_step_the_arm_is_pushed(float x, float y)
    {
        // The mass is used only in the expected values, so it has to match the mass of the bodies
        // the fixture makes.
        const float recoil = 1000f, handling = 500f, mass = 2f;
        var f = WeaponFixture.Of<Lancier>();
        var spear = (Lancier)f.Weapon;
        spear.maniment = handling;
        spear.ReculLance = recoil;
        spear.Bras = f.Body;
        spear.AutreBras = f.Arm;
        f.Hold(x, y);
        f.Step(10);
        // The push uses the last step's aim: nine pushes in ten steps.
        var aim = Vector2.Normalize(new Vector2(x, y));
        float dt = f.Rt.StepLength;
        // The step length enters twice: the force is already scaled by it, and a force acting for
        // one step adds force × dt / mass. Nine pushes give 2250 dt² along the aim here and 4500
        // dt² against it for the other arm.
        AssertNear(aim * (9 * handling * dt * dt / mass), f.Body.Velocity);
        AssertNear(-aim * (9 * recoil * dt * dt / mass), f.Arm.Velocity);
    }

    [Fact]
    public void The_spear_frees_the_other_elbow_and_pulls_that_arm_back()
    {
        var d = new Duelist(SpearWeapon.Build);
        var spear = (Lancier)d.Weapon;
        var other = spear.AutreBras!;
        Assert.Equal(d.Fighter.Root.FindChild(FighterSide.Blue.Forearm2)!.GetComponent<RigidBody>(), other);
        Assert.Equal(d.Fighter.Root.FindChild("bras")!.GetComponent<RigidBody>(), spear.Bras);
        Assert.True(other.GetComponent<HingeJoint>()!.UseLimits);
        Hold(d.Stick, 0.25f, 0f);
        d.Step();
        Assert.False(other.GetComponent<HingeJoint>()!.UseLimits);
        // Measured from the trunk, because the whole floating fighter moves and a world position
        // would mix that in.
        float x0 = other.Position.X - d.Fighter.Corps.Position.X;
        d.Step(40);
        float x1 = other.Position.X - d.Fighter.Corps.Position.X;
        Assert.True(x1 < x0 - 0.2f, $"the other forearm swung back: {x0} to {x1} from the trunk");
    }

    [Fact]
    public void Each_throw_sends_the_spear_from_the_hand_with_25_along_the_power_aim()
    {
        var d = new Duelist(SpearWeapon.Build);
        var spear = (Lancier)d.Weapon;
        var thrown = spear.Montagne!;
        var body = thrown.GetComponent<RigidBody>()!;
        Assert.False(thrown.ActiveSelf);

        // The two throws point in different directions, so speed carried over from the first would
        // show in the second. The aim (0.15, 0.2) has length 0.25 and normalises to (0.6, 0.8).
        foreach (var (x, y) in new[] { (0.15f, 0.2f), (-0.25f, 0f) })
        {
            Hold(d.Stick, x, y);
            d.Step();
            while (!spear.PowerhitReady) d.Step();
            Lift(d.Stick);
            // Place and angle are read before the release step, as the spear in the hand may move
            // during it.
            var at = spear.Transform.Position2;
            float turn = spear.Transform.Rotation;
            d.Step();
            Assert.Equal(Lancier.CooldownSteps, spear.Cooldown);
            Assert.True(thrown.ActiveSelf);
            Assert.Equal(Color.Black, spear.symboleUlt!.Color);
            // Zeroed first: what the last throw left on the put-away spear does not add.
            AssertNear(Vector2.Normalize(new Vector2(x, y)) * (Lancier.Throw / SpearWeapon.ThrownMass), body.Velocity, 0.2f);
            Assert.True(MathF.Abs(body.Rotation - turn) < 2f, $"thrown at {body.Rotation}, spear at {turn}");
            // The thrown spear has already flown for one step when this is read, so the tolerance
            // covers that flight as well as the hand's offset.
            Assert.True(Vector2.Distance(at, thrown.Transform.Position2) < 0.8f, "thrown from the hand");
            d.Step(SpearWeapon.ThrownLife);
            Assert.False(thrown.ActiveSelf);
            // The hidden spear still keeps its speed, which is what makes the second throw a real
            // check that the speed is cleared.
            Assert.NotEqual(Vector2.Zero, body.Velocity);
            while (spear.Cooldown > 0) d.Step();
            Assert.Equal(WeaponController.ReadyBlue, spear.symboleUlt.Color);
        }
    }

    /// <summary>
    /// Compares by distance, so the tolerance applies to both components together, and a NaN in
    /// either vector fails.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

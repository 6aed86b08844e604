/*
 * Plays two worn weapons step by step and checks their power, cooldown and visible parts against
 * exact counter values. Most tests run a whole fight from BlueFight, arm and fire through Release,
 * then tick until the weapon's own counter runs out, using that counter as the clock. The others
 * build a bare WeaponFixture, where the forces on one body are few enough to work out the result
 * by hand. In both, the counters fall as the simulation steps, so a reading belongs to the step
 * that has just ended and the order of reading and ticking matters.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The gloves and the iron hand, played by the blue side on the left stick against the red sword.</summary>
public class Worn1Tests
{
    private const int Gloves = 9, IronFist = 29;

    /// <summary>Holds the stick out until the weapon arms, then lifts the finger: the release comes in the next step.</summary>
    private static void Release(Runtime rt, VirtualJoystick stick, WeaponController w, float x = 0.25f, float y = 0f)
    {
        ArmAndRelease(rt, stick, w, x, y);
        // Callers read counters straight after this, so it has to be certain that the power went
        // off in the last step and not later.
        Assert.False(w.PowerhitReady, "the lifted finger released");
    }

    [Fact]
    public void The_gloves_cooldown_stands_still_in_its_release_step_and_arms_again_once_at_1()
    {
        var (rt, gloves, stick) = BlueFight<Gauntlet>(Gloves);
        Assert.Equal(Color.White, gloves.imageGant!.Color);
        Release(rt, stick, gloves);
        // The two counters start differently: the cooldown is still at its full value after the
        // release step, while the power timer has already lost one.
        Assert.Equal(Gauntlet.CooldownSteps, gloves.Cooldown);
        Assert.Equal(Gauntlet.PowerSteps - 1, gloves.UltTime);
        Assert.Equal(Color.Black, gloves.imageGant.Color);
        Assert.Equal(Color.Black, gloves.autreImageGant!.Color);

        // The stick held out all through the cooldown: black and unarmed until the cooldown is 1,
        // armed in the step after, which is the first to begin at 1.
        Hold(stick, -0.25f, 0f);
        int steps = 0;
        while (gloves.Cooldown > 1)
        {
            Assert.False(gloves.PowerhitReady, $"armed at cooldown {gloves.Cooldown}");
            Assert.Equal(Color.Black, gloves.imageGant.Color);
            rt.Tick();
            steps++;
        }
        // From the full value down to 1 at one per step takes CooldownSteps - 1 ticks, so a
        // cooldown that skipped or repeated a step fails here.
        Assert.Equal(Gauntlet.CooldownSteps - 1, steps);
        Assert.Equal(Color.White, gloves.imageGant.Color);
        Assert.Equal(Color.White, gloves.autreImageGant.Color);
        // At 1 the mitts are white again but the weapon is not armed yet; colour and readiness
        // change one step apart.
        Assert.False(gloves.PowerhitReady);
        rt.Tick();
        Assert.True(gloves.PowerhitReady, "armed from the step that starts at 1");
        // The stick is still held, so these steps show that the cooldown rests at 0 and neither
        // goes negative nor starts over while the weapon stays armed.
        rt.Tick(20);
        Assert.Equal(0, gloves.Cooldown);
    }

    /// <summary>
    /// The values 1 and 0 pin the boundary: any contact time left, even a single step, is enough
    /// for the hand to follow.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_second_hand_follows_the_aim_only_while_the_feet_touch_ground(int colTime, bool follows)
    {
        var f = WeaponFixture.Of<Gauntlet>(init: w => w.speedMain = 8.5f);
        var gloves = (Gauntlet)f.Weapon;
        // The fixture's arm body plays the second hand, so its displacement measures the follow
        // movement directly.
        gloves.AutreMain = f.Arm.Object;
        gloves.Directionplayer = f.RedSteering;
        f.RedSteering.ColTime = colTime;
        var start = f.Arm.Position;
        f.Hold(0f, 0.25f);
        // The first step has no earlier aim to use, which leaves ten moving steps: 10 x 0.02 s x 5
        // units per second = 1 unit up.
        f.Step(11);
        // Ten steps of last step's aim at 8.5 / 1.7 = 5 units per second.
        var moved = f.Arm.Position - start;
        if (follows) Assert.Equal(new Vector2(0f, 1f), moved, new Vec(0.02f));
        else Assert.True(moved.Length() < 0.001f, $"moved {moved} in the air");
    }

    [Fact]
    public void The_gloves_rocket_29_steps_fire_both_fists_at_119_and_are_back_at_80()
    {
        var (rt, gloves, stick) = BlueFight<Gauntlet>(Gloves);
        var other = gloves.AutreGloves!;
        var ownMitt = gloves.imageGant!;
        var otherMitt = gloves.autreImageGant!;
        var ownCollider = gloves.GetComponent<CircleCollider>()!;
        var otherCollider = other.GetComponent<CircleCollider>()!;
        var fists = new[] { gloves.PunchJet1!, gloves.PunchJet2! };
        // Read before the release, because the release step is already the first of the rocket's
        // steps.
        float startX = gloves.rb!.Position.X;
        Release(rt, stick, gloves, 0.25f, 0f);

        var flames = new List<int>();
        float rocketX = 0f;
        while (gloves.UltTime > 0)
        {
            // Taken once before the tick, so all the checks in this pass describe the same
            // finished step.
            int t = gloves.UltTime;
            if (gloves.Propulse1!.ActiveSelf)
            {
                Assert.True(gloves.Propulse2!.ActiveSelf);
                flames.Add(t);
            }
            // With the fists out at 119 and the gloves back at 80, the hidden readings are 119
            // down to 81.
            bool hidden = t is <= Gauntlet.FistsAt and > Gauntlet.BackAt;
            foreach (var part in new Component[] { ownMitt, otherMitt, ownCollider, otherCollider })
                Assert.True(part.Enabled == !hidden, $"{part.GetType().Name} of {part.Name} {(hidden ? "shown" : "hidden")} at {t}");
            // Out from 119; a fist that hits something is gone a few steps later.
            for (int i = 0; i < 2; i++)
                if (t > Gauntlet.FistsAt || t <= Gauntlet.FistsAt - GauntletFistLife || t == Gauntlet.FistsAt)
                    Assert.True(fists[i].ActiveSelf == (t == Gauntlet.FistsAt), $"fist {i} at {t}");
            // The reading at 121 closes the last driven step, so the distance covers the whole
            // rocket and none of the still step at 120.
            if (t == Gauntlet.RocketAbove + 1) rocketX = gloves.rb.Position.X;
            if (t == Gauntlet.FistsAt)
            {
                for (int i = 0; i < 2; i++)
                {
                    // Launched at rest from its glove, pointing its own −y along the aim, then pushed along it.
                    Assert.Equal(90f, fists[i].Transform.Rotation, 1);
                    var v = fists[i].GetComponent<RigidBody>()!.Velocity;
                    Assert.True(v.X > 20f && MathF.Abs(v.Y) < 3f, $"fist {i} flies at {v}");
                }
            }
            rt.Tick();
        }
        // 29 steps of rocket, the release step's 149 to 121; the flames stay lit through the still step
        // at 120 and go out when the fists fly.
        Assert.Equal(Enumerable.Range(Gauntlet.RocketAbove, 30).Reverse(), flames);
        Assert.True(rocketX - startX > 1.5f, $"the rocket carried the glove {rocketX - startX:0.00} along the aim");
    }

    /// <summary>
    /// Between launch and the end of this life a fist may vanish early on a hit, so the loop above
    /// leaves those steps unchecked; from FistsAt - FistLife down it must be gone.
    /// </summary>
    private const int GauntletFistLife = GauntletWeapon.FistLife;

    [Theory]
    [InlineData(IronHand.Flame0, IronHand.CooldownSteps)]
    [InlineData(IronHand.Flight1, IronHand.FlightCooldown)]
    [InlineData(IronHand.Laser2, IronHand.CooldownSteps)]
    public void Each_iron_hand_power_runs_on_its_cooldown(int power, int cooldown)
    {
        var (rt, hand, stick) = BlueFight<IronHand>(IronFist);
        var bursts = new List<int>();
        // Attached before the release so that no burst is missed; each activation of the effect
        // records the cooldown at that moment.
        hand.FlammeEffect!.Add<Enabling>(e => e.Seen = () => bursts.Add(hand.Cooldown));
        hand.StatePower = power;
        Release(rt, stick, hand, 0.25f, 0f);
        Assert.Equal(cooldown, hand.Cooldown);
        Assert.Equal(IronHand.Used, hand.Indic!.Color);
        Assert.Equal(power == IronHand.Flame0, hand.Flamme!.ActiveSelf);
        Assert.Equal(power == IronHand.Flight1, hand.Propulsion!.ActiveSelf);
        Assert.Equal(power == IronHand.Laser2, hand.Laser!.ActiveSelf);

        var rotationLocked = new List<int>();
        var flying = new List<int>();
        while (hand.Cooldown > 0)
        {
            // Tests the single flag, since the body may carry other constraints at the same time.
            if ((hand.rb!.Constraints & Constraints.FreezeRotation) != 0) rotationLocked.Add(hand.Cooldown);
            if (hand.Flight) { Assert.True(hand.Propulsion.ActiveSelf); flying.Add(hand.Cooldown); }
            rt.Tick();
        }
        Assert.False(hand.flametrow || hand.Flight);
        Assert.False(hand.FlammeEffect.ActiveSelf || hand.Propulsion.ActiveSelf);
        // Ready again with the next power shown; the flight ends its cooldown 40 steps sooner.
        Assert.Equal(IronHand.Colours[hand.StatePower], hand.Indic.Color);
        if (power == IronHand.Flame0)
        {
            // Seven bursts 15 steps apart, and a rotation lock read from 140 down to 126.
            Assert.Equal([135, 120, 105, 90, 75, 60, 45], bursts);
            Assert.Equal(Enumerable.Range(126, 15).Reverse(), rotationLocked);
        }
        else
        {
            Assert.Empty(bursts);
            Assert.Empty(rotationLocked);
        }
        // 80 readings, 100 down to 21: the flight is already over when the cooldown reads 20.
        if (power == IronHand.Flight1) Assert.Equal(Enumerable.Range(21, 80).Reverse(), flying);
        else Assert.Empty(flying);
    }

    [Fact]
    public void Every_laser_leaves_along_the_aim_at_the_same_speed()
    {
        var (rt, hand, stick) = BlueFight<IronHand>(IronFist);
        var laser = hand.Laser!;
        var body = laser.GetComponent<RigidBody>()!;
        Assert.NotNull(laser.GetComponent<rebondLaser>());
        Assert.NotNull(laser.GetComponent<waveModulation>());
        var speeds = new List<Vector2>();
        // Both shots launch the same body, so speed left over from the first would add to the
        // second and show up as a difference.
        for (int shot = 0; shot < 2; shot++)
        {
            // Set again for each shot, because the hand moves on to another power once its
            // cooldown has run out.
            hand.StatePower = IronHand.Laser2;
            Release(rt, stick, hand, 0f, 0.25f);
            speeds.Add(body.Velocity);
            Assert.True(Vector2.Distance(laser.Transform.Position2, hand.Transform.Position2) < 2f, "sent from the fist");
            // Gone before the next one, on its own.
            while (hand.Cooldown > 0) rt.Tick();
            Assert.False(laser.ActiveSelf);
        }
        // An impulse on a body at rest gives a speed of impulse divided by mass.
        var expected = new Vector2(0f, IronHand.LaserImpulse / IronHandWeapon.LaserMass);
        foreach (var v in speeds) Assert.Equal(expected, v, new Vec(0.5f));
    }

    // A free 100 kg trunk in empty space: 80 steps of 405 N per unit of the aim's downward part.
    [Theory]
    [InlineData(0f, -0.25f, 6.48f)]
    [InlineData(0.25f, 0f, 0f)]
    [InlineData(0f, 0.25f, -6.48f)]
    [InlineData(-0.25f, -0.25f, 4.582f)]
    public void A_flight_drives_the_trunk_against_the_aims_vertical_part_until_20(float x, float y, float rise)
    {
        var f = WeaponFixture.Of<IronHand>();
        var hand = (IronHand)f.Weapon;
        hand.Corps = f.Arm;
        // 405 N on 100 kg for 80 steps of 0.02 s gives 4.05 x 1.6 = 6.48; the diagonal aim has a
        // vertical part of 0.7071, hence 4.582.
        f.Arm.Mass = 100f;
        f.Step(WeaponController.WarmUpSteps);
        hand.StatePower = IronHand.Flight1;
        f.Hold(x, y);
        Assert.True(f.RunUntil(() => hand.PowerhitReady, 5));
        f.Lift();
        // Clears whatever the arming steps added, just before the step that releases, so only the
        // flight's push is measured.
        f.Arm.Velocity = Vector2.Zero;
        // The step limit makes a cooldown that never gets there fail the test instead of looping
        // forever.
        Assert.True(f.RunUntil(() => hand.Cooldown == IronHand.FlightEndsAt, IronHand.FlightCooldown + 2));
        Assert.Equal(rise, f.Arm.Velocity.Y, 2);
        Assert.Equal(0f, f.Arm.Velocity.X, 3);
        // Ten steps past the end the speed must be unchanged, which shows that the push has
        // stopped.
        f.Step(10);
        Assert.Equal(rise, f.Arm.Velocity.Y, 2);
    }

    /// <summary>Calls back each time its object comes into play.</summary>
    private sealed class Enabling : Component
    {
        public Action? Seen;
        protected override void OnEnabled() => Seen?.Invoke();
    }

    private sealed class Vec(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Closeness within a tolerance does not carry over from pair to pair, so only a constant
        /// hash keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

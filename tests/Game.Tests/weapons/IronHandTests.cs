/*
 * Checks the iron hand's three powers by sampling the weapon against its cooldown, which serves as
 * the clock in these tests. The first two tests play in a full fight, forcing StatePower and
 * releasing through the stick; the flight test uses the bare weapon fixture so that the thrust can
 * be computed exactly. Enabling is a probe component that reports activations a once-per-step
 * sample could miss.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseOnLift;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The iron hand (IronHand): its powers, its lasers and its flight.</summary>
public class IronHandTests
{
    private const int IronFist = 29;

    [Theory]
    [InlineData(IronHand.Flame0, IronHand.CooldownSteps)]
    [InlineData(IronHand.Flight1, IronHand.FlightCooldown)]
    [InlineData(IronHand.Laser2, IronHand.CooldownSteps)]
    public void Each_iron_hand_power_runs_on_its_cooldown(int power, int cooldown)
    {
        var (rt, hand, stick) = BlueFight<IronHand>(IronFist);
        var bursts = new List<int>();
        // The probe sits on the flame effect and notes the cooldown at each activation, so a burst
        // that is switched off and on within one step is still recorded.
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
        // Samples are taken before each tick, so the first one is the full cooldown left by the
        // release and 0 is not sampled.
        while (hand.Cooldown > 0)
        {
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
            // Seven bursts, 15 steps apart, starting 5 steps after the release at 140.
            Assert.Equal([135, 120, 105, 90, 75, 60, 45], bursts);
            // Range(126, 15) covers 126 to 140; reversed, it says that rotation is locked for the
            // first 15 steps of the flame and free afterwards.
            Assert.Equal(Enumerable.Range(126, 15).Reverse(), rotationLocked);
        }
        else
        {
            Assert.Empty(bursts);
            Assert.Empty(rotationLocked);
        }
        // Range(21, 80) covers 21 to 100, so the flight lasts 80 steps from its release and is
        // already over when the cooldown reads 20.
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
        for (int shot = 0; shot < 2; shot++)
        {
            // Has to be set before each shot, because the end of a cooldown shows a newly chosen
            // power.
            hand.StatePower = IronHand.Laser2;
            Release(rt, stick, hand, 0f, 0.25f);
            speeds.Add(body.Velocity);
            Assert.True(Vector2.Distance(laser.Transform.Position2, hand.Transform.Position2) < 2f, "sent from the fist");
            // Gone before the next one, on its own.
            while (hand.Cooldown > 0) rt.Tick();
            // The laser must have switched itself off by the end of the cooldown, so the second
            // shot reuses an object that is at rest.
            Assert.False(laser.ActiveSelf);
        }
        // An impulse divided by the mass gives the speed, and the aim (0, 0.25) turns it straight
        // up. Equal results for both shots show that no speed is carried over from the first.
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
        // The fixture's arm stands in as the trunk that the flight pushes.
        hand.Corps = f.Arm;
        f.Arm.Mass = 100f;
        f.Step(WeaponController.WarmUpSteps);
        hand.StatePower = IronHand.Flight1;
        f.Hold(x, y);
        Assert.True(f.RunUntil(() => hand.PowerhitReady, 5));
        f.Lift();
        // Arming may have moved the body, so its speed is cleared just before the release and only
        // the thrust is left to measure.
        f.Arm.Velocity = Vector2.Zero;
        Assert.True(f.RunUntil(() => hand.Cooldown == IronHand.FlightEndsAt, IronHand.FlightCooldown + 2));
        // Straight down gives 405 N * 80 steps * 0.02 s / 100 kg = 6.48. The diagonal aim has a
        // downward part of 0.707, hence 4.582, and a level aim gives 0.
        Assert.Equal(rise, f.Arm.Velocity.Y, 2);
        Assert.Equal(0f, f.Arm.Velocity.X, 3);
        // Ten further steps must leave the speed alone, which shows that the thrust really stops
        // at FlightEndsAt.
        f.Step(10);
        Assert.Equal(rise, f.Arm.Velocity.Y, 2);
    }

    /// <summary>Calls back each time its object comes into play.</summary>
    private sealed class Enabling : Component
    {
        /// <summary>
        /// The null-conditional call below lets the object come into play without a listener.
        /// </summary>
        public Action? Seen;
        protected override void OnEnabled() => Seen?.Invoke();
    }
}

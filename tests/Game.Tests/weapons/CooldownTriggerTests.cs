using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

public class CooldownTriggerTests
{
    private static WeaponFixture ArmedAfterWarmUp(bool red = false)
    {
        var f = WeaponFixture.Of<ProbeWeapon>(red);
        Hold(f.Own, 0.25f, 0f);
        f.Step(101);
        Assert.True(f.Weapon.PowerhitReady);
        return f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_arms_in_the_first_100_steps_though_the_indicator_shows_ready(bool red)
    {
        var f = WeaponFixture.Of<ProbeWeapon>(red);
        Hold(f.Own, 0.25f, 0f);
        f.Step(100);
        Assert.False(f.Weapon.PowerhitReady);
        Assert.Equal(red ? new Color(1, 1, 0) : new Color(0, 1, 1), f.Indicator.Color);
        f.Step();
        Assert.True(f.Weapon.PowerhitReady, "armed in step 101");
    }

    [Fact]
    public void Arming_lasts_through_any_stick_movement_and_only_a_lifted_finger_releases()
    {
        var f = ArmedAfterWarmUp();
        foreach (var (x, y) in new[] { (-0.1f, 0.2f), (0f, 0f), (0f, 0f), (0f, 0f) })
        {
            Hold(f.Left, x, y); // knob back at the centre while still touched: no release
            f.Step();
            Assert.True(f.Weapon.PowerhitReady);
        }
        Assert.Empty(f.Probe.Releases);

        Lift(f.Left);
        f.Step();
        var aim = Vector2.Normalize(new Vector2(-0.1f, 0.2f));
        Assert.Equal(aim, Assert.Single(f.Probe.Releases));
        Assert.False(f.Weapon.PowerhitReady);
        Assert.Equal(40, f.Weapon.Cooldown);
        Assert.Equal(Color.White, f.Indicator.Color);
        f.Step(5);
        Assert.Single(f.Probe.Releases);
    }

    [Theory]
    [InlineData(0f, false)]      // never left the centre
    [InlineData(0.001f, true)]   // any off-centre stick arms
    public void Lifting_releases_only_a_stick_that_left_the_centre(float x, bool released)
    {
        var f = WeaponFixture.Of<ProbeWeapon>();
        Hold(f.Left, x, 0f);
        f.Step(150);
        Lift(f.Left);
        f.Step(10);
        Assert.Equal(released ? 1 : 0, f.Probe.Releases.Count);
        Assert.False(f.Weapon.PowerhitReady);
    }

    [Fact]
    public void A_stick_held_out_through_the_cooldown_arms_in_the_step_it_ends()
    {
        var f = ArmedAfterWarmUp();
        Lift(f.Left);
        f.Step();
        Hold(f.Left, 0f, 0.25f);
        while (f.Weapon.Cooldown > 1)
        {
            f.Step();
            Assert.False(f.Weapon.PowerhitReady, $"armed with cooldown {f.Weapon.Cooldown}");
        }
        f.Step();
        Assert.Equal(0, f.Weapon.Cooldown);
        Assert.True(f.Weapon.PowerhitReady);
        Lift(f.Left);
        f.Step();
        Assert.Equal(new[] { Vector2.UnitX, Vector2.UnitY }, f.Probe.Releases);
    }

    [Fact]
    public void The_handling_force_pushes_along_the_last_steps_aim()
    {
        var f = WeaponFixture.Of<ProbeWeapon>(init: w => w.maniment = 1000f);
        Hold(f.Left, 0.1f, 0f);
        f.Step();
        Assert.Equal(Vector2.Zero, f.Body.Velocity);
        // 1000 × 0.02 s = 20 N on 2 kg for 0.02 s: 0.2 units/s a step, whatever the deflection.
        f.Step(5);
        Assert.Equal(1f, f.Body.Velocity.X, 4);
        Assert.Equal(0f, f.Body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(false, false, false, true)]   // two players: blue uses the left stick
    [InlineData(false, true, false, false)]   // one player: the human's blue fighter uses the right stick
    [InlineData(false, true, true, true)]     // ... or the left one with the left-hand option
    [InlineData(true, false, false, false)]   // red: the right stick
    [InlineData(true, true, true, false)]     // red with a human steering (no AI): still the right stick
    public void The_aim_comes_from_the_one_stick_the_side_and_settings_choose(bool red, bool onePlayer, bool leftUser, bool leftStick)
    {
        var f = WeaponFixture.Of<ProbeWeapon>(red, onePlayer, leftUser);
        Hold(f.Left, 0.2f, 0f);
        Hold(f.Right, 0f, -0.1f);
        f.Right.IsTouching = false;
        f.Step();
        Assert.Equal(leftStick ? Vector2.UnitX : -Vector2.UnitY, f.Weapon.direction);
        Assert.Equal(leftStick, f.Weapon.JoystickOnZero);
    }

    [Fact]
    public void The_ai_releases_as_soon_as_its_direction_is_exactly_zero()
    {
        var f = WeaponFixture.Of<ProbeWeapon>(red: true);
        f.RedSteering.AI = true;
        f.RedSteering.direction = new Vector2(0.6f, 0.8f);
        Hold(f.Right, -0.25f, 0f); // ignored, and its touch never reaches the weapon
        f.Step(101);
        Assert.Equal(new Vector2(0.6f, 0.8f), f.Weapon.direction);
        Assert.False(f.Weapon.JoystickOnZero);
        Assert.True(f.Weapon.PowerhitReady);

        f.RedSteering.direction = Vector2.Zero;
        f.Step();
        Assert.Equal(new Vector2(0.6f, 0.8f), Assert.Single(f.Probe.Releases));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_frozen_aim_family_keeps_its_power_aim_for_the_first_50_steps_of_a_200_step_cooldown(bool frozen)
    {
        int cooldownAtFirstChange;
        if (frozen)
        {
            var f = WeaponFixture.Of<FrozenProbeWeapon>();
            cooldownAtFirstChange = Run(f, () => ((FrozenProbeWeapon)f.Weapon).YoyoPower);
        }
        else
        {
            var f = WeaponFixture.Of<ProbeWeapon>(init: w => w.CooldownSteps = 200);
            cooldownAtFirstChange = Run(f, () => f.Probe.Power);
        }
        Assert.Equal(frozen ? 149 : 199, cooldownAtFirstChange);
    }

    /// <summary>Releases toward +x, then holds the stick up: the cooldown value at which the power aim turns up.</summary>
    private static int Run(WeaponFixture f, Func<Vector2> power)
    {
        Hold(f.Left, 0.25f, 0f);
        f.Step(101);
        Lift(f.Left);
        f.Step();
        Assert.Equal(Vector2.UnitX, power());
        Hold(f.Left, 0f, 0.25f);
        Assert.True(f.RunUntil(() => power() == Vector2.UnitY, 200));
        Assert.False(f.Weapon.PowerhitReady);
        return f.Weapon.Cooldown;
    }
}

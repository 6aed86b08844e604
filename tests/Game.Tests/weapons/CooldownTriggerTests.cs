/*
 * Pins down the trigger shared by the cooldown weapons: a stick held off centre arms the weapon,
 * and lifting the finger releases its power along the last aim. Small probe weapons record their
 * releases, hook calls and draws, and the fixture supplies the sticks, body, indicator and sounds.
 * Most tests first pass the warm-up with ArmedAfterWarmUp, then lift and step once to get a
 * release. The tests go from the plain trigger to its variations: handling force, sound, colour,
 * gates, delayed firing, a separate cooldown and several powers.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// Cooldown starts at 0 and drops by one each step, also below zero. The first arming waits until
/// it reaches -101, while after a release, which sets it to the weapon's full cooldown, arming is
/// possible again at 0.
/// </summary>
public class CooldownTriggerTests
{
    private static WeaponFixture ArmedAfterWarmUp(bool red = false) => ArmedAfterWarmUp(WeaponFixture.Of<ProbeWeapon>(red));

    /// <summary>Holds the side's stick out through the warm-up: armed toward +x at cooldown -101.</summary>
    private static WeaponFixture ArmedAfterWarmUp(WeaponFixture f)
    {
        // Uses the stick that belongs to the fixture's side, so the same helper serves blue and
        // red.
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
        // The ready colour is yellow for red and cyan for blue, and it shows during the warm-up
        // too, so it does not prove that the weapon can arm.
        Assert.Equal(red ? new Color(1, 1, 0) : new Color(0, 1, 1), f.Indicator.Color);
        f.Step();
        Assert.True(f.Weapon.PowerhitReady, "armed in step 101");
    }

    [Fact]
    public void Arming_lasts_through_any_stick_movement_and_only_a_lifted_finger_releases()
    {
        var f = ArmedAfterWarmUp();
        // The aim moves to (-0.1, 0.2) and then the knob rests at the centre for three steps. The
        // centred steps must not erase the aim, since the release below is expected along that
        // last direction and not along the first, +x.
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
        // Further steps with the finger still up must not release again.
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
        // 150 steps are well past the warm-up, so in the centred case only the stick's position
        // can keep the weapon from arming.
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
        // The release left the cooldown at 40. The loop checks every value down to 1, and the next
        // step brings 0 and the arming together.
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
        // The force uses the aim of the step before, and in the first step there is none yet.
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
        // The two sticks point in different directions and only the left one is touched, so the
        // aim and the touch flag each reveal which stick was read.
        Hold(f.Left, 0.2f, 0f);
        Hold(f.Right, 0f, -0.1f);
        f.Right.IsTouching = false;
        f.Step();
        Assert.Equal(leftStick ? Vector2.UnitX : -Vector2.UnitY, f.Weapon.direction);
        Assert.Equal(leftStick, f.Weapon.JoystickOnZero);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ai_releases_as_soon_as_its_direction_is_exactly_zero(bool red)
    {
        var f = WeaponFixture.Of<ProbeWeapon>(red);
        f.Steering.AI = true;
        // This vector already has length 1, so it can be compared unchanged with the aim and the
        // release.
        f.Steering.direction = new Vector2(0.6f, 0.8f);
        Hold(f.Right, -0.25f, 0f); // ignored, and its touch never reaches the weapon
        Hold(f.Left, -0.25f, 0f);
        f.Step(101);
        Assert.Equal(new Vector2(0.6f, 0.8f), f.Weapon.direction);
        Assert.False(f.Weapon.JoystickOnZero);
        Assert.True(f.Weapon.PowerhitReady);

        // With the AI steering, a zero direction plays the part of the lifted finger. The release
        // still goes along the last direction that was not zero.
        f.Steering.direction = Vector2.Zero;
        f.Step();
        Assert.Equal(new Vector2(0.6f, 0.8f), Assert.Single(f.Probe.Releases));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_frozen_aim_family_keeps_its_power_aim_for_the_first_50_steps_of_a_200_step_cooldown(bool frozen)
    {
        // Both weapons release with a 200-step cooldown. The plain one turns its power aim in the
        // first step after it, at 199; the frozen one holds it for 50 steps, from 199 to 150, and
        // turns at 149.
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
        // The stick is turned only after the release, so the power aim starts at +x and any change
        // comes from following the new stick.
        Hold(f.Left, 0f, 0.25f);
        Assert.True(f.RunUntil(() => power() == Vector2.UnitY, 200));
        // The stick is held out, yet nothing arms, because the cooldown is still running.
        Assert.False(f.Weapon.PowerhitReady);
        return f.Weapon.Cooldown;
    }

    [Theory]
    [InlineData(HandlingTiming.LastStepAim)]
    [InlineData(HandlingTiming.ThisStepAim)]
    [InlineData(HandlingTiming.None)]
    public void The_hooks_run_in_step_order_around_a_release(HandlingTiming timing)
    {
        var f = ArmedAfterWarmUp(WeaponFixture.Of<HookProbe>(init: w => w.Timing = timing));
        // Drops the calls of the warm-up, so the list holds the release step alone.
        f.Hooks.Calls.Clear();
        f.Lift();
        f.Step();

        // (hook, cooldown, aim x, release registered) as each hook sees them; last step's aim was +x.
        var expected = new List<HookCall>
        {
            new("BeforeStep", -101, 1f, false),
            new("CountSteps", -101, 1f, false),
            new("AfterCounters", -102, 1f, false),
        };
        // The position of the force in the list is the point here: before the stick is read it
        // still sees the old aim, x = 1, and after the reading it sees the lifted stick, x = 0.
        // With None neither of its two hooks runs.
        if (timing == HandlingTiming.LastStepAim)
            expected.AddRange([new("HandlingForce", -102, 1f, false), new("AfterHandlingForce", -102, 1f, false)]);
        if (timing == HandlingTiming.ThisStepAim)
            expected.AddRange([new("HandlingForce", -102, 0f, false), new("AfterHandlingForce", -102, 0f, false)]);
        // BeforeRelease still sees the old cooldown with the release registered. PowerEffect
        // already sees the full cooldown and a cleared release, so the cooldown is set before the
        // effect runs.
        expected.AddRange(
        [
            new("AfterAim", -102, 0f, false),
            new("BeforeRelease", -102, 0f, true),
            new("PowerEffect", HookProbe.CooldownSteps, 0f, false),
            new("TimedSteps", HookProbe.CooldownSteps, 0f, false),
        ]);
        Assert.Equal(expected, f.Hooks.Calls);

        // The steps timed from a release see its flag in that one step only; a step later it is
        // false.
        f.Step();
        Assert.Equal([true, false], f.Hooks.ReleasedAtTimedSteps.TakeLast(2));
    }

    /// <summary>
    /// Variants that use the last step's aim gain nothing in the first step, so their speed after
    /// two steps is a single push. Those using this step's aim push in both steps and show twice
    /// the amount.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Pushes => new()
    {
        // variant, own body's and arm's x velocity after one step, then after two (units/s).
        // maniment 1000 × 0.02 s = 20 N on 2 kg for 0.02 s: 0.2 units/s a step.
        { "last step's aim", 0f, 0f, 0.2f, 0f },
        { "this step's aim", 0.2f, 0f, 0.4f, 0f },
        { "none", 0f, 0f, 0f, 0f },
        { "speed 500 for maniment", 0f, 0f, 0.1f, 0f },
        { "the arm instead", 0f, 0f, 0f, 0.2f },
        // 1000 N, not scaled by the step, for 0.02 s on 2 kg.
        { "unscaled at a lever", 10f, 0f, 20f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void The_handling_force_variants(string variant, float own1, float arm1, float own2, float arm2)
    {
        var f = WeaponFixture.Of<HookProbe>(init: w =>
        {
            w.maniment = 1000f;
            // Names without a case, "last step's aim" and "the arm instead", keep the probe's
            // default timing and factor.
            switch (variant)
            {
                case "this step's aim": w.Timing = HandlingTiming.ThisStepAim; break;
                case "none": w.Timing = HandlingTiming.None; break;
                case "speed 500 for maniment": w.Factor = 500f; break;
                case "unscaled at a lever": w.Timing = HandlingTiming.ThisStepAim; w.Lever = 5f; break;
            }
        });
        // Set after the fixture is built, because the arm's body is taken from the finished
        // fixture.
        if (variant == "the arm instead") f.Hooks.Pushed = f.Arm;
        Hold(f.Left, 0.1f, 0f);
        f.Step();
        Assert.Equal((own1, arm1), (MathF.Round(f.Body.Velocity.X, 4), MathF.Round(f.Arm.Velocity.X, 4)));
        f.Step();
        Assert.Equal((own2, arm2), (MathF.Round(f.Body.Velocity.X, 4), MathF.Round(f.Arm.Velocity.X, 4)));
        Assert.Equal(0f, f.Body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData("own", "power", 1f)]     // the frame's clip, PowerAbility
    [InlineData("other", "big shot", 0.5f)]
    [InlineData("none", null, 1f)]
    public void The_release_plays_its_clip_at_its_volume_or_nothing(string clip, string? heard, float volume)
    {
        var f = WeaponFixture.Of<HookProbe>(init: w =>
        {
            w.PowerAbility = new AudioClip("power", new float[8]);
            if (clip == "other") w.Clip = new AudioClip("big shot", new float[8]);
            // PowerAbility stays set in the silent case, so the silence comes from the flag and
            // not from a missing clip.
            w.SilentRelease = clip == "none";
            w.Volume = volume;
        });
        ArmedAfterWarmUp(f);
        f.Lift();
        // The release comes in the first of these steps; the other two would reveal a clip played
        // twice.
        f.Step(3);
        Assert.Single(f.Hooks.Releases);
        Assert.Equal(heard is null ? 0 : 1, f.Sounds.OneShotCount);
        // With no sound played there is no last clip or volume to compare.
        if (heard is null) return;
        Assert.Equal(heard, f.Sounds.LastClip);
        Assert.Equal(volume, f.Sounds.LastVolume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]  // the dagger tints itself
    public void The_used_colour_may_be_none(bool used)
    {
        var f = ArmedAfterWarmUp(WeaponFixture.Of<HookProbe>(init: w => w.Used = used ? Color.White : null));
        f.Lift();
        f.Step();
        Assert.Single(f.Hooks.Releases);
        // With no used colour the indicator keeps the ready tint it had before the release.
        Assert.Equal(used ? Color.White : WeaponController.ReadyBlue, f.Indicator.Color);
    }

    [Theory]
    [InlineData("available", false)]  // the bow's own cooldown, the boomerang held: the whole trigger
    [InlineData("arm", true)]         // the gauntlet's: arming only
    public void A_closed_gate_stops_arming_and_only_the_availability_gate_stops_a_release(string gate, bool gatedTintAndReleases)
    {
        // The closed gate is tried at three moments: while the stick is held out, when the
        // indicator would be tinted, and when the finger lifts from an armed weapon. The arming
        // gate blocks just the first; the availability gate blocks all three.
        var f = WeaponFixture.Of<HookProbe>();
        void Close(bool closed)
        {
            if (gate == "available") f.Hooks.Open = !closed;
            else f.Hooks.ArmOpen = !closed;
        }
        Close(true);
        f.Hold(0.25f, 0f);
        f.Step(150);
        Assert.False(f.Weapon.PowerhitReady);
        // Black is not a colour the trigger sets here, so if it survives the next step the tint
        // was skipped.
        f.Indicator.Color = Color.Black;
        f.Step();
        Assert.Equal(gatedTintAndReleases ? WeaponController.ReadyBlue : Color.Black, f.Indicator.Color);

        Close(false);
        // The warm-up passed while the gate was shut, so one step with it open is enough to arm.
        f.Step();
        Assert.True(f.Weapon.PowerhitReady);
        Close(true);
        f.Lift();
        f.Step(3);
        Assert.Equal(gatedTintAndReleases ? 1 : 0, f.Hooks.Releases.Count);
        Assert.Equal(!gatedTintAndReleases, f.Weapon.PowerhitReady);
    }

    [Fact]
    public void A_release_the_weapon_cannot_fire_yet_stays_pending_without_sound_cooldown_or_effect()
    {
        var f = ArmedAfterWarmUp(WeaponFixture.Of<HookProbe>(init: w =>
        {
            w.Fires = false; // the grapnel's hook is out
            w.PowerAbility = new AudioClip("power", new float[8]);
        }));
        f.Lift();
        // The cooldown keeps falling while the release waits, from -101 to -106 in five steps,
        // instead of jumping to the full value.
        f.Step(5);
        Assert.True(f.Weapon.directionChosen);
        Assert.Empty(f.Hooks.Releases);
        Assert.Equal(0, f.Sounds.OneShotCount);
        Assert.Equal(-106, f.Weapon.Cooldown);

        f.Hooks.Fires = true;
        // The waiting release fires by itself once the weapon can fire, still along +x although
        // the finger has long been lifted.
        f.Step();
        Assert.Equal(Vector2.UnitX, Assert.Single(f.Hooks.Releases));
        Assert.False(f.Weapon.directionChosen);
        Assert.Equal(1, f.Sounds.OneShotCount);
        Assert.Equal(HookProbe.CooldownSteps, f.Weapon.Cooldown);
    }

    [Fact]
    public void A_weapon_can_run_its_power_on_a_cooldown_of_its_own()
    {
        // The bow: available while CooldownUlt < 0, set at a release; Cooldown keeps falling.
        var f = ArmedAfterWarmUp(WeaponFixture.Of<HookProbe>(init: w => w.OwnCooldown = true));
        f.Lift();
        f.Step();
        Assert.Single(f.Hooks.Releases);
        Assert.Equal((HookProbe.CooldownSteps, -102), (f.Hooks.CooldownUlt, f.Weapon.Cooldown));

        f.Hold(0f, 0.25f);
        Assert.True(f.RunUntil(() => f.Weapon.PowerhitReady, 100));
        // Arming waits for -1 here, one step later than with the ordinary cooldown, because this
        // weapon is available only below zero.
        Assert.Equal(-1, f.Hooks.CooldownUlt);
    }

    [Theory]
    [InlineData(PowerDraw.AtRelease)]      // guitar, iron hand, scepter, infinity gauntlet
    [InlineData(PowerDraw.AtCooldownEnd)]  // pickaxe, shield
    public void Several_powers_draw_the_next_at_first_activation_then_at_release_or_cooldown_end(PowerDraw at)
    {
        var f = WeaponFixture.Of<PowersProbe>(init: w => w.DrawAt = at);
        var p = (PowersProbe)f.Weapon;
        // Reseeding after the build discards whatever the build drew, so a second generator with
        // the same seed can predict the next two powers. Another draw in between would shift the
        // sequence and break the match.
        f.Rt.Random.Reseed(11);
        var same = new GameRandom(11);
        int first = same.Range(0, 3), second = same.Range(0, 3);

        f.Hold(0.25f, 0f);
        f.Step();
        // Each entry pairs the cooldown at the draw with the power drawn. The first draw comes in
        // the first step, long before the weapon can arm.
        Assert.Equal([(0, first)], p.Draws);
        Assert.Equal(PowersProbe.Colours[first], f.Indicator.Color);
        f.Step(100);
        f.Lift();
        f.Step();
        Assert.Equal([first], p.Fired);
        // The indicator goes black even when the next power has already been drawn at the release;
        // its colour appears only when the cooldown ends.
        Assert.Equal(Color.Black, f.Indicator.Color);
        Assert.Equal(at == PowerDraw.AtRelease ? 2 : 1, p.Draws.Count);

        Assert.True(f.RunUntil(() => f.Weapon.Cooldown == 0, 100));
        // Both modes end with the same two powers and differ only in when the second was drawn: at
        // the full cooldown for AtRelease, at 0 for AtCooldownEnd.
        Assert.Equal([(0, first), (at == PowerDraw.AtRelease ? PowersProbe.CooldownSteps : 0, second)], p.Draws);
        Assert.Equal(second, f.Weapon.StatePower);
        Assert.Equal(PowersProbe.Colours[second], f.Indicator.Color);
        // The cooldown goes on falling below zero, and this must not set off a third draw.
        f.Step(5);
        Assert.Equal(2, p.Draws.Count);
    }
}

/*
 * Runs each rule of the charge trigger against the sword and the hammer, built by name on the same
 * fixture. The gauge, Propulsion, runs from 0 when empty down to -3.4 when full, so a lower number
 * means more charge. A strike needs a full gauge and an armed release; it drains the gauge to 0,
 * which sets zeroAtteintGaz until the refill is complete. Tests that need a strike therefore step
 * past the clamp at step 235 first.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The charge trigger (ChargeWeapon) that the sword and the hammer share.</summary>
public class ChargeTriggerTests
{
    public static TheoryData<string> Weapons => new() { "Sword", "Hammer" };

    private static WeaponFixture Make(string weapon) => weapon == "Sword" ? WeaponFixture.Of<Sword>() : WeaponFixture.Of<Hammer>();

    [Theory]
    [MemberData(nameof(Weapons))]
    public void The_gauge_fills_in_ten_ticks_from_0_7_s_then_every_0_4_s(string weapon)
    {
        var f = Make(weapon);
        var ticks = new List<(long Step, float Level)>();
        for (int i = 0; i < 300; i++)
        {
            // Only changes are recorded, so the count of 11 also proves that the gauge stays still
            // from step 235 to step 300.
            float before = f.Charge.Propulsion;
            f.Step();
            if (f.Charge.Propulsion != before) ticks.Add((f.Rt.StepIndex, f.Charge.Propulsion));
        }
        Assert.Equal(11, ticks.Count);
        for (int k = 0; k < 10; k++)
        {
            // With 0.02 s steps, 0.7 s is step 35 and 0.4 s is 20 steps: the tenth tick, k = 9,
            // comes at step 215 with -3.5.
            Assert.Equal(35 + 20 * k, ticks[k].Step);
            Assert.Equal(-0.35f * (k + 1), ticks[k].Level, 4);
        }
        // The tenth tick overshoots to -3.5; the next one clamps.
        Assert.Equal((235L, -3.4f), ticks[10]);
        Assert.Equal(new Vector3(0f, -3.4f, 0f), f.Bar.GetPosition(1));
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_release_on_a_gauge_that_is_not_full_is_lost_with_its_arming(string weapon)
    {
        var f = Make(weapon);
        f.Hold(0.25f, 0f);
        // Six ticks have come by step 150, the last at step 135, so the gauge stands near -2.1 and
        // the release finds it part filled.
        f.Step(150);
        Assert.True(f.Charge.PowerhitReady);
        f.Lift();
        f.Step();
        Assert.False(f.Charge.PowerhitReady);
        f.Step(100); // full now, but nothing is armed any more
        Assert.Equal(-3.4f, f.Charge.Propulsion);
        Assert.Equal(0, f.Charge.RecupHit);
        Assert.False(f.Gaz.ActiveSelf);

        f.Strike(0.25f, 0f);
        Assert.Equal(100, f.Charge.RecupHit);
        Assert.True(f.Gaz.ActiveSelf);
        Assert.Equal(Color.Black, f.Bar.StartColor);
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_strike_ignores_the_stick_for_its_first_71_steps(string weapon)
    {
        // 240 steps take the gauge past its clamp at step 235, so the strike is accepted.
        var f = Make(weapon);
        f.Step(240);
        f.Strike(0.25f, 0f);
        // The new stick points to negative x and the strike to positive x, so the sign of the aim
        // alone shows which one is being followed.
        f.Hold(-0.25f, 0.1f);
        for (int i = 1; i <= 71; i++)
        {
            f.Step();
            Assert.True(f.Charge.direction.X >= 0f, $"followed the stick in step {i} of the strike");
        }
        f.Step();
        Assert.Equal(Vector2.Normalize(new Vector2(-0.25f, 0.1f)), f.Charge.direction);
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_strike_drains_the_gauge_and_the_refill_holds_the_strike_vector_at_zero(string weapon)
    {
        var f = Make(weapon);
        f.Step(240);
        f.Strike(0.25f, 0f);
        Assert.Equal(new Vector2(0.5f, 0f), f.Charge.Powerhit);
        Assert.True(f.RunUntil(() => f.Charge.zeroAtteintGaz, 100), "the strike emptied the gauge");
        // The gauge empties before the strike's own count has run out, so the two end separately.
        Assert.True(f.Charge.RecupHit > 0);
        Assert.Equal(0f, f.Charge.Propulsion);
        Assert.Equal(Vector2.Zero, f.Charge.Powerhit);
        Assert.False(f.Gaz.ActiveSelf);

        f.Hold(0f, 0.25f);
        while (f.Charge.zeroAtteintGaz)
        {
            // Read before the step, because the step may move the gauge. Past -3.1 the check is
            // dropped, since the sword already follows the stick there while the hammer does not.
            bool locked = f.Charge.Propulsion > -3.1f;
            f.Step();
            if (locked) Assert.Equal(Vector2.Zero, f.Charge.Powerhit);
            Assert.True(f.Rt.StepIndex < 1000, "the gauge never refilled");
        }
        Assert.Equal(Color.Green, f.Bar.StartColor);
        Assert.Equal(new Vector2(0f, 0.5f), f.Charge.Powerhit);
    }

    [Theory]
    [InlineData("Sword", -3.2f, true)]   // the sword's lock lets go in the last stretch
    [InlineData("Sword", -3.0f, false)]
    [InlineData("Hammer", -3.2f, false)] // the hammer's holds until the gauge is full
    public void The_refill_lock_of_each_weapon(string weapon, float level, bool follows)
    {
        var f = Make(weapon);
        f.Step(10);
        // The refill state is set by hand to test one exact level. The flag must still be set
        // afterwards, which shows that the sword's lock opens before the refill counts as
        // finished.
        f.Charge.zeroAtteintGaz = true;
        f.Charge.Propulsion = level;
        f.Hold(0.25f, 0f);
        f.Step();
        Assert.Equal(follows ? new Vector2(0.5f, 0f) : Vector2.Zero, f.Charge.Powerhit);
        Assert.True(f.Charge.zeroAtteintGaz);
    }

    [Theory]
    [InlineData("Hammer", 0.2f)]  // pushed toward this step's aim
    [InlineData("Sword", 0f)]     // swings with the arm only
    public void Outside_strikes_only_the_hammer_has_a_handling_force(string weapon, float dvx)
    {
        var f = Make(weapon);
        // 1000 × 0.02 s gives 20 N, which on 2 kg for 0.02 s adds 0.2 units/s. The deflection of
        // 0.1 does not scale it.
        f.Weapon.maniment = 1000f;
        f.Hold(0.1f, 0f);
        f.Step();
        Assert.Equal(dvx, f.Body.Velocity.X, 4);
    }

    [Fact]
    public void The_legs_walk_along_the_strike_vector()
    {
        var f = Make("Sword");
        f.Hold(0.2f, -0.1f);
        f.Step(2);
        // The strike vector is twice the stick's deflection, not a unit vector: (0.2, -0.1)
        // becomes (0.4, -0.2).
        Assert.Equal(new Vector2(0.4f, -0.2f), f.Charge.Powerhit);
        Assert.Equal(f.Charge.Powerhit, f.Leg1.WeaponMoove);
        Assert.Equal(f.Charge.Powerhit, f.Leg2.WeaponMoove);
    }
}

/*
 * Checks which of two recoils a released bazooka gives, depending on how far down it is aimed. The
 * weapon is armed through the joystick as in play, then its Power is replaced just before the
 * release step, so the threshold can be tested exactly. The resulting push is judged by the body's
 * change in velocity.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The bazooka (Bazouka) in the real fight scene.</summary>
public class BazookaTests
{
    /// <summary>
    /// The comparison is strict: -0.7 still gives the weak recoil and -0.7001 already the rocket
    /// jump.
    /// </summary>
    [Theory]
    [InlineData(0.5f, Bazouka.WeakRecoil)]
    [InlineData(-0.69f, Bazouka.WeakRecoil)]
    [InlineData(-0.7f, Bazouka.WeakRecoil)]
    [InlineData(-0.7001f, Bazouka.RocketJump)]
    [InlineData(-1f, Bazouka.RocketJump)]
    public void A_bazooka_aimed_below_minus_0_7_rocket_jumps_and_minus_0_7_itself_only_recoils(float powerY, int recoil)
    {
        var f = Of<Bazouka>(init: w => w.speed = BazookaWeapon.Recoil);
        // Turned a quarter, its own +y (the recoil's way) is the world's −x, so the two recoils part.
        f.Body.Rotation = 90f;
        f.Hold(0f, -0.25f);
        Assert.True(f.RunUntil(() => f.Weapon.PowerhitReady, 200), "armed");
        f.Lift();
        var bazooka = (Bazouka)f.Weapon;
        // Must come after Lift and before Step, because the release is handled in that step and
        // reads this value.
        bazooka.Power = new Vector2(0.3f, powerY);
        var before = f.Body.Velocity;
        f.Step();
        Assert.Equal(Bazouka.CooldownSteps, bazooka.Cooldown);
        Assert.Equal(recoil, bazooka.PowerRecul);
        f.Step(10);
        var dv = f.Body.Velocity - before;
        if (recoil == Bazouka.RocketJump) Assert.True(dv.Y > 50f && MathF.Abs(dv.X) < 5f, $"a rocket jump lifts: {dv}");
        else Assert.True(dv.X < -25f && MathF.Abs(dv.Y) < 5f, $"a recoil throws back along the tube: {dv}");
    }
}

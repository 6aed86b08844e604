/*
 * Fires the sniper in a real fight and examines the projectiles themselves. The first test follows
 * one pooled shot out, back and out again; the second compares an ordinary round with the power
 * shot fired when the stick is lifted. Ordinary rounds come from the arrow pool while the stick is
 * held, whereas the power shot is the separate SuperBullet object. Speeds and directions are read
 * right after the step that fires, before flight can alter them.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.FirearmFixture;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The sniper (Sniper) in the real fight scene.</summary>
public class SniperTests
{
    [Fact]
    public void A_shot_that_meets_nothing_comes_back_to_its_pool_and_leaves_again_at_its_first_speed()
    {
        var (rt, sniper, stick) = BlueFight<Sniper>(SniperIndex, warm: false);
        // The stick stays held for the whole test, so the rifle goes on firing and can take the
        // returned shot again.
        Hold(stick, 0f, 0.25f);
        Assert.True(WaitForShot(rt, sniper, 200), "a first shot");
        var shot = sniper.arrow[0];
        Assert.True(shot.ActiveSelf, "the pool is taken in order");
        float first = shot.GetComponent<RigidBody>()!.Velocity.Length();
        // Saved so that the shot's second flight starts on its normal layer.
        int layer = shot.Layer;
        shot.Layer = GameLayers.UI;   // a layer that touches nothing: a sure miss
        // Both waits below count from this step, so the flight home and the next launch must fit
        // in 400 steps together.
        long left = rt.StepIndex;
        while (shot.ActiveSelf && rt.StepIndex - left < 400) rt.Tick();
        Assert.False(shot.ActiveSelf, "a miss comes home");
        Assert.InRange(rt.StepIndex - left, FirearmKit.ShotLifetime - 1, FirearmKit.ShotLifetime + 1);
        // A positive TimeDestroy would mean the shot was retired by a hit, not by running out its
        // lifetime.
        Assert.True(shot.GetComponent<ball>()!.TimeDestroy <= 0, "it never hit anything");

        shot.Layer = layer;
        while (!shot.ActiveSelf && rt.StepIndex - left < 400) rt.Tick();
        Assert.True(shot.ActiveSelf, "the returned shot is the first free one again");
        float again = shot.GetComponent<RigidBody>()!.Velocity.Length();
        // One percent of slack covers small differences between the two launches; speed left over
        // from the first flight, or lost in it, would exceed that.
        Assert.Equal(first, again, first * 0.01f);
    }

    [Fact]
    public void The_sniper_power_shot_is_turned_round_yet_leaves_by_the_muzzle_like_its_ordinary_shots()
    {
        var (rt, sniper, stick) = BlueFight<Sniper>(SniperIndex, warm: false);
        Hold(stick, 0.25f, 0f);
        // The shot is placed before the step's physics: on the rifle as the last step left it.
        var barrel = Vector2.Zero;
        bool fired = false;
        for (int i = 0; i < 200 && !fired; i++)
        {
            // Overwritten before each step, so when the loop ends it holds the rifle's direction
            // just before the step that fired.
            barrel = sniper.Transform.Up;
            fired = StepFired(rt, sniper);
        }
        Assert.True(fired, "an ordinary shot");
        var round = sniper.arrow[0];
        // Kept now because the round goes on moving through the physics before the power shot is
        // compared with it.
        float roundSpeed = Velocity(round).Length();
        // The dot product of two unit directions is the cosine of the angle between them: above
        // 0.95 is within about 18 degrees, and above 0.9 within about 26.
        Assert.True(Vector2.Dot(round.Transform.Up, barrel) > 0.95f, "an ordinary round keeps the rifle's frame");
        Assert.True(Vector2.Dot(Vector2.Normalize(Velocity(round)), barrel) > 0.9f, "and leaves by the muzzle");

        Assert.True(sniper.PowerhitReady, "armed");
        Lift(stick);
        // Read again because the rifle has moved since the ordinary shot.
        barrel = sniper.Transform.Up;
        rt.Tick();
        Assert.Equal(Sniper.CooldownSteps, sniper.Cooldown);
        var power = sniper.SuperBullet!;
        Assert.True(power.ActiveSelf);
        // Below -0.95 means within about 18 degrees of pointing backwards. The velocity is tested
        // separately, since the sprite's frame and its flight go opposite ways here.
        Assert.True(Vector2.Dot(power.Transform.Up, barrel) < -0.95f, $"the power round is turned round: {power.Transform.Rotation} {sniper.Transform.Rotation} {Velocity(power)}");
        var v = Velocity(power);
        Assert.True(Vector2.Dot(Vector2.Normalize(v), barrel) > 0.9f, $"yet flies out of the muzzle: {v}");
        Assert.True(v.Length() > roundSpeed, "and faster than an ordinary round");
    }

    /// <summary>
    /// Returns on the very step a shot leaves, so the caller can read its launch speed; false means
    /// maxSteps passed without one.
    /// </summary>
    private static bool WaitForShot(Runtime rt, Firearm w, int maxSteps)
    {
        for (int i = 0; i < maxSteps; i++)
            if (StepFired(rt, w)) return true;
        return false;
    }
}

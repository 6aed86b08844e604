/*
 * Tests both halves of the bomb separately: the fuse, on a lone bomb carrying DestroyInTime and
 * BombExplosion, and the thrower, on a weapon with a pool of plain bombs that have no fuse. In the
 * pool an inactive bomb is ready to throw and an active one is in use. The fuse tests count steps
 * from the lighting of the bomb, while the thrower tests must first step through the weapon's
 * warm-up.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The bomb (bomb): the thrower and the fuse of its bombs.</summary>
public class BombTests
{
    // ---- the thrown bomb's fuse ----

    private const int Fuse = 90;

    /// <summary>
    /// Makes a bomb with a 90-step fuse and the burst object it switches on. The burst starts
    /// inactive, so finding it active later proves the explosion.
    /// </summary>
    private static (ReleasedFixture F, SceneObject Bomb, DestroyInTime Life, SceneObject Burst) Lit()
    {
        var f = new ReleasedFixture();
        var (bomb, burst) = f.Build(() =>
        {
            var b = f.Rt.CreateObject("Souffle");
            b.SetActive(false);
            var o = f.Disc("Bombe", new Vector3(2f, 3f, 0f));
            o.Add<DestroyInTime>(d => d.timeToDesactive = Fuse);
            o.Add<BombExplosion>(e => { e.Explosion = b; e.PowerAbilityEXPLOSE = f.Clip; });
            return (o, b);
        });
        return (f, bomb, bomb.GetComponent<DestroyInTime>()!, burst);
    }

    /// <summary>
    /// Bumped when its counter is at <paramref name="at"/> (a third of 90 is 30) by a block on a layer with a tag:
    /// past a third, anything but layer-10 ground sets it off in the step after the bump.
    /// </summary>
    [Theory]
    [InlineData(31, 0, SceneObject.Untagged, true)]
    [InlineData(31, 0, Tags.Ground, true)]
    [InlineData(31, 10, SceneObject.Untagged, true)]
    [InlineData(31, 11, SceneObject.Untagged, true)]
    [InlineData(31, 10, Tags.Ground, false)]
    [InlineData(60, 10, Tags.Ground, false)]
    [InlineData(20, 0, SceneObject.Untagged, false)]
    public void A_bomb_past_a_third_of_its_fuse_bursts_the_step_after_its_next_bump_but_ground_on_layer_10_never_hastens_it(
        int at, int layer, string tag, bool burstsAtOnce)
    {
        var (f, bomb, life, burst) = Lit();
        var clock = bomb.Add<ContactClock>();
        var block = f.Build(() => f.Block("Obstacle", new Vector3(-4f, 0f, 0f), layer, tag));
        // The block waits out of the way until the counter reaches the wanted value, so that the
        // bump falls on a known side of the 30-step third.
        Assert.True(f.StepUntil(() => life.time == at, Fuse) > 0);
        Touch(block, bomb);

        // A step number counted from the start, not from this call, so it can be compared both
        // with the contact's step and with the whole fuse.
        long gone = f.StepUntil(() => !bomb.ActiveSelf, Fuse + 5);

        Assert.NotEmpty(clock.Contacts);
        long bump = clock.Contacts[0].Step;
        if (burstsAtOnce) Assert.Equal(bump + 1, gone);
        else Assert.True(gone > bump + 1, $"bumped at step {bump}, gone at {gone}");
        // Bumped at 31 or at 60, the bomb must still last until step 90. The row at 20 is only
        // asked to outlive the step after its bump.
        if (tag == Tags.Ground && layer == 10) Assert.Equal(Fuse, gone);
        Assert.True(burst.ActiveSelf);
        Assert.Equal(bomb.Transform.Position, burst.Transform.Position);
        Assert.Equal(f.Clip.Name, f.Sounds.LastClip);
    }

    [Fact]
    public void A_bomb_that_touches_nothing_burns_its_whole_fuse_and_is_ready_again()
    {
        var (f, bomb, _, burst) = Lit();

        Assert.Equal(Fuse, f.StepUntil(() => !bomb.ActiveSelf, Fuse + 5));
        Assert.True(burst.ActiveSelf);
        Assert.Equal(1, f.Sounds.OneShotCount);

        burst.SetActive(false);
        bomb.SetActive(true);
        // One step short of the fuse: had the counter kept its old value, the bomb would already
        // be gone.
        f.Step(Fuse - 1);
        Assert.True(bomb.ActiveSelf, "a relit bomb starts its fuse from 0");
    }

    // ---- the thrower ----

    private static WeaponFixture Thrower(int bombs, out SceneObject[] pool)
    {
        // A lambda may not assign an out parameter, so the pool is gathered in this local and
        // handed over after the fixture has been built.
        SceneObject[] made = [];
        var f = WeaponFixture.Of<bomb>(init: w =>
        {
            w.gunsprite = w.Object.Add<SpriteRenderer>();
            // Speed and speed are two separate fields. This one is the impulse given to the bomb:
            // 6 on a mass of 0.5 makes 12 units per second.
            w.Speed = 6f;
            w.speed = 10f;
            made = new SceneObject[bombs];
            for (int i = 0; i < bombs; i++)
            {
                // The bombs are parked high up and 2 units apart, clear of the hand and, with a
                // radius of 0.2, of one another.
                var b = w.Runtime.CreateObject("Bombe " + i, new Vector3(0f, 20f + 2f * i, 0f));
                b.Add<RigidBody>(r => r.Mass = 0.5f);
                b.Add<CircleCollider>(c => c.Radius = 0.2f);
                b.SetActive(false);
                made[i] = b;
            }
            w.SuperBullet = made;
        });
        pool = made;
        return f;
    }

    /// <summary>
    /// Aims for three steps and lets go; the throw happens in the last step, so the cooldown is at
    /// its full value on return. The weapon must already be warmed up.
    /// </summary>
    private static void Throw(WeaponFixture f, float x, float y)
    {
        f.Hold(x, y);
        f.Step(3);
        f.Lift();
        f.Step();
    }

    [Fact]
    public void A_release_throws_the_next_bomb_from_the_hand_along_the_aim_spinning_and_the_bomb_turns_white_until_the_cooldown_ends()
    {
        var f = Thrower(2, out var pool);
        var sprite = ((bomb)f.Weapon).gunsprite!;
        f.Step(WeaponController.WarmUpSteps);
        Assert.Equal(Color.Black, sprite.Color);

        Throw(f, 0.25f, 0f);

        Assert.Equal(bomb.CooldownSteps, f.Weapon.Cooldown);
        Assert.Equal(Color.White, sprite.Color);
        Assert.True(pool[0].ActiveSelf);
        Assert.False(pool[1].ActiveSelf);
        var thrown = pool[0].GetComponent<RigidBody>()!;
        Assert.True(Vector2.Distance(thrown.Position, f.Body.Position) < 1f, $"bomb at {thrown.Position}, hand at {f.Body.Position}");
        f.Step();
        // 6 N·s on 0.5 kg: 12 units per second to the right; the spin is counter-clockwise.
        Assert.InRange(thrown.Velocity.X, 10f, 13f);
        Assert.InRange(MathF.Abs(thrown.Velocity.Y), 0f, 1f);
        Assert.True(thrown.AngularVelocity > 0f);

        // One step has passed since the throw, so these leave 2 on the cooldown and the sprite is
        // still white. The next two bring it to 0 and the sprite back to black.
        f.Step(bomb.CooldownSteps - 3);
        Assert.Equal(Color.White, sprite.Color);
        f.Step(2);
        Assert.Equal(Color.Black, sprite.Color);
        Throw(f, 0f, -0.25f);
        // Nothing puts the first bomb away here, so it is still active and has to be passed over.
        Assert.True(pool[1].ActiveSelf, "the second throw takes the other bomb");
    }

    [Fact]
    public void An_empty_pool_throws_nothing_but_spends_the_cooldown()
    {
        var f = Thrower(1, out var pool);
        f.Step(WeaponController.WarmUpSteps);
        // Switching the only bomb on marks it as in use, which leaves the thrower nothing to take.
        pool[0].SetActive(true);
        var resting = pool[0].Transform.Position;

        Throw(f, 0.25f, 0f);

        Assert.Equal(bomb.CooldownSteps, f.Weapon.Cooldown);
        Assert.Equal(resting, pool[0].Transform.Position);
    }
}

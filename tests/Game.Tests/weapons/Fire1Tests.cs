/*
 * Fires the three firearms in a running fight and checks the rhythm of their shots, the return of
 * spent shots to the pool and what a release does. Most tests hold the stick out, tick the runtime
 * and detect a shot by comparing the active flags of the weapon's arrow pool before and after a
 * step. StepFired does that comparison, while Shots and WaitForShot repeat it over many steps. The
 * bazooka's recoil test works on a fixture of its own and compares body velocities instead.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The gun, the sniper and the bazooka: their ordinary shots, their pools and their power shots.</summary>
public class Fire1Tests
{
    private const int GunIndex = 4, SniperIndex = 21, BazookaIndex = 26;

    /// <summary>Steps once; true when a shot of the pool left in that step.</summary>
    private static bool StepFired(Runtime rt, Firearm w)
    {
        // The flags are copied before the tick because only a change from inactive to active
        // counts as a shot. Shots already in flight are ignored, and two leaving in one step would
        // count as one.
        Span<bool> was = stackalloc bool[w.arrow.Length];
        for (int i = 0; i < was.Length; i++) was[i] = w.arrow[i].ActiveSelf;
        rt.Tick();
        for (int i = 0; i < was.Length; i++)
            if (!was[i] && w.arrow[i].ActiveSelf) return true;
        return false;
    }

    /// <summary>Shots fired over the next steps, each step checked first.</summary>
    private static int Shots(Runtime rt, Firearm w, int steps, Action? each = null)
    {
        int n = 0;
        for (int i = 0; i < steps; i++)
        {
            // The callback runs before the step, so it sees the state the previous step left; the
            // state after the last step is not checked.
            each?.Invoke();
            if (StepFired(rt, w)) n++;
        }
        return n;
    }

    [Fact]
    public void The_gun_fires_every_40_steps_four_to_a_magazine_and_the_fifth_comes_110_after_the_fourth()
    {
        var (rt, gun, stick) = BlueFight<Gun>(GunIndex, warm: false);
        // Straight up: the fighter stays clear of the opponent and of the knock-out zones for the whole run.
        Hold(stick, 0f, 0.25f);
        var at = new List<long>();
        var smoking = new List<bool>();
        // Eight gaps need nine shots, which span 2 × (40 + 40 + 40 + 110) = 460 steps. The rest of
        // the 620 leaves room for the warm-up before the first shot, and Take(8) drops any
        // surplus.
        for (int i = 0; i < 620; i++)
        {
            if (!StepFired(rt, gun)) continue;
            if (at.Count == 0) Assert.Equal(WeaponController.WarmUpSteps + 1, gun.timeFirsAtt);
            at.Add(rt.StepIndex);
            // The smoke is sampled only in steps where a shot leaves, so each entry lines up with
            // the shot of the same index.
            smoking.Add(gun.Fumer!.ActiveSelf);
        }
        var gaps = new List<long>();
        for (int i = 1; i < at.Count; i++) gaps.Add(at[i] - at[i - 1]);
        Assert.Equal([40, 40, 40, 110, 40, 40, 40, 110], gaps.Take(8));
        // The smoke shows with the magazine's last shot and is gone before the next magazine.
        Assert.Equal([false, false, false, true, false, false, false, true], smoking.Take(8));
    }

    public static TheoryData<int, int> Firearms() => new()
    {
        { GunIndex, Gun.CooldownSteps },
        { SniperIndex, Sniper.CooldownSteps },
        { BazookaIndex, Bazouka.CooldownSteps },
    };

    [Theory]
    [MemberData(nameof(Firearms))]
    public void Shots_fly_while_armed_and_while_cooling_but_not_once_the_finger_is_up(int index, int cooldown)
    {
        var (rt, w, stick) = BlueFight<Firearm>(index, warm: false);
        // The warm-up passes with the stick at rest, so the first step of the hold is enough to
        // arm the weapon.
        rt.Tick(WeaponController.WarmUpSteps);
        Hold(stick, 0.25f, 0f);
        rt.Tick();
        Assert.True(w.PowerhitReady, "armed");
        Assert.True(Shots(rt, w, 130, () => Assert.True(w.PowerhitReady)) >= 2, "shots while armed");

        Lift(stick);
        // This one step is the release itself. Only the arrow pool is watched, and nothing may
        // leave it now or in the 60 idle steps that follow.
        Assert.Equal(0, Shots(rt, w, 1));
        Assert.Equal(cooldown, w.Cooldown);
        Assert.Equal(0, Shots(rt, w, 60));

        Hold(stick, 0.25f, 0f);
        // Cooling is asserted before each step, so the cooldown has to outlast the 60 idle steps
        // and this whole run; otherwise the shots could be those of a weapon that had armed again.
        Assert.True(Shots(rt, w, 120, () => Assert.True(w.Cooldown > 0, "still cooling")) >= 2, "shots while cooling");
        Lift(stick);
        Assert.Equal(0, Shots(rt, w, 200));
    }

    /// <summary>
    /// The rows close in on the threshold from both sides: −0.7 still recoils and −0.7001 already
    /// jumps, so the comparison must be strict.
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
        // Power is overwritten after the finger is lifted and before the release step, so the
        // release works with this exact value and not with the one the stick produced.
        bazooka.Power = new Vector2(0.3f, powerY);
        var before = f.Body.Velocity;
        f.Step();
        Assert.Equal(Bazouka.CooldownSteps, bazooka.Cooldown);
        Assert.Equal(recoil, bazooka.PowerRecul);
        f.Step(10);
        var dv = f.Body.Velocity - before;
        // Each branch bounds both axes: a large change along the expected one and less than 5
        // across it, so a push in the wrong frame fails even if it is strong enough.
        if (recoil == Bazouka.RocketJump) Assert.True(dv.Y > 50f && MathF.Abs(dv.X) < 5f, $"a rocket jump lifts: {dv}");
        else Assert.True(dv.X < -25f && MathF.Abs(dv.Y) < 5f, $"a recoil throws back along the tube: {dv}");
    }

    [Fact]
    public void A_shot_that_meets_nothing_comes_back_to_its_pool_and_leaves_again_at_its_first_speed()
    {
        var (rt, sniper, stick) = BlueFight<Sniper>(SniperIndex, warm: false);
        Hold(stick, 0f, 0.25f);
        Assert.True(WaitForShot(rt, sniper, 200), "a first shot");
        var shot = sniper.arrow[0];
        Assert.True(shot.ActiveSelf, "the pool is taken in order");
        float first = shot.GetComponent<RigidBody>()!.Velocity.Length();
        int layer = shot.Layer;
        shot.Layer = GameLayers.UI;   // a layer that touches nothing: a sure miss
        // The count starts after the step in which the shot left, hence the tolerance of one step
        // either way around ShotLifetime.
        long left = rt.StepIndex;
        while (shot.ActiveSelf && rt.StepIndex - left < 400) rt.Tick();
        Assert.False(shot.ActiveSelf, "a miss comes home");
        Assert.InRange(rt.StepIndex - left, FirearmKit.ShotLifetime - 1, FirearmKit.ShotLifetime + 1);
        Assert.True(shot.GetComponent<ball>()!.TimeDestroy <= 0, "it never hit anything");

        // The layer goes back before the shot is used again. The 400-step limit still runs from
        // the first departure, so it covers the flight home and the wait for the next turn
        // together.
        shot.Layer = layer;
        while (!shot.ActiveSelf && rt.StepIndex - left < 400) rt.Tick();
        Assert.True(shot.ActiveSelf, "the returned shot is the first free one again");
        float again = shot.GetComponent<RigidBody>()!.Velocity.Length();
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
            barrel = sniper.Transform.Up;
            fired = StepFired(rt, sniper);
        }
        Assert.True(fired, "an ordinary shot");
        var round = sniper.arrow[0];
        float roundSpeed = Velocity(round).Length();
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them: above 0.95 is within about 18 degrees, above 0.9 within about 26, and below −0.95
        // is nearly opposite.
        Assert.True(Vector2.Dot(round.Transform.Up, barrel) > 0.95f, "an ordinary round keeps the rifle's frame");
        Assert.True(Vector2.Dot(Vector2.Normalize(Velocity(round)), barrel) > 0.9f, "and leaves by the muzzle");

        Assert.True(sniper.PowerhitReady, "armed");
        Lift(stick);
        // The rifle has moved since the ordinary shot, so its direction is read again just before
        // the release step.
        barrel = sniper.Transform.Up;
        rt.Tick();
        Assert.Equal(Sniper.CooldownSteps, sniper.Cooldown);
        var power = sniper.SuperBullet!;
        Assert.True(power.ActiveSelf);
        Assert.True(Vector2.Dot(power.Transform.Up, barrel) < -0.95f, $"the power round is turned round: {power.Transform.Rotation} {sniper.Transform.Rotation} {Velocity(power)}");
        var v = Velocity(power);
        Assert.True(Vector2.Dot(Vector2.Normalize(v), barrel) > 0.9f, $"yet flies out of the muzzle: {v}");
        Assert.True(v.Length() > roundSpeed, "and faster than an ordinary round");
    }

    private static Vector2 Velocity(SceneObject o) => o.GetComponent<RigidBody>()!.Velocity;

    private static bool WaitForShot(Runtime rt, Firearm w, int maxSteps)
    {
        // Stops in the very step a shot leaves, so the caller can read its launch speed before
        // later steps change it; false means maxSteps passed without one.
        for (int i = 0; i < maxSteps; i++)
            if (StepFired(rt, w)) return true;
        return false;
    }
}

using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// The grapnel, flail and boomerang on free bodies in empty space: the weapon's own body is the hook
/// head, the ball or the boomerang, and the fixture's second body is the arm, 5 units to the right.
/// </summary>
public class TetherTests
{
    /// <summary>A grapnel whose resting hook lies at <paramref name="rest"/>; the head is the fixture's 2 kg, radius 0.2 body.</summary>
    private static (WeaponFixture F, grappin Hook) Grapnel(Vector2 rest, float shoot)
    {
        var f = WeaponFixture.Of<grappin>(init: w =>
        {
            var rt = w.Runtime;
            // Head and arm on layers that never touch, as a weapon and its own fighter's parts are.
            w.Object.Layer = GameLayers.BlueWeapons;
            rt.Find("Arm")!.Layer = GameLayers.BlueParts;
            var resting = rt.CreateObject("Grappin static", new Vector3(rest, 0f));
            resting.Layer = GameLayers.BlueWeapons;
            resting.Add<RigidBody>(b => b.Constraints = Constraints.FreezeAll);
            resting.Add<CircleCollider>(c => c.Radius = 0.1f);
            resting.Add<SpriteRenderer>();
            var rope = rt.CreateObject("Rope").Add<LineRenderer>(l => l.PositionCount = 2);
            rope.Object.SetActive(false);
            w.bras = rt.Find("Arm");
            w.GrabStatic = resting;
            w.GrabShoot = w.Object;
            w.filDuGrappin = rope;
            w.speed = -9f;
            w.shoot = shoot;
        });
        return (f, (grappin)f.Weapon);
    }

    private static SceneObject Wall(WeaponFixture f, string tag, Vector2 at, Vector2 size)
    {
        var wall = f.Rt.CreateObject("Wall", new Vector3(at, 0f));
        wall.Tag = tag;
        wall.Add<BoxCollider>(c => c.Size = size);
        return wall;
    }

    /// <summary>Past the warm-up, holds the stick out a step and lifts it: the release comes in the next step.</summary>
    private static void Release(WeaponFixture f, float x, float y)
    {
        f.Hold(x, y);
        f.Step();
        f.Lift();
        f.Step();
    }

    [Theory]
    [InlineData(null, false)]        // flies out its 60 steps: called home by the timer
    [InlineData("Untagged", false)]  // touches something untagged
    [InlineData("mur", true)]        // catches the wall and the pull brings the arm within 2
    public void A_release_made_while_the_hook_is_out_waits_and_fires_only_if_the_arm_reached_the_hook(string? wallTag, bool reShot)
    {
        var (f, hook) = Grapnel(rest: new Vector2(-3f, 0f), shoot: 40f);
        if (wallTag is not null) Wall(f, wallTag, new Vector2(8.2f, 0f), new Vector2(0.4f, 4f));
        f.Step(WeaponController.WarmUpSteps);
        Release(f, 0.25f, 0f);
        Assert.False(hook.isGrab, "shot");
        Assert.Equal(grappin.FlightSteps - 1, hook.timeGrab);
        long shotAt = f.Rt.StepIndex;

        Release(f, 0.25f, 0f);
        Assert.True(hook.directionChosen, "the second release waits for the hook");
        Assert.True(f.RunUntil(() => hook.isGrab, 300), "home");
        if (wallTag is null) Assert.Equal(grappin.FlightSteps - 2, f.Rt.StepIndex - shotAt);

        Assert.Equal(reShot, hook.directionChosen);
        if (!reShot) Assert.Equal(Vector2.Zero, f.Body.Velocity);
        f.Step();
        Assert.Equal(!reShot, hook.isGrab);
        if (reShot) Assert.Equal(grappin.FlightSteps - 1, hook.timeGrab);
        f.Step(5);
        Assert.False(hook.directionChosen);
    }

    [Fact]
    public void A_hook_caught_under_half_a_unit_from_the_arm_pulls_nothing_and_comes_home_by_its_timer()
    {
        // Shot slowly straight down from the arm onto a floor whose top is 0.55 below it.
        var (f, hook) = Grapnel(rest: new Vector2(5f, 0f), shoot: 1f);
        Wall(f, "mur", new Vector2(5f, -0.75f), new Vector2(3f, 0.4f));
        f.Step(WeaponController.WarmUpSteps);
        Release(f, 0f, -0.25f);
        Assert.True(f.RunUntil(() => hook.timeGrab > grappin.FlightSteps, 60), "caught");
        Assert.True(hook.Distance < 0.5f, $"caught {hook.Distance:0.00} from the arm");
        var arm = f.Arm.Position;

        Assert.False(f.RunUntil(() => hook.isGrab, grappin.CaughtSteps - 3), "home before the timer");
        Assert.Equal(arm, f.Arm.Position);
        Assert.True(f.RunUntil(() => hook.isGrab, 3), "home by the timer");
    }

    [Fact]
    public void A_pull_with_the_hook_on_the_arm_moves_nothing_and_brings_it_home()
    {
        var (f, hook) = Grapnel(rest: new Vector2(-3f, 0f), shoot: 40f);
        f.Step(WeaponController.WarmUpSteps);
        Release(f, 0.25f, 0f);
        // A caught hook exactly on the arm, a pull still to run: ln 0 must not reach the arm.
        hook.GrabCount = 50;
        var arm = f.Arm.Position;
        f.Body.Position = arm;
        // The engine refuses a NaN move and says so: the pull must not have asked for one.
        var refused = new List<string>();
        f.Rt.Log.Written += line => { if (line.Contains("refused")) refused.Add(line); };
        f.Step();
        Assert.Empty(refused);
        Assert.True(float.IsFinite(f.Arm.Position.X) && float.IsFinite(f.Arm.Position.Y), $"arm at {f.Arm.Position}");
        Assert.True(Vector2.Distance(arm, f.Arm.Position) < 1e-4f);
        Assert.True(hook.isGrab);
    }

    [Theory]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 0)]     // halves go to the even neighbour
    [InlineData(1.5f, 200)]
    [InlineData(2.5f, 200)]
    [InlineData(2.51f, 300)]
    [InlineData(3.5f, 400)]
    [InlineData(7.2f, 700)]
    public void A_pull_lasts_a_hundred_steps_per_whole_unit_of_rope(float distance, int steps) =>
        Assert.Equal(steps, grappin.PullSteps(distance));

    [Fact]
    public void The_flail_ball_hangs_where_it_exploded_while_the_cooldown_is_above_150()
    {
        var f = WeaponFixture.Of<Yoyo>(init: w => { w.speed = 6000f; w.Bras = w.Runtime.Find("Arm"); });
        var flail = (Yoyo)f.Weapon;
        f.Step(WeaponController.WarmUpSteps);
        Release(f, 0.25f, 0f);
        Assert.Equal(Yoyo.CooldownSteps, flail.Cooldown);
        var pinned = f.Body.Position;

        // The stick held up, then lifted, while the ball hangs: no aim change, no second release.
        f.Hold(0f, 0.25f);
        while (flail.Cooldown > Yoyo.FrozenAbove)
        {
            Assert.Equal(Constraints.FreezeAll, f.Body.Constraints);
            Assert.Equal(pinned, f.Body.Position);
            Assert.Equal(Vector2.UnitX, flail.YoyoPower);
            if (flail.Cooldown == 170) f.Lift();
            if (flail.Cooldown == 165) f.Hold(0f, 0.25f);
            f.Step();
        }
        Assert.Equal(Constraints.None, f.Body.Constraints);
        f.Step(10);
        Assert.True(f.Body.Position.Y > pinned.Y + 0.05f, "swung up by the held stick once free");
        Assert.True(flail.Cooldown < Yoyo.FrozenAbove && flail.Cooldown > 130, "no second release");
    }

    /// <summary>A boomerang held at the arm by its grip hinge.</summary>
    private static (WeaponFixture F, Boomerang B) HeldBoomerang(float speed)
    {
        var f = WeaponFixture.Of<Boomerang>(init: w =>
        {
            var arm = w.Runtime.Find("Arm")!;
            w.Object.Layer = GameLayers.BlueWeapons;
            arm.Layer = GameLayers.BlueParts;
            w.Object.Transform.Position = arm.Transform.Position;
            w.BoomGrab = w.Object.Add<HingeJoint>(j => { j.ConnectedBody = arm.GetComponent<RigidBody>(); j.ConnectedAnchor = Vector2.Zero; });
            w.Object.Add<CollisionWeapon>(c => { c.chocpowerWeapon = Boomerang.HeldPush; c.DAMAGE = Boomerang.HeldDamage; });
            w.bras = arm;
            w.speed = speed;
            w.retrunspeed = 1.5f;
        });
        return (f, (Boomerang)f.Weapon);
    }

    [Theory]
    [InlineData(2f, true)]    // drifts off 1 unit a second: within reach all along
    [InlineData(60f, false)]  // 30 units a second: out of reach after 20 steps
    public void A_thrown_boomerang_cannot_be_caught_for_20_steps_then_is_caught_within_5_units(float speed, bool caught)
    {
        var (f, boomerang) = HeldBoomerang(speed);
        f.Step(WeaponController.WarmUpSteps);
        Release(f, 0.25f, 0f);
        Assert.False(boomerang.Held, "thrown");
        for (int i = 1; i < Boomerang.UncatchableSteps; i++)
        {
            f.Step();
            Assert.False(boomerang.Held, $"caught {i} steps after the throw");
        }
        f.Step();
        Assert.Equal(caught, boomerang.Held);
        Assert.Equal(caught, boomerang.Distance < Boomerang.CatchDistance);
        Assert.Equal(caught ? (Boomerang.HeldPush, Boomerang.HeldDamage) : (Boomerang.ThrownPush, Boomerang.ThrownDamage),
            (boomerang.BoomStat?.chocpowerWeapon ?? 0f, boomerang.BoomStat?.DAMAGE ?? 0f));
    }
}

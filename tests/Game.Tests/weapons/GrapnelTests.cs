using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseInFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The grapnel (grappin): the hook's flight, catch and pull.</summary>
public class GrapnelTests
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

    [Theory]
    [InlineData(null, false)]        // flies out its 60 steps: called home by the timer
    [InlineData(SceneObject.Untagged, false)]  // touches something untagged
    [InlineData(Tags.Wall, true)]        // catches the wall and the pull brings the arm within 2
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
        Wall(f, Tags.Wall, new Vector2(5f, -0.75f), new Vector2(3f, 0.4f));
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
        var refused = new LogLines();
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
}

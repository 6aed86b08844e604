/*
 * Checks the timing, placement and layers of objects that weapons release, mostly in an empty,
 * gravity-free space where a test moves a block onto an object and counts the steps that follow.
 * The dash tests run a real fight instead, since they need a joystick, a weapon and a full
 * fighter. Scenes are built in one go and stepped before contacts are made, and many expectations
 * are exact to the step, so adding or removing a step in a test shifts its result.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseMirrored;
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The released objects several weapons share: shots, carriers, blasts, dashes, lasers, flicker and the pool.</summary>
public class ReleasedObjectTests
{
    // ---- shot ----

    [Theory]
    [InlineData(Tags.Weapon, SceneObject.Untagged, false, 3)]     // weapon first: its timing, whatever comes next
    [InlineData(SceneObject.Untagged, Tags.Weapon, false, 4)]     // wall first: a later weapon changes nothing
    [InlineData(SceneObject.Untagged, SceneObject.Untagged, true, 1)]  // instant: the next step
    public void A_shot_vanishes_on_the_timing_of_its_first_contact(string firstTag, string secondTag, bool instant, int stepsAfter)
    {
        // The blocks wait five units off on either side, clear of the shot, so the order of
        // contacts is decided only by the order of the Touch calls.
        var f = new ReleasedFixture();
        var (shot, first, second) = f.Build(() => (
            f.Disc("Shot", Vector3.Zero).Add<ball>(b => b.InstantDestroy = instant).Object,
            f.Block("First", new Vector3(5f, 0f, 0f), tag: firstTag),
            f.Block("Second", new Vector3(-5f, 0f, 0f), tag: secondTag)));
        var clock = shot.Add<ContactClock>();
        f.Step();
        Touch(first, shot);
        long hit = f.StepUntil(() => clock.Contacts.Count > 0, 5);
        // The second block arrives while the shot is still counting down, so its contact begins
        // one step after the first. With a wall first and a weapon second the shot must still go
        // at hit + 4, not hit + 3.
        Touch(second, shot);

        long gone = f.StepUntil(() => !shot.ActiveSelf, 10);

        Assert.Equal(hit + stepsAfter, gone);
        // An instant shot is gone one step after the hit, so the second contact is required only
        // in the two slower cases.
        if (stepsAfter > 2) Assert.Equal(["First", "Second"], clock.Contacts.ConvertAll(c => c.With));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]   // violet: never an effect
    [InlineData(false, true, false)]   // the effect still showing from an earlier shot stays where it is
    public void A_vanishing_shot_leaves_its_impact_effect_unless_violet_or_already_showing(bool violet, bool showing, bool placed)
    {
        var f = new ReleasedFixture();
        // The effect starts far from both the shot and the wall, so a move to the shot can't be
        // mistaken for staying put.
        var effectAt = new Vector3(9f, 9f, 0f);
        var (shot, wall, effect) = f.Build(() =>
        {
            var impact = f.Rt.CreateObject("Impact");
            impact.Transform.Position = effectAt;
            impact.SetActive(showing);
            var s = f.Disc("Shot", Vector3.Zero).Add<ball>(b => { b.IsViolet = violet; b.shootExplosion = impact; });
            return (s, f.Block("Wall", new Vector3(5f, 0f, 0f)), impact);
        });
        f.Step();
        Touch(wall, shot.Object);
        Assert.True(f.StepUntil(() => !shot.Object.ActiveSelf, 10) > 0, "the shot vanishes");

        // An effect that was already showing stays active without being placed, so activity alone
        // can't tell the cases apart; the position checks below do.
        Assert.Equal(placed || showing, effect.ActiveSelf);
        if (placed) Near(shot.Transform.Position2, effect.Transform.Position2, "effect at the shot");
        else Assert.Equal(effectAt, effect.Transform.Position);
    }

    // ---- teleports ----

    [Theory]
    [InlineData(false, 10, false)]
    [InlineData(false, 32, false)]
    [InlineData(false, 33, false)]   // passable, not moved yet
    [InlineData(false, 34, true)]    // moved, not released yet
    [InlineData(true, 5, false)]
    [InlineData(true, 8, true)]
    public void A_carrier_switched_off_before_its_release_leaves_every_collider_on(bool slash, int steps, bool moved)
    {
        // The step counts straddle each carrier's stages. The orb turns colliders off at step 33,
        // moves the fighter at 34 and lets go at 35; the slash has not moved it at step 5 and has
        // by step 8.
        var (f, fighter, carrier, start) = Carried(slash);
        f.Step(steps);

        carrier.Object.SetActive(false);

        // No step runs between switching the carrier off and this check, so the colliders must
        // come back within SetActive itself.
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled, $"{c.Name} collides"));
        if (!moved) Assert.Equal(start, Array.ConvertAll(fighter.Bodies, b => b.Position));
        else Assert.NotEqual(start[0], fighter.Trunk.Position);
        // Forty more steps run past the orb's whole sequence, to show that the switched-off
        // carrier doesn't turn a collider off later.
        f.Step(40);
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled, $"{c.Name} still collides"));
    }

    [Fact]
    public void The_orb_carries_the_fighter_but_not_its_lifetime_objects_at_step_34_and_lets_go_at_35()
    {
        var (f, fighter, orb, start) = Carried(slash: false);
        // The effect is left out because it has a DestroyInTime; it must keep its collider, place
        // and speed while the other parts are carried.
        var carried = new[] { fighter.Trunk, fighter.Head, fighter.Arm, fighter.Shield };
        f.Step(32);
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled));

        f.Step();
        Assert.All(Colliders(fighter), c => Assert.Equal(c.Name == "Effet", c.Enabled));

        f.Step();
        // The trunk starts at the origin and the carrier is at (10, 4), so the target is (10, 4) +
        // (1, 0.4) = (11, 4.4). The carried bodies must all be on that one point, although they
        // started a unit apart.
        var target = new Vector2(CarrierAt.X, CarrierAt.Y) * 1.1f; // carrier + (carrier − trunk at the origin) / 10
        Assert.Equal(new Vector3(CarrierAt.X, CarrierAt.Y, 0f), orb.DistanceToTeleport);
        Assert.All(carried, b => Near(target, b.Position, b.Name));
        Assert.Equal(start[4], fighter.Effect.Position);
        Assert.True(orb.Object.ActiveSelf);

        f.Step();
        Assert.False(orb.Object.ActiveSelf);
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled));
        // The carrier was given speeds of 2.2 and −1.1, and the bodies leave with 2 and −1.
        Assert.All(carried, b => Near(new Vector2(2f, -1f), b.Velocity, b.Name));
        Assert.Equal(Vector2.Zero, fighter.Effect.Velocity);
    }

    // ---- flicker and bounce ----

    [Fact]
    public void The_flicker_wanders_between_about_002_and_006()
    {
        var f = new ReleasedFixture();
        var wave = f.Build(() =>
        {
            var o = f.Rt.CreateObject("Rayon");
            o.Transform.LocalScale = new Vector3(0.04f, 3f, 1f);
            return o.Add<waveModulation>();
        });
        // Both start outside the flicker's range, so the first reading replaces them.
        float low = 1f, high = 0f;
        for (int i = 0; i < 6000; i++)
        {
            f.Step();
            low = MathF.Min(low, wave.Mod);
            high = MathF.Max(high, wave.Mod);
        }

        // Each range works both ways: its outer side allows no overshoot, and its inner side
        // demands that the flicker really came near that end within the 6000 steps.
        Assert.InRange(low, 0.0199f, 0.021f);
        Assert.InRange(high, 0.059f, 0.0601f);
        // The flicker drives only the width: the length of 3 is kept, and the depth goes from 1 to
        // 0.
        Assert.Equal(new Vector3(wave.Mod, 3f, 0f), wave.Transform.LocalScale);
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(16, 1)]
    [InlineData(0, 0)]
    [InlineData(8, 0)]
    [InlineData(11, 0)]
    [InlineData(12, 0)]
    [InlineData(20, 0)]
    public void A_bouncing_laser_sounds_only_on_terrain_and_catchable_layers(int layer, int sounds)
    {
        var f = new ReleasedFixture();
        var (laser, wall) = f.Build(() => (
            f.Disc("Laser", Vector3.Zero).Add<rebondLaser>(r => r.ColisionSound = f.Clip).Object,
            f.Block("Wall", new Vector3(5f, 0f, 0f), layer)));
        var clock = laser.Add<ContactClock>();
        f.Step();
        Touch(wall, laser);
        f.Step(3);

        // Without a recorded contact, the cases that expect no sound would pass even if the wall
        // had never touched the laser.
        Assert.NotEmpty(clock.Contacts);
        Assert.Equal(sounds, f.Sounds.OneShotCount);
    }

    // ---- pool ----

    [Fact]
    public void The_pool_hands_out_inactive_objects_placed_with_their_bodies_and_restarts_them()
    {
        var f = new ReleasedFixture();
        var (pool, at) = f.Build(() =>
        {
            var p = new[] { f.Disc("A", Vector3.Zero), f.Disc("B", new Vector3(0f, 2f, 0f)) };
            p[1].SetActive(false);
            var a = f.Rt.CreateObject("Muzzle");
            a.Transform.SetPositionAndRotation(new Vector3(3f, -2f, 0.5f), 90f);
            return (p, a.Transform);
        });
        f.Step();
        // Only B is inactive at this point, so it must be the one handed out, though A comes first
        // in the array.
        Assert.Same(pool[1], Pool.FirstInactive(pool));

        Pool.Place(pool[0], at);
        Pool.Place(pool[1], at, rotation: false);

        // No step has run since Place, so the body itself must have been moved, not just the
        // transform for a later step to pick up.
        var body = pool[0].GetComponent<RigidBody>()!;
        Near(new Vector2(3f, -2f), body.Position, "body placed at once");
        Assert.Equal(90f, body.Rotation, 3);
        Assert.Equal(0.5f, pool[0].Transform.Position.Z);
        // With rotation off, B takes the muzzle's position but keeps its own angle of 0 instead of
        // 90.
        Assert.Equal(0f, pool[1].Transform.Rotation);
        pool[1].SetActive(true);
        Assert.Null(Pool.FirstInactive(pool));
        var shot = pool[0].Add<ball>();
        f.Step();
        // A count left over from an earlier flight would make a reused shot vanish too soon, so
        // Restart must bring it back to 0.
        shot.TimeDestroy = 4;
        Pool.Restart(pool[0]);
        Assert.True(pool[0].ActiveSelf);
        Assert.Equal(0, shot.TimeDestroy);

        pool[0].SetActive(false);
        f.Step();
        Near(new Vector2(3f, -2f), pool[1].GetComponent<RigidBody>()!.Position, "an inactive body placed");
    }

    // ---- dash ----

    private const int Bow = 7, ShurikenIndex = 28;

    /// <summary>Each sprite object under a fighter's root, active now, with its layer.</summary>
    private static Dictionary<SceneObject, int> Layers(SceneObject root)
    {
        // Keyed by object, so one with several sprites counts once. The test takes this before the
        // dash and compares each object with its own earlier layer.
        var layers = new Dictionary<SceneObject, int>();
        foreach (var s in root.GetComponentsInChildren<SpriteRenderer>()) layers[s.Object] = s.Object.Layer;
        return layers;
    }

    public static TheoryData<int, bool> Dashers => new() { { Bow, false }, { Bow, true }, { ShurikenIndex, false }, { ShurikenIndex, true } };

    [Theory]
    [MemberData(nameof(Dashers))]
    public void A_dash_puts_the_fighter_on_the_pass_through_layer_and_gives_every_object_its_own_layer_back(int index, bool red)
    {
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        var rt = Fight.Start(blue: red ? 1 : index, red: red ? index : 1);
        var stick = red ? (VirtualJoystick)rt.FindComponent<RightJoystick>()! : rt.FindComponent<LeftJoystick>()!;
        var root = rt.Find(side.Root)!;
        var weapon = rt.Find(WeaponCatalog.Get(index)!.Objects(side)[0])!;
        var controller = weapon.GetComponent<WeaponController>()!;
        rt.Tick(WeaponController.WarmUpSteps);

        // Null for the bow, which then skips the throws and takes its dash length from Arc.
        var shuriken = controller as Shuriken;
        // The shuriken dashes at its fourth release.
        for (int i = 0; shuriken is not null && i < Shuriken.ThrowsBeforeDash; i++) Release(rt, stick, controller);
        // The last hold is done by hand instead of through Release, because the layers must be
        // read once the weapon is armed but before the lift starts the dash.
        Hold(stick, 0.25f * side.Facing, 0.05f);
        for (int i = 0; i < 400 && !controller.PowerhitReady; i++) rt.Tick();
        var before = Layers(root);
        Assert.Equal(side.WeaponLayer, before[weapon]);
        Lift(stick);
        rt.Tick();

        var trunk = rt.Find(side.Corps)!;
        var head = rt.Find(side.Head)!;
        Assert.Equal(GameLayers.PassThrough, trunk.Layer);
        Assert.Equal(GameLayers.PassThrough, head.Layer);
        Assert.Equal(GameLayers.PassThrough, weapon.Layer);
        // The dash lasts as many steps as the count takes to fall from its starting value to the
        // one where the dash ends. The release tick has already run, so the fighter must still
        // pass through after dashSteps − 1 more ticks and be back on its layer after the next.
        int dashSteps = shuriken is not null ? Shuriken.DashSteps - Shuriken.DashEndsAt : Arc.PowerCooldown - Arc.DashEndsAt;
        rt.Tick(dashSteps - 1);
        Assert.Equal(GameLayers.PassThrough, trunk.Layer);
        rt.Tick();

        Assert.Equal(side.Layer, trunk.Layer);
        Assert.Equal(side.Layer, head.Layer);
        Assert.Equal(side.WeaponLayer, weapon.Layer);
        foreach (var (o, layer) in before)
            if (o.IsAlive) Assert.True(o.Layer == layer, $"{o.Name} is on {o.Layer}, was on {layer}");
        // The sprites are gathered again, so objects that became active during the dash, and are
        // missing from the earlier record, are checked too.
        foreach (var s in root.GetComponentsInChildren<SpriteRenderer>())
            Assert.True(s.Object.Layer != GameLayers.PassThrough, $"{s.Object.Name} stayed on the pass-through layer");
        Assert.Equal(0, rt.ExceptionCount);
    }

    // ---- the blast ----

    /// <summary>The blast's scale at each step, for <paramref name="steps"/> steps, with a disc on <paramref name="layer"/> 3.2 units away.</summary>
    private static (List<float> Scales, explosion Blast) Grow(int layer, int steps)
    {
        var f = new ReleasedFixture();
        var blast = f.Build(() =>
        {
            f.Disc("Partie", new Vector3(3.2f, 0f, 0f), layer);
            var o = f.Rt.CreateObject("Explosion");
            // A radius of 0.5 makes the blast's diameter equal to its scale. The disc has a radius
            // of 0.3, so it spans 2.9 to 3.5 units from the centre.
            o.Add<CircleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
            return o.Add<explosion>();
        });
        var scales = new List<float>();
        for (int i = 0; i < steps; i++)
        {
            f.Step();
            scales.Add(blast.Transform.LocalScale.X);
        }
        return (scales, blast);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(20)]
    public void A_blast_grows_a_unit_a_step_holds_199_steps_at_the_size_that_reached_a_fighter_then_grows_on_without_its_collider(int layer)
    {
        // Sample i is taken after step i + 1, so scale 5 (radius 2.5) falls short of the disc and
        // scale 6 (radius 3) reaches it at index 5. The hold then fills indexes 5 to 204, and
        // growth resumes with 7 at index 205, well within the 260 steps.
        var (scales, blast) = Grow(layer, 260);

        // Diameter = scale: the disc's edge (2.9 units off) is within a radius of 3, at scale 6.
        int first = 0;
        while (scales[first + 1] != scales[first]) first++;
        float reached = scales[first];
        Assert.Equal(6f, reached);
        for (int i = 0; i <= first; i++) Assert.Equal(i + 1f, scales[i]);
        // Counting by value over the whole list works because the scale passes 6 only once. The
        // 200 are the step that reached the size and the 199 held after it.
        int held = scales.Count(s => s == reached);
        Assert.Equal(200, held);
        int after = first + held;
        Assert.Equal(reached + 1f, scales[after]);
        Assert.Equal(reached + 2f, scales[after + 1]);
        // STOP stays set after growth resumes, so it records that a fighter was reached, not that
        // the blast is standing still.
        Assert.True(blast.STOP);
        Assert.False(blast.collision!.Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(12)]
    public void A_blast_grows_past_what_is_no_fighter(int layer)
    {
        // By step 20 the radius is 10, far beyond the disc's outer edge at 3.5, so the blast has
        // swept right over it without a pause.
        var (scales, blast) = Grow(layer, 20);

        for (int i = 0; i < scales.Count; i++) Assert.Equal(i + 1f, scales[i]);
        Assert.False(blast.STOP);
        Assert.True(blast.collision!.Enabled);
    }
}

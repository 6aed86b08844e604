/*
 * Checks the timing and clean-up of objects that weapons leave in the scene: shots, peels, shocks,
 * fighter carriers, delayed replacements, traps, a flickering beam, a bouncing laser and the
 * object pool. Most tests build a small scene through ReleasedFixture, step once, move one object
 * onto another with Touch, and then count steps until the effect shows. The contact begins in the
 * step after Touch, so counts start from the step that StepUntil returns. Where nothing should
 * happen, a ContactClock often proves that the contact did occur. Helpers such as Peel, Carried
 * and Trapped return a scene ready for its first interesting step.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;

namespace RagdollDuel.Game.Tests.Weapons;

public class ReleasedObjectTests
{
    /// <summary>
    /// Allows a thousandth of a unit for float rounding, and names the object in the message
    /// because several callers check a whole list of parts.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    // ---- shot ----

    [Theory]
    [InlineData("arme", "Untagged", false, 3)]     // weapon first: its timing, whatever comes next
    [InlineData("Untagged", "arme", false, 4)]     // wall first: a later weapon changes nothing
    [InlineData("Untagged", "Untagged", true, 1)]  // instant: the next step
    public void A_shot_vanishes_on_the_timing_of_its_first_contact(string firstTag, string secondTag, bool instant, int stepsAfter)
    {
        var f = new ReleasedFixture();
        var (shot, first, second) = f.Build(() => (
            f.Disc("Shot", Vector3.Zero).Add<ball>(b => b.InstantDestroy = instant).Object,
            f.Block("First", new Vector3(5f, 0f, 0f), tag: firstTag),
            f.Block("Second", new Vector3(-5f, 0f, 0f), tag: secondTag)));
        var clock = shot.Add<ContactClock>();
        f.Step();
        Touch(first, shot);
        long hit = f.StepUntil(() => clock.Contacts.Count > 0, 5);
        // Moved on only after the first contact was seen, so the second contact comes a step later
        // and the order is certain.
        Touch(second, shot);

        long gone = f.StepUntil(() => !shot.ActiveSelf, 10);

        Assert.Equal(hit + stepsAfter, gone);
        // The instant shot goes in the very step the second contact would begin, so the order of
        // contacts is checked for the slower rows alone.
        if (stepsAfter > 2) Assert.Equal(["First", "Second"], clock.Contacts.ConvertAll(c => c.With));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]   // violet: never an effect
    [InlineData(false, true, false)]   // the effect still showing from an earlier shot stays where it is
    public void A_vanishing_shot_leaves_its_impact_effect_unless_violet_or_already_showing(bool violet, bool showing, bool placed)
    {
        var f = new ReleasedFixture();
        // Far from both the shot and the wall, so the final position tells whether the effect was
        // moved.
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
        // StepUntil gives -1 when the shot never vanishes, so a positive result is the proof that
        // it did.
        Assert.True(f.StepUntil(() => !shot.Object.ActiveSelf, 10) > 0, "the shot vanishes");

        // The effect ends up active either because this shot placed it or because it was showing
        // before; for a violet shot it stays off.
        Assert.Equal(placed || showing, effect.ActiveSelf);
        if (placed) Near(shot.Transform.Position2, effect.Transform.Position2, "effect at the shot");
        else Assert.Equal(effectAt, effect.Transform.Position);
    }

    // ---- peel ----

    private static (ReleasedFixture F, Dummy Fighter, banana Peel, ContactClock Clock) Peel(int layer)
    {
        var f = new ReleasedFixture();
        var (fighter, peel) = f.Build(() => (new Dummy(f, layer, Vector3.Zero), f.Block("Peau", new Vector3(0f, -6f, 0f)).Add<banana>()));
        var clock = peel.Object.Add<ContactClock>();
        f.Step();
        Touch(peel.Object, fighter.Trunk.Object);
        return (f, fighter, peel, clock);
    }

    /// <summary>
    /// Looks at the trunk and the head, the two parts that carry Equilibre and that a spin changes.
    /// </summary>
    private static void AssertBalanced(Dummy d)
    {
        foreach (var weak in new[] { d.Trunk, d.Head })
        {
            Assert.Equal(0f, weak.Drag);
            Assert.True(weak.GetComponent<Equilibre>()!.Enabled, $"{weak.Name} balances");
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(0)]
    public void A_peel_touched_by_anything_but_a_fighter_part_stays_armed(int layer)
    {
        var (f, fighter, peel, clock) = Peel(layer);
        f.Step(5);

        // Without this a peel that was never touched would pass as well.
        Assert.NotEmpty(clock.Contacts);
        Assert.True(peel.Object.ActiveSelf);
        Assert.False(peel.Etat);
        AssertBalanced(fighter);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    public void A_fighter_on_a_peel_spins_for_39_steps_then_gets_drag_and_balance_back(int layer)
    {
        var (f, fighter, peel, clock) = Peel(layer);
        long touched = f.StepUntil(() => peel.Etat, 5);
        // The spin begins in the step of the contact itself, not one later, so the count to 39
        // starts there.
        Assert.Equal(touched, clock.Contacts[0].Step);
        Assert.Same(fighter.Root, peel.Parentstick);
        Assert.Same(fighter.Trunk, peel.Corps1);
        Assert.Same(fighter.Head, peel.Corps2);
        foreach (var weak in new[] { fighter.Trunk, fighter.Head })
        {
            Assert.Equal(banana.SpinDrag, weak.Drag);
            Assert.False(weak.GetComponent<Equilibre>()!.Enabled);
        }
        // The arm has no Equilibre and is not a weak point, so its drag must stay as it was.
        Assert.Equal(0f, fighter.Arm.Drag);

        // After the touching step, 38 more leave the peel active, and the next one, the 39th, ends
        // the spin.
        f.Step(38);
        Assert.True(peel.Object.ActiveSelf, "still spinning in the 38th step");
        // The side of the spin is the peel's to choose, so its sign is read from the peel instead
        // of being fixed here.
        Assert.Equal(MathF.Sign(peel.rotationSide), MathF.Sign(fighter.Head.AngularVelocity));
        Assert.True(MathF.Abs(fighter.Head.AngularVelocity) > 90f, $"the head spins: {fighter.Head.AngularVelocity} deg/s");
        f.Step();

        Assert.False(peel.Object.ActiveSelf, "gone in the 39th step");
        Assert.Null(peel.Corps1);
        Assert.Null(peel.Corps2);
        AssertBalanced(fighter);
    }

    [Fact]
    public void A_peel_switched_off_mid_spin_gives_the_fighter_back_its_balance_and_rearms()
    {
        var (f, fighter, peel, _) = Peel(11);
        f.Step(10);
        Assert.True(peel.Etat);

        // No step follows before the checks: switching the object off must itself restore drag and
        // balance, clear the bodies and reset the counter, since an inactive peel could not finish
        // its countdown.
        peel.Object.SetActive(false);

        AssertBalanced(fighter);
        Assert.Null(peel.Corps1);
        Assert.False(peel.Etat);
        Assert.Equal(0, peel.timeDisapear);
        peel.Object.SetActive(true);
        f.Step();
        Assert.False(peel.Etat);
    }

    // ---- shock ----

    [Theory]
    [InlineData(9, 11, true)]    // blue side's effect on the red fighter
    [InlineData(12, 8, true)]    // red side's effect on the blue fighter
    [InlineData(9, 8, false)]
    [InlineData(12, 11, false)]
    [InlineData(9, 20, false)]
    [InlineData(0, 11, false)]
    public void A_shock_stiffens_only_the_other_sides_fighter_for_75_steps(int shockLayer, int fighterLayer, bool stiff)
    {
        var f = new ReleasedFixture();
        var (fighter, shock) = f.Build(() =>
        {
            var fx = f.Rt.CreateObject("Etincelles");
            fx.SetActive(false);
            var s = f.Block("Choc", new Vector3(0f, -6f, 0f), shockLayer, trigger: true)
                .Add<disemblr>(d => { d.EffetLier = fx; d.PowerAbility = f.Clip; });
            return (new Dummy(f, fighterLayer, Vector3.Zero), s);
        });
        // Gives the arm a constraint of its own, so the checks can tell adding and removing
        // FreezeRotation from overwriting all constraints.
        fighter.Arm.Constraints = Constraints.FreezeY;
        f.Step();
        Touch(shock.Object, fighter.Trunk.Object);

        // Gives -1 in the rows where no shock is expected, after 5 steps in which the trigger had
        // time to act.
        long shocked = f.StepUntil(() => shock.Eletric, 5);

        if (!stiff)
        {
            f.Step(3);
            Assert.False(shock.Eletric);
            // The arm keeps the FreezeY set above and the rest stay free, so a wrong pairing of
            // layers leaves no trace on the fighter.
            Assert.All(fighter.Bodies, b => Assert.Equal(b == fighter.Arm ? Constraints.FreezeY : Constraints.None, b.Constraints));
            Assert.False(shock.EffetLier!.ActiveSelf);
            Assert.Equal(0, f.Sounds.OneShotCount);
            return;
        }
        Assert.True(shocked > 0, "shocked");
        Assert.Contains("Electric force", f.Lines);
        Assert.Same(fighter.Root, shock.ParentStick);
        Assert.True(shock.EffetLier!.ActiveSelf);
        Assert.Equal(1, f.Sounds.OneShotCount);
        // The arm has its own expected value because it started with FreezeY; trunk, head and
        // effect share one.
        void Frozen(Constraints trunk, Constraints arm)
        {
            Assert.Equal(trunk, fighter.Trunk.Constraints);
            Assert.Equal(trunk, fighter.Head.Constraints);
            Assert.Equal(trunk, fighter.Effect.Constraints);
            Assert.Equal(arm, fighter.Arm.Constraints);
            Assert.Equal(Constraints.None, fighter.Shield.Constraints); // portals' objects are left alone
        }
        // FreezeRotation is added to what was there: the arm holds both flags while stiff and
        // returns to FreezeY alone.
        Frozen(Constraints.FreezeRotation, Constraints.FreezeY | Constraints.FreezeRotation);
        // Stiff through 74 steps after the shock and free in the 75th; at 1.5 s for 75 steps, one
        // step is 0.02 s.
        f.Step(74);
        Assert.True(shock.Eletric, "still stiff 74 steps later");
        Frozen(Constraints.FreezeRotation, Constraints.FreezeY | Constraints.FreezeRotation);
        f.Step();
        Assert.False(shock.Eletric, "free after 1.5 s");
        Frozen(Constraints.None, Constraints.FreezeY);
    }

    // ---- teleports ----

    private static readonly Vector3 CarrierAt = new(10f, 4f, 0f);

    /// <summary>
    /// Builds either carrier with the same fighter and settings, and records where the bodies
    /// began. The extra disc named SliceName hangs under the root but is not in Dummy.Bodies, so
    /// collider checks include it while position checks do not.
    /// </summary>
    private static (ReleasedFixture F, Dummy Fighter, FighterCarrier Carrier, Vector2[] Start) Carried(bool slash)
    {
        var f = new ReleasedFixture();
        var (fighter, carrier) = f.Build(() =>
        {
            var d = new Dummy(f, 8, Vector3.Zero);
            f.Disc(teleportKnife.SliceName, new Vector3(0f, 2f, 0f), 8, parent: d.Root.Transform);
            var o = f.Rt.CreateObject(slash ? "Slash" : "Orb");
            o.Transform.Position = CarrierAt;
            FighterCarrier c = slash ? o.Add<teleportKnife>() : o.Add<teleport>();
            c.Corps = d.Trunk.Object;
            c.PointToChange = d.Root;
            // The carriers do not hand these on unchanged: the tests expect a release velocity of
            // (2, -1).
            c.xVeloce = 2.2f;
            c.yVeloce = -1.1f;
            return (d, c);
        });
        return (f, fighter, carrier, Array.ConvertAll(fighter.Bodies, b => b.Position));
    }

    private static List<Collider> Colliders(Dummy d) => d.Root.GetComponentsInChildren<Collider>();

    /// <summary>
    /// The rows stop each carrier in a different phase. The orb is passable from step 33 and moves
    /// the fighter in step 34; the slash is passable from its first step and moves it in step 8.
    /// </summary>
    [Theory]
    [InlineData(false, 10, false)]
    [InlineData(false, 32, false)]
    [InlineData(false, 33, false)]   // passable, not moved yet
    [InlineData(false, 34, true)]    // moved, not released yet
    [InlineData(true, 5, false)]
    [InlineData(true, 8, true)]
    public void A_carrier_switched_off_before_its_release_leaves_every_collider_on(bool slash, int steps, bool moved)
    {
        var (f, fighter, carrier, start) = Carried(slash);
        f.Step(steps);

        carrier.Object.SetActive(false);

        // Checked without a step in between, so the carrier has to give the colliders back while
        // it is being switched off.
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled, $"{c.Name} collides"));
        if (!moved) Assert.Equal(start, Array.ConvertAll(fighter.Bodies, b => b.Position));
        else Assert.NotEqual(start[0], fighter.Trunk.Position);
        // Runs well past both carriers' normal release, to show that nothing left over switches a
        // collider off later.
        f.Step(40);
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled, $"{c.Name} still collides"));
    }

    [Fact]
    public void The_orb_carries_the_fighter_but_not_its_lifetime_objects_at_step_34_and_lets_go_at_35()
    {
        var (f, fighter, orb, start) = Carried(slash: false);
        // Leaves out the effect, whose lifetime component keeps it from being carried.
        var carried = new[] { fighter.Trunk, fighter.Head, fighter.Arm, fighter.Shield };
        f.Step(32);
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled));

        f.Step();
        // In step 33 the fighter becomes passable, one step before it moves. The effect is the
        // exception and stays solid.
        Assert.All(Colliders(fighter), c => Assert.Equal(c.Name == "Effet", c.Enabled));

        f.Step();
        var target = new Vector2(CarrierAt.X, CarrierAt.Y) * 1.1f; // carrier + (carrier − trunk at the origin) / 10
        Assert.Equal(new Vector3(CarrierAt.X, CarrierAt.Y, 0f), orb.DistanceToTeleport);
        // With the carrier at (10, 4) and the trunk at the origin, the goal is (11, 4.4). Every
        // carried part lands on that same point, so the spacing between them is not kept.
        Assert.All(carried, b => Near(target, b.Position, b.Name));
        // Index 4 is the effect, the last entry in Dummy.Bodies.
        Assert.Equal(start[4], fighter.Effect.Position);
        Assert.True(orb.Object.ActiveSelf);

        f.Step();
        Assert.False(orb.Object.ActiveSelf);
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled));
        Assert.All(carried, b => Near(new Vector2(2f, -1f), b.Velocity, b.Name));
        Assert.Equal(Vector2.Zero, fighter.Effect.Velocity);
    }

    [Fact]
    public void The_slash_carries_the_whole_fighter_at_step_8_and_lets_go_after_14()
    {
        var (f, fighter, slash, start) = Carried(slash: true);
        f.Step();
        // The slash makes the fighter passable in its first step, except for the disc named
        // SliceName, which keeps colliding.
        Assert.All(Colliders(fighter), c => Assert.Equal(c.Name == teleportKnife.SliceName, c.Enabled));
        f.Step(6);
        // Seven steps have run and no body has moved yet, although the colliders are already off.
        Assert.Equal(start, Array.ConvertAll(fighter.Bodies, b => b.Position));

        f.Step();
        var target = new Vector2(CarrierAt.X, CarrierAt.Y) * 1.5f; // carrier + (carrier − trunk) / 2
        // Half the distance is added here instead of a tenth, giving (15, 6). Unlike the orb, the
        // slash takes the effect along too.
        Assert.All(fighter.Bodies, b => Near(target, b.Position, b.Name));

        f.Step(6);
        Assert.True(slash.Object.ActiveSelf, "still carrying in step 14");
        Assert.Contains(Colliders(fighter), c => !c.Enabled);
        // The 15th step lets go: the slash switches itself off, every collider is on again and the
        // bodies receive their velocity.
        f.Step();
        Assert.False(slash.Object.ActiveSelf);
        Assert.All(Colliders(fighter), c => Assert.True(c.Enabled));
        Assert.All(fighter.Bodies, b => Near(new Vector2(2f, -1f), b.Velocity, b.Name));
    }

    // ---- delayed replacement ----

    [Theory]
    [InlineData(0, 30)]    // never touched: 30 steps after it appeared
    [InlineData(5, 6)]     // touched: at once
    [InlineData(20, 21)]
    public void A_delayed_object_turns_into_its_replacement_at_its_first_contact_or_after_30_steps(int touchAfter, int expected)
    {
        var f = new ReleasedFixture();
        var (o, wall, spark) = f.Build(() =>
        {
            var s = f.Rt.CreateObject("Spark");
            // Placed away from the object, so a matching position at the end means the replacement
            // was moved there.
            s.Transform.Position = new Vector3(7f, 7f, 0f);
            s.SetActive(false);
            var a = f.Disc("Bulle", Vector3.Zero).Add<appTimeOrCol>(c => c.ObjectApparaitre = s).Object;
            return (a, f.Block("Wall", new Vector3(5f, 0f, 0f)), s);
        });
        // Zero means no touch at all: the wall stays 5 units away and the 30 steps run out.
        if (touchAfter > 0)
        {
            f.Step(touchAfter);
            Touch(wall, o);
        }

        long gone = f.StepUntil(() => !o.ActiveSelf, 40);

        Assert.Equal(expected, gone);
        Assert.True(spark.ActiveSelf);
        Near(o.Transform.Position2, spark.Transform.Position2, "replacement in its place");
        // The counter is back at zero once the object is gone, so a later use would start a full
        // count.
        Assert.Equal(0, o.GetComponent<appTimeOrCol>()!.time);
    }

    // ---- trap ----

    private static (ReleasedFixture F, Trap Trap, SceneObject Burst) Trapped()
    {
        var f = new ReleasedFixture();
        var (trap, burst) = f.Build(() =>
        {
            var b = f.Rt.CreateObject("Boom");
            b.SetActive(false);
            var t = f.Block("Piege", new Vector3(2f, 3f, 0f)).Add<Trap>(t => { t.Explose = b; t.ColorGrenade = Color.Red; t.PowerAbility = f.Clip; });
            // The image is made a child of the trap, so it can be created only once the trap
            // exists, not inside its own setup callback.
            t.piege = f.Rt.CreateObject("Image", t.Transform);
            t.piege.Add<SpriteRenderer>();
            return (t, b);
        });
        f.Step();
        return (f, trap, burst);
    }

    [Fact]
    public void A_trap_touched_twice_bursts_in_the_third_step_after_the_first_touch()
    {
        var (f, trap, burst) = Trapped();
        var clock = trap.Object.Add<ContactClock>();
        var (first, second) = f.Build(() => (f.Disc("Lame", new Vector3(-4f, 0f, 0f), 12, "arme"), f.Disc("Pied", new Vector3(4f, 0f, 0f), 8)));
        // Here the moving disc is put onto the static trap, the reverse of the shot tests; the
        // contact still begins in the next step.
        Touch(first, trap.Object);
        long touched = f.StepUntil(() => trap.Etat, 5);
        Assert.Equal(Color.Red, trap.piege!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(0.2f, f.Sounds.LastVolume, 4);
        Touch(second, trap.Object);
        f.Step();
        // Proves that the second touch was a real contact, so the timing below shows that it
        // neither restarts nor shortens the countdown.
        Assert.Equal(2, clock.Contacts.Count);
        f.Step();
        Assert.True(trap.Object.ActiveSelf, "armed in the second step");

        f.Step();

        // If the first touch is in step 2, the trap is still there in step 4 and bursts in step 5.
        Assert.Equal(touched + 3, f.StepIndex);
        Assert.False(trap.Object.ActiveSelf);
        Assert.True(burst.ActiveSelf);
        Assert.Equal(trap.Transform.Position, burst.Transform.Position);
        // Switched on again without a step, the trap must already be unsprung and white, ready for
        // another use.
        trap.Object.SetActive(true);
        Assert.False(trap.Etat);
        Assert.Equal(Color.White, trap.piege.GetComponent<SpriteRenderer>()!.Color);
    }

    [Theory]
    [InlineData(8, "Untagged", true)]
    [InlineData(11, "Untagged", true)]
    [InlineData(0, "arme", true)]
    [InlineData(9, "Untagged", false)]
    [InlineData(10, "Untagged", false)]
    [InlineData(20, "Untagged", false)]
    public void A_trap_springs_for_fighters_parts_and_weapons_only(int layer, string tag, bool bursts)
    {
        var (f, trap, burst) = Trapped();
        var toucher = f.Build(() => f.Disc("Toucher", new Vector3(-4f, 0f, 0f), layer, tag));
        Touch(toucher, trap.Object);
        // The contact takes one step and the burst three more, so five leave one to spare.
        f.Step(5);

        Assert.Equal(!bursts, trap.Object.ActiveSelf);
        Assert.Equal(bursts, burst.ActiveSelf);
    }

    // ---- flicker and bounce ----

    [Fact]
    public void The_flicker_wanders_between_about_002_and_006()
    {
        var f = new ReleasedFixture();
        var wave = f.Build(() =>
        {
            var o = f.Rt.CreateObject("Rayon");
            // The width starts at 0.04, midway between the two limits.
            o.Transform.LocalScale = new Vector3(0.04f, 3f, 1f);
            return o.Add<waveModulation>();
        });
        // Start outside the expected range on purpose, so the first reading replaces both.
        float low = 1f, high = 0f;
        // A long run, so the wandering value gets close to both ends. The fixture's fixed seed
        // keeps the random sequence the same from run to run.
        for (int i = 0; i < 6000; i++)
        {
            f.Step();
            low = MathF.Min(low, wave.Mod);
            high = MathF.Max(high, wave.Mod);
        }

        Assert.InRange(low, 0.0199f, 0.021f);
        Assert.InRange(high, 0.059f, 0.0601f);
        // The flicker drives the x scale and leaves y at 3, while z, which began at 1, is expected
        // to be 0.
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

        // In the silent rows this shows that the laser did hit the wall, so the missing sound
        // comes from the layer.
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
            // A stays active and B is off, so the pool has exactly one object to hand out.
            var p = new[] { f.Disc("A", Vector3.Zero), f.Disc("B", new Vector3(0f, 2f, 0f)) };
            p[1].SetActive(false);
            var a = f.Rt.CreateObject("Muzzle");
            a.Transform.SetPositionAndRotation(new Vector3(3f, -2f, 0.5f), 90f);
            return (p, a.Transform);
        });
        f.Step();
        Assert.Same(pool[1], Pool.FirstInactive(pool));

        Pool.Place(pool[0], at);
        // Passing rotation: false moves the object but leaves its angle alone, which is why B
        // still reads 0 below while A reads 90.
        Pool.Place(pool[1], at, rotation: false);

        var body = pool[0].GetComponent<RigidBody>()!;
        // Read before any step: placing must move the physics body along with the transform, or
        // the shot would start from its old position.
        Near(new Vector2(3f, -2f), body.Position, "body placed at once");
        Assert.Equal(90f, body.Rotation, 3);
        Assert.Equal(0.5f, pool[0].Transform.Position.Z);
        Assert.Equal(0f, pool[1].Transform.Rotation);
        pool[1].SetActive(true);
        // With both objects active there is nothing to hand out, and the caller gets null.
        Assert.Null(Pool.FirstInactive(pool));
        var shot = pool[0].Add<ball>();
        f.Step();
        // A count left over from an earlier flight. Restart must clear it even though the object
        // is already active, or the shot would vanish too early.
        shot.TimeDestroy = 4;
        Pool.Restart(pool[0]);
        Assert.True(pool[0].ActiveSelf);
        Assert.Equal(0, shot.TimeDestroy);

        pool[0].SetActive(false);
        f.Step();
        // B was placed while inactive, and its body must still be at that place after it was
        // switched on and stepped.
        Near(new Vector2(3f, -2f), pool[1].GetComponent<RigidBody>()!.Position, "an inactive body placed");
    }
}

/*
 * Checks what a pair of portals does to fighters and marked objects, and how the portal gun
 * launches them. Most tests make a PortalPair, change the far portal, the terrain or the fighter,
 * call Settle, then enter the near portal and read positions, colliders, constraints and the
 * TimeRecup locks. A pass is recognised by how far the fighter moved, and a refused one must also
 * leave no lock and no ParentStick behind. The tests with slabs use a ragdoll, whose parts can
 * sink into terrain, in place of the simple dummy. The gun tests work through a WeaponFixture and
 * follow the launched objects instead.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

public sealed class PortalGunTests
{
    /// <summary>
    /// A fighter that moved less than this counts as not having moved.
    /// </summary>
    private const float Near = 0.05f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_portal_carries_a_fighter_only_while_its_partner_is_open(bool partnerOpen)
    {
        var p = new PortalPair();
        // The partner is closed before Settle, so the near portal already knows it has no way out
        // when the fighter enters.
        if (!partnerOpen) p.B.Object.SetActive(false);
        p.Settle();
        var from = p.Fighter.Trunk.Position;
        p.Enter(p.A);
        var moved = p.Fighter.Trunk.Position - from;
        if (partnerOpen)
        {
            Assert.True(Vector2.Distance(p.Fighter.Trunk.Position, p.FarEnd) < 0.5f, $"the fighter should arrive at the far portal, at {p.Fighter.Trunk.Position}");
            // The dummy's head sits one unit above its trunk. The same offset afterwards shows
            // that the parts were shifted together.
            Assert.True(Vector2.Distance(p.Fighter.Head.Position - p.Fighter.Trunk.Position, Vector2.UnitY) < 0.1f, "the fighter keeps its shape");
            Assert.Equal(Portal.FighterLock, p.A.TimeRecup);
        }
        else
        {
            Assert.True(moved.Length() < Near, $"a portal whose partner is closed must not carry, moved {moved}");
            Assert.Equal(0, p.A.TimeRecup);
            Assert.Null(p.A.ParentStick);
        }
    }

    /// <summary>The plain arena's bounds: the box round its zones.</summary>
    private static readonly ArenaBounds Plain = new(-25f, 25f, -15f);

    /// <summary>
    /// The cases lie close to each limit: x = -26 and 26 are one unit outside, y = -14.5 is half a
    /// unit above the bottom at -15, and y = -16 is one below it.
    /// </summary>
    [Theory]
    [InlineData("inside", 10f, 0f, true)]
    [InlineData("in the floor's zone, above the bounds' bottom", 10f, -14.5f, true)]
    [InlineData("below the floor's zone", 10f, -16f, false)]
    [InlineData("past the left", -26f, 0f, false)]
    [InlineData("past the right", 26f, 3f, false)]
    public void A_portal_beyond_the_arena_s_bounds_closes(string what, float x, float y, bool open)
    {
        var p = new PortalPair(Plain);
        p.Settle();
        // Moved after Settle, so the portal is open when it leaves the bounds and has to close by
        // itself within the two steps.
        p.B.Transform.Position = new Vector3(x, y, 0f);
        p.F.Step(2);
        Assert.True(p.B.Object.ActiveSelf == open, $"a portal {what} should be {(open ? "open" : "closed")}");
        Assert.True(p.A.Object.ActiveSelf, "its partner stays open");
    }

    // The dummy's lowest part hangs one unit under its trunk, which lands on the far portal.
    [Theory]
    [InlineData("every part lands inside", -13.5f, true)]
    [InlineData("its lowest part would land below the bounds", -14.5f, false)]
    public void A_portal_never_sets_a_fighter_down_beyond_the_arena_s_bounds(string what, float farY, bool carried)
    {
        var p = new PortalPair(Plain);
        // The lowest part decides. At -13.5 it would land at -14.5, above the bottom of -15; at
        // -14.5 it would land at -15.5, and the pass is refused.
        p.B.Transform.Position = new Vector3(10f, farY, 0f);
        p.Settle();
        var from = p.Fighter.Trunk.Position;
        p.Enter(p.A);
        // Five units separate a trip to the far portal from the small shifts of a fighter that
        // stays.
        bool moved = Vector2.Distance(p.Fighter.Trunk.Position, from) > 5f;
        Assert.True(moved == carried, $"{what}: the fighter {(moved ? "was" : "was not")} carried, at {p.Fighter.Trunk.Position}");
        if (carried) return;
        Assert.True(p.AllCollidersOn, "a refused pass leaves the fighter solid");
        Assert.Equal(0, p.A.TimeRecup);
        Assert.Null(p.A.ParentStick);
    }

    /// <summary>World units a shape may sit inside terrain: the solver's resting overlap, with room to spare.</summary>
    private const float Resting = 0.05f;
    /// <summary>World units a foot goes into the ground as it lands in the gait (0.08 seen), with room to spare.</summary>
    private const float Treading = 0.15f;

    // The far portal is at (10, 0); the trunk lands as far from it as it entered from the near one's
    // centre (at most the opening's reach). Slabs are 16 long, so no spot clear of them lies near
    // their middle except above, beside or below them. Round 224 of the sweep: the first case.
    [Theory]
    [InlineData("lying on the floor", 10f, -1.8f, 16f, 3f, 0f, -0.36f, 0f)]
    [InlineData("lying on the floor, the fighter falling fast", 10f, -1.8f, 16f, 3f, 0f, 0f, 8f)]
    [InlineData("above the floor, clear, the fighter falling fast", 10f, -3.9f, 16f, 3f, 0f, 0f, 10f)]
    [InlineData("against a wall on its right", 10.8f, 0f, 1f, 16f, 0.5f, 0f, 0f)]
    [InlineData("against a wall on its left", 9.2f, 0f, 1f, 16f, -0.5f, 0f, 0f)]
    [InlineData("under a platform", 10f, 0.8f, 16f, 1f, 0f, 0f, 0f)]
    public void A_portal_pass_never_leaves_a_fighter_in_solid_terrain(string what, float x, float y, float width, float height,
        float enteredX, float enteredY, float falling)
    {
        var p = new PortalPair(ragdoll: true);
        // Takes the slab's centre and size. In the first case the top is at -1.8 + 1.5 = -0.3,
        // just under the far portal at y = 0, so a fighter put down unadjusted would have its legs
        // in the floor.
        p.Slab(new Vector2(x, y), new Vector2(width, height));
        var fighter = p.Ragdoll!;
        p.Settle();
        // Gives each body the same downward speed, or stops it when falling is 0, so that the
        // case's speed is the only motion taken into the pass.
        foreach (var b in fighter.Root.GetComponentsInChildren<RigidBody>()) b.Velocity = new Vector2(0f, -falling);
        var from = fighter.Corps.Position;
        p.EnterRagdoll(p.A, new Vector2(enteredX, enteredY));
        Assert.True(Vector2.Distance(fighter.Corps.Position, from) > 5f, $"{what}: the fighter should be carried, at {fighter.Corps.Position}");
        // Takes the fighter out of the near portal's reach, or that portal could act on it again
        // during the steps that follow.
        p.MoveAway(p.A);
        // The fighter passes through everything for a while after the pass. These steps bring it
        // to the moment its colliders are back on, which is when any overlap with the slab starts
        // to matter.
        p.F.Step(Portal.UndoSteps - 1);
        Assert.True(fighter.Root.GetComponentsInChildren<Collider>().TrueForAll(c => c.Enabled), $"{what}: solid again");
        // Holds the part that is deepest in the slab, and its depth.
        var sunk = p.Sunk();
        Assert.True(sunk.Depth < Resting, $"{what}: solid again with {sunk.Part} {sunk.Depth:0.00} inside the slab");
        // Free again: it stands on the slab or falls past it, and never sinks back in.
        p.B.Transform.Position = new Vector3(0f, -30f, 0f);
        // The height at which it became solid, from which a fall is measured.
        var solidAt = fighter.Corps.Position;
        // Uses the looser limit, as a fighter that lands and walks treads a little into the
        // ground, where one just made solid should not.
        for (int i = 0; i < 50; i++)
        {
            p.F.Step();
            sunk = p.Sunk();
            Assert.True(sunk.Depth < Treading, $"{what}: {i + 1} steps on, {sunk.Part} is {sunk.Depth:0.00} inside the slab");
        }
        var trunk = fighter.Corps.Position;
        // The trunk must end above the slab's top, -0.3 in the first case, or more than one unit
        // below where it became solid. Anything else means it is stuck.
        bool stands = trunk.Y > y + height / 2f, fell = trunk.Y < solidAt.Y - 1f;
        Assert.True(stands || fell, $"{what}: the fighter neither stands on the slab nor falls, trunk at {trunk}");
    }

    [Fact]
    public void A_portal_in_a_gap_too_low_for_a_fighter_refuses_the_pass()
    {
        var p = new PortalPair(ragdoll: true);
        p.Slab(new Vector2(10f, -1.8f), new Vector2(16f, 3f));
        // The floor's top is at -0.3 and this slab's underside at 1.0, which leaves a gap of 1.3.
        // Both are 16 wide, so there is no free spot to the side either.
        p.Slab(new Vector2(10f, 1.5f), new Vector2(16f, 1f));
        var fighter = p.Ragdoll!;
        p.Settle();
        var from = fighter.Corps.Position;
        p.EnterRagdoll(p.A);
        Assert.True(Vector2.Distance(fighter.Corps.Position, from) < 1f, $"the fighter should stay, at {fighter.Corps.Position}");
        Assert.True(fighter.Root.GetComponentsInChildren<Collider>().TrueForAll(c => c.Enabled), "a refused pass leaves the fighter solid");
        // A refusal must not start the lock, or the portal would stay shut to a fighter it never
        // carried.
        Assert.Equal(0, p.A.TimeRecup);
        Assert.Null(p.A.ParentStick);
    }

    /// <summary>
    /// 49 and 50 sit on either side of the end of the lock, so a count that is off by one fails one
    /// of them.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void A_carried_fighter_can_enter_neither_portal_for_50_steps(int stepsAfter, bool carriedAgain)
    {
        var p = new PortalPair();
        p.Settle();
        // The count of steps starts after this entry. One step is held back below, since the
        // second entry takes place in the last one.
        p.Enter(p.A);
        // Solid again on the far portal, which it overlaps: that entry must not send it back.
        p.F.Step(stepsAfter - 1);
        Assert.True(Vector2.Distance(p.Fighter.Trunk.Position, p.FarEnd) < 1.5f, "the far portal sent the fighter back at once");
        // Back onto the first portal: its entry comes in the next step.
        var a = p.A.Transform.Position;
        p.PutFighter(new Vector2(a.X, a.Y));
        // Measured after the fighter is put back, so only a second pass can produce a large
        // distance.
        var before = p.Fighter.Trunk.Position;
        p.F.Step();
        bool carried = Vector2.Distance(p.Fighter.Trunk.Position, before) > 5f;
        Assert.True(carried == carriedAgain, $"{stepsAfter} steps after a pass the fighter {(carried ? "was" : "was not")} carried again");
    }

    [Fact]
    public void A_portal_moves_a_marked_object_alone_with_its_constraints_and_locks_the_far_portal_briefly()
    {
        var p = new PortalPair();
        p.Settle();
        var shield = p.Fighter.Shield;
        // An unusual setting, chosen so that a pass that resets constraints or applies a fighter's
        // would be noticed.
        shield.Constraints = Constraints.FreezeX;
        var trunkFrom = p.Fighter.Trunk.Position;
        // Touches the portal with the shield itself, not with the whole fighter, so the portal
        // sees only the marked object.
        ReleasedFixture.Touch(p.A.Object, shield.Object);
        p.F.Step();
        Assert.True(Vector2.Distance(shield.Position, p.FarEnd) < 0.5f, $"the marked part should go through, at {shield.Position}");
        Assert.True(Vector2.Distance(p.Fighter.Trunk.Position, trunkFrom) < 0.5f, "the rest of the fighter stays");
        Assert.Equal(Constraints.FreezeX, shield.Constraints);
        Assert.True(p.AllCollidersOn, "a marked object's pass leaves every collider on");
        // The lock falls on the far portal, where the object comes out, and the near one stays
        // free. A fighter's pass differs in that it locks the near portal too.
        Assert.Equal((0, Portal.ObjectLock), (p.A.TimeRecup, p.B.TimeRecup));
    }

    /// <summary>
    /// A portal pass, and a closed portal's field (also when the field goes away mid-shock, as when
    /// the partner opens): the fighter passes through everything for 8 steps, then is solid, and
    /// frozen if the round ended meanwhile.
    /// </summary>
    [Theory]
    [InlineData("pass", false, false)]
    [InlineData("pass", false, true)]
    [InlineData("field", false, false)]
    [InlineData("field", true, false)]
    [InlineData("field", false, true)]
    public void A_fighter_passing_or_shocked_is_solid_again_8_steps_on(string through, bool fieldGoesOff, bool roundOver)
    {
        var p = new PortalPair();
        // Closing the partner switches on the near portal's field, which shocks a fighter where a
        // pass would carry it. The check after Settle confirms which of the two is being tested.
        if (through == "field") p.B.Object.SetActive(false);
        p.Settle();
        Assert.Equal(through == "field", p.A.PortalFermer!.ActiveInScene);
        p.Enter(p.A);
        Assert.True(p.AllCollidersOff, "caught: every collider off");
        Assert.Equal(Constraints.FreezeRotation, p.Fighter.Trunk.Constraints);
        // Left where it is, the fighter would be caught again as soon as it is solid.
        p.MoveAway(p.A);
        // The way back to solid must not depend on the field, which may be gone before the time is
        // up.
        if (fieldGoesOff) p.Field.Object.SetActive(false);
        // Ends the round while the fighter is passable. Becoming solid must then freeze the
        // bodies, where otherwise it would free them.
        if (roundOver) p.EndMessage.Drawn = true;
        // After seven steps the colliders are still off, and two more take the fighter past the
        // eighth, when they must be on.
        p.F.Step(7);
        Assert.True(p.AllCollidersOff, "still passable 7 steps on");
        p.F.Step(2);
        Assert.True(p.AllCollidersOn, "solid again after 8 passable steps");
        var expected = roundOver ? Constraints.FreezeAll : Constraints.None;
        Assert.All(p.Fighter.Bodies, b => Assert.Equal(expected, b.Constraints));
        Assert.Contains("Solide", p.F.Lines);
    }

    [Fact]
    public void A_field_gives_back_only_the_colliders_it_switched_off()
    {
        var p = new PortalPair();
        p.B.Object.SetActive(false);
        var armCollider = p.Fighter.Arm.GetComponent<Collider>()!;
        // Switched off before the shock, so the field finds one collider it has no part in.
        // Turning them all on afterwards would wrongly revive it.
        armCollider.Enabled = false;
        p.Settle();
        p.Enter(p.A);
        p.MoveAway(p.A);
        p.F.Step(9);
        Assert.False(armCollider.Enabled, "a collider that was off before the shock stays off");
        // Shows that the colliders were in fact given back, without which the arm's check would
        // prove nothing.
        Assert.True(p.Fighter.Trunk.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Releases_launch_the_second_portal_then_the_first_then_the_second_along_the_guns_own_minus_x()
    {
        var f = WeaponFixture.Of<PortalGun>(init: w => { w.Speed = 4f; w.maniment = 0f; });
        var gun = (PortalGun)f.Weapon;
        var first = new AudioClip("first", new float[8]);
        var second = new AudioClip("second", new float[8]);
        SceneObject one = null!, two = null!;
        f.Rt.Build(() =>
        {
            one = PortalToLaunch(f.Rt, "one", new Vector3(0f, -5f, 0f));
            two = PortalToLaunch(f.Rt, "two", new Vector3(0f, 5f, 0f));
        });
        (gun.SuperBullet1, gun.SuperBullet2, gun.PowerAbility1, gun.PowerAbility2) = (one, two, first, second);
        // Turned so that the gun's own -x no longer matches the world's. A launch along the world
        // axis would fail the direction check.
        f.Body.Object.Transform.Rotation = 30f;
        f.Step(WeaponController.WarmUpSteps + 1);

        var launched = new List<string>();
        var clips = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            // Both are switched off before each strike, so the one found active is the one just
            // launched.
            one.SetActive(false);
            two.SetActive(false);
            f.Strike(1f, 0f);
            Assert.True(one.ActiveInScene != two.ActiveInScene, "one portal per release");
            var portal = one.ActiveInScene ? one : two;
            launched.Add(portal.Name);
            clips.Add(f.Sounds.LastClip);
            var v = portal.GetComponent<RigidBody>()!.Velocity;
            // Uses the gun's rotation as it is after the strike, since the strike may turn it away
            // from the 30 degrees set above.
            var along = Angles.Rotate(new Vector2(-1f, 0f), gun.Transform.Rotation);
            // The dot product of two unit vectors is the cosine of the angle between them, so 0.95
            // allows about 18 degrees.
            Assert.True(Vector2.Dot(Vector2.Normalize(v), along) > 0.95f, $"launch {i} left at {v}, not along the gun's −x {along}");
            Assert.Equal(PortalGun.CooldownSteps, gun.Cooldown);
            // Runs out the cooldown, or the next strike would launch nothing.
            f.Step(PortalGun.CooldownSteps);
        }
        Assert.Equal(["two", "one", "two"], launched);
        // The clips alternate with the releases in the opposite pairing: the second portal leaves
        // with the first clip and the first portal with the second.
        Assert.Equal(["first", "second", "first"], clips);
    }

    [Fact]
    public void The_gun_turns_free_at_every_step()
    {
        var f = WeaponFixture.Of<PortalGun>();
        f.Step();
        // Frozen between two steps, so the single step that follows must undo it.
        f.Body.Constraints = Constraints.FreezeAll;
        f.Step();
        Assert.Equal(Constraints.None, f.Body.Constraints);
    }

    private static SceneObject PortalToLaunch(Runtime rt, string name, Vector3 at)
    {
        var o = rt.CreateObject(name);
        o.Transform.Position = at;
        // Meets nothing, so the gun it leaves from does not knock it off its line.
        o.Layer = GameLayers.UI;
        o.Add<RigidBody>(b => b.Mass = 0.5f);
        o.Add<CircleCollider>(c => c.Radius = 0.2f);
        // Starts inactive, as the gun's release is what brings it into the scene.
        o.SetActive(false);
        return o;
    }
}

/*
 * Follows the ice cream's shot from the armed cone to the puddle, then tests the two behaviours it
 * relies on. The scoop carries appTimeOrCol, which swaps it for its replacement on contact or
 * after a set time, and that replacement carries banana, which makes a fighter spin. The peel and
 * delayed-object tests run these alone in a ReleasedFixture, where Touch brings two objects
 * together and the following steps report the contact.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.HeldWeapon;
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The ice cream (IceCream): its scoop, its banana peel and its delayed objects.</summary>
public class IceCreamTests
{
    [Theory]
    [MemberData(nameof(Sides), MemberType = typeof(HeldWeapon))]
    public void The_ice_cream_shoots_its_scoop_along_its_up_and_the_scoop_melts_into_a_puddle(bool red)
    {
        var f = new Held<IceCream>(IceCreamWeapon.Build, red);
        var cream = f.Weapon;
        Assert.Equal(red ? new Color(1f, 0f, 0f) : Cyan, cream.symboleUlt!.Color);
        var scoop = cream.Montagne!;
        var puddle = scoop.GetComponent<appTimeOrCol>()!.ObjectApparaitre!;
        Assert.NotNull(puddle.GetComponent<banana>());

        Hold(f.Stick, 0.1f, 0.25f);
        while (!cream.PowerhitReady) f.Rt.Tick();
        f.Rt.Tick(20); // let the cone come round toward the aim
        // The cone's up and turn are read before the lift, so the scoop is compared with the aim
        // it was fired from and not with a cone that has moved on since.
        var up = cream.Transform.Up;
        float turn = cream.Transform.Rotation;
        Lift(f.Stick);
        f.Rt.Tick();
        Assert.Equal(Color.White, cream.symboleUlt.Color);
        Assert.True(scoop.ActiveSelf);
        var v = scoop.GetComponent<RigidBody>()!.Velocity;
        // The dot product of two unit vectors can round to just over 1, where Acos gives NaN,
        // hence the clamp. A dot of 0.9962 is about 5°, the limit allowed.
        float off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(v), up), -1f, 1f)) * Angles.Rad2Deg;
        Assert.True(off < 5f, $"scoop flies {off:0.0}° off the cone's up ({v} against {up})");
        Assert.InRange(v.Length(), 17f, 22f);
        // The scoop flies half a turn from the cone: a cone at 30° wants a scoop at 210°. Wrap is
        // needed when the angles cross a full turn, as with 190° and 10°, where 10 - 190 - 180 =
        // -360 must count as 0.
        Assert.InRange(MathF.Abs(Angles.Wrap(scoop.Transform.Rotation - turn - 180f)), 0f, 10f);

        var last = scoop.Transform.Position2;
        // Starts at 1 because the release step has already flown the scoop once.
        int flight = 1;
        while (scoop.ActiveSelf)
        {
            // Read before the tick, so when the loop ends it holds the scoop's position just
            // before the step that switched it off.
            last = scoop.Transform.Position2;
            f.Rt.Tick();
            flight++;
        }
        // Its first contact, or its life's end in the air.
        Assert.InRange(flight, 2, appTimeOrCol.LifeSteps + 1);
        Assert.True(puddle.ActiveSelf, "the scoop turned into the puddle");
        Assert.True(Vector2.Distance(last, puddle.Transform.Position2) < 1f, "the puddle is where the scoop ended");
        // It settles on the ground and waits there for the opponent's foot.
        f.Rt.Tick(150);
        Assert.True(puddle.ActiveSelf);
        Assert.Equal(0f, puddle.Transform.Rotation);
        Assert.True(puddle.Transform.Position.Y is > -0.1f and < 0.3f, $"puddle at {puddle.Transform.Position}");
    }

    /// <summary>
    /// Sets the peel six units below the dummy so that they do not meet by themselves, then touches
    /// it to the trunk. The contact is seen only in later steps, so callers must step before they
    /// check its effect. The layer given to the dummy decides whether the peel reacts.
    /// </summary>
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
    /// The state of a fighter who is not spinning: no drag on trunk and head, and both balancing.
    /// It must hold before a spin as well as after one.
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

        // Proves that the two did meet, so the peel stayed armed because of the layer and not
        // because of a miss.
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
        // The peel must react in the very step of its first contact, which makes that step the
        // zero from which the 39 are counted.
        Assert.Equal(touched, clock.Contacts[0].Step);
        Assert.Same(fighter.Root, peel.Parentstick);
        Assert.Same(fighter.Trunk, peel.Corps1);
        Assert.Same(fighter.Head, peel.Corps2);
        foreach (var weak in new[] { fighter.Trunk, fighter.Head })
        {
            Assert.Equal(banana.SpinDrag, weak.Drag);
            Assert.False(weak.GetComponent<Equilibre>()!.Enabled);
        }
        // The spin's drag goes to trunk and head; the arm keeps its own.
        Assert.Equal(0f, fighter.Arm.Drag);

        f.Step(38);
        Assert.True(peel.Object.ActiveSelf, "still spinning in the 38th step");
        // The sign of rotationSide sets the direction of the spin, so the test compares signs and
        // leaves the side open.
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

        // Switching the peel off cuts the spin short after ten steps. Drag and balance must be
        // restored at once, with no step in between, or the fighter would be left limp by a peel
        // that no longer runs.
        peel.Object.SetActive(false);

        AssertBalanced(fighter);
        Assert.Null(peel.Corps1);
        Assert.False(peel.Etat);
        Assert.Equal(0, peel.timeDisapear);
        peel.Object.SetActive(true);
        f.Step();
        Assert.False(peel.Etat);
    }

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
            // Far from the disc, so that finding the spark at the disc's place later proves it was
            // moved there.
            s.Transform.Position = new Vector3(7f, 7f, 0f);
            s.SetActive(false);
            var a = f.Disc("Bulle", Vector3.Zero).Add<appTimeOrCol>(c => c.ObjectApparaitre = s).Object;
            return (a, f.Block("Wall", new Vector3(5f, 0f, 0f)), s);
        });
        if (touchAfter > 0)
        {
            f.Step(touchAfter);
            Touch(wall, o);
        }

        // StepUntil gives the step count since the fixture began, not since this call: a touch
        // after 5 steps is answered in step 6, and one after 20 in step 21.
        long gone = f.StepUntil(() => !o.ActiveSelf, 40);

        Assert.Equal(expected, gone);
        Assert.True(spark.ActiveSelf);
        Near(o.Transform.Position2, spark.Transform.Position2, "replacement in its place");
        // The timer is back at zero, so the object can be switched on again and live its full
        // time.
        Assert.Equal(0, o.GetComponent<appTimeOrCol>()!.time);
    }
}

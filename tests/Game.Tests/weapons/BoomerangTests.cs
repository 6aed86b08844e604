/*
 * Checks when a thrown boomerang may return to the hand and how its push and damage change between
 * held and thrown. The fixture hangs it from the arm by a hinge, the test releases it at a slow or
 * a fast speed, then steps through the uncatchable period and looks at the first step after which
 * a catch is allowed.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseInFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The boomerang (Boomerang): its throw and catch.</summary>
public class BoomerangTests
{
    /// <summary>A boomerang held at the arm by its grip hinge.</summary>
    private static (WeaponFixture F, Boomerang B) HeldBoomerang(float speed)
    {
        var f = WeaponFixture.Of<Boomerang>(init: w =>
        {
            var arm = w.Runtime.Find("Arm")!;
            w.Object.Layer = GameLayers.BlueWeapons;
            arm.Layer = GameLayers.BlueParts;
            // Placed on the arm before the hinge is made, so the joint has no gap to pull shut in
            // the first step.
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
        // Covers steps 1 to 19, in which even the slow boomerang, still close by, must stay free.
        // The step after the loop is the twentieth and decides.
        for (int i = 1; i < Boomerang.UncatchableSteps; i++)
        {
            f.Step();
            Assert.False(boomerang.Held, $"caught {i} steps after the throw");
        }
        f.Step();
        Assert.Equal(caught, boomerang.Held);
        Assert.Equal(caught, boomerang.Distance < Boomerang.CatchDistance);
        // A caught boomerang must have its held push and damage back; one out of reach keeps the
        // thrown pair.
        Assert.Equal(caught ? (Boomerang.HeldPush, Boomerang.HeldDamage) : (Boomerang.ThrownPush, Boomerang.ThrownDamage),
            (boomerang.BoomStat?.chocpowerWeapon ?? 0f, boomerang.BoomStat?.DAMAGE ?? 0f));
    }
}

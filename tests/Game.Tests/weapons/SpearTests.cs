/*
 * Checks the spear in three stages: its forces on bare bodies, its arms on a whole fighter, and
 * its repeated throw. The force test swaps two free bodies in for the two arms, so each push can
 * be computed exactly. The other two build a full duelist with the spear and drive it through the
 * stick alone. A release registers in the step after the finger lifts, so readings to compare with
 * are taken between the lift and that step.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The spear (Lancier): the other arm and the throw.</summary>
public class SpearTests
{
    /// <summary>
    /// The third case has length 0.25, so its aim is (-0.6, 0.8): the forces follow the stick's
    /// direction, not its deflection.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0f, -0.25f)]
    [InlineData(-0.15f, 0.2f)]
    public void The_other_arm_pulls_against_the_aim_in_the_step_the_arm_is_pushed(float x, float y)
    {
        const float Recoil = 1000f, Handling = 500f, Mass = 2f;
        var f = WeaponFixture.Of<Lancier>();
        var spear = (Lancier)f.Weapon;
        spear.maniment = Handling;
        spear.ReculLance = Recoil;
        // The weapon's own body stands in for the pushed arm and the fixture's second body for the
        // other one, so neither push disturbs the other's reading.
        spear.Bras = f.Body;
        spear.AutreBras = f.Arm;
        f.Hold(x, y);
        f.Step(10);
        // The push uses the last step's aim: nine pushes in ten steps.
        var aim = Vector2.Normalize(new Vector2(x, y));
        // Each push is a force already scaled by dt, hence dt twice. With a 0.02 s step, 9 × 500 ×
        // 0.0004 / 2 gives 0.9 along the aim, and the recoil of 1000 gives 1.8 against it.
        float dt = f.Rt.StepLength;
        AssertNear(aim * (9 * Handling * dt * dt / Mass), f.Body.Velocity);
        AssertNear(-aim * (9 * Recoil * dt * dt / Mass), f.Arm.Velocity);
    }

    [Fact]
    public void The_spear_frees_the_other_elbow_and_pulls_that_arm_back()
    {
        var d = new Duelist(SpearWeapon.Build);
        var spear = (Lancier)d.Weapon;
        var other = spear.AutreBras!;
        Assert.Equal(d.Fighter.Root.FindChild(FighterSide.Blue.Forearm2)!.GetComponent<RigidBody>(), other);
        Assert.Equal(d.Fighter.Root.FindChild(Names.Forearm)!.GetComponent<RigidBody>(), spear.Bras);
        Assert.True(other.GetComponent<HingeJoint>()!.UseLimits);
        Hold(d.Stick, 0.25f, 0f);
        d.Step();
        Assert.False(other.GetComponent<HingeJoint>()!.UseLimits);
        // Measured from the trunk, because the whole fighter moves and a world position would mix
        // that in.
        float x0 = other.Position.X - d.Fighter.Corps.Position.X;
        d.Step(40);
        float x1 = other.Position.X - d.Fighter.Corps.Position.X;
        Assert.True(x1 < x0 - 0.2f, $"the other forearm swung back: {x0} to {x1} from the trunk");
    }

    [Fact]
    public void Each_throw_sends_the_spear_from_the_hand_with_25_along_the_power_aim()
    {
        var d = new Duelist(SpearWeapon.Build);
        var spear = (Lancier)d.Weapon;
        var thrown = spear.Montagne!;
        var body = thrown.GetComponent<RigidBody>()!;
        Assert.False(thrown.ActiveSelf);

        // The second throw starts with the speed left by the first, so only two rounds can show
        // that it is cleared.
        foreach (var (x, y) in new[] { (0.15f, 0.2f), (-0.25f, 0f) })
        {
            Hold(d.Stick, x, y);
            d.Step();
            while (!spear.PowerhitReady) d.Step();
            Lift(d.Stick);
            // Taken before the release step, since the spear itself keeps moving during it.
            var at = spear.Transform.Position2;
            float turn = spear.Transform.Rotation;
            d.Step();
            Assert.Equal(Lancier.CooldownSteps, spear.Cooldown);
            Assert.True(thrown.ActiveSelf);
            Assert.Equal(Color.Black, spear.symboleUlt!.Color);
            // Zeroed first: what the last throw left on the put-away spear does not add.
            AssertNear(Vector2.Normalize(new Vector2(x, y)) * (Lancier.Throw / SpearWeapon.ThrownMass), body.Velocity, 0.2f);
            Assert.True(MathF.Abs(body.Rotation - turn) < 2f, $"thrown at {body.Rotation}, spear at {turn}");
            Assert.True(Vector2.Distance(at, thrown.Transform.Position2) < 0.8f, "thrown from the hand");
            d.Step(SpearWeapon.ThrownLife);
            Assert.False(thrown.ActiveSelf);
            // The put-away spear keeps its speed; without that, the next round would not test the
            // zeroing.
            Assert.NotEqual(Vector2.Zero, body.Velocity);
            while (spear.Cooldown > 0) d.Step();
            Assert.Equal(WeaponController.ReadyBlue, spear.symboleUlt.Color);
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

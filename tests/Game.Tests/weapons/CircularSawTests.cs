/*
 * Follows the saw's power through two full cooldowns in a real fight, once for each side. A
 * release stretches the disc and the power's symbol to five times their height, and both return to
 * their old shape when the cooldown reaches ShrinkAt. The disc's collider is probed at a point
 * that only the stretched disc covers.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.FightSide;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The circular saw (SCi) in the real fight scene.</summary>
public class CircularSawTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_saws_disc_stretches_five_times_across_the_arm_until_cooldown_135(bool red)
    {
        var rt = Fight.Start(blue: 18, red: 18);
        var saw = Held<SCi>(rt, red);
        Assert.Same(rt.Find(red ? Names.Forearm + Names.RedSuffix : Names.Forearm)!.GetComponent<RigidBody>(), saw.Bras);
        var disc = rt.Find(red ? "Scie22" : "Scie11")!;
        var box = disc.GetComponent<BoxCollider>()!;
        var own = saw.Transform.LocalScale;
        // Taken once before both rounds, so a stretch left over from the first power would show in
        // the second.
        var flat = disc.Transform.LocalScale;
        // Two disc radii out along the disc's own y: beyond the disc, inside it once stretched.
        bool Reaches() => box.OverlapPoint(disc.Transform.Position2 + 0.74f * disc.Transform.Up);

        for (int power = 0; power < 2; power++)
        {
            Release(rt, saw, SCi.PowerCooldown);
            Assert.Equal(new Vector3(flat.X, flat.Y * 5f, flat.Z), disc.Transform.LocalScale);
            Assert.Equal(own, saw.Transform.LocalScale);
            Assert.Equal(5f * saw.symboleUlt!.Transform.LocalScale.X, saw.symboleUlt.Transform.LocalScale.Y);
            // The collider is probed a tick after each change of scale, here and after the shrink.
            rt.Tick();
            Assert.True(Reaches(), "the stretched disc's collider reaches out with it");
            // One tick has passed since the release, so this leaves the cooldown at ShrinkAt + 1,
            // the last value at which the disc is still long.
            rt.Tick(SCi.PowerCooldown - SCi.ShrinkAt - 2);
            Assert.Equal(flat.Y * 5f, disc.Transform.LocalScale.Y);
            rt.Tick();
            Assert.Equal(SCi.ShrinkAt, saw.Cooldown);
            Assert.Equal(flat, disc.Transform.LocalScale);
            Assert.Equal(saw.symboleUlt.Transform.LocalScale.X, saw.symboleUlt.Transform.LocalScale.Y);
            rt.Tick();
            Assert.False(Reaches());
            // Takes the cooldown from ShrinkAt - 1 to -1, so the second power starts with the
            // first one over.
            rt.Tick(SCi.ShrinkAt);
        }
    }
}

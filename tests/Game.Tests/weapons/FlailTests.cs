/*
 * Checks that the flail's ball stays pinned where it was released while the cooldown is above
 * FrozenAbove, and that moving the stick meanwhile changes nothing. One release starts the
 * cooldown, the loop runs it down with the checks made before each step, and the steps after it
 * show the ball free to swing again.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseInFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The flail (Yoyo): its ball.</summary>
public class FlailTests
{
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
        // A second release would have set the cooldown back to CooldownSteps, so a count still
        // under FrozenAbove shows that the lift at 170 fired nothing.
        Assert.True(flail.Cooldown < Yoyo.FrozenAbove && flail.Cooldown > 130, "no second release");
    }
}

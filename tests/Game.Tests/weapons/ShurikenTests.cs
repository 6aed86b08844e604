/*
 * Fires the shuriken nine times in one fight and checks that three throws are followed by a fire
 * dash, over and over. NumberShuriken carries the count between releases and returns to 0 on the
 * dash, while FireCooldown times the dash separately from Cooldown. The handling saved before the
 * first release is the reference throughout, so a multiplier left behind by one dash would show in
 * the next.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseMirrored;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The shuriken (Shuriken): its fire dash.</summary>
public class ShurikenTests
{
    private const int ShurikenIndex = 28;

    [Fact]
    public void Every_fourth_shuriken_release_is_the_fire_dash_and_multiplies_the_handling_by_20_once()
    {
        var rt = Fight.Start(blue: ShurikenIndex, red: 1);
        var stick = rt.FindComponent<LeftJoystick>()!;
        // The opponent is filtered out by side; if no blue shuriken existed, the null would
        // surface on the next line.
        var star = Array.Find(rt.FindComponents<Shuriken>().ToArray(), s => !s.PlayerOneOrTwo)!;
        float handling = star.maniment;
        rt.Tick(WeaponController.WarmUpSteps);
        // Nine releases take in two dashes, at 4 and 8, and one throw after the second. The waits
        // between them cycle through 37, 74 and 0 steps, as 1 % 3 * 37 = 37, 2 % 3 * 37 = 74 and 3
        // % 3 * 37 = 0.
        for (int release = 1; release <= 9; release++)
        {
            // Whatever happens between releases: long waits, short ones, the stick held out for a while.
            rt.Tick(release % 3 * 37);
            Release(rt, stick, star);
            bool dash = release % 4 == 0;
            Assert.True(dash == (star.FireCooldown == Shuriken.DashSteps), $"release {release}: dash {star.FireCooldown}");
            Assert.Equal(dash ? Shuriken.DashCooldown : Shuriken.ThrowCooldown, star.Cooldown);
            Assert.Equal(dash ? 0 : release % 4, star.NumberShuriken);
            if (!dash)
            {
                Assert.True(star.Montagne!.ActiveSelf, $"release {release} threw the star");
                continue;
            }
            Assert.True(star.fire!.ActiveSelf);
            // These ticks bring FireCooldown from DashSteps down to DashEndsAt + 1, the last step
            // with raised handling; the single tick after the loop reaches DashEndsAt and must
            // restore it.
            for (int i = 0; i < Shuriken.DashSteps - Shuriken.DashEndsAt - 1; i++)
            {
                // Checked on each step because multiplying again would compound: a second factor
                // of 20 would already give 400 times the handling.
                Assert.Equal(handling * Shuriken.DashHandling, star.maniment);
                rt.Tick();
            }
            Assert.Equal(handling * Shuriken.DashHandling, star.maniment);
            rt.Tick();
            Assert.Equal(handling, star.maniment);
            Assert.False(star.fire.ActiveSelf);
        }
        Assert.Equal(0, rt.ExceptionCount);
    }
}

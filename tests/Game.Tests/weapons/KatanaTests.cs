/*
 * Plays the katana's fire power twice in a real fight and follows its handling force, flame and
 * symbol through every step of the cooldown. The second round starts from the state the first one
 * left, so a force that is not restored exactly would show up there as a wrong multiple.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.FightSide;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The katana (katana) in the real fight scene.</summary>
public class KatanaTests
{
    [Fact]
    public void The_katana_burns_for_148_steps_with_ten_times_its_handling_force_once_per_power()
    {
        var rt = Fight.Start(blue: 14, red: 1);
        var k = Held<katana>(rt, red: false);
        var stick = StickOf(rt, k);
        // Taken before the first release; both rounds are compared with this one value, so the
        // tenfold boost must not build up.
        float handling = k.maniment;
        for (int power = 0; power < 2; power++)
        {
            Release(rt, k, katana.PowerCooldown);
            Assert.Equal(handling * 10f, k.maniment);
            Assert.True(k.fire!.ActiveSelf);
            Assert.Equal(new Color(1f, 1f, 1f, 0.3f), k.symboleUlt!.Color);

            // The player keeps arming and letting go through the fire and the rest of the cooldown.
            int steps = 0, ups = 0, downs = 0, outAt = 0;
            var outColour = Color.Clear;
            float last = k.maniment;
            while (k.Cooldown > 0)
            {
                // In each 20 steps the stick is held from phase 3 and lifted at phase 9, which
                // tries to release again during the cooldown.
                int cooldown = k.Cooldown, phase = steps % 20;
                if (phase == 3) stick.Hold(new Vector2(0.7f, 0.7f));
                if (phase == 9) stick.Lift();
                rt.Tick();
                steps++;
                Assert.Equal(cooldown - 1, k.Cooldown);
                if (k.maniment > last) ups++;
                if (k.maniment < last) (downs, outAt, outColour) = (downs + 1, steps, k.symboleUlt.Color);
                // The count is raised after the tick, so the fire is seen for 147 steps and is out
                // at the 148th.
                Assert.Equal(steps < 148, k.fire.ActiveSelf);
                last = k.maniment;
            }
            stick.Lift();
            // No rise, exactly one drop, at step 148: the extra releases neither renewed the boost
            // nor ended it early.
            Assert.Equal((0, 1, 148), (ups, downs, outAt));
            Assert.Equal(Color.White, outColour);
            Assert.Equal(handling, k.maniment);
        }
    }
}

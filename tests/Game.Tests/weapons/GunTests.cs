using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.FirearmFixture;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The gun (Gun) in the real fight scene.</summary>
public class GunTests
{
    [Fact]
    public void The_gun_fires_every_40_steps_four_to_a_magazine_and_the_fifth_comes_110_after_the_fourth()
    {
        var (rt, gun, stick) = BlueFight<Gun>(GunIndex, warm: false);
        // Straight up: the fighter stays clear of the opponent and of the knock-out zones for the whole run.
        Hold(stick, 0f, 0.25f);
        var at = new List<long>();
        var smoking = new List<bool>();
        for (int i = 0; i < 620; i++)
        {
            if (!StepFired(rt, gun)) continue;
            if (at.Count == 0) Assert.Equal(WeaponController.WarmUpSteps + 1, gun.timeFirsAtt);
            at.Add(rt.StepIndex);
            smoking.Add(gun.Fumer!.ActiveSelf);
        }
        var gaps = new List<long>();
        for (int i = 1; i < at.Count; i++) gaps.Add(at[i] - at[i - 1]);
        Assert.Equal([40, 40, 40, 110, 40, 40, 40, 110], gaps.Take(8));
        // The smoke shows with the magazine's last shot and is gone before the next magazine.
        Assert.Equal([false, false, false, true, false, false, false, true], smoking.Take(8));
    }
}

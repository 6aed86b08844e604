using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Access;

/// <summary>Toggle arming: press, press again is the same fight, step for step, as hold and let go.</summary>
public class ToggleArmTests
{
    private const int Axe = 19, Sword = 1;
    /// <summary>Steps: the press starts after the weapon's warm-up; the second press is the lift.</summary>
    private const int PressAt = 150, LiftAt = 215, Steps = 320;

    /// <summary>Every step's hash of a fight where blue's right key is down on the steps <paramref name="down"/> says.</summary>
    private static (long[] Hashes, int Cooldown) Play(bool toggle, Func<int, bool> down)
    {
        var rt = Fight.Start(blue: Axe, red: Sword, seed: 4, options: new PlayerOptions { ToggleArm = toggle });
        var hashes = new long[Steps];
        for (int step = 0; step < Steps; step++)
        {
            rt.Input.SetKey(Key.D, down(step));
            rt.Tick();
            hashes[step] = Fight.Hash(rt);
        }
        var axe = rt.FindComponents<WeaponController>().Single(w => !w.PlayerOneOrTwo && w.IsActiveAndEnabled);
        return (hashes, axe.Cooldown);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(30, 12)]
    public void A_second_press_releases_as_a_lift_would(int firstPress, int secondPress)
    {
        var held = Play(toggle: false, step => step >= PressAt && step < LiftAt);
        var toggled = Play(toggle: true, step => (step >= PressAt && step < PressAt + firstPress) || (step >= LiftAt && step < LiftAt + secondPress));

        Assert.True(held.Cooldown > 0, "the lift should have fired the axe's power");
        for (int step = 0; step < Steps; step++)
            Assert.True(held.Hashes[step] == toggled.Hashes[step], $"the fights part at step {step}");
        Assert.Equal(held.Cooldown, toggled.Cooldown);
    }

    [Fact]
    public void Without_the_toggle_letting_go_early_releases_early()
    {
        var held = Play(toggle: false, step => step >= PressAt && step < LiftAt);
        var tapped = Play(toggle: false, step => step >= PressAt && step < PressAt + 4);
        Assert.NotEqual(held.Hashes[LiftAt], tapped.Hashes[LiftAt]);
    }

    [Theory]
    [InlineData(false, FightHints.PowerLine)]
    [InlineData(true, FightHints.TogglePowerLine)]
    public void The_hint_says_how_the_power_goes(bool toggle, string line)
    {
        var rt = Fight.Start(options: new PlayerOptions { ToggleArm = toggle });
        foreach (string name in new[] { "Astuce bleu", "Astuce rouge" })
            Assert.Equal(line, rt.Find(name)!.GetComponent<StickHint>()!.Power!.Text);
    }
}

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

    public enum Source { Keys, Finger }

    /// <summary>A finger on the left stick: down anywhere (the stick comes under it), then moved right (screen pixels from the bottom-left).</summary>
    private static readonly System.Numerics.Vector2 FingerDown = new(170f, 170f), FingerOut = new(215f, 170f);

    /// <summary>Every step's hash of a fight where blue's right key (or a finger on blue's stick) is down on the steps <paramref name="down"/> says.</summary>
    private static (long[] Hashes, int Cooldown) Play(bool toggle, Func<int, bool> down, Source source = Source.Keys)
    {
        var rt = Fight.Start(blue: Axe, red: Sword, seed: 4, options: new PlayerOptions { ToggleArm = toggle });
        var hashes = new long[Steps];
        for (int step = 0; step < Steps; step++)
        {
            if (source == Source.Keys) rt.Input.SetKey(Key.D, down(step));
            else if (down(step)) rt.Input.BeginFrame([new RawTouch(1, step > 0 && down(step - 1) ? FingerOut : FingerDown)]);
            else rt.Input.BeginFrame([]);
            rt.Tick();
            hashes[step] = Fight.Hash(rt);
        }
        var axe = rt.FindComponents<WeaponController>().Single(w => !w.PlayerOneOrTwo && w.IsActiveAndEnabled);
        return (hashes, axe.Cooldown);
    }

    [Theory]
    [InlineData(Source.Keys, 1, 1)]
    [InlineData(Source.Keys, 4, 2)]
    [InlineData(Source.Keys, 30, 12)]
    [InlineData(Source.Finger, 2, 1)]
    [InlineData(Source.Finger, 6, 3)]
    public void A_second_press_releases_as_a_lift_would(Source source, int firstPress, int secondPress)
    {
        var held = Play(toggle: false, step => step >= PressAt && step < LiftAt, source);
        var toggled = Play(toggle: true, step => (step >= PressAt && step < PressAt + firstPress) || (step >= LiftAt && step < LiftAt + secondPress), source);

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

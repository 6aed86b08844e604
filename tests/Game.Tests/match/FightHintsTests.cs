/*
 * Checks the hints that tell each human side its controls at the start of a fight: when they show,
 * what they say, how they fade and where they stand. Tests start a fight through Fight.Start with
 * a PlayerOptions object they keep, because the game counts started fights in that same object and
 * the tests read the count back. The hint objects are looked up by name, hidden ones included,
 * since a hint that is not due is inactive. Fade tests count steps exactly, so they depend on the
 * step that Fight.Start has already run.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Match;

public class FightHintsTests
{
    private static StickHint Hint(Runtime rt, string name) => rt.FindIncludingInactive(name)!.GetComponent<StickHint>()!;

    /// <summary>
    /// Turns the two active states into one string, always blue first: "blue red", "blue", "red" or
    /// an empty string when neither shows.
    /// </summary>
    private static string Shown(Runtime rt)
    {
        var shown = new List<string>();
        if (Hint(rt, "Astuce bleu").Object.ActiveSelf) shown.Add("blue");
        if (Hint(rt, "Astuce rouge").Object.ActiveSelf) shown.Add("red");
        return string.Join(" ", shown);
    }

    private static PlayerOptions Options(int fightsStarted, bool hints) => new() { FightsStarted = fightsStarted, Hints = hints };

    /// <summary>
    /// The first number is the count of fights before this one, the last the count after it. With 2
    /// before, the third fight still shows hints and the count becomes 3; with 3 before, nothing
    /// shows and the count stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0, true, PlayMode.TwoPlayers, "blue red", 1)]
    [InlineData(2, true, PlayMode.TwoPlayers, "blue red", 3)]
    [InlineData(3, true, PlayMode.TwoPlayers, "", 3)]
    [InlineData(0, false, PlayMode.TwoPlayers, "", 1)]   // off in settings: counted, not shown
    [InlineData(0, true, PlayMode.OnePlayer, "blue", 1)]  // one human
    [InlineData(1, true, PlayMode.TwoPlayerSurvival, "blue red", 2)]
    [InlineData(1, true, PlayMode.Survival, "blue", 2)]
    public void Hints_show_in_the_first_fights_only_when_on_and_only_for_human_sides(int before, bool on, PlayMode mode, string shown, int after)
    {
        var options = Options(before, on);
        // The fight gets this very options object, so the count it raises can be read from it
        // below.
        var rt = Fight.Start(mode, options: options);
        Assert.Equal(shown, Shown(rt));
        Assert.Equal(after, options.FightsStarted);
        // Saved through the options' change mark, only when the count moved.
        Assert.Equal(after > before ? 1 : 0, options.Version);
    }

    /// <summary>
    /// The second value is a list of words that the test looks for: IJKL rebinds blue's keys, pad0
    /// and pad1 plug in a pad, and pad1blue hands the second pad to blue. Pads count from 0 here
    /// but from 1 in the hint, so pad0 reads as "pad 1". A lone pad goes to blue, and two are
    /// shared out one each. When blue claims the second, its hint names only "pad 2" and red's
    /// names no pad.
    /// </summary>
    public static TheoryData<PlayMode, string, string, string> Lines => new()
    {
        { PlayMode.TwoPlayers, "", "W A S D", "arrow keys" },
        { PlayMode.TwoPlayers, "IJKL pad0", "I J K L or pad 1", "arrow keys" },
        { PlayMode.TwoPlayers, "pad0 pad1", "W A S D or pad 1", "arrow keys or pad 2" },
        { PlayMode.TwoPlayers, "pad0 pad1 pad1blue", "W A S D or pad 2", "arrow keys" },
        { PlayMode.OnePlayer, "pad0", "W A S D, arrow keys or pad 1", "" },
        { PlayMode.OnePlayer, "IJKL", "I J K L or arrow keys", "" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_hint_names_the_keys_bound_now_and_the_pad_plugged_in(PlayMode mode, string setUp, string blue, string red)
    {
        var options = new PlayerOptions();
        if (setUp.Contains("IJKL"))
            foreach (var (action, key) in new[] { (BoundAction.BlueUp, Key.I), (BoundAction.BlueLeft, Key.J), (BoundAction.BlueDown, Key.K), (BoundAction.BlueRight, Key.L) })
                Assert.True(options.Bindings.TryRebind(action, key).Ok);
        var rt = Fight.Start(mode, options: options, setUp: gm =>
        {
            var input = gm.Runtime.Input;
            if (setUp.Contains("pad0")) input.SetGamepad(0, new GamepadState(true, Vector2.Zero, Vector2.Zero));
            if (setUp.Contains("pad1")) input.SetGamepad(1, new GamepadState(true, Vector2.Zero, Vector2.Zero));
            // Pad index 1 goes to side 0, which is blue. The word pad1blue also contains pad1, so
            // the pad is plugged in by the line above in any case.
            if (setUp.Contains("pad1blue")) input.ClaimPad(1, 0);
        });

        var b = Hint(rt, "Astuce bleu");
        Assert.Equal(blue, b.Keys!.Text);
        Assert.Equal(FightHints.PowerLine, b.Power!.Text);
        var r = Hint(rt, "Astuce rouge");
        // A hidden hint counts as empty text, which is what the one-player rows expect for red.
        Assert.Equal(red, r.Object.ActiveSelf ? r.Keys!.Text : "");
        // The one-player human (right-handed) reads the right stick: the hint sits there.
        Assert.IsType(mode == PlayMode.OnePlayer ? typeof(RightJoystick) : typeof(LeftJoystick), b.Stick);
    }

    [Fact]
    public void A_round_reload_shows_no_hint_and_counts_no_fight_but_the_next_fight_from_the_menu_does()
    {
        var options = Options(0, true);
        var rt = Fight.Start(options: options);
        Assert.Equal("blue red", Shown(rt));

        // Loading the current scene again is how a new round begins, so this stands for round two
        // of the same fight.
        rt.LoadScene(rt.SceneIndex);
        rt.Tick(2);
        Assert.Equal("", Shown(rt));
        Assert.Equal(1, options.FightsStarted);

        QuickStart.StartFight(rt);
        rt.Tick(2);
        Assert.Equal("blue red", Shown(rt));
        Assert.Equal(2, options.FightsStarted);
    }

    [Fact]
    public void The_menus_start_counts_the_fight_once_and_its_rounds_do_not()
    {
        var rig = new Tests.State.MenuRig();
        var options = rig.Rt.Options;
        rig.Game.Go();
        // Go only starts the transition; the fight scene comes up after its timer has run out,
        // with two steps to spare.
        rig.Rt.Tick(rig.Game.TransitionTimerFight + 2);
        Assert.Equal("duel", rig.Rt.SceneName);
        Assert.Equal(1, options.FightsStarted);
        // The flag stays set because this rig's fight has no hint objects to use it up. That makes
        // the rounds below a stricter check, as a count tied to the flag alone would rise with
        // each reload.
        Assert.True(rig.Game.HintsDue, "a bare fight has no hints to take them");

        for (int round = 0; round < 3; round++)
        {
            rig.Rt.LoadScene(rig.Rt.SceneIndex);
            rig.Rt.Tick(2);
        }
        Assert.Equal(1, options.FightsStarted);
        // One change mark for the whole fight means that the reloads asked for no further save.
        Assert.Equal(1, options.Version);
    }

    [Fact]
    public void A_hint_holds_then_fades_and_is_gone_and_a_pause_holds_it()
    {
        // With the step already run, the next tick brings the total to ShowSteps - FadeSteps - 1,
        // the last step before the fade, where the text is still opaque.
        var rt = Fight.Start(options: Options(0, true));
        var hint = Hint(rt, "Astuce bleu");
        // Fight.Start ran the fight's first step.
        rt.Tick(StickHint.ShowSteps - StickHint.FadeSteps - 2);
        Assert.Equal(1f, hint.Keys!.Color.A);

        rt.Paused = true;
        // A pause as long as the hint's whole life would have ended it if paused steps counted.
        rt.Tick(StickHint.ShowSteps);
        Assert.Equal(1f, hint.Keys.Color.A);
        rt.Paused = false;

        // Half the fade brings the count to the middle of it, so the colour must be partly
        // transparent. For an even FadeSteps, the final half plus one step then lands exactly on
        // ShowSteps, where the hint switches itself off.
        rt.Tick(StickHint.FadeSteps / 2);
        Assert.InRange(hint.Keys.Color.A, 0.05f, 0.95f);
        Assert.InRange(hint.Pill!.Color.A, 0.01f, 0.7f);
        rt.Tick(StickHint.FadeSteps / 2 + 1);
        Assert.False(hint.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 800)]
    public void A_hint_stands_over_its_fighters_head_clear_of_the_marker_at_the_sticks_scale(int width, int height)
    {
        var rt = Fight.Start(options: Options(0, true), setUp: gm => { gm.Runtime.Screen.Width = width; gm.Runtime.Screen.Height = height; });
        rt.Tick();
        var view = rt.MainCamera!;
        // The smaller ratio to 1280 by 720 sets the scale: 1920 by 1080 gives 1.5, and 1000 by 800
        // gives 0.78 from its width, not 1.11 from its height.
        float ui = Math.Min(width / 1280f, height / 720f);
        var hints = new[] { Hint(rt, "Astuce bleu"), Hint(rt, "Astuce rouge") };
        var boxes = new (float Left, float Right, float Bottom)[2];
        for (int i = 0; i < hints.Length; i++)
        {
            var hint = hints[i];
            var head = view.WorldToScreen(hint.Head!.Transform.Position);
            var at = view.WorldToScreen(hint.Transform.Position);
            // Width is in the hint's own units, so it is turned into screen pixels before it is
            // compared with the screen edges.
            float half = hint.Width / 2f * StickHint.PixelsPerUnit * ui;
            // Above the head and its marker, inside the screen, and nowhere near the bottom corners' sticks.
            Assert.InRange(at.Y - head.Y, SideMarker.TopPixels(rt, view), SideMarker.TopPixels(rt, view) + 20f * ui);
            Assert.InRange(at.X - half, 0f, width);
            Assert.InRange(at.X + half, 0f, width);
            boxes[i] = (at.X - half, at.X + half, at.Y);
            // The keys line is as many pixels high on every screen and camera zoom, scaled as the sticks are.
            float pixels = hint.Keys!.FontSize * hint.Keys.Transform.LossyScale.Y / view.UnitsPerPixel;
            Assert.Equal(0.5f * StickHint.PixelsPerUnit * ui, pixels, 1);
        }
        // The fighters start close: the two hints stand side by side, not on each other.
        bool apart = boxes[0].Right <= boxes[1].Left + 0.5f || boxes[1].Right <= boxes[0].Left + 0.5f;
        Assert.True(apart, $"hints overlap: {boxes[0]} and {boxes[1]}");
    }
}

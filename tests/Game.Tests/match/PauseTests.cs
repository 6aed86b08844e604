/*
 * Pauses and resumes a running fight through keys, pads, touches and a lost focus, and checks that
 * game time stands still in between. PressKey, Pad and Tap each hold an input for one Tick and let
 * it go for another, so a call makes one complete press. Tick goes on handling input and the menu
 * during a pause while StepIndex stays put, so the tests compare StepIndex, the state hash and the
 * counters instead of counting ticks. GameManager.instance is static and is read only after
 * Fight.Start.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Match;

public class PauseTests
{
    /// <summary>Counts its timer's calls and the step each came on.</summary>
    private sealed class TimerProbe : Component
    {
        public readonly List<long> FiredAt = new();
        /// <summary>
        /// The timer takes its method by name, so Fire has no direct caller.
        /// </summary>
        protected override void OnFirstActivation() => StartTimer(nameof(Fire), 2f, 0.5f);
        /// <summary>
        /// Storing step indices, not just a count, lets two runs be compared firing by firing.
        /// </summary>
        private void Fire() => FiredAt.Add(Runtime.StepIndex);
    }

    /// <summary>
    /// Takes two ticks, one with the key down and one with it up. Outside a pause both can be game
    /// steps, so callers that need an exact step read StepIndex.
    /// </summary>
    private static void PressKey(Runtime rt, Key key)
    {
        rt.Input.SetKey(key, true);
        rt.Tick();
        rt.Input.SetKey(key, false);
        rt.Tick();
    }

    private static void Pad(Runtime rt, int pad, int button)
    {
        // The buttons are a bit mask, so button 3 would be sent as 1 << 3 = 8. The second state
        // has no bits set, which lets the button go.
        rt.Input.SetGamepad(pad, new GamepadState(true, Vector2.Zero, Vector2.Zero, 1 << button));
        rt.Tick();
        rt.Input.SetGamepad(pad, new GamepadState(true, Vector2.Zero, Vector2.Zero));
        rt.Tick();
    }

    private static void Tap(Runtime rt, Vector2 screen)
    {
        // The finger list is given anew for each frame, and the empty list that follows lifts the
        // finger.
        rt.Input.BeginFrame([new RawTouch(0, screen)]);
        rt.Tick();
        rt.Input.BeginFrame([]);
        rt.Tick();
    }

    private static Vector2 ScreenOf(Runtime rt, SceneObject o) => rt.MainCamera!.WorldToScreen(o.Transform.Position);

    private static PauseMenu Menu(Runtime rt) => rt.FindComponent<PauseMenu>()!;

    /// <summary>
    /// The same seeded fight twice: once straight through, once with a long pause in the middle during
    /// which blue's key is let go. Both must be in the same state at every game step after it.
    /// </summary>
    [Fact]
    public void A_pause_stops_game_time_and_the_fight_resumes_exactly_where_it_was()
    {
        // Both runs end at step 60 + 90 = 150, however many ticks the paused one needs to get
        // there.
        const int Before = 60, After = 90, PausedFrames = 45;
        (long Hash, int Count, List<long> Fired) Run(bool pause)
        {
            var rt = Fight.Start(seed: 3);
            var probe = rt.CreateObject("Probe").Add<TimerProbe>();
            var begin = rt.FindComponent<GameBegin>()!;
            // Blue's key is held, so the fight is in motion when the pause comes.
            rt.Input.SetKey(Key.D, true);
            while (rt.StepIndex < Before) rt.Tick();
            if (pause)
            {
                // Pressed with the last step Before the pause; released while paused.
                rt.Input.SetKey(Key.Escape, true);
                rt.Tick();
                // Read after the tick that paused, so this is the step the fight must still be on
                // 45 frames later.
                long stopped = rt.StepIndex;
                Assert.True(rt.Paused);
                rt.Input.SetKey(Key.Escape, false);
                // Letting the key go during the pause tests that the resumed fight sees it
                // released from its next step on.
                rt.Input.SetKey(Key.D, false);
                long hash = Fight.Hash(rt);
                int count = begin.count;
                var blue = rt.Find(Names.BlueTrunk)!.Transform.Position;
                rt.Tick(PausedFrames);
                Assert.Equal(stopped, rt.StepIndex);
                Assert.Equal(hash, Fight.Hash(rt));
                Assert.Equal(count, begin.count);
                Assert.Equal(blue, rt.Find(Names.BlueTrunk)!.Transform.Position);
                // The pause falls before the timer's first firing. A timer that counted paused
                // frames would fire too early afterwards, and the two lists would differ.
                Assert.Empty(probe.FiredAt);
                // The press that resumes also ticks. The loop below runs up to a fixed StepIndex,
                // so those ticks do not shift the end of the run.
                PressKey(rt, Key.Escape);
                Assert.False(rt.Paused);
            }
            else
            {
                // Matches the step the paused run takes with Escape down, so blue's key has been
                // held for the same number of steps in both runs.
                rt.Tick();
                rt.Input.SetKey(Key.D, false);
            }
            while (rt.StepIndex < Before + After) rt.Tick();
            Assert.Equal(0, rt.ExceptionCount);
            return (Fight.Hash(rt), begin.count, probe.FiredAt);
        }

        var straight = Run(pause: false);
        var paused = Run(pause: true);
        Assert.Equal(straight.Count, paused.Count);
        // Without this, two empty lists would count as equal and the timer would go untested.
        Assert.NotEmpty(straight.Fired);
        Assert.Equal(straight.Fired, paused.Fired);
        Assert.Equal(straight.Hash, paused.Hash);
    }

    [Fact]
    public void The_start_countdown_waits_out_a_pause()
    {
        var rt = Fight.Start();
        var begin = rt.FindComponent<GameBegin>()!;
        // The countdown must still be running, or there would be nothing for the pause to hold.
        Assert.InRange(begin.count, 1, GameBegin.StartCount);
        PressKey(rt, Key.P);
        int held = begin.count;
        long stopped = rt.StepIndex;
        rt.Tick(100);
        Assert.Equal(held, begin.count);
        PressKey(rt, Key.P);
        // The press that resumes may run steps of its own, so the expected count comes from
        // StepIndex. If six steps have run since the pause, a count held at 30 must read 24.
        rt.Tick(5);
        // One down a step, from where it stood.
        Assert.Equal(held - (int)(rt.StepIndex - stopped), begin.count);
        // Rules out the case where neither the steps nor the count moved.
        Assert.True(begin.count < held);
    }

    /// <summary>
    /// Each pair is a way in and a way out, in the words that Do understands. The mixed pairs show
    /// that a pause need not end the way it began.
    /// </summary>
    public static TheoryData<string, string> WaysInAndOut => new()
    {
        { "Escape", "Escape" }, { "P", "P" }, { "P", "Escape" }, { "pad Start", "pad Start" }, { "pad Start", "pad East" },
        { "rebound", "rebound" }, { "focus", "Enter" }, { "focus", "click Resume" }, { "Escape", "pad2 Start" },
    };

    [Theory]
    [MemberData(nameof(WaysInAndOut))]
    public void Every_way_in_pauses_and_every_way_out_resumes(string wayIn, string wayOut)
    {
        var rt = Fight.Start();
        // A pause key of the player's own; P then does nothing.
        if (wayIn == "rebound") Assert.True(rt.Options.Bindings.TryRebind(BoundAction.Pause, Key.O).Ok);
        rt.Tick(5);
        Do(rt, wayIn);
        Assert.True(rt.Paused, wayIn);
        // The request is used up by the pause, so it cannot start another one after the resume.
        Assert.False(rt.PauseRequested);
        Assert.True(rt.Find("Pause panneau") is { ActiveInScene: true });
        // Further ticks without input must not end the pause.
        rt.Tick(3);
        Assert.True(rt.Paused);
        Do(rt, wayOut);
        Assert.False(rt.Paused, wayOut);
        Assert.Null(rt.Find("Pause panneau"));
        long at = rt.StepIndex;
        rt.Tick(3);
        // Each tick is one game step again.
        Assert.Equal(at + 3, rt.StepIndex);
        Assert.Equal(0, rt.ExceptionCount);
    }

    private static void Do(Runtime rt, string way)
    {
        switch (way)
        {
            case "pad Start": Pad(rt, 0, GamepadState.Start); break;
            case "pad2 Start": Pad(rt, 1, GamepadState.Start); break;
            case "pad East": Pad(rt, 0, GamepadState.East); break;
            case "rebound": PressKey(rt, Key.O); break;
            case "focus":
                // A lost focus arrives as a flag on the runtime, and the next tick turns it into a
                // pause.
                rt.PauseRequested = true;
                rt.Tick();
                break;
            // Needs the menu to be open, because the place to tap is read from the live row.
            case "click Resume": Tap(rt, ScreenOf(rt, Menu(rt).Rows[PauseMenu.Resume].Object)); break;
            // Other names are parsed as members of Key, so "Escape" becomes Key.Escape and an
            // unknown name throws.
            default: PressKey(rt, Enum.Parse<Key>(way)); break;
        }
    }

    [Fact]
    public void Keys_that_are_not_the_pause_key_leave_the_fight_running_and_a_lost_focus_in_the_menu_pauses_nothing()
    {
        var rt = Fight.Start();
        Assert.True(rt.Options.Bindings.TryRebind(BoundAction.Pause, Key.O).Ok);
        // P no longer pauses once the action is bound to O, and the pad's South button never opens
        // the pause here.
        PressKey(rt, Key.P);
        Pad(rt, 0, GamepadState.South);
        Assert.False(rt.Paused);

        // Back in the menu, a lost focus is taken and dropped.
        rt.LoadScene(SceneIndex.Menu);
        // Gives the menu scene time to replace the fight before the focus is lost.
        rt.Tick(2);
        rt.PauseRequested = true;
        rt.Tick();
        Assert.False(rt.PauseRequested);
        Assert.False(rt.Paused);
    }

    [Fact]
    public void Restart_round_reloads_the_fight_with_the_round_counters_as_they_were()
    {
        var rt = Fight.Start();
        var gm = GameManager.instance!;
        (gm.GaucheVictory, gm.DroiteVictory, gm.nombreParty) = (2, 1, 3);
        // Kept from before the restart: its death proves that the scene was rebuilt and not just
        // reset.
        var oldBlue = rt.Find(Names.BlueTrunk)!;
        rt.Tick(60);
        PressKey(rt, Key.Escape);
        PressKey(rt, Key.Down);
        Assert.Equal(PauseMenu.Restart, Menu(rt).Focus);
        PressKey(rt, Key.Enter);
        Assert.False(rt.Paused);
        Assert.False(oldBlue.IsAlive);
        var begin = rt.FindComponent<GameBegin>()!;
        // The new countdown may already have lost a step for each of the two ticks in PressKey,
        // hence the margin of 2.
        Assert.InRange(begin.count, GameBegin.StartCount - 2, GameBegin.StartCount);
        // A restart is not a finished round, so neither the round count nor the wins may change.
        Assert.Equal((2, 1, 3), (gm.GaucheVictory, gm.DroiteVictory, gm.nombreParty));
        Assert.Equal(SceneIndex.Fight, rt.SceneIndex);
        Assert.Null(rt.Find("Pause panneau"));
        Assert.Equal(0, rt.ExceptionCount);
    }

    [Theory]
    [InlineData("Menu row")]
    [InlineData("home button")]
    public void Menu_and_the_home_button_leave_a_pause_for_the_menu_by_the_home_countdown(string how)
    {
        var rt = Fight.Start();
        var gm = GameManager.instance!;
        // Shown as the selection page shows it before a fight.
        gm.home!.SetActive(true);
        rt.Tick(10);
        PressKey(rt, Key.Escape);
        if (how == "Menu row")
        {
            // Row constants are positions counted from the opening row, so pressing S that many
            // times lands on the Menu row. This also covers S and Space as menu keys.
            for (int i = 0; i < PauseMenu.Menu; i++) PressKey(rt, Key.S);
            PressKey(rt, Key.Space);
        }
        else Tap(rt, ScreenOf(rt, gm.home));
        Assert.False(rt.Paused);
        // The scene does not change at once: a countdown is running, and it runs only because the
        // pause has ended.
        Assert.InRange(gm.TransitionTimerHome, 1, GameManager.TransitionSteps);
        // Stops as soon as the menu is loaded and gives up after TransitionSteps ticks, so a
        // countdown that stalls fails the next check.
        for (int i = 0; i < GameManager.TransitionSteps && rt.SceneIndex != SceneIndex.Menu; i++) rt.Tick();
        Assert.Equal(SceneIndex.Menu, rt.SceneIndex);
        Assert.False(gm.Survival);
        Assert.False(rt.Paused);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_run()
    {
        var rt = Fight.Start();
        PressKey(rt, Key.Escape);
        // One step up from the opening row goes round to Quit.
        PressKey(rt, Key.Up);
        Assert.Equal(PauseMenu.Quit, Menu(rt).Focus);
        // Focus on the row must not quit by itself; only Enter does.
        Assert.False(rt.QuitRequested);
        PressKey(rt, Key.Enter);
        Assert.True(rt.QuitRequested);
    }

    /// <summary>
    /// A finger already on a stick keeps it through the pause; a finger put down during it takes no stick,
    /// and the sticks are back on screen after it.
    /// </summary>
    [Fact]
    public void Sticks_hold_their_fingers_and_take_no_new_one_while_paused()
    {
        var rt = Fight.Start();
        var left = rt.FindComponent<LeftJoystick>()!;
        var right = rt.FindComponent<RightJoystick>()!;
        // The finger rests 40 off the centre, so the stick has a direction that can be compared
        // later.
        var one = new RawTouch(0, StickCentre(left) + new Vector2(40f, 0f));
        var two = new RawTouch(1, StickCentre(right));
        // With a key, the first frame holds it down and the later ones release it, so two frames
        // make one press. The fingers are passed again on each frame, since one missing from the
        // list would be lifted.
        void Frames(int n, Key? key, params RawTouch[] fingers)
        {
            for (int i = 0; i < n; i++)
            {
                if (key is { } k) rt.Input.SetKey(k, i == 0);
                rt.Input.BeginFrame(fingers);
                rt.Tick();
            }
        }
        Frames(3, null, one);
        Assert.True(left.IsTouching);
        var held = left.GetInputDirection();
        Frames(2, Key.Escape, one);
        Assert.True(rt.Paused);
        // The second finger first comes down here, in the middle of the pause.
        Frames(5, null, one, two);
        Assert.True(left.IsTouching);
        // The direction survives the pause unchanged, so the fighter does not get a jolt on
        // resuming.
        Assert.Equal(held, left.GetInputDirection());
        Assert.False(right.IsTouching);
        Assert.False(right.GetComponent<UIImage>()!.Enabled);
        Frames(2, Key.Escape, one, two);
        Assert.False(rt.Paused);
        // Only a stick a finger holds is drawn at full size; the other shows as its gauge.
        Assert.False(right.GetComponent<UIImage>()!.Enabled);
        Assert.True(left.GetComponent<UIImage>()!.Enabled);
        // The second finger is still down after the pause, yet the right stick stays free: a touch
        // that began during the pause does not count as a new one later.
        Frames(3, null, one, two);
        Assert.False(right.IsTouching);
        Assert.True(left.IsTouching);
    }

    private static Vector2 StickCentre(VirtualJoystick stick)
    {
        // ScreenRect gives the lower corner and the size. A corner of (100, 50) and a size of
        // (200, 200) give the centre (200, 150).
        var (min, size) = stick.GetComponent<UIImage>()!.ScreenRect;
        return min + size / 2f;
    }

    [Fact]
    public void Settings_from_the_pause_come_back_to_the_pause_and_Esc_there_does_not_resume()
    {
        var rt = Fight.Start();
        PressKey(rt, Key.Escape);
        PressKey(rt, Key.Down);
        PressKey(rt, Key.Down);
        // Read before the page opens, so that a setting changed by the opening Enter would show as
        // a new version.
        int version = rt.Options.Version;
        PressKey(rt, Key.Enter);
        var settings = GameManager.instance!.Settings!;
        Assert.True(settings.IsOpen);
        Assert.Null(rt.Find("Pause panneau"));
        // The Enter that opened the page picked none of its rows.
        Assert.Equal(version, rt.Options.Version);
        Assert.Equal(0, settings.Focus);
        // One press on the first row takes the effects volume to 0.9, and the game's own VolumeMax
        // follows it.
        PressKey(rt, Key.Left);
        Assert.Equal(0.9f, rt.Options.EffectsVolume);
        Assert.Equal(0.9f, GameManager.instance.VolumeMax);
        // This Escape belongs to the settings page. It closes the page only, and a second one is
        // needed to resume.
        PressKey(rt, Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.True(rt.Paused);
        // The pause panel is looked for only after one more tick.
        rt.Tick();
        Assert.True(rt.Find("Pause panneau") is { ActiveInScene: true });
        // Back on the row that opened the page.
        Assert.Equal(PauseMenu.OpenSettings, Menu(rt).Focus);
        PressKey(rt, Key.Escape);
        Assert.False(rt.Paused);
    }
}

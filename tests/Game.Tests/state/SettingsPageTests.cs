/*
 * Drives the settings page with simulated keys, taps, mouse and gamepads, and checks the value on
 * screen, the live options and the saved file. Menu loads the options from a file in the test's
 * temporary folder, so calling it again within a test acts as the next start of the game. Open
 * taps the gear, Hover puts the focus on a row, and PressKey or Tap then changes it. Rows are
 * found by their label in SettingRow.All, and the same index is used for the page's own row,
 * label, value and button lists.
 */
using System.Globalization;
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

/// <summary>The settings page over the real title page, with the player's options in a file of their own.</summary>
public sealed class SettingsPageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case has its own
    /// folder, starts without an options file and releases the folder in Dispose.
    /// </summary>
    private readonly TempFolder _dir = new("ragdoll-settings-");
    private readonly LogLines _log = new();

    private string OptionsFile => _dir.File("options.json");

    public void Dispose() => _dir.Dispose();

    private Runtime Menu()
    {
        var log = new Log();
        log.Written += _log.Add;
        var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
        // The options are read before the runtime is built. With no file yet, the defaults apply,
        // and the expected values in the tests count from those.
        var rt = new Runtime(new RuntimeOptions { Log = log, Settings = noAds, PlayerOptions = PlayerOptions.Load(OptionsFile, log) });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        return rt;
    }

    private static SettingsPage Page(Runtime rt) => GameManager.instance!.Settings!;

    private static Vector2 ScreenOf(Runtime rt, SceneObject o) => rt.MainCamera!.WorldToScreen(o.Transform.Position);

    /// <summary>
    /// Press and release each get their own step, so the same key sent twice in a row counts as two
    /// presses and not as one held key.
    /// </summary>
    private static void PressKey(Runtime rt, Key key)
    {
        rt.Input.SetKey(key, true);
        rt.Tick();
        rt.Input.SetKey(key, false);
        rt.Tick();
    }

    /// <summary>
    /// The second, empty frame lifts the finger; without it the next tap would look like the same
    /// finger still down.
    /// </summary>
    private static void Tap(Runtime rt, Vector2 screen)
    {
        rt.Input.BeginFrame([new RawTouch(0, screen)]);
        rt.Tick();
        rt.Input.BeginFrame([]);
        rt.Tick();
    }

    /// <summary>Opens the page with a tap on the title page's gear, as a player would.</summary>
    private static SettingsPage Open(Runtime rt)
    {
        Tap(rt, ScreenOf(rt, rt.Find(Names.Settings)!));
        var page = Page(rt);
        Assert.True(page.IsOpen);
        return page;
    }

    /// <summary>
    /// The label must match exactly. An unknown one gives -1, which then fails as an index in the
    /// page's lists.
    /// </summary>
    private static int RowOf(string label) => Array.FindIndex(SettingRow.All, r => r.Label == label);

    /// <summary>The mouse resting on a row gives it the focus.</summary>
    private static void Hover(Runtime rt, SettingsPage page, int row)
    {
        // The pointer rests for a single step and is then taken away, so it cannot pull the focus
        // back while keys move it later.
        rt.Input.PointerPosition = ScreenOf(rt, page.Rows[row].Object);
        rt.Tick();
        rt.Input.PointerPosition = null;
        Assert.Equal(row, page.Focus);
    }

    /// <summary>
    /// Turns an option into text so that one theory can cover numbers, switches and the window
    /// size. The invariant culture keeps 0.9 from becoming "0,9" on some machines, and an unknown
    /// field throws instead of comparing nothing.
    /// </summary>
    private static string Read(PlayerOptions o, string field) => field switch
    {
        "EffectsVolume" => o.EffectsVolume.ToString(CultureInfo.InvariantCulture),
        "MusicVolume" => o.MusicVolume.ToString(CultureInfo.InvariantCulture),
        "Fullscreen" => o.Fullscreen.ToString(),
        "Window" => $"{o.WindowWidth}x{o.WindowHeight}",
        "VSync" => o.VSync.ToString(),
        "Deadzone" => o.Deadzone.ToString(CultureInfo.InvariantCulture),
        "Hints" => o.Hints.ToString(),
        "AllowSameColour" => o.AllowSameColour.ToString(),
        // Hit feedback.
        "HitStop" => o.HitStop.ToString(CultureInfo.InvariantCulture),
        "Shake" => o.Shake.ToString(CultureInfo.InvariantCulture),
        "Flash" => o.Flash.ToString(CultureInfo.InvariantCulture),
        "Particles" => o.Particles.ToString(CultureInfo.InvariantCulture),
        "InstantReplay" => o.InstantReplay.ToString(),
        // Empty seat and accessibility.
        "AiInEmptySeat" => o.AiInEmptySeat.ToString(),
        "ToggleArm" => o.ToggleArm.ToString(),
        "GameSpeed" => o.GameSpeed.ToString(CultureInfo.InvariantCulture),
        "TextSize" => o.TextSize.ToString(CultureInfo.InvariantCulture),
        "HighContrastEdges" => o.HighContrastEdges.ToString(),
        _ => throw new ArgumentException(field),
    };

    /// <summary>
    /// Each row gives a label, the inputs, the option read, its value and the text shown. Values
    /// stop at their ends: eleven Lefts leave particles at 0, and seven steps down leave the game
    /// speed at 0.5. Switches flip on every input, so "Right Right" ends where it began. Enter
    /// comes round on lists: three Rights and Enter reach 1024x576. Text is compared exactly, so
    /// rounding residue from repeated steps of 0.1 would fail.
    /// </summary>
    [Theory]
    [InlineData("Effects volume", "Left", "EffectsVolume", "0.9", "90%")]
    [InlineData("Effects volume", "click -", "EffectsVolume", "0.9", "90%")]
    [InlineData("Effects volume", "Right", "EffectsVolume", "1", "100%")]
    [InlineData("Music volume", "Left Left", "MusicVolume", "0.8", "80%")]
    [InlineData("Music volume", "click row", "MusicVolume", "1", "100%")]
    [InlineData("Fullscreen", "Enter", "Fullscreen", "True", "On")]
    [InlineData("Fullscreen", "click row", "Fullscreen", "True", "On")]
    [InlineData("Fullscreen", "Right Right", "Fullscreen", "False", "Off")]
    [InlineData("Window size", "Right", "Window", "1600x900", "1600×900")]
    [InlineData("Window size", "click -", "Window", "1024x576", "1024×576")]
    [InlineData("Window size", "Right Right Right Enter", "Window", "1024x576", "1024×576")]
    [InlineData("VSync (at next start)", "Space", "VSync", "False", "Off")]
    [InlineData("Gamepad deadzone", "Right", "Deadzone", "0.25", "0.25")]
    [InlineData("Gamepad deadzone", "click + Left Left", "Deadzone", "0.15", "0.15")]
    [InlineData("Hints", "Left", "Hints", "False", "Off")]
    [InlineData("Allow the same colour", "Enter", "AllowSameColour", "True", "On")]
    [InlineData("Allow the same colour", "click + Right", "AllowSameColour", "False", "Off")]
    [InlineData("Hit-stop", "Left Left Left", "HitStop", "0.7", "70%")]
    [InlineData("Screen shake", "click -", "Shake", "0.9", "90%")]
    [InlineData("Hit flash", "click row", "Flash", "1", "100%")]
    [InlineData("Hit particles", "Left Left Left Left Left Left Left Left Left Left Left", "Particles", "0", "0%")]
    [InlineData("Instant replay", "Enter", "InstantReplay", "False", "Off")]
    [InlineData("Instant replay", "click row Right", "InstantReplay", "True", "On")]
    // Empty seat and accessibility, on the page the tab row opens.
    [InlineData("AI takes an idle seat", "Enter", "AiInEmptySeat", "False", "Off")]
    [InlineData("Arming powers", "click +", "ToggleArm", "True", "Toggle")]
    [InlineData("Game speed", "Left Left Left", "GameSpeed", "0.7", "0.7×")]
    [InlineData("Game speed", "click - Left Left Left Left Left Left", "GameSpeed", "0.5", "0.5×")]
    [InlineData("Text size", "Right", "TextSize", "125", "125%")]
    [InlineData("Text size", "Enter Enter Enter", "TextSize", "100", "100%")]
    [InlineData("High-contrast edges", "click row", "HighContrastEdges", "True", "On")]
    public void A_row_changes_its_value_shows_it_and_saves_it(string label, string keys, string field, string expected, string shown)
    {
        var rt = Menu();
        var page = Open(rt);
        int row = RowOf(label);
        // Rows on the access page can be reached only after its tab is opened, so the tab is
        // tapped before the hover.
        if (SettingRow.All[row].OnAccessPage)
        {
            Tap(rt, ScreenOf(rt, page.Rows[RowOf(SettingRow.AccessTabLabel)].Object));
            Assert.True(page.AccessPage);
        }
        Hover(rt, page, row);
        string before = Read(rt.Options, field);
        // Joining "click" to its target with a colon keeps the pair whole when the text is split
        // at spaces: "click + Left Left" becomes "click:+", "Left", "Left". Words without "click:"
        // are read as names in the Key enum.
        foreach (string key in keys.Replace("click ", "click:").Split(' '))
        {
            if (key == "click:-") Tap(rt, ScreenOf(rt, page.Minus[row]!.Object));
            else if (key == "click:+") Tap(rt, ScreenOf(rt, page.Plus[row]!.Object));
            else if (key == "click:row") Tap(rt, ScreenOf(rt, page.Labels[row].Object));
            else PressKey(rt, Enum.Parse<Key>(key));
        }
        Assert.True(page.IsOpen);
        Assert.Equal(expected, Read(rt.Options, field));
        Assert.Equal(shown, page.Values[row]!.Text);
        // Saved at once: the file read back gives the same.
        var reloaded = PlayerOptions.Load(OptionsFile, new Log());
        // An input that changes nothing, such as Right at full volume, need not write a file. The
        // saved value is therefore compared only if the value changed or a file exists.
        if (expected != before || File.Exists(OptionsFile)) Assert.Equal(expected, Read(reloaded, field));
        Assert.Equal(0, rt.ExceptionCount);
    }

    [Fact]
    public void Volumes_apply_at_once_and_the_effects_volume_is_the_game_volume_at_the_next_start()
    {
        var rt = Menu();
        var page = Open(rt);
        var gm = GameManager.instance!;
        Hover(rt, page, RowOf("Effects volume"));
        PressKey(rt, Key.Left);
        PressKey(rt, Key.Left);
        // Two steps down from 1 give 0.8, and both the level and its upper limit follow while the
        // sound is on.
        Assert.Equal((0.8f, 0.8f), (gm.VolumeMax, gm.Volume));
        Hover(rt, page, RowOf("Music volume"));
        PressKey(rt, Key.Left);
        var music = rt.FindComponent<SoundMusic>()!;
        // The source's volume is the game volume 0.8, divided by the track's own VolumexD and
        // multiplied by the music option, which is 0.9 after one Left.
        Assert.Equal(0.8f / music.VolumexD * 0.9f, music.source!.Volume, 5);

        // The sound button's "off" stays off and comes back at the new level.
        gm.ToggleSound();
        // With the sound off, the row still raises the limit from 0.8 to 0.9, but Volume has to
        // stay 0 until the sound is switched on again.
        Hover(rt, page, RowOf("Effects volume"));
        PressKey(rt, Key.Right);
        Assert.Equal((0.9f, 0f), (gm.VolumeMax, gm.Volume));
        gm.ToggleSound();
        Assert.Equal(0.9f, gm.Volume);

        // A second start from the same file, whose new manager must begin at the saved level.
        var next = Menu();
        Assert.Equal((0.9f, 0.9f), (GameManager.instance!.VolumeMax, GameManager.instance.Volume));
        Assert.Equal(0.9f, next.Options.MusicVolume);
    }

    /// <summary>
    /// The columns are the row's label, the key pressed, the key bound afterwards and the message.
    /// In the refused cases the third column is the action's default key, because nothing may
    /// change.
    /// </summary>
    public static TheoryData<string, Key, Key, string?> Rebinds => new()
    {
        // Refused: another action's key, or one the host keeps; the message names its use.
        { "Blue up", Key.Up, Key.W, "Up is already Red up" },
        { "Red left", Key.D, Key.Left, "D is already Blue right" },
        { "Blue up", Key.M, Key.W, "M is kept for sound on/off" },
        { "Pause", Key.Enter, Key.P, "Enter is kept for press in menus" },
        // Taken, or kept as it was.
        { "Blue up", Key.I, Key.I, "Blue up: I" },
        { "Pause", Key.Num9, Key.Num9, "Pause: 9" },
        { "Red right", Key.Right, Key.Right, "Red right: Right" },
        // Esc lets the capture go, the page stays up.
        { "Blue left", Key.Escape, Key.A, "Blue left stays on A" },
    };

    [Theory]
    [MemberData(nameof(Rebinds))]
    public void A_key_row_binds_the_next_key_unless_it_does_something_else_and_the_file_keeps_it(string label, Key pressed, Key bound, string? message)
    {
        var rt = Menu();
        var page = Open(rt);
        int row = RowOf(label);
        var action = SettingRow.All[row].Action;
        Hover(rt, page, row);
        // Enter on a key row starts the capture. The next key then belongs to the capture and not
        // to the menu, which is why Escape below leaves the page open.
        PressKey(rt, Key.Enter);
        Assert.Equal(row, page.Capturing);
        Assert.Equal(SettingsPage.CaptureText, page.Labels[row].Text);
        PressKey(rt, pressed);
        // Capturing holds the index of the waiting row, and -1 when no row is waiting.
        Assert.Equal(-1, page.Capturing);
        Assert.True(page.IsOpen);
        Assert.Equal(label, page.Labels[row].Text);
        Assert.Equal(bound, rt.Options.Bindings[action]);
        Assert.Equal(KeyNames.Display(bound), page.Values[row]!.Text);
        Assert.Equal(message, page.Message!.Text);
        // Every other action keeps its default.
        for (var a = (BoundAction)0; a < BoundAction.Count; a++)
            if (a != action) Assert.Equal(KeyBindings.DefaultFor(a), rt.Options.Bindings[a]);

        // This holds for refused keys too: whether or not a file was written, loading gives the
        // default that was kept.
        var reloaded = PlayerOptions.Load(OptionsFile, new Log());
        Assert.Equal(bound, reloaded.Bindings[action]);
        Assert.Equal(0, rt.ExceptionCount);
    }

    [Fact]
    public void A_key_row_clicked_waits_for_a_key_and_reset_puts_every_key_back_and_saves()
    {
        var rt = Menu();
        var page = Open(rt);
        int blueUp = RowOf("Blue up");
        // A tap on the row itself starts the capture, with no need for Enter.
        Tap(rt, ScreenOf(rt, page.Rows[blueUp].Object));
        Assert.Equal(blueUp, page.Capturing);
        PressKey(rt, Key.I);
        Assert.Equal(Key.I, rt.Options.Bindings[BoundAction.BlueUp]);

        Tap(rt, ScreenOf(rt, page.Rows[RowOf("Reset keys to defaults")].Object));
        // The reset has to reach three places: the live binding, the text in the row and the file.
        Assert.Equal(Key.W, rt.Options.Bindings[BoundAction.BlueUp]);
        Assert.Equal("W", page.Values[blueUp]!.Text);
        Assert.Equal(Key.W, PlayerOptions.Load(OptionsFile, new Log()).Bindings[BoundAction.BlueUp]);
    }

    /// <summary>
    /// While the page covers the title page, the title's keys and buttons stay still: Enter does not start a
    /// fight, a tap over a mode button does not open the selection page, and Esc shuts the page only.
    /// </summary>
    [Fact]
    public void The_page_over_the_title_keeps_the_title_still_and_Back_returns_to_it()
    {
        var rt = Menu();
        var gm = GameManager.instance!;
        var page = Open(rt);
        // The tap lands where the mode button lies under the open page; CharCustomize would turn
        // true if the title received it.
        Tap(rt, ScreenOf(rt, rt.Find(Names.TwoPlayersMode)!));
        Assert.False(gm.CharCustomize);
        Hover(rt, page, RowOf("Fullscreen"));
        PressKey(rt, Key.Enter);
        // The same Enter must switch Fullscreen on and leave the fight's transition timer at 0, so
        // the key acts on the page alone.
        Assert.Equal(0, gm.TransitionTimerFight);
        Assert.True(rt.Options.Fullscreen);

        // Down reads on from the general column's last row into the keys, and ends on Back; Enter there
        // shuts the page, and starts nothing.
        Hover(rt, page, RowOf("Hit particles"));
        PressKey(rt, Key.Down);
        Assert.Equal(RowOf("Blue up"), page.Focus);
        // Twenty presses are meant to overshoot, so the focus has to stay on Back once it gets
        // there. If rows are added, the loop still works as long as twenty presses reach the end.
        for (int i = 0; i < 20; i++) PressKey(rt, Key.Down);
        Assert.Equal(RowOf("Back"), page.Focus);
        PressKey(rt, Key.Enter);
        Assert.False(page.IsOpen);
        Assert.Equal(0, gm.TransitionTimerFight);
        // Closing must also take the panel object out of the scene, and not just clear IsOpen.
        Assert.Null(rt.Find("Reglages panneau"));

        // Opened again to try the other way out. Escape may close the page but must not leave the
        // menu scene.
        Open(rt);
        PressKey(rt, Key.Escape);
        Assert.False(page.IsOpen);
        Assert.Equal(SceneIndex.Menu, rt.SceneIndex);
        // The title answers again.
        Tap(rt, ScreenOf(rt, rt.Find(Names.TwoPlayersMode)!));
        Assert.True(gm.CharCustomize);
    }

    [Fact]
    public void Keys_move_the_focus_through_both_columns()
    {
        var rt = Menu();
        var page = Open(rt);
        Assert.Equal(0, page.Focus);
        // S and Down each move one row, so the focus goes from 0 to 2, and W then takes it back to
        // 1.
        PressKey(rt, Key.S);
        PressKey(rt, Key.Down);
        Assert.Equal(RowOf("Fullscreen"), page.Focus);
        PressKey(rt, Key.W);
        Assert.Equal(RowOf("Music volume"), page.Focus);
        // A key row has no value: sideways crosses to the row beside it.
        Hover(rt, page, RowOf("Blue down"));
        // Left changes the focus here and not a value, landing on the row beside it in the general
        // column. Right has no column to cross to, so the focus stays.
        PressKey(rt, Key.Left);
        Assert.Equal(RowOf("Music volume"), page.Focus);
        Hover(rt, page, RowOf("Blue down"));
        PressKey(rt, Key.Right);
        Assert.Equal(RowOf("Blue down"), page.Focus);
        // A pad's d-pad and stick move it too.
        rt.Input.SetGamepad(0, new GamepadState(true, new Vector2(0f, -0.9f), Vector2.Zero));
        // The stick is held down for three steps, yet the focus may move only one row, from "Blue
        // down" to "Blue left". Centring it afterwards ends the push before the next input.
        rt.Tick(3);
        rt.Input.SetGamepad(0, new GamepadState(true, Vector2.Zero, Vector2.Zero));
        rt.Tick();
        Assert.Equal(RowOf("Blue left"), page.Focus);
        // Buttons are passed as a bit mask with one bit for each button number. This is the second
        // pad, so either pad can steer the page.
        rt.Input.SetGamepad(1, new GamepadState(true, Vector2.Zero, Vector2.Zero, 1 << GamepadState.DpadUp));
        rt.Tick();
        Assert.Equal(RowOf("Blue down"), page.Focus);
        // The new mask replaces the old one, so d-pad up is released in the same step as East goes
        // down, and East closes the page.
        rt.Input.SetGamepad(1, new GamepadState(true, Vector2.Zero, Vector2.Zero, 1 << GamepadState.East));
        rt.Tick();
        Assert.False(page.IsOpen);
    }
}

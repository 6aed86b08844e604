/*
 * Feeds keys, pad states, taps and frame ticks to the real menu scene through a rig, then reads
 * back which button holds the focus, the game's state, the log and which objects show. Each test
 * builds its own rig, which starts on the title page, and opens a mode's selection page when it
 * needs one. Wherever a focus or a claimed pad is indexed by side, 0 is blue and 1 is red; -1
 * means that a pad holds no side. Input acts as frames tick, so a raw input change is followed by
 * a tick before it is checked. A second class checks which option rows grey out.
 */
using System.Numerics;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

/// <summary>The menus played with keys and pads on the real menu scene: moving, pressing, going back and pads taking sides.</summary>
public sealed class MenuFocusTests
{
    /// <summary>
    /// In these tests South presses the focused button, while East goes back or opens the quit
    /// prompt.
    /// </summary>
    private const int South = GamepadState.South, East = GamepadState.East;

    // ---- moving ------------------------------------------------------------------------------

    [Theory]
    [InlineData("key A", "Un joueur")]
    [InlineData("key Left", "Un joueur")]
    [InlineData("key D", Names.SurvivalMode)]
    [InlineData("key Right", Names.SurvivalMode)]
    [InlineData("pad 0 dpad-left", "Un joueur")]
    [InlineData("pad 3 dpad-right", Names.SurvivalMode)]
    [InlineData("pad 2 stick -0.9 0.2", "Un joueur")]
    [InlineData("pad 1 stick 0.3 0", Names.TwoPlayersMode)]
    [InlineData("pad 1 stick NaN 1", Names.Settings)]
    public void Every_key_set_and_pad_moves_the_title_page_focus(string source, string expected)
    {
        var rig = new FocusRig();
        Assert.Equal(Names.TwoPlayersMode, rig.Focused());
        // The case is a small command split on spaces: "pad 2 stick -0.9 0.2" gives pad 2 and the
        // stick vector (-0.9, 0.2), while "key A" is parsed as a Key name.
        var words = source.Split(' ');
        if (words[0] == "key") rig.Press(Enum.Parse<Key>(words[1]));
        else
        {
            int pad = int.Parse(words[1]);
            // A tilt of 0.3 is too small to move the focus, so that case expects the opening
            // button. With NaN in x, the 1 in y still counts and leads to Settings. A word other
            // than "stick" or "dpad-left" is taken as d-pad right.
            if (words[2] == "stick") rig.Pad(pad, new Vector2(float.Parse(words[3]), float.Parse(words[4])));
            else rig.Pad(pad, default, words[2] == "dpad-left" ? GamepadState.DpadLeft : GamepadState.DpadRight);
            rig.Rt.Tick();
            // Back to neutral before the second tick, so the direction counts as one short push
            // and not as a hold.
            rig.Pad(pad);
            rig.Rt.Tick();
        }
        Assert.Equal(expected, rig.Focused());
    }

    /// <summary>
    /// The title buttons in order to the right are Un joueur, two players, survival and Son, so the
    /// focused name tells how many steps the held key has made.
    /// </summary>
    [Fact]
    public void A_held_direction_moves_once_then_repeats_after_a_pause()
    {
        var rig = new FocusRig();
        rig.Press(Key.A);
        Assert.Equal("Un joueur", rig.Focused());
        // SetKey leaves the key down until it is set to false, which makes the ticks below one
        // unbroken hold.
        rig.Rt.Input.SetKey(Key.D, true);
        rig.Rt.Tick();
        Assert.Equal(Names.TwoPlayersMode, rig.Focused());
        // Counting the tick above as frame 1 of the hold, frame 16 shows no repeat and frame 26
        // shows exactly one, so the first repeat must fall in frames 17 to 26.
        rig.Rt.Tick(15);
        Assert.Equal(Names.TwoPlayersMode, rig.Focused());
        rig.Rt.Tick(10);
        Assert.Equal(Names.SurvivalMode, rig.Focused());
        // On to the sound button in the corner, the last one that way: holding on, or pressing again, moves nothing.
        rig.Rt.Tick(10);
        Assert.Equal("Son", rig.Focused());
        rig.Rt.Tick(30);
        Assert.Equal("Son", rig.Focused());
        // The hold ends first, so that the next press of D is a fresh one and not more of the same
        // hold.
        rig.Rt.Input.SetKey(Key.D, false);
        rig.Press(Key.D);
        rig.Press(Key.Up);
        Assert.Equal("Son", rig.Focused());
    }

    [Fact]
    public void Rebound_keys_move_the_focus_and_the_old_key_no_longer_does()
    {
        var rig = new FocusRig();
        // Blue's left moves from A to J. The rebind must succeed, or the two presses below would
        // prove nothing.
        Assert.True(rig.Rt.Options.Bindings.TryRebind(BoundAction.BlueLeft, Key.J).Ok);
        rig.Press(Key.A);
        Assert.Equal(Names.TwoPlayersMode, rig.Focused());
        rig.Press(Key.J);
        Assert.Equal("Un joueur", rig.Focused());

        // Practice arena: on the selection page the bound keys, rebound ones too, steer the fighters, not the focus.
        rig.Open(Tags.TwoPlayers);
        // Red's focus is noted before J goes down, to show afterwards that blue's key did not move
        // it either.
        string? red = rig.Focused(1);
        rig.Rt.Input.SetKey(Key.J, true);
        rig.Rt.Tick();
        // Checked while J is still down, because IsTouching tells of the steering at this moment.
        // Steering and focus are read apart: the key must do the first and leave the second alone.
        Assert.True(rig.Rt.FindComponent<LeftJoystick>()!.IsTouching, "the rebound key does not steer blue");
        rig.Rt.Input.SetKey(Key.J, false);
        rig.Rt.Tick();
        Assert.Equal(Names.NextBlueWeapon, rig.Focused(0));
        Assert.Equal(red, rig.Focused(1));
    }

    [Fact]
    public void Both_players_move_and_press_on_the_selection_page_in_the_same_frame()
    {
        var rig = new FocusRig().Open(Tags.TwoPlayers);
        // Two focuses exist here because both sides are played by people. Blue opens on its
        // next-weapon button and red on its previous-weapon button.
        Assert.True(rig.Focus.TwoFocuses);
        Assert.Equal(Names.NextBlueWeapon, rig.Focused(0));
        Assert.Equal(Names.PreviousRedWeapon, rig.Focused(1));

        // Practice arena: the fighters have the bound keys; Tab moves blue's focus, Page Down red's.
        rig.Press(Key.Tab, Key.PageDown);
        var (blueMoved, redMoved) = (rig.Focused(0), rig.Focused(1));
        Assert.NotEqual(Names.NextBlueWeapon, blueMoved);
        Assert.NotEqual(Names.PreviousRedWeapon, redMoved);

        // Each key set drives only its own side.
        rig.Press(Key.Tab);
        Assert.Equal(redMoved, rig.Focused(1));
        // Page Up takes back the one step Page Down made, which returns red to the button it
        // opened on.
        rig.Press(Key.PageUp);
        Assert.Equal(Names.PreviousRedWeapon, rig.Focused(1));

        // Both focuses are put on "next" buttons, so that one press on each side raises its weapon
        // number by exactly one.
        Assert.True(rig.Focus.FocusOn(0, Names.NextBlueWeapon));
        Assert.True(rig.Focus.FocusOn(1, Names.NextRedWeapon));
        var (blue, red) = (rig.Game.weaponB, rig.Game.weaponR);
        // Space presses for blue and Enter for red, together. Asking for exactly +1 on both sides
        // also catches a press that counts twice.
        rig.Press(Key.Space, Key.Enter);
        Assert.Equal((blue + 1, red + 1), (rig.Game.weaponB, rig.Game.weaponR));
    }

    [Fact]
    public void One_player_has_one_focus_that_every_key_set_moves_and_presses()
    {
        var rig = new FocusRig().Open(Tags.OnePlayer);
        Assert.False(rig.Focus.TwoFocuses);
        Assert.Equal(Names.NextBlueWeapon, rig.Focused());
        // With one focus, side 1 has none at all and gives null, not a copy of side 0.
        Assert.Null(rig.Focused(1));
        // Practice arena: Tab and Page Down both move the one focus; the bound keys steer.
        rig.Press(Key.PageDown);
        Assert.NotEqual(Names.NextBlueWeapon, rig.Focused());
        rig.Press(Key.Tab);
        // The two moves above leave the focus on a button this test does not name, so it is placed
        // again before the press is measured.
        Assert.True(rig.Focus.FocusOn(0, Names.NextBlueAccessory));
        int accessory = rig.Game.AccesorieB;
        // Enter, red's key when there are two focuses, presses the only one here. That focus wears
        // blue's ring, and red's stays hidden.
        rig.Press(Key.Enter);
        Assert.Equal(accessory + 1, rig.Game.AccesorieB);
        Assert.True(rig.Shows("Focus bleu"));
        Assert.False(rig.Shows("Focus rouge"));
    }

    [Fact]
    public void Rings_follow_the_focused_buttons_and_a_press_sinks_and_darkens_the_button()
    {
        var rig = new FocusRig();
        // The title page has a ring of its own. Assert.Same asks for the very object that holds
        // the focus, so a ring aimed at another button of the same name would fail.
        Assert.Same(rig.Focus.Focused(0), rig.Rt.Find("Focus titre")!.GetComponent<FocusRing>()!.Target);
        rig.Open(Tags.TwoPlayers);
        Assert.False(rig.Shows("Focus titre"));
        Assert.Same(rig.Focus.Focused(0), rig.Rt.Find("Focus bleu")!.GetComponent<FocusRing>()!.Target);
        Assert.Same(rig.Focus.Focused(1), rig.Rt.Find("Focus rouge")!.GetComponent<FocusRing>()!.Target);

        var button = rig.Rt.Find(Names.NextBlueWeapon)!;
        var face = button.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        // Scale and colour are read at rest, since the press changes both and the expected values
        // are worked out from these.
        float rest = button.Transform.LocalScale.X;
        var colour = face.Color;
        // Space is kept down, so the button is still in its held look when it is measured two
        // frames later.
        rig.Rt.Input.SetKey(Key.Space, true);
        rig.Rt.Tick();
        rig.Rt.Tick();
        Assert.Equal(rest * MenuPress.Held, button.Transform.LocalScale.X, 4);
        Assert.Equal(colour.Shade(MenuPress.HeldShade), face.Color);
        rig.Rt.Input.SetKey(Key.Space, false);
        // PressFrames + 1 ticks after the release give the button time to come back to the scale
        // and colour noted above.
        rig.Rt.Tick(MenuPress.PressFrames + 1);
        Assert.Equal(rest, button.Transform.LocalScale.X, 4);
        Assert.Equal(colour, face.Color);
    }

    [Fact]
    public void A_focus_whose_button_goes_away_moves_to_the_nearest_left()
    {
        var rig = new FocusRig().Open(Names.SurvivalMode);
        Assert.False(rig.Focus.TwoFocuses);
        // The add-player button works as a switch: each press of Space from here on turns the
        // friend on or off, while blue's focus stays on it.
        Assert.True(rig.Focus.FocusOn(0, Names.AddPlayer));
        rig.Press(Key.Space);
        // A friend joined: red's focus starts on red's panel, blue's stays where it was.
        Assert.True(rig.Game.TwoPlayerSurvival);
        Assert.True(rig.Focus.TwoFocuses);
        Assert.Equal(Names.AddPlayer, rig.Focused(0));
        Assert.Equal(Names.PreviousRedWeapon, rig.Focused(1));
        rig.Press(Key.Space);
        Assert.False(rig.Focus.TwoFocuses);
        Assert.Equal(Names.AddPlayer, rig.Focused(0));

        // Red's panel hides with the friend gone; a focus left on it comes back to a shown button.
        rig.Press(Key.Space);
        Assert.True(rig.Focus.FocusOn(1, Names.NextRedColour));
        // The first press takes the friend away while red's focus is on red's panel, and the
        // second brings the friend back. Red's focus must then be on a button that shows; with no
        // red focus, Go is looked up so that Shows gets a name.
        rig.Press(Key.Space);
        rig.Press(Key.Space);
        Assert.True(rig.Shows(rig.Focused(1) ?? Names.Go));
    }

    // ---- pressing is touching ------------------------------------------------------------------

    [Theory]
    [InlineData(Tags.TwoPlayers, Names.PreviousBlueColour, "Space", true)]
    [InlineData(Tags.TwoPlayers, Names.NextBlueColour, "Space", true)]
    [InlineData(Tags.TwoPlayers, Names.PreviousBlueAccessory, "Space", true)]
    [InlineData(Tags.TwoPlayers, Names.NextBlueAccessory, "Space", true)]
    [InlineData(Tags.TwoPlayers, Names.PreviousBlueWeapon, "Space", true)]
    [InlineData(Tags.TwoPlayers, Names.NextBlueWeapon, "pad 0", true)]
    [InlineData(Tags.TwoPlayers, Names.BlueOutline, "Space", true)]
    [InlineData(Tags.TwoPlayers, Names.PreviousRedColour, "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.NextRedColour, "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.PreviousRedAccessory, "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.NextRedAccessory, "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.PreviousRedWeapon, "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.NextRedWeapon, "pad 1", true)]
    [InlineData(Tags.TwoPlayers, Names.RedOutline, "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.PreviousArena, "Space", true)]
    [InlineData(Tags.TwoPlayers, Names.NextArena, "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.HealthLabel, "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.HealthToggle, "Space", true)]
    // The stick-hand row applies to one player only; in two-player play it is greyed (see below).
    [InlineData(Tags.OnePlayer, Names.StickHandOption, "Space", true)]
    [InlineData(Tags.TwoPlayers, "Son", "Enter", true)]
    [InlineData(Tags.TwoPlayers, Names.Go, "Enter", true)]
    [InlineData(Tags.TwoPlayers, "home", "Space", true)]
    [InlineData(Tags.OnePlayer, Names.AiLevel, "Enter", true)]
    [InlineData(Tags.OnePlayer, Names.Go, "Space", true)]
    [InlineData(Names.SurvivalMode, Names.AddPlayer, "Space", true)]
    [InlineData(Names.SurvivalMode, Names.NextArena, "Enter", false)]
    [InlineData(Names.SurvivalMode, Names.HealthToggle, "pad 2", false)]
    public void A_focused_press_does_what_a_tap_on_the_button_does(string mode, string button, string how, bool changes)
    {
        // Two rigs opened alike serve as twins: one gets a tap, the other a focus and a press.
        // Comparing their snapshots holds a press to whatever the tap does, without listing each
        // button's effects.
        var tapped = new FocusRig().Open(mode);
        var pressed = new FocusRig().Open(mode);
        string start = tapped.Snapshot(draw: false);
        Assert.Equal(start, pressed.Snapshot(draw: false));

        tapped.Tap(button);
        // This reads as ((how is "Enter" or "pad 1") && TwoFocuses) ? 1 : 0. Enter on red's colour
        // button with two players gives side 1, but Enter on the AI level in one-player mode gives
        // side 0, as there is no second focus.
        int side = how is "Enter" or "pad 1" && pressed.Focus.TwoFocuses ? 1 : 0;
        Assert.True(pressed.Focus.FocusOn(side, button), $"{button} takes the focus");
        // The pad number is the last character minus '0', so "pad 2" gives 2. Only one-digit pads
        // can be written this way.
        if (how.StartsWith("pad")) pressed.PadPress(how[^1] - '0', South);
        else pressed.Press(Enum.Parse<Key>(how));

        // Both rigs run the same number of frames before they are compared, so that what the
        // button set going has moved on in each.
        tapped.Rt.Tick(45);
        pressed.Rt.Tick(45);
        // A button that did nothing in either rig would pass the comparison below, so each case
        // also says whether the tap should change the state. The two false cases are survival's
        // arena and health buttons.
        Assert.Equal(changes, tapped.Snapshot(draw: false) != start);
        Assert.Equal(tapped.Snapshot(), pressed.Snapshot());
    }

    // Greyed rows (the option does not apply to these choices) once took the focus; now they never do.
    [Theory]
    [InlineData(Tags.TwoPlayers, Names.SameRandomWeapon)]
    [InlineData(Tags.TwoPlayers, Names.StickHandOption)]
    [InlineData(Tags.OnePlayer, Names.SameRandomWeapon)]
    public void A_greyed_row_never_takes_the_focus(string mode, string greyed)
    {
        var rig = new FocusRig().Open(mode);
        Assert.True(rig.Button(greyed).GetComponent<MenuIdle>()!.Greyed, $"{greyed} is greyed");
        // FocusOn refuses a greyed row and returns false, so code that places the focus directly
        // is held to the same rule as the keys.
        Assert.False(rig.Focus.FocusOn(0, greyed));
        // From every row of the centre panel, every direction.
        foreach (var start in new[] { Names.HealthLabel, Names.HealthToggle, Names.StickHandOption, Names.Go, Names.PreviousArena, Names.NextArena })
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // The focus is placed anew for each key, so each direction starts from the row
                // itself. A row that refuses the focus in this mode is skipped, as the stick-hand
                // row is with two players.
                if (!rig.Focus.FocusOn(0, start)) continue;
                rig.Press(key);
                Assert.NotEqual(greyed, rig.Focused(0));
            }
    }

    [Fact]
    public void Right_from_the_stick_hand_row_goes_right_not_up()
    {
        var rig = new FocusRig().Open(Tags.OnePlayer);
        Assert.True(rig.Focus.FocusOn(0, Names.StickHandOption));
        var from = rig.ScreenOf(rig.Button(Names.StickHandOption));
        // Here the keys steer the practice fighters; a pad's d-pad moves the focus.
        rig.PadPress(0, GamepadState.DpadRight);
        var to = rig.ScreenOf(rig.Button(rig.Focused(0)!));
        // The move must be more than 200 to the right, and its rise or fall less than half of that
        // distance: 300 to the right allows just under 150 up or down.
        Assert.True(to.X - from.X > 200f, $"{rig.Focused(0)} at {to} is not to the right of {from}");
        Assert.True(MathF.Abs(to.Y - from.Y) < (to.X - from.X) * 0.5f, $"{rig.Focused(0)} at {to} is not along the row");
    }

    [Fact]
    public void A_title_page_press_opens_the_mode_its_button_opens()
    {
        // A moves from the two-player button to the one-player button, and Space opens that page
        // with the focus on the next blue weapon. Had the same press reached that button too,
        // weaponB would be one above the value in the fresh rig used for comparison.
        var rig = new FocusRig();
        rig.Press(Key.A);
        rig.Press(Key.Space);
        Assert.True(rig.Game.CharCustomize);
        Assert.True(rig.Game.OnePlayer);
        // The same frame's press does not fall through to the page that just opened.
        Assert.Equal(rig.Game.weaponB, new FocusRig().Game.weaponB);
    }

    // ---- going back ----------------------------------------------------------------------------

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void Back_leaves_the_selection_page_the_home_buttons_way(string how)
    {
        var rig = new FocusRig().Open(Tags.TwoPlayers);
        Back(rig, how);
        // Started in the press's frame, run down one step since.
        Assert.Equal(GameManager.TransitionSteps - 1, rig.Game.TransitionTimerHome);
        Assert.Contains("back: to the title page", rig.Log);
        // Two frames more than the full countdown, so the title page is back before it is checked.
        rig.Rt.Tick(GameManager.TransitionSteps + 2);
        Assert.False(rig.Game.CharCustomize);
        Assert.True(rig.Shows(Names.ModeButtons));
        Assert.Equal(Names.TwoPlayersMode, rig.Focused());
    }

    [Fact]
    public void Back_on_the_title_page_asks_before_quitting()
    {
        var rig = new FocusRig();
        // The focus first leaves its opening button. When the prompt closes, "Un joueur" then
        // shows that the old focus came back, and not the page's default.
        rig.Press(Key.A);
        rig.Press(Key.Escape);
        Assert.True(rig.Shows("Quitter le jeu"));
        // The prompt opens on Stay, so Escape followed by Enter closes it again without quitting.
        Assert.Equal(Names.Stay, rig.Focused());
        Assert.True(rig.Shows("Focus titre"));

        // The page beneath takes neither the focus nor a finger.
        rig.Press(Key.Right);
        Assert.Equal(Names.Stay, rig.Focused());
        // Without the prompt this tap would open the one-player page, so CharCustomize staying
        // false shows that the tap was stopped.
        rig.Tap("Un joueur");
        Assert.False(rig.Game.CharCustomize);

        rig.Press(Key.Escape);
        Assert.False(rig.Shows("Quitter le jeu"));
        Assert.Equal("Un joueur", rig.Focused());
        Assert.False(rig.Rt.QuitRequested);

        rig.Press(Key.Escape);
        rig.Press(Key.Enter);
        Assert.False(rig.Shows("Quitter le jeu"), "Stay closes it");
        Assert.False(rig.Rt.QuitRequested);

        rig.Press(Key.Escape);
        rig.Press(Key.Left);
        Assert.Equal("Quitter", rig.Focused());
        rig.Press(Key.Enter);
        // Quitting only raises a flag on the runtime here, so the test can go on and read it.
        Assert.True(rig.Rt.QuitRequested);
    }

    [Theory]
    [InlineData("Quitter", true)]
    [InlineData(Names.Stay, false)]
    public void The_quit_prompt_answers_a_click(string answer, bool quits)
    {
        var rig = new FocusRig();
        rig.PadPress(0, East);
        Assert.True(rig.Shows("Quitter le jeu"));
        rig.Tap(answer);
        Assert.Equal(quits, rig.Rt.QuitRequested);
        // One flag serves both checks: Quitter requests the quit and leaves the prompt showing,
        // while Stay requests nothing and closes it.
        Assert.Equal(quits, rig.Shows("Quitter le jeu"));
    }

    [Fact]
    public void Nothing_answers_while_a_scene_switch_counts_down()
    {
        var rig = new FocusRig().Open(Tags.TwoPlayers);
        Assert.True(rig.Focus.FocusOn(0, Names.Go));
        rig.Press(Key.Space);
        // A value above zero means the countdown to the fight has begun, and from here on the menu
        // must ignore input.
        Assert.True(rig.Game.TransitionTimerFight > 0);
        var (blue, red) = (rig.Focused(0), rig.Focused(1));
        rig.Press(Key.Escape);
        rig.Press(Key.S, Key.Up);
        // Escape on this page normally starts the countdown home, so zero shows that the key was
        // ignored.
        Assert.Equal(0, rig.Game.TransitionTimerHome);
        Assert.Equal((blue, red), (rig.Focused(0), rig.Focused(1)));
    }

    [Theory]
    [InlineData(false, Names.AcceptConsent, 1)]
    [InlineData(true, Names.RefuseConsent, 0)]
    public void The_consent_prompt_keeps_the_focus_on_its_answers_until_one_is_pressed(bool moveRight, string answer, int stored)
    {
        // With this language the rig starts with the consent prompt showing and its accept button
        // focused.
        var rig = new FocusRig(language: "de-DE");
        Assert.True(rig.Shows(Names.Consent));
        Assert.Equal(Names.AcceptConsent, rig.Focused());
        // Going back is no answer, and the title page's buttons are out of reach.
        rig.Press(Key.Escape);
        rig.Press(Key.W);
        Assert.False(rig.Shows("Quitter le jeu"));
        Assert.Equal(Names.AcceptConsent, rig.Focused());
        // Refuse is one step right of accept, so the two cases differ only in this move.
        if (moveRight) rig.Press(Key.D);
        Assert.Equal(answer, rig.Focused());

        rig.Press(Key.Enter);
        Assert.False(rig.Shows(Names.Consent));
        // Accepting stores 1 and refusing stores 0. The default of -1 makes a missing answer fail
        // in both cases.
        Assert.Equal(stored, rig.Rt.Store.GetInt("PersoAd", -1));
        // The Enter that answered must not also press the title button beneath, which would open
        // the selection page.
        Assert.False(rig.Game.CharCustomize);
        rig.Press(Key.A);
        Assert.True(rig.Shows("Focus titre"));
        Assert.Equal("Un joueur", rig.Focused());
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_key_that_closes_an_ad_card_is_not_a_menu_press(Key key)
    {
        var rig = new FocusRig(adFill: true);
        var ad = rig.Rt.PrimaryAds.CreateInterstitial("focus-test");
        // Show is attached before LoadAd is called, so the load cannot finish ahead of its
        // handler.
        ad.OnAdLoaded += ad.Show;
        ad.LoadAd(Engine.Platform.AdRequest.Default());
        // The wait stops after 200 frames, so an ad that never shows fails the assertion below and
        // does not hang the run.
        for (int i = 0; i < 200 && !rig.Rt.AdCard.IsShowing; i++) rig.Rt.Tick();
        Assert.True(rig.Rt.AdCard.IsShowing);
        // Goes one frame past the card's own countdown, after which a key can close it.
        rig.Rt.Tick(rig.Rt.AdCard.StepsLeft + 1);

        rig.Press(key);
        Assert.False(rig.Rt.AdCard.IsShowing);
        Assert.False(rig.Game.CharCustomize);
        Assert.False(rig.Shows("Quitter le jeu"));
        // The next press is the menu's again.
        rig.Press(key);
        // Enter now opens the focused mode and Escape opens the quit prompt, the two effects that
        // were ruled out just above.
        Assert.True(key == Key.Enter ? rig.Game.CharCustomize : rig.Shows("Quitter le jeu"));
    }

    // ---- pads taking sides ---------------------------------------------------------------------

    [Fact]
    public void The_first_pad_to_press_takes_the_side_it_drives_and_keeps_it()
    {
        var rig = new FocusRig();
        rig.PadPress(1, GamepadState.DpadLeft);
        // The title page has one shared focus, so a pad may move it without being given a side.
        Assert.Equal(-1, rig.Rt.Input.ClaimedSide(1));

        rig.Open(Tags.TwoPlayers);
        // A d-pad move claims a side just as a button press does. Pad 1 drives red, so red is what
        // it takes.
        rig.PadPress(1, GamepadState.DpadUp);
        Assert.Equal(1, rig.Rt.Input.ClaimedSide(1));
        // Pads count from 0 in code but from 1 in the log and on the panels, so pad 1 appears as
        // "2".
        Assert.Contains("menu: pad 2 takes red", rig.Log);
        Assert.Equal("2", PadMark(rig, Names.RedPlayerPanel).Number);
        Assert.False(PadMark(rig, Names.BluePlayerPanel).Shown);

        // The red pad moves red's focus only; blue's pad takes blue.
        rig.PadPress(0, South);
        Assert.Equal(0, rig.Rt.Input.ClaimedSide(0));
        Assert.Equal("1", PadMark(rig, Names.BluePlayerPanel).Number);
        rig.PadPress(1, South);
        rig.PadPress(0, GamepadState.DpadDown);
        Assert.Equal((0, 1), (rig.Rt.Input.ClaimedSide(0), rig.Rt.Input.ClaimedSide(1)));
    }

    [Fact]
    public void A_pad_in_another_slot_takes_a_free_side_but_never_a_held_one()
    {
        var rig = new FocusRig().Open(Tags.TwoPlayers);
        rig.PadPress(0, South);
        // Pad 2 is unplugged: the third pad's presses go to red's focus and take it.
        string? red = rig.Focused(1);
        rig.PadPress(2, GamepadState.DpadUp);
        Assert.Equal(1, rig.Rt.Input.ClaimedSide(2));
        Assert.NotEqual(red, rig.Focused(1));
        Assert.Equal("3", PadMark(rig, Names.RedPlayerPanel).Number);

        // Pad 2 plugged in late drives nothing while both sides are held.
        string? blue = rig.Focused(0);
        red = rig.Focused(1);
        rig.PadPress(1, GamepadState.DpadDown);
        rig.PadPress(1, South);
        Assert.Equal(-1, rig.Rt.Input.ClaimedSide(1));
        Assert.Equal((blue, red), (rig.Focused(0), rig.Focused(1)));
        // PadForSide looks the claims up the other way round: blue is held by pad 0 and red by pad
        // 2, not by the late pad 1.
        Assert.Equal((0, 2), (rig.Rt.Input.PadForSide(0), rig.Rt.Input.PadForSide(1)));
    }

    [Fact]
    public void A_claim_ends_when_its_pad_is_unplugged()
    {
        var rig = new FocusRig().Open(Tags.TwoPlayers);
        rig.PadPress(0, South);
        rig.PadPress(1, South);
        // Pads 0 and 1 hold both sides, so pad 3 gets nothing. The same press succeeds at the end,
        // once red is free.
        rig.PadPress(3, South);
        Assert.Equal(-1, rig.Rt.Input.ClaimedSide(3));
        rig.Unplug(1);
        // A frame runs after the unplugging, so the menu can notice it before the claim and the
        // marks are read.
        rig.Rt.Tick();
        Assert.Equal(-1, rig.Rt.Input.ClaimedSide(1));
        Assert.False(PadMark(rig, Names.RedPlayerPanel).Shown);
        Assert.True(PadMark(rig, Names.BluePlayerPanel).Shown);
        // Now another pad may take red.
        rig.PadPress(3, South);
        Assert.Equal(1, rig.Rt.Input.ClaimedSide(3));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void Claims_end_when_the_players_go_back_to_the_title_page(string how)
    {
        var rig = new FocusRig().Open(Tags.TwoPlayers);
        rig.PadPress(1, South);
        rig.PadPress(0, South);
        Back(rig, how);
        rig.Rt.Tick(GameManager.TransitionSteps + 2);
        Assert.Equal((-1, -1), (rig.Rt.Input.ClaimedSide(0), rig.Rt.Input.ClaimedSide(1)));
        // With no claims left, PadForSide still answers with the pad of the same number: pad 0 for
        // blue and pad 1 for red. It therefore cannot tell whether a side is claimed; ClaimedSide
        // can.
        Assert.Equal((0, 1), (rig.Rt.Input.PadForSide(0), rig.Rt.Input.PadForSide(1)));
    }

    [Fact]
    public void Claims_made_for_a_fight_last_into_it()
    {
        var rig = new FocusRig().Open(Tags.TwoPlayers);
        rig.PadPress(1, GamepadState.DpadUp);
        rig.PadPress(0, GamepadState.DpadUp);
        Assert.True(rig.Focus.FocusOn(1, Names.Go));
        rig.Press(Key.Enter);
        // Runs the countdown out and enters the fight. Unlike the way home, this switch must keep
        // both claims.
        rig.Rt.Tick(GameManager.TransitionSteps + 2);
        Assert.Equal(SceneIndex.Fight, rig.Rt.SceneIndex);
        Assert.Equal((0, 1), (rig.Rt.Input.ClaimedSide(0), rig.Rt.Input.ClaimedSide(1)));
    }

    /// <summary>
    /// The pad way uses pad 2, which holds no side in the tests that call this. Going back
    /// therefore works from a pad without a claim, even while pads 0 and 1 hold both sides.
    /// </summary>
    private static void Back(FocusRig rig, string how)
    {
        if (how == "key") rig.Press(Key.Escape);
        else rig.PadPress(2, East);
    }

    /// <summary>
    /// Reads the pad mark on a player's panel. Inactive objects are searched too, since the panel
    /// may be hidden, and ActiveInScene also counts hidden parents. The number is returned even
    /// when the mark is not shown, so check Shown as well.
    /// </summary>
    private static (bool Shown, string Number) PadMark(FocusRig rig, string panel)
    {
        var mark = rig.Rt.FindIncludingInactive(panel)!.Transform.Find("Manette")!.Object;
        return (mark.ActiveInScene, mark.Transform.Find("Manette numero")!.Object.GetComponent<Engine.Rendering.TextRenderer>()!.Text);
    }
}

/// <summary>The selection page's option rows grey out while their rule hides both states of their switch.</summary>
public sealed class MenuIdleTests
{
    // Player1 is the one-player duel (stick hand applies); the weapons start chosen, so "same random" never does.
    [Theory]
    [InlineData(Tags.TwoPlayers, true, true)]
    [InlineData(Tags.OnePlayer, true, false)]
    public void An_option_that_does_not_apply_is_greyed_out(string mode, bool sameIdle, bool handIdle)
    {
        var rig = new FocusRig().Open(mode);
        Assert.Equal(sameIdle, Greyed(rig, "randomSame Button texte"));
        Assert.Equal(handIdle, Greyed(rig, "Left Handed Option texte"));
        // Both weapons random: the same-random switch applies again and its row comes back.
        rig.Game.weaponB = rig.Game.weaponR = 0;
        // The weapons were set directly and not through their buttons, so the redraw has to be
        // asked for, and a frame run, before the row's colour is read.
        rig.Game.RedrawMenu();
        rig.Rt.Tick();
        Assert.False(Greyed(rig, "randomSame Button texte"));
    }

    /// <summary>
    /// Judges by the drawn label and not by the Greyed flag: text with an alpha below one half
    /// counts as greyed.
    /// </summary>
    private static bool Greyed(FocusRig rig, string label) =>
        rig.Rt.FindIncludingInactive(label)!.GetComponent<Engine.Rendering.TextRenderer>()!.Color.A < 0.5f;
}

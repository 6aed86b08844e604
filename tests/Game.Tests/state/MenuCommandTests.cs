/*
 * Checks what each menu button does to GameManager, the page and the sounds, through MenuRig. Most
 * tests open a page, write a starting value, touch a button and read the fields back. Go and Home
 * start a countdown that Tick runs down, and the scene changes one step before it reaches zero, so
 * those tests count steps exactly. The last tests cover the sound button and its agreement with
 * the mute key.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

public class MenuCommandTests
{
    /// <summary>
    /// Attribute arguments must be constants, so a case names its field by string, and Read and
    /// Write turn that into the real field. Write passes over an unknown name in silence; Read
    /// throws on it, so a mistyped case still fails.
    /// </summary>
    private static int Read(GameManager g, string field) => field switch
    {
        "weaponB" => g.weaponB, "weaponR" => g.weaponR, "map" => g.map, "AccesorieB" => g.AccesorieB,
        "AccesorieR" => g.AccesorieR, "AiLevel" => g.AiLevel, "player1Skin" => g.player1Skin, "player2Skin" => g.player2Skin,
        _ => throw new ArgumentException(field),
    };

    private static void Write(GameManager g, string field, int v)
    {
        switch (field)
        {
            case "weaponB": g.weaponB = v; break;
            case "weaponR": g.weaponR = v; break;
            case "map": g.map = v; break;
            case "AccesorieB": g.AccesorieB = v; break;
            case "AccesorieR": g.AccesorieR = v; break;
            case "AiLevel": g.AiLevel = v; break;
            case "player1Skin": g.player1Skin = v; break;
            case "player2Skin": g.player2Skin = v; break;
        }
    }

    /// <summary>Stands for the last weapon of the table, whatever its length.</summary>
    private const int LastWeapon = -1;

    /// <summary>
    /// Weapons wrap over 0 to the last of the table, arenas over 0 to 31, accessories over 0 to 28
    /// and colours over 0 to 14. AI levels start at 1, so 9 goes to 1. A new arena, accessory or
    /// colour means changing the bounds here.
    /// </summary>
    [Theory]
    [InlineData(Names.PreviousBlueWeapon, "weaponB", 0, LastWeapon)]
    [InlineData(Names.NextBlueWeapon, "weaponB", LastWeapon, 0)]
    [InlineData(Names.NextBlueWeapon, "weaponB", 22, 23)]
    [InlineData(Names.PreviousRedWeapon, "weaponR", 0, LastWeapon)]
    [InlineData(Names.NextRedWeapon, "weaponR", LastWeapon, 0)]
    [InlineData(Names.NextArena, "map", 31, 0)]
    [InlineData(Names.PreviousArena, "map", 0, 31)]
    [InlineData(Names.NextArena, "map", 21, 22)]
    [InlineData(Names.NextBlueAccessory, "AccesorieB", 28, 0)]
    [InlineData(Names.PreviousBlueAccessory, "AccesorieB", 0, 28)]
    [InlineData(Names.PreviousRedAccessory, "AccesorieR", 0, 28)]
    [InlineData(Names.NextRedAccessory, "AccesorieR", 28, 0)]
    [InlineData(Names.AiLevel, "AiLevel", 9, 1)]
    [InlineData(Names.AiLevel, "AiLevel", 1, 2)]
    [InlineData(Names.NextBlueColour, "player1Skin", 14, 0)]
    [InlineData(Names.PreviousBlueColour, "player1Skin", 0, 14)]
    [InlineData(Names.NextRedColour, "player2Skin", 14, 0)]
    [InlineData(Names.PreviousRedColour, "player2Skin", 0, 14)]
    public void Every_cycle_wraps_at_its_bounds(string button, string field, int before, int after)
    {
        // The table's length is not a constant an attribute can hold, so -1 is swapped for the
        // real index here. No case uses -1 as a value of its own.
        if (before == LastWeapon) before = WeaponNames.Last;
        if (after == LastWeapon) after = WeaponNames.Last;
        var rig = new MenuRig();
        rig.Touch(Tags.OnePlayer);
        rig.Rt.Tick();
        if (button == Names.AiLevel) Assert.True(rig.Get<Engine.Physics.BoxCollider>(Names.AiLevel).Enabled, "the AI button is touchable in one-player mode");
        // Written after the page has opened, so nothing the opening does can replace the starting
        // value. The click count below is taken after it for the same reason.
        Write(rig.Game, field, before);
        int sounds = rig.Audio.OneShotCount;
        rig.Touch(button);
        Assert.Equal(after, Read(rig.Game, field));
        Assert.Equal(sounds + 1, rig.Audio.OneShotCount);
        Assert.True(rig.Game.ResetMenuScreen);
        if (button == Names.AiLevel) Assert.Equal("AI Lv" + after, rig.Get<Engine.Rendering.TextRenderer>(Names.RedPlayerLabel).Text);
    }

    [Fact]
    public void Colour_buttons_paint_the_previews_from_the_table()
    {
        var rig = new MenuRig();
        rig.Touch(Tags.TwoPlayers);
        rig.Rt.Tick();
        // Only the indexes are written, so the colours asserted below must come from the touches:
        // red goes from 14 round to 0, white, and blue from 0 back to 14, (1, 0, 1).
        rig.Game.player2Skin = 14;
        rig.Game.player1Skin = 0;
        rig.Touch(Names.NextRedColour, Names.PreviousBlueColour);
        Assert.Equal(Color.White, rig.Sprite(Names.RedStickPreview).Color);
        Assert.Equal(new Color(1f, 0f, 1f), rig.Sprite(Names.BlueStickPreview).Color);
        Assert.Equal((Color.White, new Color(1f, 0f, 1f)), (rig.Game.skinColor2, rig.Game.skinColor));
        Assert.Contains("WHITE", rig.Log);
    }

    [Fact]
    public void Survival_ignores_the_arena_buttons_without_a_sound()
    {
        var rig = new MenuRig();
        rig.Game.map = 5;
        rig.Touch(Names.SurvivalMode);
        Assert.True(rig.Game.Survival);
        int sounds = rig.Audio.OneShotCount;
        // An odd number of touches: if the buttons worked, next, previous, next would leave 6 and
        // not 5.
        rig.Touch(Names.NextArena, Names.PreviousArena, Names.NextArena);
        Assert.Equal(5, rig.Game.map);
        Assert.Equal(sounds, rig.Audio.OneShotCount);
    }

    [Fact]
    public void Two_touches_in_one_frame_on_both_arena_buttons_leave_the_arena_and_play_two_clicks()
    {
        var rig = new MenuRig();
        rig.Touch(Tags.TwoPlayers);
        // The highest arena makes the pair cross the wrap: 31 to 0 and back to 31. The two clicks
        // show that both touches were handled, since an unchanged arena alone would not.
        rig.Game.map = 31;
        int sounds = rig.Audio.OneShotCount;
        rig.TapTogether(Names.NextArena, Names.PreviousArena);
        Assert.Equal(31, rig.Game.map);
        Assert.Equal(sounds + 2, rig.Audio.OneShotCount);
    }

    [Fact]
    public void Go_twice_starts_one_countdown_and_the_fight_loads_on_the_39th_step_with_fresh_counters()
    {
        var rig = new MenuRig();
        rig.Open(Tags.TwoPlayers);
        var g = rig.Game;
        (g.nombreParty, g.GaucheVictory, g.DroiteVictory) = (4, 2, 3);
        int sounds = rig.Audio.OneShotCount;
        rig.Touch(Names.Go);
        Assert.Equal(40, g.TransitionTimerFight);
        Assert.False(g.CharCustomize);
        Assert.True(rig.Active("Fondu"), "the closing overlay is switched on");
        rig.Rt.Tick(5);
        rig.Touch(Names.Go);
        // Five steps took the countdown from 40 to 35. The second Go neither restarts it nor
        // clicks, which the sound count confirms.
        Assert.Equal(35, g.TransitionTimerFight);
        Assert.Equal(sounds + 1, rig.Audio.OneShotCount);
        // 5 + 33 = 38 steps leave the countdown at 2, with the menu still loaded. The victories
        // still stand, so it is the load that clears them and not the touch on Go.
        rig.Rt.Tick(33);
        Assert.Equal("Menu", rig.Rt.SceneName);
        Assert.Equal(2, g.GaucheVictory);
        rig.Rt.Tick();
        Assert.Equal("duel", rig.Rt.SceneName);
        Assert.Equal((0, 0, 0), (g.nombreParty, g.GaucheVictory, g.DroiteVictory));
        // The 39th step brings the countdown to 1 and loads the fight; one more ends it. The
        // canvas must then use the new scene's camera, since the menu's went with its scene.
        Assert.Equal(1, g.TransitionTimerFight);
        rig.Rt.Tick();
        Assert.Equal(0, g.TransitionTimerFight);
        Assert.Same(rig.Rt.Find(Names.MainCamera)!.GetComponent<Engine.Rendering.Camera>(), g.screen!.WorldCamera);
    }

    /// <summary>
    /// Arena 22 turns the bars on and 21 leaves them off. On arena 5 bars that were already on stay
    /// on, so Go never clears the player's own choice in these cases.
    /// </summary>
    [Theory]
    [InlineData(22, false, true)]
    [InlineData(21, false, false)]
    [InlineData(5, true, true)]
    public void Go_on_the_health_bar_arena_switches_health_bars_on(int map, bool before, bool after)
    {
        var rig = new MenuRig();
        rig.Open(Tags.TwoPlayers);
        (rig.Game.map, rig.Game.HealthBar) = (map, before);
        rig.Touch(Names.Go);
        Assert.Equal(after, rig.Game.HealthBar);
    }

    [Fact]
    public void Home_during_a_countdown_logs_and_starts_nothing_but_still_ends_two_player_survival()
    {
        var rig = new MenuRig();
        rig.Open(Tags.TwoPlayers);
        rig.Touch(Names.Go);
        // Set by hand after Go, because the two-player page does not turn it on. Home has to clear
        // it even when it refuses to start its own countdown.
        rig.Game.TwoPlayerSurvival = true;
        rig.Rt.Tick(3);
        rig.Touch(Tags.Home);
        Assert.Contains("Full BUG home", rig.Log);
        Assert.Equal(0, rig.Game.TransitionTimerHome);
        Assert.False(rig.Game.TwoPlayerSurvival);
    }

    [Fact]
    public void Home_in_the_fight_loads_the_title_page_39_steps_later()
    {
        var rig = new MenuRig();
        rig.Open(Tags.OnePlayer);
        rig.Touch(Names.Go);
        // One step more than the 39 the load takes, so Go's countdown has reached zero and Home is
        // free to start its own.
        rig.Rt.Tick(40);
        Assert.Equal("duel", rig.Rt.SceneName);
        Assert.True(rig.Game.home!.ActiveSelf);
        rig.Touch(Tags.Home);
        Assert.Equal(40, rig.Game.TransitionTimerHome);
        Assert.False(rig.Game.home.ActiveSelf);
        // The same count as for Go: 38 steps leave the fight loaded and the 39th brings the menu.
        rig.Rt.Tick(38);
        Assert.Equal("duel", rig.Rt.SceneName);
        rig.Rt.Tick();
        Assert.Equal("Menu", rig.Rt.SceneName);
        Assert.False(rig.Game.CharCustomize);
        Assert.True(rig.Active(Names.TitlePage) && !rig.Active(Names.BluePlayerPanel));
        // The menu scene builds a GameManager again, and the one carried through the fight must
        // stay the only one.
        Assert.Single(rig.Rt.FindComponents<GameManager>());
    }

    [Fact]
    public void The_mode_buttons_switch_pages_and_flags()
    {
        var one = new MenuRig();
        one.Touch(Tags.OnePlayer);
        Assert.Equal((true, true, "AI Lv3"), (one.Game.OnePlayer, one.Game.CharCustomize, one.Game.player2Te));
        Assert.True(one.Active(Names.RedPlayerPanel) && one.Active(Names.BluePlayerPanel) && one.Active(Names.SelectionCentre));
        Assert.False(one.Active(Names.TitlePage) || one.Active(Names.ModeButtons) || one.Active(Names.JoinPanel));
        Assert.True(one.Active("Flash") && one.Game.home!.ActiveSelf);

        var survival = new MenuRig();
        survival.Touch(Names.SurvivalMode);
        // Survival starts as a one-player mode, with health bars on and the shared random weapon
        // off.
        Assert.Equal((true, true, true, false), (survival.Game.Survival, survival.Game.OnePlayer, survival.Game.HealthBar, survival.Game.RandomSameWeapon));
        Assert.False(survival.Active(Names.RedPlayerPanel));
        Assert.True(survival.Active(Names.JoinPanel));
        // The button works as a switch: the first touch brings in the second player and the red
        // panel, the next takes both away. OnePlayer is the opposite of TwoPlayerSurvival each
        // time.
        survival.Touch(Names.AddPlayer);
        Assert.Equal((true, false), (survival.Game.TwoPlayerSurvival, survival.Game.OnePlayer));
        Assert.True(survival.Active(Names.RedPlayerPanel) && survival.Active("Joueur 2 survie"));
        survival.Touch(Names.AddPlayer);
        Assert.Equal((false, true), (survival.Game.TwoPlayerSurvival, survival.Game.OnePlayer));
        Assert.False(survival.Active(Names.RedPlayerPanel));
        survival.Touch(Names.SurvivalMode);
        Assert.True(survival.Game.CharCustomize, "survival's button does nothing on the selection page");
    }

    [Fact]
    public void The_sound_button_switches_between_full_and_silent()
    {
        var rig = new MenuRig();
        rig.Touch(Tags.Sound);
        Assert.Equal(0f, rig.Game.Volume);
        Assert.True(rig.Game.SoundStop!.ActiveSelf);
        Assert.Contains("Son = 0", rig.Log);
        rig.Touch(Tags.Sound);
        // Compared with VolumeMax and not a number, so the test holds if the full volume changes.
        Assert.Equal(rig.Game.VolumeMax, rig.Game.Volume);
        Assert.False(rig.Game.SoundStop.ActiveSelf);
    }

    // "M" is the host's mute key (it flips the runtime's mute and remembers it); "start" a run that begins muted.
    [Theory]
    [InlineData("button", true)]
    [InlineData("M", true)]
    [InlineData("M button", false)]
    [InlineData("button M", false)]
    [InlineData("M M button", true)]
    [InlineData("start", true)]
    [InlineData("start button", false)]
    [InlineData("start M button", true)]
    public void The_sound_button_and_the_mute_key_are_one_choice_shown_by_SoundStop(string steps, bool mutedAtEnd)
    {
        var rig = new MenuRig();
        var rt = rig.Rt;
        // The state is checked after each step, not just at the end, so "M M button" covers muted,
        // heard and muted again in one run.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "button": rig.Touch(Tags.Sound); break;
                // This mutes the audio without touching the options, which is why the options
                // check below leaves out "start".
                case "start": rt.Audio.Muted = true; break;
                case "M":
                    rt.Audio.Muted = !rt.Audio.Muted;
                    // The key's two effects are copied here by hand, so this has to follow the
                    // host if its mute key changes.
                    rt.Options.Muted = rt.Audio.Muted;
                    break;
            }
            // The step gives the game the chance to take over a mute set outside its own button,
            // before SoundStop and Volume are read.
            rt.Tick();
            bool muted = rt.Audio.Muted;
            // The message is only used on failure, when SoundStop is the opposite of muted, hence
            // the negation.
            Assert.True(muted == rig.Game.SoundStop!.ActiveSelf, $"after {step}: muted {muted}, SoundStop shown {!muted}");
            Assert.Equal(muted ? 0f : rig.Game.VolumeMax, rig.Game.Volume);
            if (step != "start") Assert.Equal(muted, rt.Options.Muted);
        }
        Assert.Equal(mutedAtEnd, rt.Audio.Muted);
    }
}

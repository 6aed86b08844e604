/*
 * Checks that starting a fight from command line choices leaves the GameManager in the state the
 * menu's own buttons would give. Each test loads the real menu scene with Menu, passes choices to
 * QuickStart.Apply, and then looks at the manager or at the scene QuickStart.StartScene picks. The
 * manager is reached through its static instance, so Menu has to run before that instance is read.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

/// <summary>The command line's quick start against the menu: the same choices give the same fight.</summary>
public class QuickStartTests
{
    /// <summary>
    /// Registers the game's real scenes and steps once after loading. Both kinds of ad fill are
    /// off, so no ad takes part in the start of a fight.
    /// </summary>
    private static Runtime Menu()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Settings = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false } });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        return rt;
    }

    // Health null: the option not given.
    [Theory]
    [InlineData("the Ring without --health", PlayMode.TwoPlayers, 22, null, true)]
    [InlineData("the Ring with --health", PlayMode.TwoPlayers, 22, true, true)]
    [InlineData("the Ring against the AI", PlayMode.OnePlayer, 22, null, true)]
    [InlineData("the plain arena without --health", PlayMode.TwoPlayers, 0, null, false)]
    [InlineData("the plain arena with --health", PlayMode.OnePlayer, 0, true, true)]
    public void A_quick_start_fight_has_the_bars_the_menu_s_start_gives(string what, PlayMode mode, int map, bool? health, bool bars)
    {
        var menu = Menu();
        var chosen = GameManager.instance!;
        chosen.map = map;
        // The menu route has no "not given", so null becomes false. The rows on map 22 still
        // expect bars, which shows that Go turns them on for that arena, while map 0 leaves them
        // off.
        chosen.HealthBar = health ?? false;
        chosen.Go();
        Assert.True(chosen.HealthBar == bars, $"{what}: the menu's start gives bars {chosen.HealthBar}");

        // A second, separate menu for the quick start, with the manager read again afterwards. The
        // first one has already been changed by Go and would hide a choice that Apply failed to
        // make.
        var rt = Menu();
        var gm = GameManager.instance!;
        QuickStart.Apply(gm, mode, null, map, null, null, health);
        QuickStart.StartFight(rt);
        // The fight has to be loaded and set up before GameBegin and its two bars can be looked
        // up.
        rt.Tick(2);
        var setup = rt.FindComponent<GameBegin>()!;
        Assert.True(gm.HealthBar == bars, $"{what}: the quick start gives bars {gm.HealthBar}");
        // The flag alone is not enough: both bar objects must agree with it in the fight itself.
        Assert.True(setup.BarreGauche!.ActiveSelf == bars && setup.BarreDroite!.ActiveSelf == bars, $"{what}: bars shown in the fight");
    }

    [Theory]
    [InlineData(PlayMode.Survival, true, false)]
    [InlineData(PlayMode.TwoPlayerSurvival, false, true)]
    public void A_quick_start_survival_makes_the_menu_s_survival_choices(PlayMode mode, bool onePlayer, bool twoPlayers)
    {
        // The returned runtime is not needed, only the manager that loading the menu leaves in the
        // static instance.
        Menu();
        var gm = GameManager.instance!;
        // Both flags start at the opposite of what is expected below, so the test passes only if
        // Apply really sets them.
        gm.RandomSameWeapon = true;
        gm.HealthBar = false;
        QuickStart.Apply(gm, mode, null, null, null, null);
        Assert.Equal((true, onePlayer, twoPlayers), (gm.Survival, gm.OnePlayer, gm.TwoPlayerSurvival));
        Assert.True(gm.HealthBar, "the survival button turns the bars on");
        Assert.False(gm.RandomSameWeapon, "the survival button turns the shared random weapon off");
    }

    // Scene asked for (0 when --scene is not given) and the choices given; the scene the run starts in.
    [Theory]
    [InlineData("--mode survival", PlayMode.Survival, null, null, null, SceneIndex.Menu, SceneIndex.Fight)]
    [InlineData("--mode 1p", PlayMode.OnePlayer, null, null, null, SceneIndex.Menu, SceneIndex.Fight)]
    [InlineData("--ai 3", null, 3, null, null, SceneIndex.Menu, SceneIndex.Fight)]
    [InlineData("--map 22", null, null, 22, null, SceneIndex.Menu, SceneIndex.Fight)]
    [InlineData("--health", null, null, null, true, SceneIndex.Menu, SceneIndex.Fight)]
    [InlineData("--mode 2p --scene 1", PlayMode.TwoPlayers, null, null, null, SceneIndex.Fight, SceneIndex.Fight)]
    [InlineData("nothing", null, null, null, null, SceneIndex.Menu, SceneIndex.Menu)]
    [InlineData("--scene 1 alone", null, null, null, null, SceneIndex.Fight, SceneIndex.Fight)]
    [InlineData("--map 3 --scene 2", null, null, 3, null, 2, 2)]
    public void A_quick_start_choice_implies_the_fight(string what, PlayMode? mode, int? ai, int? map, bool? health, int asked, int expected)
    {
        Menu();
        // Apply answers whether any choice was given. StartScene keeps a scene that was asked for
        // and turns the menu into the fight only when there were choices: "--map 3 --scene 2"
        // stays at 2, while "--map 22" alone goes from 0 to the fight.
        bool choices = QuickStart.Apply(GameManager.instance!, mode, ai, map, null, null, health);
        Assert.True(QuickStart.StartScene(asked, choices) == expected, $"{what}: starts in scene {QuickStart.StartScene(asked, choices)}");
    }

    // Training room: its quick start opens the training room, a scene asked for wins as for the others.
    [Theory]
    [InlineData(SceneIndex.Menu, SceneIndex.Training)]
    [InlineData(SceneIndex.Fight, SceneIndex.Fight)]
    public void The_training_mode_starts_in_the_training_room(int asked, int expected)
    {
        Menu();
        bool choices = QuickStart.Apply(GameManager.instance!, PlayMode.Training, null, null, null, null);
        Assert.True(choices);
        Assert.Equal(expected, QuickStart.StartScene(asked, choices, PlayMode.Training));
        // Training counts as a one-player mode in the manager, although it opens a different
        // scene.
        Assert.True(GameManager.instance!.OnePlayer);
    }

    [Fact]
    public void Weapons_alone_imply_the_fight()
    {
        // Only the last two arguments are given, so the true result can come from the weapons
        // alone.
        Menu();
        Assert.True(QuickStart.Apply(GameManager.instance!, null, null, null, 5, 7));
    }
}

/*
 * Plays matches in which the AI has both sides, and checks the levels, the end of the mode, the
 * round reloads and the weapons' aim. Each test opens the menu scene with Menu, then sets the mode
 * on the GameManager through QuickStart.Apply. The manager is reached through its static instance,
 * so Menu has to run first. Tests that need a real fight go on with QuickStart.StartFight and then
 * tick the Runtime.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Match;

/// <summary>The quick start's AI-against-AI match: both sides steered and armed by the AI, round after round.</summary>
public class AiMatchTests
{
    /// <summary>
    /// Ads are turned off by both fill settings, and the seed is fixed so that runs repeat. Pass
    /// lines to collect what the log writes.
    /// </summary>
    private static Runtime Menu(LogLines? lines = null)
    {
        var log = new Log();
        if (lines is not null) log.Written += lines.Add;
        var rt = new Runtime(new RuntimeOptions { Seed = 4, Log = log, Settings = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false } });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        return rt;
    }

    // Red's level, blue's level given apart (null: not given); the levels the sides play at.
    [Theory]
    [InlineData(6, null, 6, 6)]
    [InlineData(8, 2, 2, 8)]
    [InlineData(null, null, 3, 3)]
    public void An_ai_match_has_no_human_and_one_level_is_both_sides_level(int? red, int? blue, int blueLevel, int redLevel)
    {
        Menu();
        var gm = GameManager.instance!;
        // A missing blue level falls back to red's: 6 and null give 6 on both sides, while 8 and 2
        // stay apart. With neither given, both play at 3.
        Assert.True(QuickStart.Apply(gm, PlayMode.AiVsAi, red, null, null, null, blueAiLevel: blue));
        Assert.Equal((true, false, false, false), (gm.AiVsAi, gm.OnePlayer, gm.Survival, gm.TwoPlayerSurvival));
        Assert.Equal((blueLevel, redLevel), (gm.AiLevelOf(red: false), gm.AiLevelOf(red: true)));
        Assert.True(gm.AiSteers(red: false) && gm.AiSteers(red: true));
    }

    [Fact]
    public void Another_mode_and_the_home_button_end_the_ai_match()
    {
        Menu();
        var gm = GameManager.instance!;
        QuickStart.Apply(gm, PlayMode.AiVsAi, 5, null, null, null);
        QuickStart.Apply(gm, PlayMode.OnePlayer, null, null, null, null);
        Assert.False(gm.AiVsAi);
        // In one-player mode blue is the human, so only red is left to the AI.
        Assert.Equal((false, true), (gm.AiSteers(red: false), gm.AiSteers(red: true)));
        QuickStart.Apply(gm, PlayMode.AiVsAi, 5, null, null, null);
        gm.Home();
        Assert.False(gm.AiVsAi);
    }

    [Fact]
    public void Each_round_of_an_ai_match_reloads_the_fight_and_writes_its_start_line()
    {
        var lines = new LogLines();
        var rt = Menu(lines);
        var gm = GameManager.instance!;
        QuickStart.Apply(gm, PlayMode.AiVsAi, 9, 0, 1, 2, healthBars: true, blueAiLevel: 7);
        QuickStart.StartFight(rt);
        // Blue's level comes first in the line, so red's 9 and blue's 7 read "7,9".
        const string Line = "fight: mode ai 7,9, arena 0 Map1 Plain, blue 1 Sword, red 2 Hammer";
        rt.Tick(2);
        Assert.Equal([Line], lines.Where(l => l.StartsWith("fight:")));
        var firstBlue = rt.Find(Names.BlueTrunk);
        // Stops at the third start line, which means two rounds have ended; the 3000 steps only
        // bound the wait if rounds stop coming.
        for (int i = 0; i < 3000 && lines.Count(l => l.StartsWith("fight:")) < 3; i++) rt.Tick();
        Assert.Equal([Line, Line, Line], lines.Where(l => l.StartsWith("fight:")));
        Assert.False(firstBlue!.IsAlive, "the fight scene was reloaded");
        Assert.True(gm.GaucheVictory + gm.DroiteVictory >= 2);
        Assert.Equal(0, rt.ExceptionCount);
    }

    [Fact]
    public void In_an_ai_match_each_side_s_weapon_aims_where_its_own_ai_steers()
    {
        var rt = Menu();
        var gm = GameManager.instance!;
        QuickStart.Apply(gm, PlayMode.AiVsAi, 9, 0, 2, 2, blueAiLevel: 9);
        QuickStart.StartFight(rt);
        rt.Tick(2);
        var blue = rt.Find(Names.BlueHand)!.GetComponent<PlayerDirection>()!;
        var red = rt.Find(Names.RedHand)!.GetComponent<PlayerDirection>()!;
        Assert.True(blue.AI && red.AI);
        // PlayerOneOrTwo is true for red, and Same demands the very steering component of that
        // side, not an equal one.
        foreach (var weapon in rt.FindComponents<WeaponController>())
            Assert.Same(weapon.PlayerOneOrTwo ? red : blue, weapon.DirPlayer);
        int aimed = 0;
        for (int i = 0; i < 400; i++)
        {
            rt.Tick();
            foreach (var weapon in rt.FindComponents<WeaponController>())
            {
                var steering = weapon.PlayerOneOrTwo ? red : blue;
                // A zero vector has no direction to compare, so such a sample is skipped and does
                // not count as a miss.
                if (steering.direction == System.Numerics.Vector2.Zero || weapon.direction == System.Numerics.Vector2.Zero) continue;
                // The weapon steps before or after its steering: its aim is this step's or the last one's.
                float dot = System.Numerics.Vector2.Dot(WeaponController.Normalise(steering.direction), weapon.direction);
                // For unit vectors a dot product above 0.999 means an angle under about 2.6
                // degrees.
                if (dot > 0.999f) aimed++;
            }
        }
        Assert.True(aimed > 200, $"the weapons followed their own AI in {aimed} samples");
    }
}

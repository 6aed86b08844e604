/*
 * Plays the real menu through FocusRig, a frame at a time, and reads the result back from
 * GameManager, the options and the scene's labels. One test opens an AI match by mouse, keys or
 * pad, cycles each side's level and then goes Home to see the mode undone. The other taps the
 * rules row twice and follows the choice into the options and onto the page.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

/// <summary>The title page's AI-against-AI entry and the selection page's rules row, on the real menu scene.</summary>
public sealed class AiMatchMenuTests
{
    private const int South = GamepadState.South;

    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_ai_match_entry_opens_the_selection_page_with_both_levels_to_choose(string by)
    {
        var rig = new FocusRig();
        // The entry takes touches once the menu's fade-in is under way.
        rig.Rt.Tick(10);
        switch (by)
        {
            case "mouse": rig.Tap(Names.AiVsAiMode); break;
            case "keys":
                rig.Press(Key.S);
                Assert.Equal(Names.AiVsAiMode, rig.Focused());
                rig.Press(Key.Enter);
                break;
            case "pad":
                // The stick is pushed for one step and centred for the next, so the focus makes
                // one move; only then does the button press act on the focused entry.
                rig.Pad(0, new System.Numerics.Vector2(0f, -0.9f));
                rig.Rt.Tick();
                rig.Pad(0);
                rig.Rt.Tick();
                Assert.Equal(Names.AiVsAiMode, rig.Focused());
                rig.PadPress(0, South);
                break;
        }
        rig.Rt.Tick(15);
        var g = rig.Game;
        Assert.True(g.CharCustomize && g.AiVsAi && !g.OnePlayer, $"selection open for an AI match ({by})");
        Assert.True(g.AiSteers(red: false) && g.AiSteers(red: true));
        // Tap finds a button by its collider without looking at Enabled, so that is checked here
        // on its own.
        foreach (var level in new[] { Names.BlueAiLevel, Names.AiLevel })
            Assert.True(rig.Button(level).GetComponent<BoxCollider>()!.Enabled, $"{level} takes touches");

        int red = g.AiLevel, blue = g.BlueAiLevel;
        rig.Tap(Names.BlueAiLevel);
        rig.Rt.Tick();
        // Levels run 1 to 9 and wrap: 3 gives 4, and 9 gives 9 % 9 + 1 = 1. Red must not move with
        // blue.
        Assert.Equal((blue % 9 + 1, red), (g.BlueAiLevel, g.AiLevel));
        Assert.Equal("AI Lv" + g.BlueAiLevel, rig.Rt.Find(Names.BluePlayerLabel)!.GetComponent<TextRenderer>()!.Text);
        rig.Tap(Names.AiLevel);
        Assert.Equal(red % 9 + 1, g.AiLevel);

        // Home ends it: the next two-player page has no blue level button.
        g.Home();
        // Enough steps for Home's countdown to finish and the title page to load before a mode is
        // opened again.
        rig.Rt.Tick(45);
        rig.Open(Tags.TwoPlayers);
        Assert.False(g.AiVsAi);
        Assert.False(rig.Rt.FindIncludingInactive(Names.BlueAiLevel)!.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal("Player 1", rig.Rt.Find(Names.BluePlayerLabel)!.GetComponent<TextRenderer>()!.Text);
    }

    [Theory]
    [InlineData(Tags.OnePlayer)]
    [InlineData(Tags.TwoPlayers)]
    public void The_rules_row_switches_between_classic_and_balanced_and_keeps_the_choice(string mode)
    {
        var rig = new FocusRig().Open(mode);
        var options = rig.Rt.Options;
        var label = rig.Rt.Find(Names.RulesLabel)!.GetComponent<TextRenderer>()!;
        Assert.Equal((RuleSet.Classic, "Rules: Classic"), (options.Rules, label.Text));
        Assert.True(rig.Shows(Names.RulesClassic) && !rig.Shows(Names.RulesBalanced));
        // Only growth matters, so the version is compared with its earlier value and not with a
        // fixed number.
        int version = options.Version;
        rig.Tap(Names.RulesOption);
        rig.Rt.Tick();
        Assert.Equal((RuleSet.Balanced, "Rules: Balanced"), (options.Rules, label.Text));
        Assert.True(rig.Shows(Names.RulesBalanced) && !rig.Shows(Names.RulesClassic));
        Assert.True(options.Version > version, "the choice is saved with the options");
        rig.Tap(Names.RulesOption);
        rig.Rt.Tick();
        Assert.Equal((RuleSet.Classic, "Rules: Classic"), (options.Rules, label.Text));
    }
}

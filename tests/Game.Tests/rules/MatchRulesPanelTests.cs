/*
 * Drives the selection page through a FocusRig, with taps and key presses, and reads the outcome
 * from the runtime's own options, which the panel changes directly. While the panel is open the
 * keys belong to it: the page's focus must not move, and Esc closes the panel before it can leave
 * the page.
 */
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.Tests.State;

namespace RagdollDuel.Game.Tests.Rules;

/// <summary>The selection page's match-rules button and its panel, played with a finger and keys.</summary>
public class MatchRulesPanelTests
{
    [Fact]
    public void The_button_opens_the_panel_whose_keys_change_and_save_the_rules_while_the_page_keeps_still()
    {
        var rig = new FocusRig().Open(Tags.TwoPlayers);
        // Kept to compare after the arrow presses, which would move this focus if they reached the
        // page underneath.
        string? blueFocus = rig.Focused(0);
        rig.Tap(Names.MatchRulesRow);
        var panel = rig.Game.MatchRules!;
        Assert.True(panel.IsOpen);
        int version = rig.Rt.Options.Version;

        // Preset: Classic → Tournament; down to the match length, then back a step: first to 3.
        rig.Press(Key.Right);
        rig.Press(Key.Down);
        rig.Press(Key.Left);
        var o = rig.Rt.Options;
        Assert.Equal((RagdollDuel.Engine.RuleSet.Balanced, 3, 45), (o.Rules, o.FirstTo, o.TimeLimit));
        Assert.Null(MatchPreset.Of(o));
        // Two changes, the preset and the match length. Moving down a row adds nothing, and a
        // preset counts once however many fields it sets.
        Assert.Equal(version + 2, o.Version);
        Assert.Equal(blueFocus, rig.Focused(0));

        rig.Press(Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.True(rig.Game.CharCustomize, "Esc closed the panel, not the selection page");
        // The button's text follows the options as the game ticks, so it is read after two steps.
        rig.Rt.Tick(2);
        var label = rig.Rt.Find(Names.MatchRulesRow + " texte")!.GetComponent<RagdollDuel.Engine.Rendering.TextRenderer>()!;
        Assert.Equal("Custom · first to 3 · 45 s", label.Text);
    }

    [Fact]
    public void Survival_has_no_match_rules_button()
    {
        var rig = new FocusRig().Open(Names.SurvivalMode);
        Assert.False(rig.Shows(Names.MatchRulesRow));
        // Shows that the page did open, so the hidden button above is not just a page that never
        // came up.
        Assert.True(rig.Shows(Names.AddPlayer));
    }
}

using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

// Who steers each side when no human plays (the AI-against-AI match of the menu and the quick start),
// and the rule set the selection page chooses.
public sealed partial class GameManager
{
    /// <summary>Both fighters are steered by the AI: red at <see cref="AiLevel"/>, blue at <see cref="BlueAiLevel"/>.</summary>
    public bool AiVsAi;
    /// <summary>Blue's AI level (1..9) in an AI-against-AI match.</summary>
    public int BlueAiLevel = 1;

    /// <summary>Whether the AI steers the given side's fighter (red: true) in a duel.</summary>
    public bool AiSteers(bool red) => AiVsAi || (OnePlayer && red) || SeatAi[red ? 1 : 0];

    /// <summary>The AI level of the given side's fighter.</summary>
    public int AiLevelOf(bool red) => red || !AiVsAi ? AiLevel : BlueAiLevel;

    /// <summary>The title page's AI-against-AI button: the selection page with both sides' levels to choose.</summary>
    private void OpenAiMatch()
    {
        OpenSelection(onePlayer: false);
        AiVsAi = true;
        player2Te = AiLabel();
    }

    private void NextBlueAiLevel()
    {
        if (!AiVsAi) return;
        ResetMenuScreen = true;
        BlueAiLevel = BlueAiLevel >= 9 ? 1 : BlueAiLevel + 1;
        Click();
    }

    /// <summary>The rules row: Classic and Balanced in turn, kept in the options.</summary>
    private void ToggleRules()
    {
        ResetMenuScreen = true;
        var options = Runtime.Options;
        options.Rules = options.Rules == RuleSet.Balanced ? RuleSet.Classic : RuleSet.Balanced;
        options.Changed();
        Click();
    }

    /// <summary>The redraw's part for the AI match's level buttons and the rules row.</summary>
    private void RedrawAiSeatsAndRules()
    {
        bool balanced = Runtime.Options.Rules == RuleSet.Balanced;
        ShowSwitch(Names.RulesBalanced, Names.RulesClassic, balanced);
        if (FindText(Names.RulesLabel) is { } rules) rules.Text = balanced ? "Rules: Balanced" : "Rules: Classic";
        ShowLevelButton(Names.BlueAiLevel, AiVsAi);
        if (FindText(Names.BluePlayerLabel) is { } blue)
            blue.Text = AiVsAi ? "AI Lv" + BlueAiLevel.ToString(CultureInfo.InvariantCulture) : "Player 1";
        if (AiVsAi) ShowLevelButton(Names.AiLevel, true);
    }

    private void ShowLevelButton(string name, bool shown)
    {
        if (Find(name) is not { } button) return;
        if (button.GetComponent<Collider>() is { } box) box.Enabled = shown;
        if (button.GetComponent<SpriteRenderer>() is { } sprite) sprite.Drawn = shown;
    }
}

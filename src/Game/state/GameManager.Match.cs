using RagdollDuel.Game.Rules;

namespace RagdollDuel.Game.State;

// Match rules: the match's tally across rounds, and the way back to the selection page after a match.
public sealed partial class GameManager
{
    /// <summary>This match's statistics; reset when a fight is started from the menu or a rematch.</summary>
    public MatchTally Match { get; } = new();

    /// <summary>The match-rules panel on the travelling canvas, opened from the selection page.</summary>
    public MatchRulesPanel? MatchRules;

    /// <summary>The match-rules panel is up, or went down this frame: this frame's keys were its own.</summary>
    public bool MatchRulesShown => MatchRules is { IsAlive: true, HasKeysThisFrame: true };

    /// <summary>The selection page's match-rules row: the panel, unless a scene switch is under way.</summary>
    public void OpenMatchRules()
    {
        if (!Idle || MatchRules is not { IsAlive: true } panel) return;
        Click();
        panel.Open();
    }

    /// <summary>Set before loading the menu: its first step opens the selection page with the same choices.</summary>
    public bool SelectionAfterLoad;

    /// <summary>The menu has loaded after a match: straight to the selection page, as the mode button would open it.</summary>
    private void ReopenSelection()
    {
        if (!SelectionAfterLoad) return;
        SelectionAfterLoad = false;
        OpenSelection(OnePlayer && !AiVsAi);
    }

    /// <summary>The match-win screen's "Change fighters": the menu, then its selection page.</summary>
    public void ChangeFighters()
    {
        if (!Idle) return;
        bool ai = AiVsAi;
        Home();
        // An AI match has no menu mode of its own: its fighters are chosen on the two-player page.
        if (ai) OnePlayer = false;
        SelectionAfterLoad = true;
    }
}

using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Rules;

/// <summary>
/// Keeps the selection page's match-rules button saying the rules in force ("Tournament: first to 5, 45 s"),
/// and away in survival, which has no matches.
/// </summary>
public sealed class MatchRulesSummary : Component
{
    public TextRenderer? Label;
    public SceneObject? Button;

    private int _version = -1;

    protected override void OnFrame()
    {
        bool shown = GameManager.instance is not { Survival: true };
        if (Button is not null && Button.ActiveSelf != shown) Button.SetActive(shown);
        var o = Runtime.Options;
        if (o.Version == _version || Label is null) return;
        _version = o.Version;
        Label.Text = MatchRuleRow.Summary(o);
    }
}

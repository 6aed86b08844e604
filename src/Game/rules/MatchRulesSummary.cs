using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Rules;

/// <summary>Keeps the selection page's match-rules row saying the rules in force ("Tournament: first to 5, 45 s").</summary>
public sealed class MatchRulesSummary : Component
{
    public TextRenderer? Label;

    private int _version = -1;

    protected override void OnFrame()
    {
        var o = Runtime.Options;
        if (o.Version == _version || Label is null) return;
        _version = o.Version;
        Label.Text = "Match rules  ·  " + MatchRuleRow.Summary(o);
    }
}

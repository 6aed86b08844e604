using RagdollDuel.Engine;

namespace RagdollDuel.Game.Balance;

/// <summary>Which rule set a runtime plays by, read from the player's options.</summary>
public static class RuleSets
{
    public static bool Balanced(Runtime rt) => rt.Options.Rules == RuleSet.Balanced;

    /// <summary>The name the command line, the start line and the tournament use.</summary>
    public static string Name(RuleSet rules) => rules == RuleSet.Balanced ? "balanced" : "classic";

    /// <summary>"classic" or "balanced" (any case), or null.</summary>
    public static RuleSet? Parse(string s) => s.Trim().ToLowerInvariant() switch
    {
        "classic" => RuleSet.Classic,
        "balanced" => RuleSet.Balanced,
        _ => null,
    };
}

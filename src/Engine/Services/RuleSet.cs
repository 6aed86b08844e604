namespace RagdollDuel.Engine;

/// <summary>The weapons-and-AI rules: the original numbers, or the tuned ones that even the weapons out.</summary>
public enum RuleSet
{
    Classic,
    Balanced,
}

namespace RagdollDuel.Game.Match;

/// <summary>How a duel round ended, as the banner and the log name it.</summary>
public enum RoundCause
{
    /// <summary>A part touched a knock-out zone, or a fighter left the arena beyond every zone.</summary>
    KnockOutZone,
    /// <summary>A health bar ran out.</summary>
    HealthBar,
    /// <summary>Both bars ran out in the same step; the game still gives the point to one side.</summary>
    BothBars,
    /// <summary>One contact knocked out both sides (a boot off its power layer): both score.</summary>
    BothKnockedOut,
}

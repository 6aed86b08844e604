namespace RagdollDuel.Game.Match;

/// <summary>A decided round: who scored and why, with the words the banner and the log use.</summary>
public readonly record struct RoundResult(RoundWinner Winner, RoundCause Cause)
{
    /// <summary>The banner's main line.</summary>
    public string Headline => Winner switch
    {
        RoundWinner.Blue => "BLUE WINS THE ROUND",
        RoundWinner.Red => "RED WINS THE ROUND",
        _ => "DRAW",
    };

    /// <summary>The banner's small line under the headline.</summary>
    public string CauseText => Cause switch
    {
        RoundCause.HealthBar => "Health bar emptied",
        RoundCause.BothBars => "Both health bars emptied at once",
        RoundCause.BothKnockedOut => "Both knocked out",
        _ => "Knock-out zone",
    };

    /// <summary>The line the log writes at the round's end.</summary>
    public string LogLine => (Winner, Cause) switch
    {
        (RoundWinner.Blue, RoundCause.HealthBar) => "round: blue wins (health bar)",
        (RoundWinner.Red, RoundCause.HealthBar) => "round: red wins (health bar)",
        (RoundWinner.Blue, RoundCause.BothBars) => "round: blue wins (both bars)",
        (RoundWinner.Red, RoundCause.BothBars) => "round: red wins (both bars)",
        (RoundWinner.Blue, _) => "round: blue wins (knock-out zone)",
        (RoundWinner.Red, _) => "round: red wins (knock-out zone)",
        _ => "round: draw (both knocked out)",
    };
}

using RagdollDuel.Engine;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Rules;

/// <summary>The match rules' numbers and the decisions made from the player's options.</summary>
public static class MatchRules
{
    /// <summary>Health (a fraction of a full bar) both bars are set to when sudden death starts, and "One hit" starts from.</summary>
    public const float SuddenDeathHp = 0.1f;
    /// <summary>Low gravity: this fraction of the fight's −18 u/s², so −7.2 u/s².</summary>
    public const float LowGravityFraction = 0.4f;
    /// <summary>Steps the "SUDDEN DEATH" banner shows in full before it shrinks to a corner tag (3 s).</summary>
    public const int BannerSteps = 150;

    /// <summary>Steps of play before sudden death (0: no limit), 0.02 s each.</summary>
    public static int LimitSteps(PlayerOptions o) => o.TimeLimit <= 0 ? 0 : (int)MathF.Round(o.TimeLimit / Runtime.DefaultStepLength);

    /// <summary>Who has taken the match once a side has <paramref name="firstTo"/> round wins; none in an endless match.</summary>
    public static RoundWinner Winner(int firstTo, int blueWins, int redWins)
    {
        if (firstTo <= 0) return RoundWinner.None;
        if (blueWins >= firstTo && blueWins > redWins) return RoundWinner.Blue;
        if (redWins >= firstTo && redWins > blueWins) return RoundWinner.Red;
        return RoundWinner.None;
    }

    /// <summary>The weapon choice a round arms a side with: the menu's, or a draw (0) each round when asked.</summary>
    public static int Weapon(PlayerOptions o, int chosen) => o.RandomWeaponEachRound ? 0 : chosen;

    /// <summary>The log line of a match's end, the winner's score first.</summary>
    public static string EndLine(RoundWinner winner, int blueWins, int redWins) => winner == RoundWinner.Blue
        ? $"match: blue wins {NumberText.Format(blueWins)}-{NumberText.Format(redWins)}"
        : $"match: red wins {NumberText.Format(redWins)}-{NumberText.Format(blueWins)}";
}

/*
 * Turns a match's tally and scores into the text MatchWinPage puts in its labels. SideLines runs
 * once per side and leaves its weapon list to ByWeapon. Nothing is stored here, so each call reads
 * the tally as it stands.
 */
using System.Text;
using RagdollDuel.Engine;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Rules;

/// <summary>The match-win screen's words, made once when it opens.</summary>
public static class MatchSummary
{
    /// <summary>
    /// Any value but Red reads as blue, so the caller settles the winner first.
    /// </summary>
    public static string Title(RoundWinner winner) => winner == RoundWinner.Red ? "RED WINS THE MATCH" : "BLUE WINS THE MATCH";

    /// <summary>Blue's wins first, as the fight's scores stand.</summary>
    public static string Score(int blueWins, int redWins) => NumberText.Format(blueWins) + " - " + NumberText.Format(redWins);

    /// <summary>A side's lines: knock-outs by cause, by weapon, and the damage it dealt.</summary>
    public static string[] SideLines(MatchTally tally, bool blue)
    {
        int ringOut = tally.KnockOuts(blue, KnockOutCause.RingOut), health = tally.KnockOuts(blue, KnockOutCause.Health),
            sudden = tally.KnockOuts(blue, KnockOutCause.SuddenDeath);
        // MatchWinPage.Fill pairs lines with labels by index, so their order matters. Damage adds
        // up over rounds: 2.5 bars give 250 %.
        return
        [
            "Knock-outs: " + NumberText.Format(ringOut + health + sudden),
            "  ring-out " + NumberText.Format(ringOut) + ", health " + NumberText.Format(health) + ", sudden death " + NumberText.Format(sudden),
            "By weapon: " + ByWeapon(tally, blue),
            "Damage dealt: " + NumberText.Format((int)MathF.Round(tally.Damage(blue) * 100f)) + " % of a bar",
        ];
    }

    /// <summary>
    /// RoundWon skips a weapon index out of range, so these counts can total less than the
    /// knock-outs.
    /// </summary>
    private static string ByWeapon(MatchTally tally, bool blue)
    {
        var text = new StringBuilder();
        // Count is included because index 0 is fists.
        for (int w = 0; w <= WeaponCatalog.Count; w++)
        {
            int n = tally.KnockOutsWith(blue, w);
            if (n == 0) continue;
            if (text.Length > 0) text.Append(", ");
            text.Append(w == 0 ? "fists" : WeaponCatalog.Get(w)?.Name ?? NumberText.Format(w)).Append(' ').Append(NumberText.Format(n));
        }
        return text.Length == 0 ? "none" : text.ToString();
    }

    /// <summary>
    /// For example, 1234 steps of 0.02 s give 24.7 s.
    /// </summary>
    public static string LongestRound(MatchTally tally) =>
        "Longest round: " + NumberText.Format(tally.LongestRoundSteps * Runtime.DefaultStepLength, "0.0") + " s";
}

using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Rules;

// The round's end as the match sees it: who won, how, with what, and whether that took the match.
public sealed partial class RoundRules
{
    private bool Decided()
    {
        var gm = _game!;
        int blue = gm.GaucheVictory - _blueWinsAtStart, red = gm.DroiteVictory - _redWinsAtStart;
        if (blue == 0 && red == 0) return false;
        _counted = true;
        TrackDamage();
        // Both in one step is a double knock-out: the round counts for both, the first listed wins the stats.
        bool blueWon = blue > 0;
        var loser = blueWon ? Red : Blue;
        var cause = loser is { Hp: <= 0f } && loser.Object.ActiveInScene
            ? (_suddenDeath ? KnockOutCause.SuddenDeath : KnockOutCause.Health)
            : KnockOutCause.RingOut;
                var tally = gm.Match;
        tally.RoundWon(blueWon, cause, WeaponOf(blueWon), _steps);
        if (blue > 0 && red > 0) tally.RoundWon(false, cause, WeaponOf(false), _steps);
        var winner = MatchRules.Winner(_options.FirstTo, gm.GaucheVictory, gm.DroiteVictory);
        if (winner != RoundWinner.None && !tally.Over)
        {
            tally.Winner = winner;
            Log(MatchRules.EndLine(winner, gm.GaucheVictory, gm.DroiteVictory));
        }
        return true;
    }

    private int WeaponOf(bool blue) => Loadout is null ? 0 : blue ? Loadout.BlueIndex : Loadout.RedIndex;
}

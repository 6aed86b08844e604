using System.Globalization;
using System.Text;

namespace RagdollDuel.Game.Match;

/// <summary>What the scripted beginner's rounds add up to: its share of the decided rounds against each AI level.</summary>
public sealed class BeginnerTable
{
    public required IReadOnlyList<BeginnerStanding> Levels { get; init; }

    /// <summary>Plays the plan's beginner rounds against the given levels on the given threads and adds them up.</summary>
    public static BeginnerTable Play(TournamentPlan plan, IReadOnlyList<int> levels, int threads, Action<int, int>? done = null)
    {
        var rounds = plan.BeginnerRounds(levels);
        var results = AiRounds.PlayAll(rounds, threads, n => done?.Invoke(n, rounds.Count));
        return Of(levels, rounds, results);
    }

    public static BeginnerTable Of(IReadOnlyList<int> levels, IReadOnlyList<AiRoundSetup> rounds, ReadOnlySpan<AiRoundResult> results)
    {
        var standings = new List<BeginnerStanding>();
        foreach (int level in levels)
        {
            int played = 0;
            // Per side (blue 0, red 1): the beginner's wins and the decided rounds.
            var (wins, decided) = (new int[2], new int[2]);
            for (int i = 0; i < rounds.Count; i++)
            {
                var (s, r) = (rounds[i], results[i]);
                if (s.Beginner == BeginnerSide.None) continue;
                bool onBlue = s.Beginner == BeginnerSide.Blue;
                if ((onBlue ? s.RedLevel : s.BlueLevel) != level) continue;
                played++;
                if (!r.Decided) continue;
                int side = onBlue ? 0 : 1;
                decided[side]++;
                if ((r.Winner == RoundWinner.Blue) == onBlue) wins[side]++;
            }
            standings.Add(new BeginnerStanding(level, new WinRate(wins[0] + wins[1], decided[0] + decided[1]),
                new WinRate(wins[0], decided[0]), new WinRate(wins[1], decided[1]), played));
        }
        return new BeginnerTable { Levels = standings };
    }

    /// <summary>One row per AI level: level, the beginner's wins, decided, rounds, win rate in % and its interval in %, then per side.</summary>
    public string Csv()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder("level,wins,decided,rounds,win_rate_pct,win_rate_low_pct,win_rate_high_pct,blue_win_rate_pct,red_win_rate_pct\n");
        foreach (var s in Levels)
        {
            var (low, high) = s.Rate.Interval;
            text.Append(string.Create(c,
                $"{s.Level},{s.Rate.Wins},{s.Rate.Decided},{s.Rounds},{100 * s.Rate.Share:0.0},{100 * low:0.0},{100 * high:0.0},{100 * s.OnBlue.Share:0.0},{100 * s.OnRed.Share:0.0}\n"));
        }
        return text.ToString();
    }
}

using System.Globalization;
using System.Text;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Match;

/// <summary>
/// What a tournament's rounds add up to: each weapon against the field, the undecided share by
/// arena, the median length of a decided round, the side split and, when played, the level ladder.
/// </summary>
public sealed class TournamentTable
{
    public required IReadOnlyList<WeaponStanding> Weapons { get; init; }
    public required IReadOnlyList<ArenaStanding> Arenas { get; init; }
    public required int Rounds { get; init; }
    public required int BlueWins { get; init; }
    public required int RedWins { get; init; }
    /// <summary>Median steps of the decided rounds (0 when none was).</summary>
    public required double MedianSteps { get; init; }
    public IReadOnlyList<LadderStep> Ladder { get; init; } = [];
    /// <summary>Each level 2..9 against the level below it, when the ladder was played.</summary>
    public IReadOnlyList<LadderStep> Steps { get; init; } = [];

    public int Undecided => Rounds - BlueWins - RedWins;
    /// <summary>Blue's wins of the decided rounds.</summary>
    public WinRate BlueShare => new(BlueWins, BlueWins + RedWins);

    /// <summary>Plays the plan's rounds (and the ladder's when asked) on the given threads and adds them up.</summary>
    public static TournamentTable Play(TournamentPlan plan, int threads, bool ladder = false, Action<int, int>? done = null)
    {
        var rounds = plan.Rounds();
        var ladderRounds = ladder ? plan.LadderRounds() : [];
        var stepRounds = ladder ? plan.StepRounds() : [];
        int total = rounds.Count + ladderRounds.Count + stepRounds.Count;
        var results = AiRounds.PlayAll([.. rounds, .. ladderRounds, .. stepRounds], threads, n => done?.Invoke(n, total));
        var table = Of(plan, rounds, results.AsSpan(0, rounds.Count));
        return ladder
            ? table.WithLadder(ladderRounds, results.AsSpan(rounds.Count, ladderRounds.Count), stepRounds, results.AsSpan(rounds.Count + ladderRounds.Count))
            : table;
    }

    public static TournamentTable Of(TournamentPlan plan, IReadOnlyList<AiRoundSetup> rounds, ReadOnlySpan<AiRoundResult> results)
    {
        var weapons = new List<WeaponStanding>();
        foreach (int w in plan.Weapons)
        {
            int played = 0, wins = 0, undecided = 0;
            for (int i = 0; i < rounds.Count; i++)
            {
                var (s, r) = (rounds[i], results[i]);
                if (s.Blue != w && s.Red != w) continue;
                played++;
                if (!r.Decided) undecided++;
                else if ((r.Winner == RoundWinner.Blue) == (s.Blue == w)) wins++;
            }
            weapons.Add(new WeaponStanding(w, WeaponCatalog.Get(w)?.Name ?? "?", wins, played, undecided));
        }
        var arenas = new List<ArenaStanding>();
        foreach (int a in plan.Arenas)
        {
            int played = 0, undecided = 0;
            for (int i = 0; i < rounds.Count; i++)
            {
                if (rounds[i].Arena != a) continue;
                played++;
                if (!results[i].Decided) undecided++;
            }
            arenas.Add(new ArenaStanding(a, ArenaCatalog.ForNumber(a)?.Name ?? "?", played, undecided));
        }
        int blue = 0, red = 0;
        var lengths = new List<int>();
        foreach (var r in results)
        {
            if (r.Winner == RoundWinner.Blue) blue++;
            if (r.Winner == RoundWinner.Red) red++;
            if (r.Decided) lengths.Add(r.Steps);
        }
        return new TournamentTable
        {
            Weapons = weapons, Arenas = arenas, Rounds = rounds.Count, BlueWins = blue, RedWins = red, MedianSteps = Median(lengths),
        };
    }

    private TournamentTable WithLadder(IReadOnlyList<AiRoundSetup> rounds, ReadOnlySpan<AiRoundResult> results,
        IReadOnlyList<AiRoundSetup> stepRounds, ReadOnlySpan<AiRoundResult> stepResults)
    {
        var ladder = new List<LadderStep>();
        for (int level = 1; level < TournamentPlan.TopLevel; level++) ladder.Add(StepOf(level, TournamentPlan.TopLevel, rounds, results));
        var steps = new List<LadderStep>();
        for (int level = 2; level <= TournamentPlan.TopLevel; level++) steps.Add(StepOf(level, level - 1, stepRounds, stepResults));
        return new TournamentTable
        {
            Weapons = Weapons, Arenas = Arenas, Rounds = Rounds, BlueWins = BlueWins, RedWins = RedWins, MedianSteps = MedianSteps, Ladder = ladder,
            Steps = steps,
        };
    }

    /// <summary>A level's wins against another over the rounds that pit the two.</summary>
    private static LadderStep StepOf(int level, int against, IReadOnlyList<AiRoundSetup> rounds, ReadOnlySpan<AiRoundResult> results)
    {
        int played = 0, wins = 0, decided = 0;
        for (int i = 0; i < rounds.Count; i++)
        {
            var (s, r) = (rounds[i], results[i]);
            bool onBlue = s.BlueLevel == level && s.RedLevel == against;
            if (!onBlue && !(s.RedLevel == level && s.BlueLevel == against)) continue;
            played++;
            if (!r.Decided) continue;
            decided++;
            if ((r.Winner == RoundWinner.Blue) == onBlue) wins++;
        }
        return new LadderStep(level, new WinRate(wins, decided), played, against);
    }

    private static double Median(List<int> values)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2.0;
    }

    /// <summary>
    /// One row per weapon: index, name, wins, rounds, win rate in % (of decided rounds), undecided
    /// share in %, then the win rate's 95 % interval in %.
    /// </summary>
    public string Csv()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder("index,name,wins,rounds,win_rate_pct,undecided_pct,win_rate_low_pct,win_rate_high_pct\n");
        foreach (var w in Weapons)
        {
            var (low, high) = w.Rate.Interval;
            text.Append(string.Create(c, $"{w.Index},{Quoted(w.Name)},{w.Wins},{w.Rounds},{100 * w.Rate.Share:0.0},{100 * w.UndecidedShare:0.0},{100 * low:0.0},{100 * high:0.0}\n"));
        }
        return text.ToString();
    }

    /// <summary>One row per ladder line: level, the level it played, wins, decided, rounds, win rate in %, its interval in %.</summary>
    public string LadderCsv()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder("level,against,wins,decided,rounds,win_rate_pct,win_rate_low_pct,win_rate_high_pct\n");
        foreach (var s in (IEnumerable<LadderStep>)[.. Ladder, .. Steps])
        {
            var (low, high) = s.Rate.Interval;
            text.Append(string.Create(c, $"{s.Level},{s.Against},{s.Rate.Wins},{s.Rate.Decided},{s.Rounds},{100 * s.Rate.Share:0.0},{100 * low:0.0},{100 * high:0.0}\n"));
        }
        return text.ToString();
    }

    private static string Quoted(string s) => s.Contains(',') || s.Contains('"') ? "\"" + s.Replace("\"", "\"\"") + "\"" : s;
}

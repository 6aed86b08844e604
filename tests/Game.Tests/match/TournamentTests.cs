/*
 * Checks that a tournament plan expands into rounds, that playing them gives figures independent
 * of the thread count, and that results fold into standings. Two tests cover the parts this rests
 * on: the seed given to each round and the interval around a win rate. The table test feeds
 * hand-written results to the tally, so it plays no fight.
 */
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Tests.Match;

/// <summary>The benchmark's tournament: its numbers hang on the seeds alone, never on the threads.</summary>
public class TournamentTests
{
    [Fact]
    public void The_tournament_s_numbers_are_the_same_on_one_thread_and_on_eight()
    {
        var plan = new TournamentPlan([1, 2, 19], [0], Seeds: 2, Bars: true, MaxSteps: 1500);
        var one = TournamentTable.Play(plan, threads: 1);
        var eight = TournamentTable.Play(plan, threads: 8);
        // Three weapons make 6 ordered pairs, times one arena and two seeds: 12 rounds.
        Assert.Equal(12, one.Rounds);
        Assert.Equal(one.Csv(), eight.Csv());
        Assert.Equal((one.BlueWins, one.RedWins, one.MedianSteps), (eight.BlueWins, eight.RedWins, eight.MedianSteps));
        Assert.Equal(one.Arenas, eight.Arenas);
        // Without a decided round, the win comparisons above would only match zero with zero.
        Assert.True(one.BlueWins + one.RedWins > 0, "some round was decided");

        var ladder = new TournamentPlan([2], [0], Seeds: 1, Bars: true, MaxSteps: 1500);
        var ladderOne = TournamentTable.Play(ladder, threads: 1, ladder: true);
        var ladderEight = TournamentTable.Play(ladder, threads: 8, ladder: true);
        Assert.Equal(Enumerable.Range(1, 8), ladderOne.Ladder.Select(s => s.Level));
        Assert.All(ladderOne.Ladder, s => Assert.Equal(2, s.Rounds));
        Assert.Equal(ladderOne.Ladder, ladderEight.Ladder);
    }

    [Fact]
    public void A_round_s_seed_hangs_on_its_pair_arena_and_index_only()
    {
        Assert.Equal(AiRounds.SeedOf(3, 7, 0, 1), AiRounds.SeedOf(3, 7, 0, 1));
        // The set drops duplicates, so a single collision among the 3600 combinations lowers the
        // count.
        var seeds = new HashSet<int>();
        for (int b = 1; b <= 30; b++)
            for (int r = 1; r <= 30; r++)
                for (int i = 0; i < 4; i++) seeds.Add(AiRounds.SeedOf(b, r, 0, i));
        Assert.Equal(30 * 30 * 4, seeds.Count);
        // Swapping sides must change the seed, as (3, 7) and (7, 3) are separate rounds.
        Assert.NotEqual(AiRounds.SeedOf(3, 7, 0, 1), AiRounds.SeedOf(7, 3, 0, 1));
    }

    // Wins, decided rounds, and the 95 % Wilson interval in %.
    [Theory]
    [InlineData(5, 10, 23.66, 76.34)]
    [InlineData(0, 20, 0.0, 16.11)]
    [InlineData(20, 20, 83.89, 100.0)]
    public void A_win_rate_carries_its_wilson_interval(int wins, int decided, double low, double high)
    {
        var (l, h) = new WinRate(wins, decided).Interval;
        // The interval comes as fractions, hence the factor 100; both sides are compared to one
        // decimal.
        Assert.Equal(low, 100 * l, 1);
        Assert.Equal(high, 100 * h, 1);
    }

    [Fact]
    public void The_table_counts_each_weapon_s_wins_from_its_own_side()
    {
        var plan = new TournamentPlan([1, 2], [0], Seeds: 1, Bars: false);
        var rounds = plan.Rounds();
        Assert.Equal([(1, 2), (2, 1)], rounds.Select(r => (r.Blue, r.Red)));
        // Blue wins the first round, the second runs out.
        var table = TournamentTable.Of(plan, rounds, [new AiRoundResult(RoundWinner.Blue, 400), new AiRoundResult(RoundWinner.None, 3000)]);
        Assert.Equal(new WeaponStanding(1, "Sword", 1, 2, 1), table.Weapons[0]);
        Assert.Equal(new WeaponStanding(2, "Hammer", 0, 2, 1), table.Weapons[1]);
        // The median stays at 400 although the undecided round ran 3000 steps.
        Assert.Equal((1, 0, 400.0), (table.BlueWins, table.RedWins, table.MedianSteps));
        Assert.Equal(0.5, table.Arenas[0].UndecidedShare);
        // Rates and intervals count decided rounds only: Sword's 1 win of 1 decided gives 100.0,
        // while its undecided share is 1 of 2 played.
        Assert.Equal("index,name,wins,rounds,win_rate_pct,undecided_pct,win_rate_low_pct,win_rate_high_pct\n1,Sword,1,2,100.0,50.0,20.7,100.0\n2,Hammer,0,2,0.0,50.0,0.0,79.3\n",
            table.Csv());
    }
}

/*
 * Plays the rounds of a tournament plan on several threads and prints one line of averages for
 * each weapon in it. Run has two stages: workers claim round numbers from a shared counter and
 * store each round's counters under the same index; once they are joined, the calling thread adds
 * them up weapon by weapon. The two lists stay parallel, which is how the second stage knows who
 * fought in a round.
 */
using System.Globalization;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Bench;

/// <summary>
/// The tournament's rounds with each weapon's counters instead of the win table: hits landed and
/// powers let go per round, health per hit, and how far apart the trunks stay. Why a weapon wins or
/// loses, in numbers.
/// </summary>
public static class TournamentStats
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void Run(TournamentPlan plan, int threads, TextWriter output)
    {
        var rounds = plan.Rounds();
        var counters = new AiRoundCounters[rounds.Count];
        int next = -1;
        var workers = new Thread[Math.Max(1, threads)];
        for (int t = 0; t < workers.Length; t++)
        {
            workers[t] = new Thread(() =>
            {
                int i;
                // Increment returns the new value, so from -1 the first claim is 0 and no two
                // workers get the same round.
                while ((i = Interlocked.Increment(ref next)) < rounds.Count)
                {
                    var c = new AiRoundCounters();
                    AiRound.Play(rounds[i], counters: c);
                    counters[i] = c;
                }
            });
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();

        output.WriteLine("  weapon counters per round (its own side): hits landed, health per hit, powers let go, trunk distance (world units)");
        foreach (int w in plan.Weapons)
        {
            double hits = 0, damage = 0, powers = 0, distance = 0;
            int n = 0;
            for (int i = 0; i < rounds.Count; i++)
            {
                var (s, c) = (rounds[i], counters[i]);
                if (s.Blue != w && s.Red != w) continue;
                int side = s.Blue == w ? 0 : 1;
                hits += c.Hits[side];
                damage += c.Damage[side];
                powers += c.Powers[side];
                // Averaged within the round first, so long and short rounds weigh the same; Max
                // avoids dividing by zero steps.
                distance += c.DistanceSum / Math.Max(1, c.Steps);
                n++;
            }
            output.WriteLine(string.Create(C,
                $"    {w,2} {WeaponCatalog.Get(w)?.Name,-18} hits {hits / n,5:0.0}  per hit {damage / Math.Max(1, hits),6:0.000}  powers {powers / n,5:0.0}  distance {distance / n,5:0.0}"));
        }
    }
}

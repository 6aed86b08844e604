using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Match;

/// <summary>
/// Seeded rounds with the weapons that carry a fighter off the stage (dashes, teleports and portals),
/// without bars: the test bot against the AI, the weapon on either side, over the arenas. Every round
/// must end.
/// </summary>
public class RoundSweepTests(ITestOutputHelper output)
{
    private static readonly int[] Weapons = [28, 7, 5, 11, 16];
    /// <summary>Arena numbers fought without bars: all but the random choice (21) and the Ring (22), which forces them.</summary>
    private static readonly int[] Arenas = [.. Enumerable.Range(0, 32).Where(n => n is not (21 or 22))];
    /// <summary>Steps: five minutes of play, far past any round the stage decides.</summary>
    private const int Cap = 15_000;

    private sealed record Round(int Index, int Weapon, int Arena, bool AiHoldsIt, int Steps, bool Ended, bool Beyond, string Where);

    [Fact]
    [Trait("Speed", "Long")]
    public void Every_round_with_a_dash_or_portal_weapon_ends()
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("ROUND_SWEEP_ROUNDS"), out var n) ? n : 1000;
        var results = new Round[rounds];
        Parallel.For(0, rounds, i => results[i] = Play(i));
        var steps = results.Select(r => r.Steps).Order().ToArray();
        int ended = results.Count(r => r.Ended);
        output.WriteLine($"{rounds} rounds, {ended} ended, {results.Count(r => r.Beyond)} with a fighter beyond the zones; " +
            $"steps median {steps[steps.Length / 2]}, max {steps[^1]}");
        foreach (var w in Weapons)
        {
            var mine = results.Where(r => r.Weapon == w).ToArray();
            output.WriteLine($"  weapon {w}: {mine.Length} rounds, {mine.Count(r => r.Ended)} ended");
        }
        foreach (var r in results.Where(r => !r.Ended)) output.WriteLine($"  never ended: {r}");
        Assert.All(results, r => Assert.True(r.Ended, r.ToString()));
    }

    private static Round Play(int i)
    {
        int weapon = Weapons[i % Weapons.Length];
        int arena = Arenas[i / Weapons.Length % Arenas.Length];
        bool aiHoldsIt = i / (Weapons.Length * Arenas.Length) % 2 == 1;
        int other = 1 + i % 3;
        var rt = Fight.Start(PlayMode.OnePlayer, ai: 1 + i % 9, seed: 100 + i, blue: aiHoldsIt ? other : weapon, red: aiHoldsIt ? weapon : other, map: arena);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 7 + i);
        var end = rt.Find(Names.EndMessage)!.GetComponent<SpriteRenderer>()!;
        int step = 0;
        while (step < Cap && !end.Drawn)
        {
            rt.Tick();
            step++;
        }
        var blue = rt.Find(Names.BlueTrunk)!.Transform.Position2;
        var red = rt.Find(Names.RedTrunk)!.Transform.Position2;
        bool beyond = ArenaLimits.In(rt) is { } b && !(b.Contains(blue) && b.Contains(red));
        return new Round(i, weapon, arena, aiHoldsIt, step, end.Drawn, beyond, $"blue {blue}, red {red}");
    }
}

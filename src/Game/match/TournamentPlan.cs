using RagdollDuel.Engine;

namespace RagdollDuel.Game.Match;

/// <summary>
/// A tournament: every ordered pair of two different weapons on every arena, <see cref="Seeds"/>
/// seeded rounds each; the level ladder plays each level 1..8 against 9 with one weapon on both
/// sides, each level on either side, and each level 2..9 against the level below it.
/// </summary>
public sealed record TournamentPlan(IReadOnlyList<int> Weapons, IReadOnlyList<int> Arenas, int Seeds, bool Bars,
    int BlueLevel = 9, int RedLevel = 9, int MaxSteps = AiRound.StepCap, int TimeLimit = 0, RuleSet Rules = RuleSet.Classic)
{
    /// <summary>The level every ladder level plays against.</summary>
    public const int TopLevel = 9;

    /// <summary>The rounds in a fixed order: arena, blue weapon, red weapon, seed.</summary>
    public List<AiRoundSetup> Rounds()
    {
        var rounds = new List<AiRoundSetup>();
        foreach (int arena in Arenas)
            foreach (int blue in Weapons)
                foreach (int red in Weapons)
                {
                    if (blue == red) continue;
                    for (int s = 0; s < Seeds; s++)
                        rounds.Add(new AiRoundSetup(blue, red, arena, Bars, AiRounds.SeedOf(blue, red, arena, s), BlueLevel, RedLevel, MaxSteps, TimeLimit, Rules));
                }
        return rounds;
    }

    /// <summary>The ladder's rounds: level, arena, weapon, the level's side (blue first), seed.</summary>
    public List<AiRoundSetup> LadderRounds()
    {
        var rounds = new List<AiRoundSetup>();
        for (int level = 1; level < TopLevel; level++)
            foreach (int arena in Arenas)
                foreach (int weapon in Weapons)
                    foreach (bool levelOnBlue in (ReadOnlySpan<bool>)[true, false])
                        for (int s = 0; s < Seeds; s++)
                        {
                            // The index keeps the ladder's seeds apart from the tournament's.
                            int seed = AiRounds.SeedOf(weapon, weapon, arena, 1000 * level + s);
                            var (b, r) = levelOnBlue ? (level, TopLevel) : (TopLevel, level);
                            rounds.Add(new AiRoundSetup(weapon, weapon, arena, Bars, seed, b, r, MaxSteps, TimeLimit, Rules));
                        }
        return rounds;
    }

    /// <summary>The ladder's steps: each level 2..9 against the one below, as <see cref="LadderRounds"/> plays against 9.</summary>
    public List<AiRoundSetup> StepRounds()
    {
        var rounds = new List<AiRoundSetup>();
        for (int level = 2; level <= TopLevel; level++)
            foreach (int arena in Arenas)
                foreach (int weapon in Weapons)
                    foreach (bool levelOnBlue in (ReadOnlySpan<bool>)[true, false])
                        for (int s = 0; s < Seeds; s++)
                        {
                            int seed = AiRounds.SeedOf(weapon, weapon, arena, 2000 * level + s);
                            var (b, r) = levelOnBlue ? (level, level - 1) : (level - 1, level);
                            rounds.Add(new AiRoundSetup(weapon, weapon, arena, Bars, seed, b, r, MaxSteps, TimeLimit, Rules));
                        }
        return rounds;
    }

    // Beginner rounds.
    /// <summary>
    /// The scripted beginner against each AI level given: level, arena, weapon (the same on both sides),
    /// the beginner's side (blue first), seed.
    /// </summary>
    public List<AiRoundSetup> BeginnerRounds(IReadOnlyList<int> levels)
    {
        var rounds = new List<AiRoundSetup>();
        foreach (int level in levels)
            foreach (int arena in Arenas)
                foreach (int weapon in Weapons)
                    foreach (var side in (ReadOnlySpan<BeginnerSide>)[BeginnerSide.Blue, BeginnerSide.Red])
                        for (int s = 0; s < Seeds; s++)
                        {
                            int seed = AiRounds.SeedOf(weapon, weapon, arena, 3000 * level + 100 * (int)side + s);
                            rounds.Add(new AiRoundSetup(weapon, weapon, arena, Bars, seed, level, level, MaxSteps, TimeLimit, Rules, side));
                        }
        return rounds;
    }
}

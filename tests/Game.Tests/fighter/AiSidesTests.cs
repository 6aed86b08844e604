using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Tests.Fighter;

/// <summary>The AI plays blue as it plays red: over mirrored rounds neither side wins more.</summary>
public class AiSidesTests
{
    private static readonly int[] Arenas = [0, 3, 7, 12];
    private const int Seeds = 15;
    /// <summary>Steps: with bars nearly every round ends well before this (30 s).</summary>
    private const int Cap = 1500;

    // Every weapon once against another, each pair both ways, so no weapon favours a side: 1,800
    // rounds keep a fair split within 47–53 % at about 2.5 standard deviations.
    [Fact]
    [Trait("Speed", "Long")]
    public void Over_mirrored_ai_rounds_the_sides_win_alike()
    {
        var setups = new List<AiRoundSetup>();
        foreach (int arena in Arenas)
            for (int w = 1; w <= 15; w++)
                foreach (var (blue, red) in new[] { (w, 31 - w), (31 - w, w) })
                    for (int s = 0; s < Seeds; s++)
                        setups.Add(new AiRoundSetup(blue, red, arena, Bars: true, AiRounds.SeedOf(blue, red, arena, s), MaxSteps: Cap));
        var results = AiRounds.PlayAll(setups, Environment.ProcessorCount);
        int blueWins = results.Count(r => r.Winner == RoundWinner.Blue), redWins = results.Count(r => r.Winner == RoundWinner.Red);
        int decided = blueWins + redWins;
        double share = 100.0 * blueWins / decided;
        Assert.True(decided > 0.9 * setups.Count, $"only {decided} of {setups.Count} rounds decided");
        Assert.True(share is >= 47 and <= 53, $"blue won {blueWins} of {decided} decided rounds ({share:0.0} %)");
    }
}

using RagdollDuel.Engine;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

/// <summary>
/// Plays one AI-against-AI round headless, as the command line's quick start would begin it: a
/// runtime of its own, seeded, so a round's outcome depends on its setup alone, on any thread.
/// </summary>
public static class AiRound
{
    /// <summary>Steps after which a round counts as undecided: 60 s of play.</summary>
    public const int StepCap = 3000;

    public static AiRoundResult Play(AiRoundSetup setup, Log? log = null, AiRoundCounters? counters = null)
    {
        // No ad fills: an ad card would pause the round.
        var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
        var rules = new PlayerOptions { TimeLimit = setup.TimeLimit, Rules = setup.Rules };
        // Beginner rounds: no hint card, no seat handed to the AI on its own.
        if (setup.Beginner != BeginnerSide.None) (rules.Hints, rules.AiInEmptySeat) = (false, false);
        var rt = new Runtime(new RuntimeOptions { Seed = setup.Seed, Settings = noAds, Log = log, PlayerOptions = rules });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        var gm = GameManager.instance!;
        if (setup.Beginner == BeginnerSide.None)
        {
            QuickStart.Apply(gm, PlayMode.AiVsAi, setup.RedLevel, setup.Arena, setup.Blue, setup.Red, setup.Bars, setup.BlueLevel);
            QuickStart.StartFight(rt);
        }
        else StartBeginner(rt, gm, setup);
        // The frame that loads the fight; the steps counted are the fight's own.
        rt.Tick();
        if (setup.Beginner != BeginnerSide.None) AddBeginner(rt, setup);
        for (int step = 1; step <= setup.MaxSteps; step++)
        {
            rt.Tick();
            counters?.Observe(rt);
            // A knock-out zone or a health bar counts the win; both in one step would be a double knock-out.
            int blue = gm.GaucheVictory, red = gm.DroiteVictory;
            if (blue == red && blue == 0) continue;
            return new AiRoundResult(blue > red ? RoundWinner.Blue : red > blue ? RoundWinner.Red : RoundWinner.None, step);
        }
        return new AiRoundResult(RoundWinner.None, setup.MaxSteps);
    }

    // Beginner rounds.
    /// <summary>
    /// The beginner on blue is the one-player human against red's AI; on red, a two-player duel whose
    /// blue seat the AI holds from the start.
    /// </summary>
    private static void StartBeginner(Runtime rt, GameManager gm, AiRoundSetup setup)
    {
        bool red = setup.Beginner == BeginnerSide.Red;
        QuickStart.Apply(gm, red ? PlayMode.TwoPlayers : PlayMode.OnePlayer, red ? setup.BlueLevel : setup.RedLevel, setup.Arena,
            setup.Blue, setup.Red, setup.Bars);
        QuickStart.StartFight(rt);
        gm.HintsDue = false;
        if (red) gm.SeatAi[0] = true;
    }

    /// <summary>The beginner's seed is the round's own, mixed apart from the game's.</summary>
    public static int BeginnerSeed(int seed) => AiRounds.SeedOf(seed, 0, 0, 7919);

    private static void AddBeginner(Runtime rt, AiRoundSetup setup) =>
        rt.CreateObject("Beginner").Add<BeginnerBot>(b => { b.Red = setup.Beginner == BeginnerSide.Red; b.Seed = BeginnerSeed(setup.Seed); });
}

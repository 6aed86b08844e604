using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Replay;

/// <summary>A fight recorded, written to its file, read back and played: every body as it was, bit for bit.</summary>
public class ReplayRoundTripTests
{
    public const int Steps = 3000;

    // Weapon pairs over arenas; one with the AI on red, two AI against AI (no stick at all). In 60 s
    // the AI fights end rounds, so the scene's reloads are played back too.
    [Theory]
    [InlineData(PlayMode.TwoPlayers, 1, 8, 0, 3)]
    [InlineData(PlayMode.TwoPlayers, 5, 12, 4, 7)]
    [InlineData(PlayMode.TwoPlayers, 20, 27, 12, 11)]
    [InlineData(PlayMode.TwoPlayers, 29, 30, 14, 5)]
    [InlineData(PlayMode.OnePlayer, 19, 2, 4, 5)]
    [InlineData(PlayMode.AiVsAi, 3, 10, 2, 9)]
    [InlineData(PlayMode.AiVsAi, 16, 23, 8, 2)]
    public void A_replayed_file_reproduces_every_body_every_100_steps(PlayMode mode, int blue, int red, int map, int seed)
    {
        var (file, hashes) = Record(mode, blue, red, map, seed, Steps);
        var replayed = Play(file);
        Assert.Equal(hashes.Count, replayed.Count);
        for (int i = 0; i < hashes.Count; i++)
            Assert.True(hashes[i] == replayed[i], $"bodies differ at step {(i + 1) * 100}");
    }

    [Fact]
    public void A_short_two_player_fight_replays_exactly()
    {
        var (file, hashes) = Record(PlayMode.TwoPlayers, 2, 9, 1, 4, 400);
        Assert.Equal(hashes, Play(file));
    }

    [Fact]
    public void A_fight_played_on_the_keyboard_replays_exactly()
    {
        // Keys drive the sticks in the input phase, before the seam samples them.
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: 8, blue: 6, red: 13, map: 5);
        var tape = ReplaySession.Of(rt).Recording!;
        Engine.Input.Key[] blue = [Engine.Input.Key.D, Engine.Input.Key.W, Engine.Input.Key.A, Engine.Input.Key.S];
        Engine.Input.Key[] red = [Engine.Input.Key.Left, Engine.Input.Key.Up, Engine.Input.Key.Right, Engine.Input.Key.Down];
        var hashes = new List<string>();
        while (tape.Steps < 1200)
        {
            int phase = tape.Steps / 37;
            for (int k = 0; k < 4; k++)
            {
                rt.Input.SetKey(blue[k], phase % 5 == k || (phase % 7 == 3 && k == 0));
                rt.Input.SetKey(red[k], phase % 4 == k);
            }
            rt.Tick();
            if (tape.Steps % 100 == 0) hashes.Add(BodyHash.Of(rt));
        }
        Assert.True(tape.Blue(500).Held || tape.Blue(600).Held, "the keys held blue's stick");
        Assert.Equal(hashes, Play(ReplayFile.Write(tape)));
    }

    /// <summary>A seeded fight with bots on the human sticks; its file and the body hash at every 100th step.</summary>
    internal static (byte[] File, List<string> Hashes) Record(PlayMode mode, int blue, int red, int map, int seed, int steps,
        PlayerOptions? options = null)
    {
        var rt = Fight.Start(mode, ai: 6, seed: seed, blue: blue, red: red, map: map, options: options);
        if (mode == PlayMode.TwoPlayers) Fight.Bot(rt, rt.FindComponent<LeftJoystick>(), seed * 7 + 1);
        if (mode != PlayMode.AiVsAi) Fight.Bot(rt, rt.FindComponent<RightJoystick>(), seed * 7 + 2);
        var tape = ReplaySession.Of(rt).Recording!;
        var hashes = new List<string>();
        // Fight.Start has run the fight's first step already.
        while (tape.Steps < steps)
        {
            rt.Tick();
            if (tape.Steps % 100 == 0) hashes.Add(BodyHash.Of(rt));
        }
        return (ReplayFile.Write(tape), hashes);
    }

    /// <summary>Plays a file on a fresh runtime of another seed; the body hash at every 100th step.</summary>
    internal static List<string> Play(byte[] file)
    {
        var tape = ReplayFile.Read(file);
        var rt = Menu(seed: 999);
        var deck = new ReplayDeck(rt, tape);
        var hashes = new List<string>();
        while (deck.PlayStep())
            if (deck.Step % 100 == 0) hashes.Add(BodyHash.Of(rt));
        return hashes;
    }

    internal static Runtime Menu(int seed)
    {
        var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
        var rt = new Runtime(new RuntimeOptions { Seed = seed, Settings = noAds });
        RagdollDuel.Game.Content.GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        return rt;
    }
}

/*
 * Runs the menu untouched until the attract fight begins, then checks how it starts, what it
 * leaves behind and how it ends. Menu builds a runtime whose store and options are files in a
 * temporary folder and whose log is captured, so saved data and ad requests can both be observed
 * from outside. The tests count steps from AttractMode.IdleSteps and read the state from
 * GameManager.instance, which has to be fetched after Menu has loaded the scene.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Attract;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;
using RagdollDuel.Tests;

namespace RagdollDuel.Game.Tests.Attract;

/// <summary>A minute on the title page with nobody there: two AIs fight, nothing is kept, any input goes back.</summary>
public sealed class AttractModeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share these
    /// files.
    /// </summary>
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A menu on a store and options that live in files, with ads that always fill.</summary>
    private (Runtime Rt, LogLines Log) Menu(int seed = 2)
    {
        // Capture starts before the store and options are made, so lines they log while loading
        // are kept too.
        var log = new Log();
        var lines = LogLines.Capture(log);
        var store = new PersistentStore(_dir.File("prefs.json"), log);
        var options = PlayerOptions.Load(_dir.File("options.json"), log);
        var settings = new GameSettings { PrimaryAdFill = true, SecondaryAdFill = true, PrimaryAdLatencySeconds = 0f, SecondaryAdLatencySeconds = 0f };
        var rt = new Runtime(new RuntimeOptions { Seed = seed, Log = log, Store = store, PlayerOptions = options, Settings = settings });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        return (rt, lines);
    }

    /// <summary>
    /// Joins each name with its content, so a new file, a removed one or a changed byte of text all
    /// alter the string.
    /// </summary>
    private string Files() => string.Join(";", _dir.Names().Select(n => n + "=" + File.ReadAllText(_dir.File(n))));

    private static bool TitleShows(Runtime rt) => rt.SceneIndex == SceneIndex.Menu && rt.Find(Names.TitlePage) is { ActiveInScene: true };

    [Fact]
    public void A_minute_idle_on_the_title_starts_two_ais_at_levels_7_to_9()
    {
        var (rt, log) = Menu();
        // Stops 5 steps short of the limit; the 10 steps that follow end 5 past it, so the start
        // is pinned to a 10-step window.
        rt.Tick(AttractMode.IdleSteps - 5);
        Assert.True(TitleShows(rt), "too early");
        rt.Tick(10);
        var gm = GameManager.instance!;
        Assert.Equal(SceneIndex.Fight, rt.SceneIndex);
        Assert.True(gm.Attract && gm.AiVsAi);
        Assert.InRange(gm.AiLevel, 7, 9);
        Assert.InRange(gm.BlueAiLevel, 7, 9);
        Assert.Contains(log, l => l.StartsWith("fight: mode attract, "));
    }

    [Fact]
    public void Rounds_of_an_attract_fight_write_nothing_and_ask_for_no_ad()
    {
        var (rt, log) = Menu();
        // Taken before the idle wait, so a write made while entering the fight would also show.
        string before = Files();
        rt.Tick(AttractMode.IdleSteps + 5);
        // The first attract fight has already logged its start line by now, so the rounds counted
        // below are later ones. At least two are needed to show that the ends of rounds were
        // really passed through.
        int from = log.Count;
        rt.Tick(15000);
        int rounds = log.Skip(from).Count(l => l.StartsWith("fight: mode attract, "));
        Assert.True(rounds >= 2, $"only {rounds} new rounds started");
        Assert.Equal(SceneIndex.Fight, rt.SceneIndex);
        Assert.Equal(before, Files());
        Assert.DoesNotContain(log.Skip(from), IsAdLine);
    }

    /// <summary>
    /// Shows that IsAdLine recognises real ad lines. Without this, the test above would also pass
    /// if the filter matched nothing.
    /// </summary>
    [Fact]
    public void The_same_fight_without_the_attract_flag_does_ask_for_ads()
    {
        // The spy's control: an AI-against-AI match played from the menu, not the attract mode.
        var (rt, log) = Menu();
        var gm = GameManager.instance!;
        // Level 8 on both sides, arena 21 and weapon 0 for each fighter.
        QuickStart.Apply(gm, PlayMode.AiVsAi, 8, 21, 0, 0, healthBars: true, blueAiLevel: 8);
        QuickStart.StartFight(rt);
        int from = log.Count;
        rt.Tick(6000);
        Assert.Contains(log.Skip(from), IsAdLine);
    }

    /// <summary>
    /// Matches loosely on purpose of the negative check: any line containing "inter" or "video" in
    /// either case counts, so an unrelated new log message with such a word would fail the attract
    /// test.
    /// </summary>
    private static bool IsAdLine(string line) =>
        line.Contains("inter", StringComparison.OrdinalIgnoreCase) || line.StartsWith("ads:") || line.Contains("video", StringComparison.OrdinalIgnoreCase);

    public enum Source { Key, Escape, Pad, PadStart, MouseMove, Click }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.Escape)]
    [InlineData(Source.Pad)]
    [InlineData(Source.PadStart)]
    [InlineData(Source.MouseMove)]
    [InlineData(Source.Click)]
    public void Any_input_returns_to_the_title_as_it_was(Source source)
    {
        var (rt, _) = Menu();
        // Gives the pointer a known place before the wait, so that the MouseMove case is a real
        // change, from (100, 100) to (140, 90).
        rt.Input.PointerPosition = new Vector2(100f, 100f);
        var gm = GameManager.instance!;
        // Snapshot of the state to be restored, taken before the attract mode alters the manager
        // and compared by equality at the end.
        var was = AttractReturn.Of(gm);
        rt.Tick(AttractMode.IdleSteps + 200);
        Assert.True(gm.Attract);

        switch (source)
        {
            case Source.Key: rt.Input.SetKey(Key.Space, true); break;
            case Source.Escape: rt.Input.SetKey(Key.Escape, true); break;
            case Source.Pad: rt.Input.SetGamepad(2, new GamepadState(true, Vector2.Zero, Vector2.Zero, 1 << GamepadState.South)); break;
            case Source.PadStart: rt.Input.SetGamepad(0, new GamepadState(true, Vector2.Zero, Vector2.Zero, 1 << GamepadState.Start)); break;
            case Source.MouseMove: rt.Input.PointerPosition = new Vector2(140f, 90f); break;
            case Source.Click: rt.Input.BeginFrame([new RawTouch(1, new Vector2(640f, 360f))]); break;
        }
        // The input is held for exactly one step, then everything is let go whichever source was
        // used, so the two steps that follow run without it.
        rt.Tick();
        rt.Input.SetKey(Key.Space, false);
        rt.Input.SetKey(Key.Escape, false);
        rt.Input.SetGamepad(2, GamepadState.Disconnected);
        rt.Input.SetGamepad(0, GamepadState.Disconnected);
        // An empty frame lifts the touch; the other sources never put one down.
        if (source == Source.Click) rt.Input.BeginFrame([]);
        rt.Tick(2);

        Assert.True(TitleShows(rt), $"scene {rt.SceneIndex}");
        Assert.False(rt.Paused, "the press that ends the show pauses nothing");
        Assert.False(gm.Attract);
        Assert.Equal(was, AttractReturn.Of(gm));
    }
}

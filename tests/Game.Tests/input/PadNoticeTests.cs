/*
 * Checks the on-screen notice that tells players a gamepad was connected or disconnected. The
 * tests start the real menu scene with a captured log, change a pad's state, tick, and compare the
 * notice's text with the log. They also cover pads present from the start, and how long a notice
 * lasts across a scene load and a pause.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Input;

public class PadNoticeTests
{
    private static readonly GamepadState Plugged = new(true, Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// Starts a runtime at the menu. The callback runs before the scenes are registered and loaded,
    /// so a pad set there is already present when the notice first looks.
    /// </summary>
    private static (Runtime Rt, LogLines Log) Menu(Action<InputState>? before = null)
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var rt = new Runtime(new RuntimeOptions { Log = log, Settings = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false } });
        before?.Invoke(rt.Input);
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        return (rt, lines);
    }

    private static PadNotice Notice(Runtime rt) => rt.FindComponent<PadNotice>()!;

    [Theory]
    [InlineData(1, "pad 2 connected")]
    [InlineData(0, "pad 1 connected")]
    [InlineData(3, "pad 4 connected")]
    public void A_pad_coming_is_announced_with_a_log_line_and_going_too(int pad, string line)
    {
        var (rt, log) = Menu();
        Assert.Null(Notice(rt).Showing);

        rt.Input.SetGamepad(pad, Plugged);
        rt.Tick();
        Assert.Equal(line, Notice(rt).Showing);
        // The count must be exactly one: a line written again on later steps would flood the log.
        Assert.Equal(1, log.Count(l => l == line));

        rt.Input.SetGamepad(pad, GamepadState.Disconnected);
        rt.Tick();
        // Turns "pad 2 connected" into "pad 2 disconnected", so the rows need only one text.
        string gone = line.Replace("connected", "disconnected");
        Assert.Equal(gone, Notice(rt).Showing);
        Assert.Contains(gone, log);
    }

    [Fact]
    public void Pads_there_at_the_start_are_not_announced()
    {
        var (rt, log) = Menu(input => input.SetGamepad(0, Plugged));
        // Several ticks, so an announcement that came late would be caught too.
        rt.Tick(5);
        Assert.Null(Notice(rt).Showing);
        Assert.DoesNotContain(log, l => l.StartsWith("pad "));
    }

    [Fact]
    public void A_notice_lasts_its_seconds_through_a_fight_load_and_a_pause_holds_it()
    {
        var (rt, _) = Menu();
        rt.Input.SetGamepad(1, Plugged);
        rt.Tick();
        QuickStart.StartFight(rt);
        rt.Tick(10);
        // The notice lives on the surviving game state: the same one is still counting in the fight.
        Assert.Equal("pad 2 connected", Notice(rt).Showing);

        rt.Paused = true;
        // Unplugged during the pause: the change is still noticed and replaces the text.
        rt.Input.SetGamepad(1, GamepadState.Disconnected);
        // Twice the notice's lifetime passes while paused, and none of it may count.
        rt.Tick(PadNotice.ShowSteps * 2);
        Assert.Equal("pad 2 disconnected", Notice(rt).Showing);
        rt.Paused = false;

        // Leaves one step of the lifetime. The text is still there but has faded to at most half
        // opacity, and the next tick removes it.
        rt.Tick(PadNotice.ShowSteps - 1);
        Assert.NotNull(Notice(rt).Showing);
        Assert.InRange(Notice(rt).Text!.Color.A, 0.01f, 0.5f);
        rt.Tick();
        Assert.Null(Notice(rt).Showing);
        Assert.False(Notice(rt).Text!.Drawn);
    }
}

using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>Whole survival runs on generated courses, a bot on every player's stick.</summary>
public class SurvivalRunTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(PlayMode.Survival, 1)]
    [InlineData(PlayMode.TwoPlayerSurvival, 2)]
    public void A_run_knocks_enemies_out_scores_and_ends_by_the_health_bar(PlayMode mode, int seed)
    {
        var rt = Fight.Start(mode, seed: seed);
        int enemies = rt.FindComponents<skinad>().Count;
        Assert.True(enemies > 0, "the course has no enemies");
        foreach (var stick in rt.FindComponents<VirtualJoystick>())
            Fight.Bot(rt, stick, seed + stick.Object.Name.Length);
        var knockedOut = new HashSet<skinad>();
        bool ended = false;
        int endedAt = -1;
        var soak = Soak.Run(rt, 10_000, sampleEvery: 200, eachStep: step =>
        {
            if (step % 10 != 0) return;
            foreach (var s in rt.FindComponents<skinad>())
                if (s.Desactive > 0) knockedOut.Add(s);
            if (!ended && rt.FindIncludingInactive("Replay Survival") is { ActiveInScene: true })
                (ended, endedAt) = (true, step);
        });
        float record = rt.FindComponents<barre>(includeInactive: true).Max(b => b.TimeRecord);
        output.WriteLine($"{mode}: {enemies} enemy parts, {knockedOut.Count} knocked out, record {record:0.0}, end at step {endedAt}; {soak}");
        Assert.NotEmpty(knockedOut);
        Assert.True(record > 0f, "nothing scored");
        Assert.True(ended, "the run never ended");
    }

    [Theory]
    [InlineData(PlayMode.Survival, false)]
    [InlineData(PlayMode.TwoPlayerSurvival, true)]
    public void The_players_bars_show_and_an_empty_one_ends_the_run(PlayMode mode, bool second)
    {
        var rt = Fight.Start(mode);
        var blue = rt.FindIncludingInactive("BarreGauche")!;
        var red = rt.FindIncludingInactive("BarreDroite")!;
        Assert.True(blue.ActiveInScene);
        Assert.Equal(second, red.ActiveInScene);
        rt.Tick(60);
        var own = blue.GetComponentInChildren<barre>()!;
        own.TimeRecord = 12.6f;
        rt.Tick();
        Assert.Equal("13", own.score!.Text);
        foreach (var bar in rt.FindComponents<barre>()) bar.Hp = 0f;
        rt.Tick(10);
        Assert.True(rt.FindIncludingInactive("Replay Survival") is { ActiveInScene: true }, "no end-of-run screen");

        // A tap on "Watch Video", which stands over the course's terrain, asks for the video.
        var lines = new List<string>();
        rt.Log.Written += lines.Add;
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        var watch = rt.Find("Watch Video")!;
        var at = rt.MainCamera!.WorldToScreen(watch.Transform.Position);
        rt.Input.BeginFrame([new RawTouch(0, at)]);
        rt.RunFrame(1);
        rt.Input.BeginFrame([]);
        Assert.Contains("barre: Watch Video asks for a rewarded video", lines);
    }
}

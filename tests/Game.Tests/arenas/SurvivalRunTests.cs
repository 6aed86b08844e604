using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>Whole survival runs on generated courses, a bot on every player's stick.</summary>
public class SurvivalRunTests(ITestOutputHelper output)
{
    [Theory]
    [Trait("Speed", "Long")]
    [InlineData(PlayMode.Survival, 1)]
    [InlineData(PlayMode.TwoPlayerSurvival, 2)]
    public void A_run_knocks_enemies_out_scores_and_ends_by_the_health_bar(PlayMode mode, int seed)
    {
        var rt = Fight.Start(mode, seed: seed);
        int enemies = rt.FindComponents<skinad>().Count;
        Assert.True(enemies > 0, "the course has no enemies");
        // Enemies sleep until a player comes by: a bot that only wanders near the start meets too few to lose.
        foreach (var stick in rt.FindComponents<VirtualJoystick>())
            CourseBot.On(rt, stick, seed + stick.Object.Name.Length);
        var knockedOut = new HashSet<skinad>();
        bool ended = false;
        int endedAt = -1;
        var soak = Soak.Run(rt, 10_000, sampleEvery: 200, eachStep: step =>
        {
            if (step % 10 != 0) return;
            foreach (var s in rt.FindComponents<skinad>())
                if (s.Desactive > 0) knockedOut.Add(s);
            if (!ended && rt.FindIncludingInactive(Names.ReplaySurvival) is { ActiveInScene: true })
                (ended, endedAt) = (true, step);
        });
        float record = rt.FindComponents<barre>(includeInactive: true).Max(b => b.TimeRecord);
        output.WriteLine($"{mode}: {enemies} enemy parts, {knockedOut.Count} knocked out, record {record:0.0}, end at step {endedAt}; {soak}");
        Assert.NotEmpty(knockedOut);
        Assert.True(record > 0f, "nothing scored");
        Assert.True(ended, "the run never ended");
        Assert.Contains(rt.FindComponents<barre>(), b => b.Hp <= 0f);
    }

    // One player keeps the wide view all run; two players zoom with their distance, never under the focus size.
    [Theory]
    [InlineData(PlayMode.Survival)]
    [InlineData(PlayMode.TwoPlayerSurvival)]
    public void The_survival_view_is_wide_enough_to_see_the_next_hill(PlayMode mode)
    {
        var rt = Fight.Start(mode);
        var cam = rt.Find(Names.MainCamera)!.GetComponent<Engine.Rendering.Camera>()!;
        for (int i = 0; i < 300; i += 50)
        {
            rt.Tick(50);
            if (mode == PlayMode.Survival) Assert.Equal(RagdollDuel.Game.Match.GameBegin.SurvivalCameraSize, cam.OrthographicSize);
            else Assert.InRange(cam.OrthographicSize, 7f, 12f);
        }
    }

    [Theory]
    [InlineData(PlayMode.Survival, false)]
    [InlineData(PlayMode.TwoPlayerSurvival, true)]
    public void The_players_bars_show_and_an_empty_one_ends_the_run(PlayMode mode, bool second)
    {
        var rt = Fight.Start(mode);
        var blue = rt.FindIncludingInactive(Names.BlueHealthBar)!;
        var red = rt.FindIncludingInactive(Names.RedHealthBar)!;
        Assert.True(blue.ActiveInScene);
        Assert.Equal(second, red.ActiveInScene);
        rt.Tick(60);
        var own = blue.GetComponentInChildren<barre>()!;
        own.TimeRecord = 12.6f;
        rt.Tick();
        Assert.Equal("13", own.score!.Text);
        foreach (var bar in rt.FindComponents<barre>()) bar.Hp = 0f;
        rt.Tick(10);
        Assert.True(rt.FindIncludingInactive(Names.ReplaySurvival) is { ActiveInScene: true }, "no end-of-run screen");
        // The new best is stored, and the line at the top says so too.
        Assert.Equal("Best Score : 12.6", own.highScore!.Text);

        // A tap on "Watch Video", which stands over the course's terrain, asks for the video.
        var lines = LogLines.Capture(rt.Log);
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        var watch = rt.Find(Names.WatchVideo)!;
        var at = rt.MainCamera!.WorldToScreen(watch.Transform.Position);
        rt.Input.BeginFrame([new RawTouch(0, at)]);
        rt.RunFrame(1);
        rt.Input.BeginFrame([]);
        Assert.Contains("barre: Watch Video asks for a rewarded video", lines);
    }

    [Theory]
    [InlineData(PlayMode.Survival)]
    [InlineData(PlayMode.TwoPlayerSurvival)]
    public void Every_players_body_part_is_a_survival_part_held_at_the_start_frozen_at_the_end_let_go_by_a_continue(PlayMode mode)
    {
        var rt = Fight.Start(mode);
        var gm = GameManager.instance!;
        var parts = new List<skinad>();
        foreach (var (root, second) in new[] { (Names.BlueRoot, false), (Names.RedRoot, true) })
        {
            if (rt.Find(root) is not { } fighter) continue;
            int own = 0;
            for (int i = 0; i < fighter.Transform.ChildCount; i++)
            {
                var part = fighter.Transform.GetChild(i).Object;
                if (SurvivalEnemies.BodyPart(part) is null) continue;
                var skin = part.GetComponent<skinad>();
                Assert.True(skin is { AntiJam: false, AiPart: false } && skin.Player1 == second, $"{root}/{part.Name}");
                Assert.Equal(second ? gm.skinColor2 : gm.skinColor, part.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color);
                parts.Add(skin!);
                own++;
            }
            Assert.Equal(13, own);
        }
        Assert.Equal(mode == PlayMode.TwoPlayerSurvival ? 26 : 13, parts.Count);
        // The course let its bodies go, but the start's hold on the trunk stands until the count runs out.
        Assert.Equal(Constraints.FreezeAll, rt.Find(Names.BlueTrunk)!.GetComponent<RigidBody>()!.Constraints);
        rt.Tick(60);
        Lose(rt);
        Assert.All(parts, p => Assert.Equal(Constraints.FreezeAll, p.GetComponent<RigidBody>()!.Constraints));
        foreach (var bar in rt.FindComponents<barre>(includeInactive: true)) bar.RewardDisplay = true;
        rt.Tick(2);
        Assert.All(parts, p => Assert.Equal(Constraints.None, p.GetComponent<RigidBody>()!.Constraints));
    }

    [Theory]
    [InlineData(PlayMode.Survival)]
    [InlineData(PlayMode.TwoPlayerSurvival)]
    public void The_continue_is_offered_once_a_run_and_again_after_replay_on_a_new_course(PlayMode mode)
    {
        var rt = Fight.Start(mode);
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        rt.Tick(60);
        var course = rt.FindComponent<SurvivorMapGeneration>();

        Lose(rt);
        Assert.True(Shown(rt, Names.WatchVideo), "the first end offers the video");
        Assert.True(Shown(rt, Names.ReplaySurvival));
        // The video's reward: the bars refill, the buttons go and the run goes on.
        foreach (var bar in rt.FindComponents<barre>(includeInactive: true)) bar.RewardDisplay = true;
        rt.Tick(2);
        Assert.False(Shown(rt, Names.WatchVideo));
        Assert.Equal(1f, FirstBar(rt).Hp);
        // A touch player steers the rest of the run with the sticks.
        Assert.Contains(rt.FindComponents<VirtualJoystick>(), j => j.Object.ActiveInScene);
        rt.Tick(60);

        Lose(rt);
        Assert.False(Shown(rt, Names.WatchVideo), "a second end in the same run offers no video");
        Assert.True(Shown(rt, Names.ReplaySurvival));

        Tap(rt, rt.Find(Names.ReplaySurvival)!);
        rt.Tick(3);
        var next = rt.FindComponent<SurvivorMapGeneration>();
        Assert.NotNull(next);
        Assert.NotSame(course, next);
        rt.Tick(60);
        Lose(rt);
        Assert.True(Shown(rt, Names.WatchVideo), "a new course offers the video again");
    }

    private static barre FirstBar(Runtime rt) => rt.FindIncludingInactive(Names.BlueHealthBar)!.GetComponentInChildren<barre>()!;

    /// <summary>The first player's bar runs out: in two-player survival that ends the run as well.</summary>
    private static void Lose(Runtime rt)
    {
        FirstBar(rt).Hp = 0f;
        rt.Tick(3);
    }

    private static bool Shown(Runtime rt, string name) => rt.FindIncludingInactive(name) is { ActiveInScene: true };

    private static void Tap(Runtime rt, SceneObject button)
    {
        var at = rt.MainCamera!.WorldToScreen(button.Transform.Position);
        rt.Input.BeginFrame([new RawTouch(0, at)]);
        rt.RunFrame(1);
        rt.Input.BeginFrame([]);
        rt.RunFrame(1);
    }

    [Fact]
    public void The_backdrop_spans_the_course_from_wall_to_wall()
    {
        var rt = Fight.Start(PlayMode.Survival);
        rt.Tick();
        // The sky is a wide vertical line: its width is in world units whatever its scale.
        var sky = rt.FindComponent<RagdollDuel.Game.Match.GameBegin>()!.SwordCharge!;
        float half = MathF.Min(sky.StartWidth, sky.EndWidth) / 2f, centre = sky.Transform.Position.X;
        // A view's half width past either wall, so no edge of the sky shows at the ends.
        const float View = 15f;
        Assert.True(centre - half < SurvivalMap.Left - View && centre + half > SurvivalMap.Right + View,
            $"backdrop from {centre - half:0} to {centre + half:0}");
    }
}

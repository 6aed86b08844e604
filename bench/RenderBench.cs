/*
 * Measures drawing cost in two stages that share one window and one renderer. Run first presents
 * an empty scene and a busy one through Measure and compares their medians. HeavyFight then plays
 * a real fight and times each frame in slices through FightFrame: the step, the recording and the
 * flush to GL. Frames in which a round reloads are kept out of the fight's timings and reported on
 * their own. Without a display or a window, Run writes a line saying so and returns before
 * measuring.
 */
using System.Diagnostics;
using System.Numerics;
using RagdollDuel.Desktop;
using RagdollDuel.Desktop.Rendering;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using Raylib_cs;
using Camera = RagdollDuel.Engine.Rendering.Camera;
using Color = RagdollDuel.Engine.Color;

namespace RagdollDuel.Bench;

/// <summary>
/// Frame time of the renderer in a real window with no frame cap: an empty frame against a frame of
/// 300 mixed shapes and 20 labels, with the bytes allocated per frame; then a heavy fight drawn through
/// the real renderer, its CPU frame work timed. Needs a display (xvfb-run -a).
/// </summary>
public static class RenderBench
{
    private const int Warmup = 60;
    private const int Frames = 300;
    private const int Shapes = 300;
    private const int Labels = 20;

    public static void Run(TextWriter output)
    {
        // Checked on Linux before a window is tried. On other systems a failed opening is caught
        // by the null test below.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("render: skipped, no display (run under xvfb-run -a)");
            return;
        }
        var log = new Log();
        using var window = GameWindow.Open(new DesktopOptions(), log, frameCap: false);
        if (window is null)
        {
            output.WriteLine("render: skipped, no window could be opened");
            return;
        }
        // Declared after the window, so it is disposed first, while the window still exists.
        using var renderer = new RaylibRenderer(log);
        // Both scenes are built before either is measured, so building them adds nothing to the
        // bytes per frame.
        var empty = Scene(log, shapes: 0, labels: 0);
        var busy = Scene(log, Shapes, Labels);
        window.SyncScreen(empty.Screen);
        window.SyncScreen(busy.Screen);

        var (emptyMs, emptyBytes) = Measure(window, renderer, empty);
        var (busyMs, busyBytes) = Measure(window, renderer, busy);
        output.WriteLine($"render: empty frame        median {Ms(emptyMs)} ms, {Bytes(emptyBytes)} B allocated per frame");
        output.WriteLine($"render: {Shapes} shapes + {Labels} labels  median {Ms(busyMs)} ms, {Bytes(busyBytes)} B allocated per frame");
        output.WriteLine($"render: ratio {NumberText.Format((float)(busyMs / emptyMs), "0.0")}x the empty frame (goal: at most 5x, 0 B)");
        HeavyFight(output, window, renderer);
    }

    private const int FightWarmup = 300;
    private const int FightFrames = 1200;

    /// <summary>
    /// The real fight scene, as the menu's start loads it: the axe against the pickaxe on a hazard arena,
    /// the AI on red against the bot on blue, seeded, a few hundred steps in. A frame's CPU work is its
    /// step and frame callbacks, the renderer recording the frame ("draw calls") and handing it to GL
    /// ("batch flush", which under software GL includes the driver's vertex and triangle set-up); the
    /// multisample resolve, the swap and the wait for the GPU are not counted there, but are in the whole
    /// frame's time, told apart.
    /// </summary>
    private static void HeavyFight(TextWriter output, GameWindow window, RaylibRenderer renderer)
    {
        // With ad fills off, no ad card pauses the fight between rounds.
        var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Settings = noAds });
        window.SyncScreen(rt.Screen);
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        // The numbers are the AI level, the arena, blue's weapon and red's weapon. The report
        // below names them in fixed text, so change both together.
        QuickStart.Apply(GameManager.instance!, PlayMode.OnePlayer, 9, 7, 19, 27);
        QuickStart.StartFight(rt);
        // The first tick loads the fight and the second runs its first step, so the stick that the
        // bot needs can be found afterwards.
        rt.Tick(2);
        rt.CreateObject("Bot").Add<InputBot>(b => { b.Joystick = rt.FindComponent<RightJoystick>(); b.Seed = 7; });
        for (int i = 0; i < FightWarmup; i++) FightFrame(window, renderer, rt, out _, out _, out _);

        // A round's end reloads the scene: those frames are a load, not frame work, and are told apart.
        var work = new double[FightFrames];
        var step = new double[FightFrames];
        var draw = new double[FightFrames];
        var flush = new double[FightFrames];
        var whole = new double[FightFrames];
        // Blue's trunk serves as the reload marker: it dies with its scene. It is looked up after
        // the warm-up, so a reload during those frames is not counted here.
        var blue = rt.Find(Names.BlueTrunk);
        int n = 0, reloads = 0;
        long allocated = 0;
        double reloadMs = 0;
        int gen0 = GC.CollectionCount(0);
        long drawAllocated = 0;
        // Holds the starting count until the loop ends, then becomes the difference, as gen0 does.
        int calls = renderer.DrawCalls;
        for (int i = 0; i < FightFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            FightFrame(window, renderer, rt, out double s, out double d, out double f, out long drawBytes, out double all);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Tested after the frame, so the frame that replaced the scene is the one left out. It
            // advances neither n nor the byte sums, and the new round's trunk becomes the marker.
            // With 3 reloads in 1200 frames, n ends at 1197.
            if (blue is not { IsAlive: true })
            {
                reloads++;
                reloadMs = Math.Max(reloadMs, s + d + f);
                blue = rt.Find(Names.BlueTrunk);
                continue;
            }
            (step[n], draw[n], flush[n]) = (s, d, f);
            whole[n] = all;
            // The increment belongs in the last of the five writes, so that they all land on the
            // same index.
            work[n++] = s + d + f;
            allocated += bytes;
            drawAllocated += drawBytes;
        }
        gen0 = GC.CollectionCount(0) - gen0;
        calls = renderer.DrawCalls - calls;
        // Sorts only the first n entries, since the unused zeros behind them would otherwise sort
        // to the front and pull the medians down. Each array is sorted by itself, so one index no
        // longer means one frame, and the medians of the slices need not add up to the median of
        // the work.
        Array.Sort(work, 0, n);
        Array.Sort(step, 0, n);
        Array.Sort(draw, 0, n);
        Array.Sort(flush, 0, n);
        Array.Sort(whole, 0, n);
        output.WriteLine($"render: heavy fight (axe vs pickaxe, arena 7, AI 9 vs bot), {n} frames after {FightWarmup}, {rt.Renderers.Count} renderers");
        output.WriteLine($"  CPU frame work   median {Ms(work[n / 2])} ms, p99 {Ms(work[n * 99 / 100])} ms, max {Ms(work[n - 1])} ms (goal <= 0.4 and <= 1.5)");
        // The draw call count runs over reload frames too, so it is divided by FightFrames and not
        // by n.
        output.WriteLine($"  of which, median: step {Ms(step[n / 2])} ms, draw calls {Ms(draw[n / 2])} ms, batch flush {Ms(flush[n / 2])} ms; GL draw calls per frame {NumberText.Format(calls / (float)FightFrames, "0.0")}");
        output.WriteLine($"  whole frame with the wait for software GL, the resolve and the swap: median {Ms(whole[n / 2])} ms, p99 {Ms(whole[n * 99 / 100])} ms");
        // These sums hold the kept frames only, hence the division by n.
        output.WriteLine($"  allocated per frame {Bytes(allocated / (double)n)} B (drawing {Bytes(drawAllocated / (double)n)} B), gen0 collections {NumberText.Format(gen0)} (goal 0 B)");
        output.WriteLine($"  not counted: {NumberText.Format(reloads)} frame(s) that reloaded the scene for a new round, longest {Ms(reloadMs)} ms");
    }

    private static void FightFrame(GameWindow window, RaylibRenderer renderer, Runtime rt, out double stepMs, out double drawMs, out double flushMs) =>
        FightFrame(window, renderer, rt, out stepMs, out drawMs, out flushMs, out _, out _);

    /// <summary>
    /// Runs one step and draws it, reading the clock between the slices. The drawing bytes start
    /// after the step, so they cover recording and flushing alone.
    /// </summary>
    private static void FightFrame(GameWindow window, RaylibRenderer renderer, Runtime rt, out double stepMs, out double drawMs, out double flushMs,
        out long drawBytes, out double wholeMs)
    {
        long t0 = Stopwatch.GetTimestamp();
        rt.Tick();
        long t1 = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        window.BeginFrame();
        renderer.Record(rt);
        long t2 = Stopwatch.GetTimestamp();
        renderer.Submit();
        // Sends what raylib still holds in its batch to GL now, so that this work falls before t3
        // and not in the end of the frame.
        Rlgl.DrawRenderBatchActive();
        long t3 = Stopwatch.GetTimestamp();
        drawBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        window.EndFrame();
        Raylib.EndDrawing();
        wholeMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        // Comes after the last clock reading, so a change of window size is taken up for the next
        // frame without being timed.
        window.SyncScreen(rt.Screen);
        stepMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        drawMs = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        flushMs = Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
    }

    private static (double MedianMs, double BytesPerFrame) Measure(GameWindow window, RaylibRenderer renderer, Runtime rt)
    {
        for (int i = 0; i < Warmup; i++) window.Present(rt, renderer);
        var times = new double[Frames];
        // Counting starts after the warm-up and after the times array is made, and stops before
        // the sort.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            window.Present(rt, renderer);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // With 300 sorted times this is index 150, the upper of the two middle values. The bytes
        // are a mean, so a single allocation is spread over the frames.
        return (times[Frames / 2], allocated / (double)Frames);
    }

    /// <summary>A camera and a seeded mix of every shape kind, interleaved in creation order.</summary>
    private static Runtime Scene(Log log, int shapes, int labels)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 7, Log = log });
        // The draws come in a fixed order from a fixed seed. Adding or moving one changes every
        // shape and label after it, and with them the frame being timed.
        var random = new GameRandom(7);
        rt.Build(() =>
        {
            rt.CreateObject("Main Camera", new Vector3(0f, 0f, -10f)).Add<Camera>(c => c.OrthographicSize = 5f);
            for (int i = 0; i < shapes; i++)
            {
                var at = new Vector3(random.Range(-8.5f, 8.5f), random.Range(-4.7f, 4.7f), 0f);
                var color = new Color(random.Range(0f, 1f), random.Range(0f, 1f), random.Range(0f, 1f));
                var o = rt.CreateObject("Shape", at);
                o.Transform.Rotation = random.Range(-180f, 180f);
                // Indices ending in 9 become lines: 30 of 300 shapes, leaving 270 sprites.
                if (i % 10 == 9)
                {
                    var line = o.Add<LineRenderer>(l => { l.PositionCount = 6; l.StartWidth = 0.04f; l.EndWidth = 0.12f; l.StartColor = color; l.EndColor = Color.White; });
                    for (int p = 0; p < line.PositionCount; p++)
                        line.SetPosition(p, at + new Vector3(p * 0.25f, MathF.Sin(p) * 0.3f, 0f));
                    continue;
                }
                o.Add<SpriteRenderer>(s =>
                {
                    // The kind cycles through 0 to 5, but the lines take slots from kinds 1, 3 and
                    // 5, so 300 shapes give 40 of each of those and 50 of each other kind.
                    s.Shape = (SpriteShape)(i % 6);
                    s.Size = new Vector2(random.Range(0.2f, 0.9f), random.Range(0.2f, 0.9f));
                    s.Color = color;
                    s.Color2 = color.Shade(0.5f);
                    s.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.6f, 0.2f), new(0f, 0.6f), new(-0.6f, 0.2f)];
                    // A multiple of 3 leaves 0 or 3 when divided by 6, so only those two kinds get
                    // an outline, 90 sprites of the 270.
                    if (i % 3 == 0) { s.OutlineColor = Color.Black; s.OutlineWidth = 0.04f; }
                });
            }
            for (int i = 0; i < labels; i++)
            {
                rt.CreateObject("Label", new Vector3(random.Range(-7f, 7f), random.Range(-4.5f, 4.5f), 0f)).Add<TextRenderer>(t =>
                {
                    t.Text = $"Label {i}";
                    t.FontSize = random.Range(0.25f, 0.8f);
                });
            }
        });
        // Runs one frame of zero length before the scene is handed over, as Measure itself only
        // presents.
        rt.RunFrame(0);
        return rt;
    }

    private static string Ms(double v) => NumberText.Format((float)v, "0.00");

    /// <summary>
    /// Prints whole bytes, so 60 B over 300 frames, or 0.2 B each, shows as 0.
    /// </summary>
    private static string Bytes(double v) => NumberText.Format((float)v, "0");
}

/*
 * Compares what one Present call costs for a scene holding only a camera and for a crowded one.
 * Run prints a skip line and returns if there is no display or window; otherwise it builds both
 * runtimes with Scene and passes them in turn to Measure, through the same window and renderer.
 * Scene runs a single RunFrame(0) on each runtime, and Measure then only calls Present. The result
 * is the ratio of the two median times.
 */
using System.Diagnostics;
using System.Numerics;
using RagdollDuel.Desktop;
using RagdollDuel.Desktop.Rendering;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Bench;

/// <summary>
/// Frame time of the renderer in a real window with no frame cap: an empty frame against a frame of
/// 300 mixed shapes and 20 labels, with the bytes allocated per frame. Needs a display (xvfb-run -a).
/// </summary>
public static class RenderBench
{
    private const int Warmup = 60;
    private const int Frames = 300;
    private const int Shapes = 300;
    private const int Labels = 20;

    public static void Run(TextWriter output)
    {
        // Tested before a window is opened, and on Linux only; on other systems a failed open
        // shows as the null window below.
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
        // Declared after the window, so it is disposed first: raylib needs its window open while
        // graphics resources are released.
        using var renderer = new RaylibRenderer(log);
        var empty = Scene(log, shapes: 0, labels: 0);
        var busy = Scene(log, Shapes, Labels);
        window.SyncScreen(empty.Screen);
        window.SyncScreen(busy.Screen);

        var (emptyMs, emptyBytes) = Measure(window, renderer, empty);
        var (busyMs, busyBytes) = Measure(window, renderer, busy);
        output.WriteLine($"render: empty frame        median {Ms(emptyMs)} ms, {Bytes(emptyBytes)} B allocated per frame");
        output.WriteLine($"render: {Shapes} shapes + {Labels} labels  median {Ms(busyMs)} ms, {Bytes(busyBytes)} B allocated per frame");
        output.WriteLine($"render: ratio {NumberText.Format((float)(busyMs / emptyMs), "0.0")}x the empty frame (goal: at most 5x, 0 B)");
    }

    private static (double MedianMs, double BytesPerFrame) Measure(GameWindow window, RaylibRenderer renderer, Runtime rt)
    {
        // These frames count in neither time nor bytes, which keeps first-use work such as JIT
        // compilation out of the figures.
        for (int i = 0; i < Warmup; i++) window.Present(rt, renderer);
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            window.Present(rt, renderer);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[Frames / 2], allocated / (double)Frames);
    }

    /// <summary>A camera and a seeded mix of every shape kind, interleaved in creation order.</summary>
    private static Runtime Scene(Log log, int shapes, int labels)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 7, Log = log });
        // Positions, colours and sizes all come from this one sequence, so adding, dropping or
        // reordering a random call changes everything drawn after it, and the timings no longer
        // describe the same scene.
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
                // One shape in ten is a line (i = 9, 19, ... 299), so 300 shapes make 30 lines and
                // 270 sprites.
                if (i % 10 == 9)
                {
                    var line = o.Add<LineRenderer>(l => { l.PositionCount = 6; l.StartWidth = 0.04f; l.EndWidth = 0.12f; l.StartColor = color; l.EndColor = Color.White; });
                    for (int p = 0; p < line.PositionCount; p++)
                        line.SetPosition(p, at + new Vector3(p * 0.25f, MathF.Sin(p) * 0.3f, 0f));
                    continue;
                }
                o.Add<SpriteRenderer>(s =>
                {
                    // The kind cycles through 0 to 5. The lines take turns that would have been
                    // kinds 3, 1 and 5 (9 % 6, 19 % 6, 29 % 6), so those get 40 sprites each and
                    // kinds 0, 2 and 4 get 50.
                    s.Shape = (SpriteShape)(i % 6);
                    s.Size = new Vector2(random.Range(0.2f, 0.9f), random.Range(0.2f, 0.9f));
                    s.Color = color;
                    s.Color2 = color.Shade(0.5f);
                    s.Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.6f, 0.2f), new(0f, 0.6f), new(-0.6f, 0.2f)];
                    // As 3 divides 6, outlines fall only on kinds 0 and 3: 50 + 40 = 90 sprites.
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
        rt.RunFrame(0);
        return rt;
    }

    private static string Ms(double v) => NumberText.Format((float)v, "0.00");

    private static string Bytes(double v) => NumberText.Format((float)v, "0");
}

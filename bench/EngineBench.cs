/*
 * Builds 100 objects with a Spinner and a Ticker each, starts a timer on every ticker, then times
 * rt.Tick() one call at a time. Run ticks 20,000 times untimed first, then sorts the per-step
 * times to read the median and the 99th percentile. Bytes are counted over the whole timed loop
 * and divided by the number of steps.
 */
using System.Diagnostics;
using RagdollDuel.Engine;

namespace RagdollDuel.Bench;

/// <summary>Steps a headless scene of 200 small components and reports the engine's own cost per step.</summary>
public static class EngineBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void OnStep() => Angle += 0.5f;
    }

    private sealed class Ticker : Component
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
        public void Beat() => Frames += 2;
    }

    public static void Run(TextWriter output, int steps = 10_000)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Build(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                var o = rt.CreateObject($"obj{i}");
                o.Add<Spinner>();
                o.Add<Ticker>();
            }
        });
        // The timer is given its method as a string, so renaming Beat means changing this text
        // too.
        foreach (var t in rt.FindComponents<Ticker>()) t.StartTimer("Beat", 0.1f, 0.1f);

        // Let tiered compilation settle: the game runs for minutes, so steady state is what counts.
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < 5000; i++) rt.Tick();
            Thread.Sleep(100);
        }
        // Allocated before the byte count starts, so the array is not charged to the steps. At
        // least one step is needed, because the report reads samples[steps / 2].
        var samples = new double[steps];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(samples);
        output.WriteLine($"engine: 200 components, {steps} steps: median {samples[steps / 2]:F2} us/step, p99 {samples[steps * 99 / 100]:F2} us, {bytes / (double)steps:F1} B/step (goal < 5 us, 0 B)");
    }
}

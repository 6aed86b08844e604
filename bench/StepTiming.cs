using System.Diagnostics;
using RagdollDuel.Engine;

namespace RagdollDuel.Bench;

/// <summary>What the step benchmarks share: a timed run of whole steps beside Aether's own step, and the figures.</summary>
internal static class StepTiming
{
    /// <summary>Ticks of every whole step and of Aether's step inside it, with the bytes and gen0 collections of the run.</summary>
    public readonly record struct Run(long[] Total, long[] Aether, long Bytes, int Gen0);

    public static Run Measure(Runtime rt, int steps)
    {
        var physics = rt.Physics;
        var total = new long[steps];
        var aether = new long[steps];
        physics.MeasureAetherStep = true;
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick();
            total[i] = Stopwatch.GetTimestamp() - t0;
            aether[i] = physics.AetherStepTicks;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        gen0 = GC.CollectionCount(0) - gen0;
        physics.MeasureAetherStep = false;
        return new Run(total, aether, bytes, gen0);
    }

    public static long Median(long[] a)
    {
        var copy = (long[])a.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    public static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}

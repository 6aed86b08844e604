using System.Diagnostics;
using System.Globalization;
using Phase = RagdollDuel.Engine.Physics.PhysicsWorld.StepPhase;
using RagdollDuel.Engine;

namespace RagdollDuel.Bench;

/// <summary>
/// What the step benchmarks share: a timed run of whole steps beside Aether's own step, the bytes
/// of a fight's first steps, and the split of a step by phase. Aether's figure is World.Step's own
/// work: the layer's code it calls back (the broad phase's pair search, the contact callbacks) is ours.
/// </summary>
internal static class StepTiming
{
    /// <summary>
    /// Ticks of every whole step and of Aether's own work inside it, with the bytes and gen0
    /// collections of the run; steps that loaded a round (a reload builds a scene) are counted apart.
    /// </summary>
    public readonly record struct Run(long[] Total, long[] Aether, long Bytes, int Gen0, int Reloads, long ReloadBytes);

    /// <summary>Bytes of a run of steps: the whole frame's, the physics step's, Aether's World.Step's, and the rounds loaded.</summary>
    public readonly record struct Bytes(long Frame, long Physics, long Aether, int Reloads, long ReloadBytes);

    /// <param name="reloaded">Asked after each step: did it load a new round (and re-arm what the bench adds)?</param>
    public static Run Measure(Runtime rt, int steps, Func<bool>? reloaded = null)
    {
        var physics = rt.Physics;
        var total = new long[steps];
        var aether = new long[steps];
        long bytes = 0, reloadBytes = 0;
        int reloads = 0;
        physics.MeasureAetherStep = true;
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < steps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick();
            total[i] = Stopwatch.GetTimestamp() - t0;
            aether[i] = physics.AetherStepTicks;
            bool reload = reloaded?.Invoke() ?? false;
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (reload) { reloads++; reloadBytes += used; }
            else bytes += used;
        }
        gen0 = GC.CollectionCount(0) - gen0;
        physics.MeasureAetherStep = false;
        return new Run(total, aether, bytes, gen0, reloads, reloadBytes);
    }

    /// <summary>The bytes of the next steps, with the physics step's and World.Step's own.</summary>
    public static Bytes Allocations(Runtime rt, int steps, Func<bool>? reloaded = null)
    {
        var physics = rt.Physics;
        physics.MeasureAllocations = true;
        physics.StepBytes = physics.AetherStepBytes = 0;
        long bytes = 0, reloadBytes = 0;
        int reloads = 0;
        for (int i = 0; i < steps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rt.Tick();
            bool reload = reloaded?.Invoke() ?? false;
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (reload) { reloads++; reloadBytes += used; }
            else bytes += used;
        }
        physics.MeasureAllocations = false;
        return new Bytes(bytes, physics.StepBytes, physics.AetherStepBytes, reloads, reloadBytes);
    }

    /// <summary>The next steps again with the phase clocks on (they cost a little themselves): the split of a step, in % of Aether's own work.</summary>
    public static string Split(Runtime rt, int steps, Func<bool>? reloaded = null)
    {
        var physics = rt.Physics;
        var laps = new long[(int)Phase.Count];
        physics.PhaseTicks = laps;
        physics.AetherPairCallbackTicks = 0;
        var before = new long[laps.Length];
        long whole = 0;
        for (int i = 0; i < steps; i++)
        {
            Array.Copy(laps, before, laps.Length);
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick();
            long t = Stopwatch.GetTimestamp() - t0;
            // A reload's scene build is no step of fighting: its frame is left out of the split.
            if (reloaded?.Invoke() == true) Array.Copy(before, laps, laps.Length);
            else whole += t;
        }
        physics.PhaseTicks = null;

        double aether = laps[(int)Phase.Aether];
        long physicsTicks = 0, ours = 0;
        foreach (var t in laps) physicsTicks += t;
        ours = physicsTicks - laps[(int)Phase.Aether];
        var c = CultureInfo.InvariantCulture;
        string Share(long ticks) => string.Create(c, $"{100.0 * ticks / aether:0.0}%");
        return string.Create(c,
            $"  split (% of Aether's own World.Step work): pending+push {Share(laps[(int)Phase.Pending])}, effectors+forces {Share(laps[(int)Phase.Prepare])}, " +
            $"broad-phase pairs {Share(laps[(int)Phase.Pairs])}, contact callbacks {Share(laps[(int)Phase.ContactCallbacks])}, " +
            $"restore+guard {Share(laps[(int)Phase.Finish])}, poses {Share(laps[(int)Phase.Pull])}, triggers {Share(laps[(int)Phase.Triggers])}, " +
            $"dispatch {Share(laps[(int)Phase.Dispatch])}; layer in all {Share(ours)}; outside physics (engine, game, timers) {Share(whole - physicsTicks)}; " +
            $"Aether's own pair callback, counted in Aether's figure: {Share(physics.AetherPairCallbackTicks)}");
    }

    public static long Median(long[] a)
    {
        var copy = (long[])a.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    public static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}

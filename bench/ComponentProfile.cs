using System.Diagnostics;
using System.Globalization;
using Phase = RagdollDuel.Engine.Physics.PhysicsWorld.StepPhase;
using RagdollDuel.Engine;

namespace RagdollDuel.Bench;

/// <summary>
/// Where a fight step's own cost goes outside Aether: the step and frame callbacks by component type
/// and the physics layer's phases, in % of Aether's own work. A tool for finding what to make cheaper,
/// not a figure to hold: the clocks around every callback cost more than many of the callbacks.
/// </summary>
public static class ComponentProfile
{
    private static long _sink;

    public static void Run(TextWriter output, bool real, bool loopOnly = false, int steps = 10_000)
    {
        Runtime rt;
        Func<bool>? reloaded = null;
        if (real)
        {
            var fight = new RealFightBench.LiveFight();
            rt = fight.Start();
            reloaded = fight.Reloaded;
        }
        else rt = FightBench.StartFight(0);
        for (int i = 0; i < 3; i++) { rt.Tick(2000); reloaded?.Invoke(); }
        if (loopOnly)
        {
            // For a sampling profiler outside: plain steps, no clocks.
            for (int i = 0; i < steps; i++) { rt.Tick(); reloaded?.Invoke(); }
            return;
        }

        // A typical step's time, with the clocks on: steps much slower (the process put aside on a busy
        // machine, a round's reload) are left out of the tallies, which are sums and would take their noise.
        var probe = new long[2000];
        for (int i = 0; i < probe.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick();
            probe[i] = Stopwatch.GetTimestamp() - t0;
            reloaded?.Invoke();
        }
        long typical = StepTiming.Median(probe);

        var ticks = new Dictionary<(string Kind, Type Type), long>();
        var keptTicks = new Dictionary<(string Kind, Type Type), long>();
        var keptCalls = new Dictionary<(string Kind, Type Type), long>();
        var laps = new long[(int)Phase.Count];
        var calls = new Dictionary<(string Kind, Type Type), long>();
        rt.Lifecycle.ProfileTicks = ticks;
        rt.Lifecycle.ProfileCalls = calls;
        rt.Physics.PhaseTicks = laps;
        var keptLaps = new long[laps.Length];
        long whole = 0;
        int kept = 0;
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick();
            long t = Stopwatch.GetTimestamp() - t0;
            bool reload = reloaded?.Invoke() ?? false;
            if (reload || t > 2 * typical)
            {
                // Back to the tallies before this step.
                Array.Copy(keptLaps, laps, laps.Length);
                foreach (var key in new List<(string, Type)>(ticks.Keys)) { ticks[key] = keptTicks.GetValueOrDefault(key); calls[key] = keptCalls.GetValueOrDefault(key); }
                continue;
            }
            whole += t;
            kept++;
            Array.Copy(laps, keptLaps, laps.Length);
            foreach (var (key, v) in ticks) keptTicks[key] = v;
            foreach (var (key, v) in calls) keptCalls[key] = v;
        }
        steps = kept;
        rt.Lifecycle.ProfileTicks = null;
        rt.Lifecycle.ProfileCalls = null;
        // The clock pair's own cost, taken off each call.
        long clock = Stopwatch.GetTimestamp();
        for (int i = 0; i < 100_000; i++) { long a = Stopwatch.GetTimestamp(); _sink += Stopwatch.GetTimestamp() - a; }
        double perCall = (Stopwatch.GetTimestamp() - clock) / 100_000.0 / 2;
        rt.Physics.PhaseTicks = null;

        var c = CultureInfo.InvariantCulture;
        double aether = laps[(int)Phase.Aether];
        string Share(long t) => string.Create(c, $"{100.0 * t / aether,6:0.00}%");
        long physics = 0, callbacks = 0;
        foreach (var t in laps) physics += t;
        foreach (var t in ticks.Values) callbacks += t;
        output.WriteLine($"profile {(real ? "fight real" : "fight")}: {steps} steps kept (none slower than twice the typical), % of Aether's own World.Step work");
        for (int p = 0; p < laps.Length; p++)
            if (p != (int)Phase.Aether) output.WriteLine($"  physics {(Phase)p,-18} {Share(laps[p])}");
        var rows = new List<KeyValuePair<(string Kind, Type Type), long>>(ticks);
        rows.Sort((a, b) => b.Value.CompareTo(a.Value));
        foreach (var (key, t) in rows)
        {
            long n = calls[key];
            output.WriteLine($"  {key.Kind,-10} {key.Type.Name,-28} {Share(t)}  less clocks {Share((long)(t - n * perCall))}  {n / (double)steps,5:0.0} calls/step");
        }
        output.WriteLine($"  callbacks in all {Share(callbacks)}; rest of the frame (starts, timers, ui, end of frame) {Share(whole - physics - callbacks)}");
    }
}

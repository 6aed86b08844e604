using System.Diagnostics;
using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Bench;

/// <summary>
/// The fight scene with the bot on blue and the AI on red: the whole step (engine, game components,
/// physics) against Aether's own World.Step of the same bodies, timed inside the same steps.
/// </summary>
public static class FightBench
{
    public static void Run(TextWriter output, int steps = 10_000)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameScenes.Register(rt);
        rt.LoadSceneNow(GameScenes.MenuIndex);
        rt.Tick();
        QuickStart.Apply(GameManager.instance!, PlayMode.OnePlayer, 5, null, null, null);
        QuickStart.StartFight(rt);
        rt.Tick();
        // One player: the human (the bot) steers blue with the right stick.
        rt.CreateObject("Bot").Add<InputBot>(b => { b.Joystick = rt.FindComponent<RightJoystick>(); b.Seed = 7; });
        for (int round = 0; round < 3; round++)
        {
            rt.Tick(2000);
            Thread.Sleep(100);
        }

        var total = new long[steps];
        var aether = new long[steps];
        rt.Physics.MeasureAetherStep = true;
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick();
            total[i] = Stopwatch.GetTimestamp() - t0;
            aether[i] = rt.Physics.AetherStepTicks;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        gen0 = GC.CollectionCount(0) - gen0;
        rt.Physics.MeasureAetherStep = false;

        double whole = Micro(Median(total)), own = Micro(Median(aether));
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"fight: bot on blue vs AI level 5 on red, {rt.FindComponents<Engine.Physics.RigidBody>().Count} bodies, {steps} steps"));
        output.WriteLine(string.Create(c, $"  whole step, median         {whole,8:0.0} us"));
        output.WriteLine(string.Create(c, $"  Aether World.Step, median  {own,8:0.0} us   (ratio {whole / own:0.00}; goal <= 1.05)"));
        output.WriteLine(string.Create(c, $"  allocated per step         {bytes / (double)steps,8:0.0} B    gen0 collections: {gen0} (goal 0 and 0)"));
    }

    private static long Median(long[] a)
    {
        var copy = (long[])a.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
}

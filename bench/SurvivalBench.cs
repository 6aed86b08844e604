using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using static RagdollDuel.Bench.StepTiming;

namespace RagdollDuel.Bench;

/// <summary>
/// A seeded one-player survival run with the bot on the human's stick: how long the course takes to
/// build, then the whole step against Aether's own World.Step of the same bodies, and the bytes a step
/// allocates.
/// </summary>
public static class SurvivalBench
{
    private const int Seed = 1;
    private const int BuildRuns = 25;
    /// <summary>Steps counted for allocation from the course's first step, then steps to settle the JIT.</summary>
    private const int StartSteps = 3000, WarmSteps = 6000;

    public static void Run(TextWriter output, int steps = 10_000)
    {
        var c = CultureInfo.InvariantCulture;
        var (build, pieces) = BuildTime();
        output.WriteLine(string.Create(c, $"survival: course build (template, generation, first step), median of {BuildRuns} seeds {Micro(build) / 1000.0,8:0.00} ms, {pieces} pieces on seed {Seed}"));

        var rt = StartRun();
        var physics = rt.Physics;
        physics.MeasureAllocations = true;
        long start = GC.GetAllocatedBytesForCurrentThread();
        rt.Tick(StartSteps);
        long startBytes = GC.GetAllocatedBytesForCurrentThread() - start;
        physics.MeasureAllocations = false;
        rt.Tick(WarmSteps);

        var (total, aether, bytes, gen0, _, _) = StepTiming.Measure(rt, steps);
        string split = Split(rt, steps);
        var ours = new long[steps];
        for (int i = 0; i < steps; i++) ours[i] = total[i] - aether[i];

        double whole = Micro(Median(total)), own = Micro(Median(aether)), rest = Micro(Median(ours));
        int enemies = rt.FindComponents<skinad>().Count, awake = 0;
        foreach (var e in rt.FindComponents<SurvivalEnemy>()) if (e.Awake) awake++;
        output.WriteLine(string.Create(c, $"  run: {rt.FindComponents<RigidBody>().Count} bodies, {rt.FindComponents<Collider>().Count} colliders, {enemies} survival parts (players' included), {awake} enemies awake, {steps} steps"));
        output.WriteLine(string.Create(c, $"  whole step, median         {whole,8:0.0} us"));
        output.WriteLine(string.Create(c, $"  Aether World.Step, median  {own,8:0.0} us   (ratio {whole / own:0.000})"));
        output.WriteLine(string.Create(c, $"  ours per step, median      {rest,8:0.0} us   ({100.0 * rest / own:0.0}% of Aether's own; layer, engine and game)"));
        output.WriteLine(string.Create(c, $"  allocated per step         {bytes / (double)steps,8:0.0} B    gen0 collections: {gen0} (goal 0 and 0)"));
        output.WriteLine(string.Create(c, $"  first {StartSteps} steps of the run: {startBytes} B in all, physics step {physics.StepBytes} B, of which Aether World.Step {physics.AetherStepBytes} B"));
        output.WriteLine(split);
    }

    /// <summary>The course alone, on the fight's layers and gravity, over several seeds.</summary>
    private static (long Median, int Pieces) BuildTime()
    {
        var times = new long[BuildRuns];
        int pieces = 0;
        for (int i = 0; i < BuildRuns; i++)
        {
            var rt = new Runtime(new RuntimeOptions { Seed = Seed + i });
            GameLayers.Install(rt);
            rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
            long t0 = Stopwatch.GetTimestamp();
            rt.Instantiate(SurvivalMap.Template());
            rt.Tick();
            times[i] = Stopwatch.GetTimestamp() - t0;
            if (i == 0)
                foreach (var o in rt.Objects)
                    if (o.Transform.Parent is null && o.Name is "EscalierMonte" or "EscalierStable" or "EscalierDescend" or "Plateform" or "Propulseur") pieces++;
        }
        return (Median(times), pieces);
    }

    private static Runtime StartRun()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = Seed });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        QuickStart.Apply(GameManager.instance!, PlayMode.Survival, 5, null, 1, 2);
        QuickStart.StartFight(rt);
        // The frame that loads the fight and its first step, then the step that lays the course out.
        rt.Tick(3);
        rt.CreateObject("Bot").Add<InputBot>(b => { b.Joystick = rt.FindComponent<RightJoystick>(); b.Seed = 7; });
        // Enemies sleep until a player comes by: woken, every one of them is in the measured step.
        foreach (var enemy in rt.FindComponents<SurvivalEnemy>()) enemy.Wake();
        return rt;
    }
}

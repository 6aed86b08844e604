using System.Globalization;
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using static RagdollDuel.Bench.StepTiming;

namespace RagdollDuel.Bench;

/// <summary>
/// The fight scene with the bot on blue and the AI on red: the whole step (engine, game components,
/// physics) against Aether's own World.Step of the same bodies, timed inside the same steps. Run
/// with the two duellists, then with 18 more fighters spread along a wider ground.
/// </summary>
public static class FightBench
{
    /// <summary>Steps counted for allocation from the fight's first step (the start of a fight is where pools grow).</summary>
    private const int StartSteps = 3000;
    private const int WarmRounds = 3;
    private const int WarmSteps = 2000;

    public static void Run(TextWriter output, int steps = 10_000)
    {
        RunCase(output, extraPerSide: 0, steps);
        RunCase(output, extraPerSide: 9, steps);
    }

    private static void RunCase(TextWriter output, int extraPerSide, int steps)
    {
        var rt = StartFight(extraPerSide);
        int fighters = 2 + 2 * extraPerSide;
        var c = CultureInfo.InvariantCulture;

        // Allocation from the fight's first step: pools that grow here would cost the player a hitch.
        var start = Allocations(rt, StartSteps);

        // Let tiered compilation settle: a fight runs for minutes, so steady state is what counts.
        for (int round = 0; round < WarmRounds; round++)
        {
            rt.Tick(WarmSteps);
            Thread.Sleep(100);
        }

        var run = StepTiming.Measure(rt, steps);
        var later = Allocations(rt, steps);
        string split = Split(rt, steps);
        // The same fight again in the now warm process: from its first step, nothing is left to load.
        var warm = Allocations(StartFight(extraPerSide), StartSteps);

        output.WriteLine(string.Create(c, $"fight: {fighters} fighters (bot on blue, AI level 5 on red), {rt.FindComponents<RigidBody>().Count} bodies, {steps} steps"));
        WriteFigures(output, run, steps, "goal <= 1.05");
        output.WriteLine(string.Create(c, $"  first {StartSteps} steps of the fight: {start.Frame} B in all ({start.Frame / (double)StartSteps:0.0} B/step); physics step {start.Physics} B, of which Aether World.Step {start.Aether} B"));
        output.WriteLine(string.Create(c, $"  first {StartSteps} steps of the same fight in the warm process: {warm.Frame} B in all ({warm.Frame / (double)StartSteps:0.0} B/step); physics step {warm.Physics} B"));
        output.WriteLine(string.Create(c, $"  {steps} later steps: {later.Frame} B in all, physics step {later.Physics} B"));
        output.WriteLine(split);
    }

    /// <summary>The whole step against Aether's own work, ours beside it, and the bytes per step.</summary>
    internal static void WriteFigures(TextWriter output, StepTiming.Run run, int steps, string goal)
    {
        var c = CultureInfo.InvariantCulture;
        var ours = new long[steps];
        for (int i = 0; i < steps; i++) ours[i] = run.Total[i] - run.Aether[i];
        double whole = Micro(Median(run.Total)), own = Micro(Median(run.Aether)), rest = Micro(Median(ours));
        int counted = steps - run.Reloads;
        output.WriteLine(string.Create(c, $"  whole step, median         {whole,8:0.0} us"));
        output.WriteLine(string.Create(c, $"  Aether World.Step, median  {own,8:0.0} us   (ratio {whole / own:0.000}; {goal})"));
        output.WriteLine(string.Create(c, $"  ours per step, median      {rest,8:0.0} us   ({100.0 * rest / own:0.0}% of Aether's own; layer, engine and game)"));
        output.WriteLine(string.Create(c, $"  allocated per step         {run.Bytes / (double)Math.Max(1, counted),8:0.0} B    gen0 collections: {run.Gen0} (goal 0 and 0)"));
    }

    /// <summary>The menu, the quick start into the fight, and for the larger case more fighters on a wider ground.</summary>
    internal static Runtime StartFight(int extraPerSide)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        QuickStart.Apply(GameManager.instance!, PlayMode.OnePlayer, 5, 0, 1, 2);
        QuickStart.StartFight(rt);
        // The frame that loads the fight, then its first step: the arena is built and the fighters armed.
        rt.Tick(2);
        // One player: the human (the bot) steers blue with the right stick.
        rt.CreateObject("Bot").Add<InputBot>(b => { b.Joystick = rt.FindComponent<RightJoystick>(); b.Seed = 7; });
        Enclose(rt, extraPerSide > 0 ? WideHalfWidth : StageHalfWidth);
        if (extraPerSide > 0) AddFighters(rt, extraPerSide);
        // As a scene load does for the scene's own bodies.
        rt.Physics.Prewarm();
        return rt;
    }

    /// <summary>World units: the plain arena's stage, and the ground widened for twenty fighters.</summary>
    private const float StageHalfWidth = 13f, WideHalfWidth = 30f;

    /// <summary>
    /// One long round: the knock-out zones are switched off and walls close the stage, so the timing
    /// is of fighting, not of the reloads between rounds.
    /// </summary>
    private static void Enclose(Runtime rt, float halfWidth)
    {
        foreach (var zone in rt.FindComponents<endgame>()) zone.DisableColliders();
        rt.Find("Sol")!.GetComponent<BoxCollider>()!.Size = new Vector2(2f * halfWidth, 3f);
        rt.Build(() =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var wall = rt.CreateObject("Mur banc", new Vector3(side * (halfWidth + 0.5f), 6f, 0f));
                wall.Tag = "mur";
                wall.Add<BoxCollider>(c => c.Size = new Vector2(1f, 24f));
            }
        });
    }

    /// <summary>
    /// Extra fighters, unarmed: blue ones each steered by a bot of its own through a stick of its own,
    /// red ones by the AI (which hunts the first blue fighter). The arena is widened to hold them.
    /// </summary>
    private static void AddFighters(Runtime rt, int perSide)
    {
        var canvas = rt.Find("Canvas")!.Transform;
        float feetY = -3.95f;
        rt.Build(() =>
        {
            for (int i = 0; i < perSide; i++)
            {
                // Between the walls and the duellists at ±5, two units apart.
                float x = 7f + 2.3f * i;
                var stick = JoystickArt.Build(rt, canvas, right: true).GetComponent<RightJoystick>()!;
                FighterTemplate.Build(rt, FighterSide.Blue, new Vector3(-x, feetY, 0f), FighterSide.Blue.Skin, null, stick);
                rt.CreateObject("Bot").Add<InputBot>(b => { b.Joystick = stick; b.Seed = 100 + i; });
                FighterTemplate.Build(rt, FighterSide.RedSide, new Vector3(x, feetY, 0f), FighterSide.RedSide.Skin, null, null);
            }
        });
    }
}

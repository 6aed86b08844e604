using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using static RagdollDuel.Bench.StepTiming;

namespace RagdollDuel.Bench;

/// <summary>
/// The fight as it is played: the fight scene on a hazard arena (a meteor shower) with its knock-out
/// zones on, so rounds end and reload, the AI on red against the seeded bot on blue, the bazooka
/// against the bomb. Timed as <see cref="FightBench"/> times its walled stage.
/// </summary>
public static class RealFightBench
{
    private const int Seed = 1, BotSeed = 7, AiLevel = 5;
    /// <summary>Arena number 11 makes Map12, the meteor shower.</summary>
    private const int Arena = 11;
    private const int BlueWeapon = 26, RedWeapon = 15;
    private const int StartSteps = 3000;
    private const int WarmRounds = 3;
    private const int WarmSteps = 2000;

    public static void Run(TextWriter output, int steps = 10_000)
    {
        var c = CultureInfo.InvariantCulture;
        var fight = new LiveFight();
        var rt = fight.Start();
        var cold = Allocations(rt, StartSteps, fight.Reloaded);
        for (int round = 0; round < WarmRounds; round++)
        {
            rt.Tick(WarmSteps);
            fight.Reloaded();
            Thread.Sleep(100);
        }

        // The same fight again in the warm process, measured from its first step.
        fight = new LiveFight();
        rt = fight.Start();
        var warm = Allocations(rt, StartSteps, fight.Reloaded);
        var run = StepTiming.Measure(rt, steps, fight.Reloaded);
        string split = Split(rt, steps, fight.Reloaded);

        output.WriteLine(string.Create(c,
            $"fight real: arena {Arena} (meteor shower), knock-out zones on, bot on blue (bazooka), AI level {AiLevel} on red (bomb), seed {Seed}, {rt.FindComponents<RigidBody>().Count} bodies now, {steps} steps, {run.Reloads / 2} round reloads"));
        FightBench.WriteFigures(output, run, steps, "goal <= 1.05");
        output.WriteLine(string.Create(c, $"  round reloads: {run.Reloads / 2} in the timed steps, {run.ReloadBytes} B in all (a reload: the frame that builds the scene and the step whose first activations build the arena; left out of the bytes per step)"));
        Line(output, $"first {StartSteps} steps, cold process (JIT and type loading)", cold);
        Line(output, $"first {StartSteps} steps, warm process", warm);
        output.WriteLine(split);
    }

    private static void Line(TextWriter output, string what, Bytes b) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what}: {b.Frame} B outside reloads ({b.Frame / (double)StartSteps:0.0} B/step), physics step {b.Physics} B, of which Aether World.Step {b.Aether} B; {b.Reloads / 2} reloads, {b.ReloadBytes} B"));

    /// <summary>One fight and the bot steering blue, put back on the new round's stick after each reload.</summary>
    internal sealed class LiveFight
    {
        private Runtime _rt = null!;
        private SceneObject? _blue;

        public Runtime Start()
        {
            // No ad fills, so no ad card pauses the fight between rounds.
            var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
            _rt = new Runtime(new RuntimeOptions { Seed = Seed, Settings = noAds });
            GameScenes.Register(_rt);
            _rt.LoadSceneNow(SceneIndex.Menu);
            _rt.Tick();
            QuickStart.Apply(GameManager.instance!, PlayMode.OnePlayer, AiLevel, Arena, BlueWeapon, RedWeapon);
            QuickStart.StartFight(_rt);
            // The frame that loads the fight, then its first step: the arena is built and the fighters armed.
            _rt.Tick(2);
            Arm();
            return _rt;
        }

        /// <summary>The last frame loaded a round: the next step starts it.</summary>
        private bool _starting;

        /// <summary>
        /// After a step: true if it loaded a new round (whose fighters the bot then takes over) or
        /// started one. A round's load is the frame that builds its scene and the next step, whose
        /// first activations build the rest of it (the arena, the weapons picked).
        /// </summary>
        public bool Reloaded()
        {
            if (_starting)
            {
                _starting = false;
                return true;
            }
            if (_blue is { IsAlive: true }) return false;
            Arm();
            _starting = true;
            return true;
        }

        private void Arm()
        {
            _blue = _rt.Find(Names.BlueTrunk);
            _rt.CreateObject("Bot").Add<InputBot>(b => { b.Joystick = _rt.FindComponent<RightJoystick>(); b.Seed = BotSeed; });
        }
    }
}

using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests;

/// <summary>Starts the real fight scene headless, as the menu's start does, with quick-start choices.</summary>
internal static class Fight
{
    /// <summary>The plain arena unless told otherwise, so a fight's outcome does not hang on a random draw.</summary>
    public static Runtime Start(PlayMode mode = PlayMode.TwoPlayers, int ai = 5, int seed = 1, int? blue = null, int? red = null, int? map = 0,
        bool health = false, Action<GameManager>? setUp = null, PlayerOptions? options = null)
    {
        // No ad fills, so no ad card pauses a fight that a test measures.
        var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
        var rt = new Runtime(new RuntimeOptions { Seed = seed, Settings = noAds, PlayerOptions = options });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        QuickStart.Apply(GameManager.instance!, mode, ai, map, blue, red, health);
        QuickStart.StartFight(rt);
        // After the start's fresh counters, before the fight loads.
        setUp?.Invoke(GameManager.instance!);
        // The frame that loads the fight, then its first step: the set-up and the loadout have run.
        rt.Tick(2);
        return rt;
    }

    /// <summary>A seeded bot on a joystick (one player: the human's right stick).</summary>
    public static InputBot Bot(Runtime rt, VirtualJoystick? stick, int seed) =>
        rt.CreateObject("Bot").Add<InputBot>(b => { b.Joystick = stick; b.Seed = seed; });

    /// <summary>A hash of every body's position, rotation and velocity, bit for bit.</summary>
    public static long Hash(Runtime rt)
    {
        var h = new HashCode();
        foreach (var b in rt.FindComponents<RigidBody>())
        {
            h.Add(b.Name);
            h.Add(b.Position.X); h.Add(b.Position.Y); h.Add(b.Rotation);
            h.Add(b.Velocity.X); h.Add(b.Velocity.Y);
        }
        return h.ToHashCode();
    }
}

/// <summary>What a soak saw: how upright the trunks stayed and how far any joint opened.</summary>
internal sealed record SoakReport(int Steps, int BlueUp, int RedUp, int Samples, int Open, float WorstJoint, string WorstJointName = "", int Rounds = 1)
{
    public double BlueUpShare => (double)BlueUp / Steps;
    public double RedUpShare => (double)RedUp / Steps;

    public override string ToString() =>
        $"trunk within 30° of upright: blue {100.0 * BlueUpShare:0.0}%, red {100.0 * RedUpShare:0.0}%; " +
        $"worst joint gap {WorstJoint:0.000} ({WorstJointName}), {100.0 * Open / Math.Max(1, Samples):0.00}% of samples over the gap limit; " +
        $"{Rounds} round(s)";
}

/// <summary>Steps a fight and checks it as it goes: finite bodies, no exception, joints sampled.</summary>
internal static class Soak
{
    /// <summary>
    /// With <paramref name="bot"/>, a seeded bot plays the one-player human (the right stick) in every
    /// round, the new ones after a round's end included.
    /// </summary>
    public static SoakReport Run(Runtime rt, int steps, int sampleEvery = 100, float openGap = 0.25f, Action<int>? eachStep = null, int? bot = null)
    {
        List<RigidBody> bodies = null!;
        List<HingeJoint> joints = null!;
        SceneObject? blue = null, red = null;
        // A round's end reloads the scene: the soak follows the new round's fighters.
        void Take()
        {
            bodies = rt.FindComponents<RigidBody>();
            joints = rt.FindComponents<HingeJoint>();
            blue = rt.Find(Names.BlueTrunk);
            red = rt.Find(Names.RedTrunk);
            if (bot is { } seed) Fight.Bot(rt, rt.FindComponent<RightJoystick>(), seed);
        }
        Take();
        int blueUp = 0, redUp = 0, samples = 0, open = 0, rounds = 1;
        float worst = 0f;
        string worstName = "";
        for (int i = 0; i < steps; i++)
        {
            rt.Tick();
            if (blue is { IsAlive: false })
            {
                Take();
                rounds++;
            }
            eachStep?.Invoke(i);
            if (blue is not null && MathF.Abs(blue.Transform.Rotation) < 30f) blueUp++;
            if (red is not null && MathF.Abs(red.Transform.Rotation) < 30f) redUp++;
            if (i % sampleEvery != 0 && i != steps - 1) continue;
            foreach (var b in bodies)
                Assert.True(!b.IsAlive || (float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y) && float.IsFinite(b.Velocity.X)
                    && float.IsFinite(b.Rotation)), $"{b.Name} not finite at step {i}");
            foreach (var j in joints)
            {
                // A disabled joint (a thrown boomerang's grip) holds nothing.
                if (!j.IsAlive || !j.Enabled || !j.Object.ActiveInScene) continue;
                float gap = Vector2.Distance(j.WorldAnchor, j.WorldConnectedAnchor);
                if (gap > worst) (worst, worstName) = (gap, $"{j.Name} at step {i}");
                samples++;
                if (gap > openGap) open++;
            }
        }
        Assert.Equal(0, rt.ExceptionCount);
        return new SoakReport(steps, blueUp, redUp, samples, open, worst, worstName, rounds);
    }
}

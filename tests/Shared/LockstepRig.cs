using System.Diagnostics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.State;

namespace RagdollDuel.Tests;

/// <summary>
/// Two real fights, one a thread (the game state is per thread, as it is per process), joined by
/// lockstep sessions over any transport: each side's keys steer only its side. Outcomes only: the
/// clock here only ends a hung run.
/// </summary>
internal static class LockstepRig
{
    internal sealed record Side(List<ulong> Hashes, int Steps, int DesyncStep, string Trail, long Bytes);

    /// <summary>A transport for one side, its pump (session, now), and the input delay both use.</summary>
    internal delegate (ILockstepTransport Transport, Action<LockstepSession, double> Pump) EndFactory(bool red);

    internal static Runtime StartFight(int seed, int blue, int red, int map)
    {
        var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
        var rt = new Runtime(new RuntimeOptions { Seed = seed, Settings = noAds });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        QuickStart.Apply(GameManager.instance!, PlayMode.TwoPlayers, 5, map, blue, red, false);
        QuickStart.StartFight(rt);
        rt.Tick(2);
        rt.HitStopShown = false;
        return rt;
    }

    // The keys a side holds at a step: a direction held for 20 steps, then another, now and then none.
    internal static void HoldKeys(Runtime rt, bool red, int step)
    {
        int dir = (step / 20 * 7 + (red ? 3 : 0)) % 9;
        Key up = red ? Key.Up : Key.W, down = red ? Key.Down : Key.S, left = red ? Key.Left : Key.A, right = red ? Key.Right : Key.D;
        rt.Input.SetKey(up, dir is 0 or 1 or 7);
        rt.Input.SetKey(down, dir is 3 or 4 or 5);
        rt.Input.SetKey(right, dir is 1 or 2 or 3);
        rt.Input.SetKey(left, dir is 5 or 6 or 7);
    }

    private static Side Play(ILockstepTransport transport, Action<LockstepSession, double> pump, bool red, int blue, int redWeapon, int map,
        int steps, int delay, int nudgeAt, Action finished, Func<bool> otherDone)
    {
        var rt = StartFight(8, blue, redWeapon, map);
        var s = new LockstepSession(transport, localRed: red, delay, rt.Log);
        NetPlay.Of(rt).Session = s;
        var hashes = new List<ulong>();
        var clock = Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(240);
        double lastSend = 0;
        while (s.Step < steps && !s.Desynced && clock.Elapsed < limit)
        {
            double now = clock.Elapsed.TotalSeconds;
            pump(s, now);
            if (s.StepsReady == 0)
            {
                if (now - lastSend >= LockstepSession.ResendEvery) { s.SendInputs(); lastSend = now; }
                Thread.Sleep(1);
                continue;
            }
            HoldKeys(rt, red, s.Step);
            rt.Tick();
            if (s.Step % 100 == 0) hashes.Add(s.Hasher.Of(rt));
            if (s.Step == nudgeAt) rt.Find(Names.RedTrunk)!.GetComponent<RigidBody>()!.Position += new System.Numerics.Vector2(1e-4f, 0f);
        }
        finished();
        // Keeps the other side fed until it has what it needs.
        while (!otherDone() && clock.Elapsed < limit)
        {
            pump(s, clock.Elapsed.TotalSeconds);
            s.SendInputs();
            Thread.Sleep(2);
        }
        return new Side(hashes, s.Step, s.DesyncStep, s.HashTrail(), s.BytesSent);
    }

    /// <summary>Plays both sides to <paramref name="steps"/> (or a desync) on two threads.</summary>
    internal static (Side Host, Side Guest) PlayBoth(EndFactory ends, int blue, int red, int map, int steps,
        int delay = LockstepSession.DefaultDelay, int nudgeAt = -1)
    {
        int stepped = 0;
        Side? host = null, guest = null;
        Exception? failure = null;
        Thread Start(bool isRed) => new(() =>
        {
            try
            {
                var (t, pump) = ends(isRed);
                var side = Play(t, pump, isRed, blue, red, map, steps, delay, isRed ? nudgeAt : -1,
                    () => Interlocked.Increment(ref stepped), () => Volatile.Read(ref stepped) >= 2);
                if (isRed) guest = side; else host = side;
            }
            catch (Exception e) { failure = e; Interlocked.Add(ref stepped, 2); }
        }, 64 * 1024 * 1024);
        var a = Start(false);
        var b = Start(true);
        a.Start();
        b.Start();
        if (!(a.Join(TimeSpan.FromMinutes(5)) && b.Join(TimeSpan.FromMinutes(5)))) throw new TimeoutException("a side hung");
        if (failure is not null) throw new InvalidOperationException("a side failed", failure);
        return (host!, guest!);
    }
}

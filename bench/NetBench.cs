using System.Diagnostics;
using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Bench;

/// <summary>
/// What an online fight adds to a step: the same seeded two-player fight with keys held, stepped
/// with and without a lockstep session (its serialising, the hashing every 60 steps), and the
/// session's wire bytes a second at 50 steps a second. The other side is a second session fed by
/// hand, so the timing is of this machine's work only.
/// </summary>
public static class NetBench
{
    private const int Steps = 6000;
    private const double StepsPerSecond = 50;
    /// <summary>LiteNetLib's header on a sequenced or reliable packet, and UDP over IPv4 (bytes).</summary>
    private const int LinkHeader = 4, UdpIpHeader = 28;

    private sealed class Wire : ILockstepTransport
    {
        public LockstepSession? To;
        /// <summary>Game time (s), as real time would be at 50 steps a second.</summary>
        public double Now;
        public long Packets, Bytes;

        public void Send(ReadOnlySpan<byte> packet, bool reliable)
        {
            Packets++;
            Bytes += packet.Length;
            // The other side's hashes are not this fight's: only its inputs go over.
            if (packet[0] != NetPacket.Hash) To?.Receive(packet, Now);
        }
    }

    public static void Run(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        // Once to warm the compiler, then measured.
        Time(null, out _);
        double plain = Time(null, out _);
        var toGuest = new Wire();
        var toHost = new Wire();
        double online = Time((toGuest, toHost), out var host);
        output.WriteLine("net: a two-player fight, keys held, 6000 steps");
        output.WriteLine(string.Format(c, "  step without a session  {0,8:0.0} us", plain));
        output.WriteLine(string.Format(c, "  step with a session     {0,8:0.0} us  (another fight: the inputs are delayed)", online));
        double exchange = ExchangeTime();
        double hash = HashTime(out int bodies);
        double added = exchange + hash / LockstepSession.HashEvery;
        output.WriteLine(string.Format(c, "  inputs out and in       {0,8:0.00} us a step", exchange));
        output.WriteLine(string.Format(c, "  one state hash          {0,8:0.0} us  ({1} bodies; every 60 steps: {2:0.00} us a step)", hash, bodies, hash / LockstepSession.HashEvery));
        output.WriteLine(string.Format(c, "  added by the session    {0,8:0.00} us a step ({1:0.00}% of a plain step)", added, 100 * added / plain));
        double seconds = Steps / StepsPerSecond;
        double payload = toGuest.Bytes / seconds;
        double wire = (toGuest.Bytes + toGuest.Packets * LinkHeader) / seconds;
        double udp = (toGuest.Bytes + toGuest.Packets * (LinkHeader + UdpIpHeader)) / seconds;
        output.WriteLine(string.Format(c, "  sent each way           {0,8:0} B/s payload, {1:0} B/s with LiteNetLib's header, {2:0} B/s with UDP/IP ({3:0.0} packets/s)",
            payload, wire, udp, toGuest.Packets / seconds));
        output.WriteLine(string.Format(c, "  host at step {0}, no desync: {1}", host.Step, !host.Desynced));
    }

    private static Runtime Fight()
    {
        var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
        var rt = new Runtime(new RuntimeOptions { Seed = 3, Settings = noAds });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        QuickStart.Apply(GameManager.instance!, PlayMode.TwoPlayers, 5, 0, 1, 9, false);
        QuickStart.StartFight(rt);
        rt.Tick(2);
        rt.HitStopShown = false;
        return rt;
    }

    private static void Keys(Runtime rt, int step)
    {
        int dir = step / 25 % 4;
        rt.Input.SetKey(Key.W, dir == 0);
        rt.Input.SetKey(Key.D, dir is 0 or 1);
        rt.Input.SetKey(Key.S, dir == 2);
        rt.Input.SetKey(Key.A, dir == 3);
    }

    /// <summary>Mean microseconds a step; with wires, a host session and a hand-fed guest.</summary>
    private static double Time((Wire ToGuest, Wire ToHost)? wires, out LockstepSession host)
    {
        var rt = Fight();
        host = null!;
        LockstepSession? guest = null;
        if (wires is var (toGuest, toHost))
        {
            host = new LockstepSession(toGuest, localRed: false);
            guest = new LockstepSession(toHost, localRed: true);
            toGuest.To = guest;
            toHost.To = host;
            NetPlay.Of(rt).Session = host;
        }
        long ticks = 0;
        for (int i = 0; i < Steps; i++)
        {
            if (wires is var (a, b)) a.Now = b.Now = i / StepsPerSecond;
            // The guest's side, off the clock: idle input, one step ahead.
            if (guest is not null && guest.StepsReady > 0) guest.RunStep(StickSample.Idle, 0, out _, out _);
            Keys(rt, i);
            long t0 = Stopwatch.GetTimestamp();
            rt.Tick();
            ticks += Stopwatch.GetTimestamp() - t0;
        }
        return ticks * 1e6 / Stopwatch.Frequency / Steps;
    }

    /// <summary>Mean microseconds of one step's session work on both sides: serialise, send, parse, take.</summary>
    private static double ExchangeTime()
    {
        var a = new Wire();
        var b = new Wire();
        var host = new LockstepSession(a, localRed: false);
        var guest = new LockstepSession(b, localRed: true);
        a.To = guest;
        b.To = host;
        var live = new StickSample(new System.Numerics.Vector2(0.1f, 0.2f), true);
        const int N = 200_000;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < N; i++)
        {
            a.Now = b.Now = i / StepsPerSecond;
            host.RunStep(live, 0, out _, out _);
            guest.RunStep(live, 0, out _, out _);
        }
        // Two sides' work: one side's share.
        return (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / N / 2;
    }

    private static double HashTime(out int bodies)
    {
        var rt = Fight();
        rt.Tick(200);
        var h = new FightStateHash();
        h.Of(rt);
        bodies = rt.FindComponents<Engine.Physics.RigidBody>(includeInactive: false).Count;
        const int N = 2000;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < N; i++) h.Of(rt);
        return (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / N;
    }
}

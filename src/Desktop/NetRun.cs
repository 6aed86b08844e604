using RagdollDuel.Engine;
using RagdollDuel.Game;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Desktop;

/// <summary>
/// An online fight on the desktop: the handshake before the loop (<see cref="Start"/>), then once a
/// frame the steps both machines' inputs allow (<see cref="RunFrame"/>), the shared pause, the veil
/// and the status line, and the end: N steps reached, a desync, or the other player gone.
/// </summary>
public sealed partial class NetRun : IDisposable
{
    public const double WaitSeconds = 60;
    /// <summary>The other side's input this late shows the veil (s).</summary>
    public const double VeilAfter = 0.5;
    /// <summary>After the last step, how long the other side is kept fed before leaving (s).</summary>
    public const double LingerSeconds = 5;
    // Three dots: the window's font has no ellipsis.
    public const string WaitingLine = "waiting for the other player...";
    public const string LeftLine = "the other player left";
    public const double LeftLineSeconds = 8;

    private readonly Runtime _rt;
    private readonly NetLink _link;
    private readonly LockstepSession _session;
    private readonly int? _steps;
    private readonly bool _headless;
    private readonly string? _dataDir;
    private double _lastStep, _lastResend, _leftAt, _doneAt = -1;
    private bool _wasPaused, _remotePaused, _desyncWritten, _leftHandled, _inFight;

    private NetRun(Runtime rt, NetLink link, LockstepSession session, int? steps, bool headless, string? dataDir)
    {
        _rt = rt;
        _link = link;
        _session = session;
        _steps = steps;
        _headless = headless;
        _dataDir = dataDir;
        link.Session = session;
        _lastStep = link.Now;
        NetPlay.Of(rt).Session = session;
    }

    public LockstepSession Session => _session;
    public NetLink Link => _link;
    /// <summary>The run is over (its steps done, a desync or the other side gone, headless): exit after this frame.</summary>
    public bool Finished { get; private set; }
    /// <summary>The session ended and its last line has been shown: the online page may start another.</summary>
    public bool Over => _leftHandled && _link.Now - _leftAt > LeftLineSeconds;

    /// <summary>Input delay for a measured round trip: half of it in steps, one more for the frame, at least the default.</summary>
    public static int DelayFor(int roundTripMs) =>
        Math.Clamp((int)Math.Ceiling(roundTripMs / 2.0 / (Runtime.DefaultStepLength * 1000)) + 1, LockstepSession.DefaultDelay, LockstepSession.MaxDelay);

    /// <summary>
    /// As host, waits <see cref="WaitSeconds"/> at most for a friend and hands over the fight's seed, input
    /// delay and match; as guest, waits for those; then both start the same fight.
    /// Null with <paramref name="failure"/> when no fight came of it.
    /// </summary>
    public static NetRun? Start(Runtime rt, DesktopOptions options, string? dataDir, Func<bool> quit, out string? failure)
    {
        failure = null;
        var log = rt.Log;
        var gm = GameManager.instance;
        if (gm is null) { failure = "online: no game state"; return null; }
        NetLink link;
        try
        {
            link = options.HostPort is int port ? NetLink.Host(port, log) : NetLink.Join(options.JoinAddress!, options.JoinPort!.Value, log);
        }
        catch (System.Net.Sockets.SocketException e)
        {
            failure = $"online: cannot open the socket: {e.Message}";
            return null;
        }
        var run = options.HostPort is not null ? Hosting(rt, link, gm, options, dataDir, quit, out failure)
            : Joining(rt, link, gm, options, dataDir, quit, out failure);
        if (run is null) link.Dispose();
        return run;
    }

    private static NetRun? Hosting(Runtime rt, NetLink link, GameManager gm, DesktopOptions options, string? dataDir, Func<bool> quit, out string? failure)
    {
        failure = null;
        rt.Log.Write($"net: waiting for a guest on port {link.Port} (up to {WaitSeconds:0} s)");
        // What to give the friend: printed, so a headless host can be joined too.
        string give = string.Join(", ", NetAddresses.ToGive(link.Port));
        rt.Log.Write($"net: join with --join {give}");
        Console.Out.WriteLine($"{Terminal.Name}: hosting; your friend joins with --join and one of: {give}");
        Console.Out.Flush();
        if (!Wait(link, () => link.Connected, WaitSeconds, quit)) { failure = $"online: no guest came within {WaitSeconds:0} s"; return null; }
        // The round trip is measured within a second of connecting.
        Wait(link, () => link.RoundTripMs > 0, 1.5, quit);
        int delay = DelayFor(link.RoundTripMs);
        var choices = FightChoices.Take(gm, rt.Options);
        int seed = rt.Random.Seed;
        link.SendOffer(seed, delay, choices.ToText());
        rt.Log.Write($"net: guest joined; seed {seed}, input delay {delay} steps, round trip {link.RoundTripMs} ms");
        return Begin(rt, link, new LockstepSession(link, localRed: false, delay, rt.Log), seed, choices, options.Frames, options.Headless, dataDir);
    }

    private static NetRun? Joining(Runtime rt, NetLink link, GameManager gm, DesktopOptions options, string? dataDir, Func<bool> quit, out string? failure)
    {
        failure = null;
        if (!Wait(link, () => link.ReceivedOffer is not null || link.Gone is not null, WaitSeconds, quit) || link.ReceivedOffer is not { } offer)
        {
            failure = link.Gone is not { } why ? $"online: no answer from the host within {WaitSeconds:0} s"
                : link.Refused ? $"online: the host refused: {why}" : $"online: cannot reach the host ({why})";
            return null;
        }
        var choices = FightChoices.Parse(offer.Choices, out string? refusal);
        if (refusal is not null || offer.Delay is < 1 or > LockstepSession.MaxDelay)
        {
            failure = $"online: the host's offer is refused: {refusal ?? "input delay out of range"}";
            link.Disconnect();
            return null;
        }
        choices.Apply(gm, rt.Options);
        rt.Log.Write($"net: joined; seed {offer.Seed}, input delay {offer.Delay} steps");
        return Begin(rt, link, new LockstepSession(link, localRed: true, offer.Delay, rt.Log), offer.Seed, choices, options.Frames, options.Headless, dataDir);
    }

    /// <summary>Both machines agree: the fight starts from the host's seed and choices (also the online page's way in).</summary>
    internal static NetRun Begin(Runtime rt, NetLink link, LockstepSession session, int seed, FightChoices choices, int? steps, bool headless, string? dataDir)
    {
        var run = new NetRun(rt, link, session, steps, headless, dataDir);
        NetPlay.Of(rt).PendingStart = (seed, choices);
        // The guest's ad cards would pause only its side: none online.
        QuickStart.StartFight(rt);
        return run;
    }

    private static bool Wait(NetLink link, Func<bool> done, double seconds, Func<bool> quit)
    {
        double end = link.Now + seconds;
        while (!done())
        {
            if (link.Now > end || quit()) return false;
            link.Poll();
            Thread.Sleep(5);
        }
        return true;
    }

    public void Dispose()
    {
        _link.Disconnect();
        _link.Dispose();
    }
}

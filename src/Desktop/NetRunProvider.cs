using System.Net.Sockets;
using RagdollDuel.Engine;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.Net.Page;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Desktop;

/// <summary>
/// The online page's sessions on the desktop: the handshake runs inside the loop, a step of it a frame
/// (<see cref="Update"/>), so the menu goes on while the host waits and the guest connects; once the
/// host starts, the fight is a <see cref="NetRun"/> as from the command line.
/// </summary>
public sealed class NetRunProvider : IOnlineSessions, IDisposable
{
    /// <summary>A join with no answer gives up after this long (s).</summary>
    public const double JoinSeconds = 10;
    /// <summary>How often the finder asks the local network again (s).</summary>
    public const double AskEvery = 1;

    private readonly Runtime _rt;
    private readonly string? _dataDir;
    private readonly bool _headless;
    private readonly List<string> _found = new();
    private NetLink? _link;
    private double _lastAsk, _joinedAt;
    private string _target = "";

    public NetRunProvider(Runtime rt, string? dataDir, bool headless)
    {
        _rt = rt;
        _dataDir = dataDir;
        _headless = headless;
    }

    public OnlinePhase Phase { get; private set; }
    public string? Failure { get; private set; }
    public IReadOnlyList<string> Addresses { get; private set; } = [];
    public IReadOnlyList<string> Found => _found;
    /// <summary>The online fight once started; the loop runs its frames.</summary>
    public NetRun? Run { get; private set; }
    /// <summary>The hosting port, once listening.</summary>
    public int Port => _link?.Port ?? 0;

    public void Host()
    {
        Cancel();
        string? why = null;
        for (int i = 0; i < NetLink.DiscoveryPorts && _link is null; i++)
        {
            try { _link = NetLink.Host(NetLink.DefaultPort + i, _rt.Log); }
            catch (SocketException e) { why = e.Message; }
        }
        if (_link is null) { Fail($"cannot open a port to host on: {why}"); return; }
        Addresses = NetAddresses.ToGive(_link.Port);
        _rt.Log.Write($"net: hosting from the page; join with {string.Join(", ", Addresses)}");
        Phase = OnlinePhase.Hosting;
    }

    public void Find()
    {
        Cancel();
        try { _link = NetLink.Finder(_rt.Log); }
        catch (SocketException e) { Fail($"cannot open a socket: {e.Message}"); return; }
        _link.Ask();
        _lastAsk = _link.Now;
        Phase = OnlinePhase.Finding;
    }

    public void Join(string address, int port)
    {
        if (Phase is OnlinePhase.Joining or OnlinePhase.HostChoosing) return;
        // The finder's socket connects; a join typed with no finder open makes its own.
        if (_link is null || Phase != OnlinePhase.Finding)
        {
            Cancel();
            try { _link = NetLink.Join(address, port, _rt.Log); }
            catch (SocketException e) { Fail($"cannot open a socket: {e.Message}"); return; }
        }
        else _link.Connect(address, port);
        _target = $"{address}:{port}";
        _joinedAt = _link.Now;
        Failure = null;
        Phase = OnlinePhase.Joining;
    }

    public void Cancel()
    {
        if (Phase == OnlinePhase.Playing) return;
        if (_link is not null)
        {
            _link.Disconnect();
            _link.Dispose();
            _link = null;
        }
        _found.Clear();
        Addresses = [];
        Failure = null;
        Phase = OnlinePhase.Idle;
    }

    public void StartFight()
    {
        if (Phase != OnlinePhase.GuestJoined || _link is not { Connected: true } link || GameManager.instance is not { } gm) return;
        // Both machines play two humans, whatever mode the menu last had.
        QuickStart.Apply(gm, PlayMode.TwoPlayers, null, null, null, null);
        int delay = NetRun.DelayFor(link.RoundTripMs);
        var choices = FightChoices.Take(gm, _rt.Options);
        int seed = _rt.Random.Seed;
        link.SendOffer(seed, delay, choices.ToText());
        _rt.Log.Write($"net: the host starts; seed {seed}, input delay {delay} steps, round trip {link.RoundTripMs} ms");
        Run = NetRun.Begin(_rt, link, new LockstepSession(link, localRed: false, delay, _rt.Log), seed, choices, null, _headless, _dataDir);
        Phase = OnlinePhase.Playing;
    }

    /// <summary>Once a frame before the game's frame: the handshake's next step, or the fight's end.</summary>
    public void Update()
    {
        if (Phase == OnlinePhase.Playing)
        {
            // The other player's leaving has been shown: the page is free for another session.
            if (Run is { Over: true })
            {
                Run.Dispose();
                Run = null;
                _link = null;
                Phase = OnlinePhase.Idle;
            }
            return;
        }
        if (_link is not { } link) return;
        link.Poll();
        switch (Phase)
        {
            case OnlinePhase.Finding:
                if (link.Now - _lastAsk >= AskEvery) { _lastAsk = link.Now; link.Ask(); }
                Listed(link);
                break;
            case OnlinePhase.Hosting:
                if (link.Connected) Phase = OnlinePhase.GuestJoined;
                break;
            case OnlinePhase.GuestJoined:
                // The guest went before the start: wait for another.
                if (!link.Connected) Phase = OnlinePhase.Hosting;
                break;
            case OnlinePhase.Joining:
                if (link.Gone is { } why) Fail(link.Refused ? $"the host refused: {why}" : $"cannot reach {_target} ({why})");
                else if (link.Connected) Phase = OnlinePhase.HostChoosing;
                else if (link.Now - _joinedAt > JoinSeconds) Fail($"nobody answered at {_target}");
                break;
            case OnlinePhase.HostChoosing:
                if (link.Gone is { } left) Fail($"the host left ({left})");
                else if (link.ReceivedOffer is { } offer) Offered(link, offer);
                break;
        }
    }

    private void Offered(NetLink link, (int Seed, int Delay, string Choices) offer)
    {
        var choices = FightChoices.Parse(offer.Choices, out string? refusal);
        if (refusal is not null || offer.Delay is < 1 or > LockstepSession.MaxDelay)
        {
            Fail($"the host's match is refused: {refusal ?? "input delay out of range"}");
            return;
        }
        if (GameManager.instance is not { } gm) return;
        QuickStart.Apply(gm, PlayMode.TwoPlayers, null, null, null, null);
        choices.Apply(gm, _rt.Options);
        _rt.Log.Write($"net: joined from the page; seed {offer.Seed}, input delay {offer.Delay} steps");
        Run = NetRun.Begin(_rt, link, new LockstepSession(link, localRed: true, offer.Delay, _rt.Log), offer.Seed, choices, null, _headless, _dataDir);
        Phase = OnlinePhase.Playing;
    }

    private void Listed(NetLink link)
    {
        var found = link.Found;
        for (int i = _found.Count; i < found.Count; i++)
            if (found[i].SameBuild) _found.Add($"{found[i].Address}:{found[i].Port}");
    }

    private void Fail(string why)
    {
        _rt.Log.Write($"net: {why}");
        if (_link is not null)
        {
            _link.Disconnect();
            _link.Dispose();
            _link = null;
        }
        Failure = why;
        Phase = OnlinePhase.Failed;
    }

    public void Dispose()
    {
        if (Run is not null) { Run.Dispose(); Run = null; _link = null; }
        else Cancel();
    }
}

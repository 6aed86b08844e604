using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using LiteNetLib;
using RagdollDuel.Engine;
using RagdollDuel.Game.Net;

namespace RagdollDuel.Desktop;

/// <summary>
/// The socket between the two machines of an online fight, on LiteNetLib: one peer, reliable-ordered
/// for the match offer, hashes and the pause, sequenced (unreliable) for inputs. Packets up to type 9
/// go to the lockstep session; the link's own (the offer) are kept for the handshake. The build line
/// is checked at connect: a peer of another build is refused, with the reason sent back.
/// </summary>
public sealed partial class NetLink : ILockstepTransport, IDisposable
{
    /// <summary>Offer packet: type, seed (int32), input delay (byte), the choices as UTF-8.</summary>
    public const byte Offer = 10;
    public const int MaxOffer = 16 * 1024;
    public const string DiscoveryAsk = "RagdollDuel?";

    private readonly LiteNetManager _net;
    private readonly EventBasedLiteNetListener _events = new();
    private readonly Log _log;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly bool _hosting;
    private LiteNetPeer? _peer;

    private NetLink(Log log, bool hosting, string build)
    {
        _log = log;
        _hosting = hosting;
        Build = build;
        _net = new LiteNetManager(_events)
        {
            // Discovery asks and answers are unconnected messages.
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = hosting,
            DisconnectTimeout = 5000,
            EnableStatistics = true,
        };
        _events.ConnectionRequestEvent += OnRequest;
        _events.PeerConnectedEvent += p => { _peer = p; _log.Write($"net: connected to {p.Address}:{p.Port}"); };
        _events.PeerDisconnectedEvent += OnDisconnected;
        _events.NetworkReceiveEvent += (_, reader, _) =>
        {
            OnPacket(reader.GetRemainingBytesSpan());
            reader.Recycle();
        };
        _events.NetworkReceiveUnconnectedEvent += OnUnconnected;
    }

    /// <summary>This build's line; a peer must show the same.</summary>
    public string Build { get; }
    public LockstepSession? Session { get; set; }
    public bool Connected => _peer is { ConnectionState: ConnectionState.Connected };
    /// <summary>The other side left (or never came back); the reason, once known.</summary>
    public string? Gone { get; private set; }
    /// <summary>The host answered, and said no (<see cref="Gone"/> says why).</summary>
    public bool Refused { get; private set; }
    public int Port => _net.LocalPort;
    /// <summary>Round trip to the other machine (ms), as LiteNetLib measures it.</summary>
    public int RoundTripMs => _peer?.RoundTripTime ?? 0;
    public double Now => _clock.Elapsed.TotalSeconds;
    /// <summary>The host's offer, once a guest has it: seed, input delay and choices text.</summary>
    public (int Seed, int Delay, string Choices)? ReceivedOffer { get; private set; }
    public long BytesSent => _net.Statistics.BytesSent;
    public long BytesReceived => _net.Statistics.BytesReceived;

    public static string BuildLine() => $"{AppVersion.Line()} protocol {LockstepSession.Protocol}";

    /// <summary>Listens on <paramref name="port"/> (0: any free one) for one guest.</summary>
    public static NetLink Host(int port, Log log, string? build = null)
    {
        var link = new NetLink(log, hosting: true, build ?? BuildLine());
        if (!link._net.Start(port)) throw new SocketException((int)SocketError.AddressAlreadyInUse);
        log.Write($"net: hosting on port {link.Port}");
        return link;
    }

    public static NetLink Join(string address, int port, Log log, string? build = null)
    {
        var link = new NetLink(log, hosting: false, build ?? BuildLine());
        link._net.Start();
        link._net.Connect(address, port, link.Build);
        log.Write($"net: joining {address}:{port}");
        return link;
    }

    /// <summary>Flushes delayed packets and hands every arrived one on; call once a frame (and while waiting).</summary>
    public void Poll()
    {
        FlushDelayed();
        _net.PollEvents();
    }

    public void Send(ReadOnlySpan<byte> packet, bool reliable)
    {
        if (_peer is null) return;
        if (Simulating && Simulate(packet, reliable)) return;
        _peer.Send(packet, reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Sequenced);
    }

    public void SendOffer(int seed, int delay, string choices)
    {
        byte[] text = Encoding.UTF8.GetBytes(choices);
        var p = new byte[6 + text.Length];
        p[0] = Offer;
        BitConverter.TryWriteBytes(p.AsSpan(1), seed);
        p[5] = (byte)delay;
        text.CopyTo(p, 6);
        _peer?.Send(p, DeliveryMethod.ReliableOrdered);
    }

    public void Disconnect()
    {
        if (_peer is not null) _net.DisconnectPeer(_peer);
        _net.PollEvents();
    }

    public void Dispose() => _net.Stop();

    private void OnRequest(LiteConnectionRequest request)
    {
        string asked = request.Data.TryGetString(out var s) ? s : "";
        string? refusal = _peer is not null ? "the host already has a guest"
            : asked != Build ? $"another build: the host runs {Build}, you run {Cut(asked)}" : null;
        if (refusal is null)
        {
            request.Accept();
            return;
        }
        _log.Write($"net: refused {request.RemoteEndPoint}: {refusal}");
        request.Reject(Encoding.UTF8.GetBytes(refusal));
    }

    private void OnDisconnected(LiteNetPeer peer, DisconnectInfo info)
    {
        if (_peer is not null && !ReferenceEquals(peer, _peer)) return;
        // Our own leaving is not the other player's.
        if (info.Reason == DisconnectReason.DisconnectPeerCalled) { _peer = null; return; }
        string why = info.Reason.ToString();
        if (info.AdditionalData is { AvailableBytes: > 0 and < 1024 } data)
            why = Encoding.UTF8.GetString(data.GetRemainingBytesSpan());
        Gone = why;
        Refused = info.Reason == DisconnectReason.ConnectionRejected;
        _peer = null;
        _log.Write($"net: the other player left ({why})");
    }

    private void OnPacket(ReadOnlySpan<byte> p)
    {
        if (p.Length > 0 && p[0] == Offer)
        {
            if (_hosting || ReceivedOffer is not null || p.Length < 6 || p.Length > MaxOffer)
            {
                Session?.Drops.Note("offer out of place", Now);
                return;
            }
            int seed = BitConverter.ToInt32(p[1..5]);
            int delay = p[5];
            string text;
            try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(p[6..]); }
            catch (DecoderFallbackException) { text = "\u0000"; }
            ReceivedOffer = (seed, delay, text);
            return;
        }
        Session?.Receive(p, Now);
    }

    private static string Cut(string s) => s.Length <= 80 ? s : s[..80] + "…";
}

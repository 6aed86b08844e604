using System.Net;
using System.Text;
using LiteNetLib;

namespace RagdollDuel.Desktop;

// LAN discovery: a joining side asks on the local network (and loopback) "RagdollDuel?" on the
// usual ports; a waiting host answers "RagdollDuel!" with its port and build.
public sealed partial class NetLink
{
    /// <summary>The port a host takes unless told; discovery asks on it and the next few.</summary>
    public const int DefaultPort = 47_800;
    public const int DiscoveryPorts = 4;
    private const string Answer = "RagdollDuel!";

    private readonly List<FoundHost> _found = new();

    /// <summary>A host seen on the local network: where, and whether it runs our build.</summary>
    public sealed record FoundHost(string Address, int Port, bool SameBuild);

    public IReadOnlyList<FoundHost> Found => _found;

    /// <summary>A link that only looks for hosts (no connection until <see cref="Connect"/>).</summary>
    public static NetLink Finder(RagdollDuel.Engine.Log log)
    {
        var link = new NetLink(log, hosting: false, BuildLine());
        link._net.Start();
        return link;
    }

    /// <summary>Asks every usual port, by broadcast and on this machine.</summary>
    public void Ask()
    {
        byte[] ask = Encoding.UTF8.GetBytes(DiscoveryAsk);
        for (int i = 0; i < DiscoveryPorts; i++)
        {
            _net.SendUnconnectedMessage(ask, new IPEndPoint(IPAddress.Broadcast, DefaultPort + i));
            _net.SendUnconnectedMessage(ask, new IPEndPoint(IPAddress.Loopback, DefaultPort + i));
        }
    }

    public void Connect(string address, int port) => _net.Connect(address, port, Build);

    private void OnUnconnected(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type)
    {
        var data = reader.GetRemainingBytesSpan();
        reader.Recycle();
        if (data.Length > 512) return;
        string text = Encoding.UTF8.GetString(data);
        if (_hosting && text == DiscoveryAsk && _peer is null)
        {
            _net.SendUnconnectedMessage(Encoding.UTF8.GetBytes($"{Answer}{Port}|{Build}"), from);
            return;
        }
        if (_hosting || !text.StartsWith(Answer, StringComparison.Ordinal)) return;
        string rest = text[Answer.Length..];
        int bar = rest.IndexOf('|');
        if (bar <= 0 || !int.TryParse(rest[..bar], out int port) || port is < 1 or > 65535) return;
        var host = new FoundHost(from.Address.ToString(), port, rest[(bar + 1)..] == Build);
        if (!_found.Contains(host) && _found.Count < 16) _found.Add(host);
    }
}

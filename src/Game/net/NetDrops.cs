using RagdollDuel.Engine;

namespace RagdollDuel.Game.Net;

/// <summary>Packets refused from the network, logged at most once a second whatever the flood.</summary>
public sealed class NetDrops
{
    private readonly Log? _log;
    private double _lastLine = double.NegativeInfinity;
    private int _since;

    public NetDrops(Log? log) => _log = log;

    public long Total { get; private set; }
    public int Lines { get; private set; }

    /// <param name="now">Real time in seconds, from the host's clock.</param>
    public void Note(string reason, double now)
    {
        Total++;
        _since++;
        if (now - _lastLine < 1.0) return;
        _log?.Write($"net: dropped {_since} packet(s) from the other player ({reason})");
        Lines++;
        _since = 0;
        _lastLine = now;
    }
}

namespace RagdollDuel.Desktop;

// Loss and latency on our side of the socket, so tests can make a bad network on loopback whatever
// LiteNetLib's build (its own simulation works only in its debug builds).
public sealed partial class NetLink
{
    private readonly Queue<(double Due, byte[] Data, bool Reliable)> _delayed = new();
    private Random? _simRandom;

    /// <summary>Share of unreliable packets dropped (0..1).</summary>
    public double SimulatedLoss { get; set; }
    /// <summary>Every packet held this long before it is sent (ms).</summary>
    public int SimulatedLatencyMs { get; set; }

    private bool Simulating => SimulatedLoss > 0 || SimulatedLatencyMs > 0;

    /// <summary>True when the packet was dropped or held back.</summary>
    private bool Simulate(ReadOnlySpan<byte> packet, bool reliable)
    {
        _simRandom ??= new Random(_hosting ? 11 : 12);
        if (!reliable && _simRandom.NextDouble() < SimulatedLoss) return true;
        if (SimulatedLatencyMs <= 0) return false;
        _delayed.Enqueue((Now + SimulatedLatencyMs / 1000.0, packet.ToArray(), reliable));
        return true;
    }

    private void FlushDelayed()
    {
        while (_delayed.Count > 0 && _delayed.Peek().Due <= Now && _peer is not null)
        {
            var (_, data, reliable) = _delayed.Dequeue();
            _peer.Send(data, reliable ? LiteNetLib.DeliveryMethod.ReliableOrdered : LiteNetLib.DeliveryMethod.Sequenced);
        }
    }
}

using RagdollDuel.Game.Net;

namespace RagdollDuel.Game.Tests.Net;

/// <summary>
/// Two ends of a pretend network between two lockstep sessions: each packet arrives after
/// <see cref="Latency"/> pumps of its receiver; an unreliable one is lost with <see cref="Loss"/>
/// (seeded). Safe for one thread per end.
/// </summary>
internal sealed class FakeWire
{
    public FakeWire(double loss = 0, int latency = 0, int seed = 1)
    {
        A = new End(this, seed);
        B = new End(this, seed + 1);
        A.Other = B;
        B.Other = A;
        Loss = loss;
        Latency = latency;
    }

    public double Loss { get; }
    public int Latency { get; }
    public End A { get; }
    public End B { get; }

    internal sealed class End : ILockstepTransport
    {
        private readonly FakeWire _wire;
        private readonly Random _random;
        private readonly Queue<(long Due, byte[] Data)> _inbox = new();
        private long _pumps;

        public End(FakeWire wire, int seed)
        {
            _wire = wire;
            _random = new Random(seed);
        }

        public End Other { get; set; } = null!;
        public long Sent { get; private set; }

        public void Send(ReadOnlySpan<byte> packet, bool reliable)
        {
            Sent++;
            if (!reliable && _random.NextDouble() < _wire.Loss) return;
            Other.Post(packet.ToArray());
        }

        private void Post(byte[] data)
        {
            lock (_inbox) _inbox.Enqueue((Interlocked.Read(ref _pumps) + _wire.Latency, data));
        }

        /// <summary>Hands the session every packet that has arrived.</summary>
        public void Pump(LockstepSession session, double now = 0)
        {
            long pumps = Interlocked.Increment(ref _pumps);
            while (true)
            {
                byte[] data;
                lock (_inbox)
                {
                    if (_inbox.Count == 0 || _inbox.Peek().Due > pumps) return;
                    data = _inbox.Dequeue().Data;
                }
                session.Receive(data, now);
            }
        }
    }
}

using RagdollDuel.Engine;
using RagdollDuel.Game.Replay;

namespace RagdollDuel.Game.Net;

/// <summary>
/// Delay-based lockstep between two machines. Each step the local side's sample is scheduled for
/// step + <see cref="Delay"/> and sent; a step runs only once both sides' samples for it are known
/// (<see cref="StepsReady"/>), so the fight never guesses. Inputs travel unreliable with the oldest
/// unacknowledged ones repeated (up to 16 a packet), so a lost packet costs nothing; every
/// <see cref="HashEvery"/> steps the state hashes are compared and a mismatch stops the fight.
/// </summary>
public sealed partial class LockstepSession
{
    /// <summary>Bumped whenever the packets or what a step means change: peers must match.</summary>
    public const int Protocol = 1;
    public const int DefaultDelay = 3;      // steps (60 ms)
    public const int MaxDelay = 15;         // steps (300 ms)
    public const int HashEvery = 60;        // steps
    public const int LogEvery = 1000;       // steps
    /// <summary>How far ahead of our step a remote sample may be: further is refused.</summary>
    public const int Window = 128;          // steps
    /// <summary>Packets taken in one second before the rest of a flood is dropped.</summary>
    public const int FloodLimit = 5000;   // a headless run steps far faster than 50 a second
    /// <summary>A stalled side sends its inputs again this often (s).</summary>
    public const double ResendEvery = 0.02;
    private const int Ring = 256, HashRing = 64;

    private readonly ILockstepTransport _transport;
    private readonly Log? _log;
    private readonly StickSample[] _local = new StickSample[Ring];
    private readonly StickSample[] _remote = new StickSample[Ring];
    private readonly StickSample[] _incoming = new StickSample[NetPacket.MaxSamples];
    private readonly byte[] _out = new byte[NetPacket.MaxInputs];
    private readonly int[] _hashStep = new int[HashRing];
    private readonly ulong[] _localHash = new ulong[HashRing], _remoteHash = new ulong[HashRing];
    private readonly bool[] _localKnownHash = new bool[HashRing], _remoteKnownHash = new bool[HashRing];
    private int _localKnown, _remoteKnown, _acked;
    private double _floodSecond = double.NegativeInfinity;
    private int _floodCount;

    public LockstepSession(ILockstepTransport transport, bool localRed, int delay = DefaultDelay, Log? log = null)
    {
        _transport = transport;
        _log = log;
        LocalRed = localRed;
        Delay = Math.Clamp(delay, 1, MaxDelay);
        Drops = new NetDrops(log);
        // The first steps have no one's input yet: both sides play them idle.
        for (int i = 0; i < Delay; i++) _local[i] = _remote[i] = StickSample.Idle;
        _localKnown = _remoteKnown = _acked = Delay;
    }

    public bool LocalRed { get; }
    public int Delay { get; }
    /// <summary>The next step to run (steps run so far).</summary>
    public int Step { get; private set; }
    /// <summary>The step whose hashes differed, or -1.</summary>
    public int DesyncStep { get; private set; } = -1;
    public bool Desynced => DesyncStep >= 0;
    public ulong LastLocalHash { get; private set; }
    public NetDrops Drops { get; }
    /// <summary>Real time (s) of the last packet that brought a new remote sample.</summary>
    public double LastRemoteInput { get; private set; }
    /// <summary>The other side asked for the shared pause (true) or lifted it.</summary>
    public bool RemotePaused { get; private set; }
    /// <summary>Steps of ours the other side holds, as it last said.</summary>
    public int Acked => _acked;
    /// <summary>Steps of the other side's input we hold.</summary>
    public int RemoteKnown => _remoteKnown;
    /// <summary>Wire bytes this session has written.</summary>
    public long BytesSent { get; private set; }

    /// <summary>Steps that may run now: both sides' samples known, and no desync.</summary>
    public int StepsReady => Desynced ? 0 : Math.Max(0, Math.Min(_localKnown, _remoteKnown) - Step);

    /// <summary>The two samples of the next step, known to both.</summary>
    public void Peek(out StickSample blue, out StickSample red)
    {
        var own = _local[Step % Ring];
        var other = _remote[Step % Ring];
        blue = LocalRed ? other : own;
        red = LocalRed ? own : other;
    }

    /// <summary>This step hashes the state (compared with the other side's) or logs it.</summary>
    public bool HashDue => Step > 0 && (Step % HashEvery == 0 || Step % LogEvery == 0);

    public FightStateHash Hasher { get; } = new();

    /// <summary>
    /// The step's input phase: takes the state hash the earlier steps left (when <see cref="HashDue"/>),
    /// schedules <paramref name="live"/> for step + delay, sends, and gives this step's two samples.
    /// </summary>
    public void RunStep(StickSample live, ulong stateHash, out StickSample blue, out StickSample red)
    {
        if (StepsReady == 0) throw new InvalidOperationException($"lockstep: step {Step} ran before both inputs were known");
        if (Step > 0 && Step % HashEvery == 0) NoteLocalHash(Step, stateHash);
        if (Step > 0 && Step % LogEvery == 0) _log?.Write($"net: step {Step} hash {FightStateHash.Text(stateHash)}");
        Peek(out blue, out red);
        _local[_localKnown % Ring] = NetPacket.Quantise(live);
        _localKnown++;
        Step++;
        SendInputs();
    }

    /// <summary>Sends the unacknowledged inputs again (a stalled side keeps its peer fed).</summary>
    public void SendInputs()
    {
        int first = Math.Max(_acked, _localKnown - Ring + 1);
        int count = Math.Min(NetPacket.MaxSamples, _localKnown - first);
        if (count <= 0) first = _localKnown - 1;
        count = Math.Max(1, count);
        Span<StickSample> samples = stackalloc StickSample[NetPacket.MaxSamples];
        for (int i = 0; i < count; i++) samples[i] = _local[(first + i) % Ring];
        int n = NetPacket.WriteInputs(_out, _remoteKnown, first, samples[..count]);
        Send(n, reliable: false);
    }

    public void SendPause(bool paused)
    {
        int n = NetPacket.WritePause(_out, paused);
        Send(n, reliable: true);
    }

    private void Send(int length, bool reliable)
    {
        BytesSent += length;
        _transport.Send(_out.AsSpan(0, length), reliable);
    }
}

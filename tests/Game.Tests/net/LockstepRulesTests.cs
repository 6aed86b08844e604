/*
 * Drives two LockstepSession objects by hand over a FakeWire that loses and delays packets, with
 * made-up stick samples in place of a fight. Run is the motor: it pumps both ends, lets a side
 * step when it has steps ready, and notes the samples each side played. The tests on it compare
 * those notes with what Live says was pressed. The others feed one session hand-built bytes, or
 * two sessions differing hashes, and check what is dropped, stopped or logged.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.Replay;
using RagdollDuel.Tests;

namespace RagdollDuel.Game.Tests.Net;

/// <summary>The lockstep rules between two sessions over a pretend wire, without a fight.</summary>
public class LockstepRulesTests
{
    // A side's live stick at a step: changes every 7 steps, a quarter of the time let go.
    private static StickSample Live(int side, int step)
    {
        // Whole-number division holds k for 7 steps. Blue at step 0 has k = 0 and lets go; red has
        // k = 17, which is held at 17 % 3 + 1 = 3 thirds of the 0.25 reach. Blue at step 7 has k =
        // 31 and two thirds.
        int k = step / 7 * 31 + side * 17;
        if (k % 4 == 0) return StickSample.Idle;
        float a = k * 0.7f;
        return new StickSample(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.25f * ((k % 3 + 1) / 3f), true);
    }

    private sealed record Played(List<(StickSample Blue, StickSample Red)> Host, List<(StickSample Blue, StickSample Red)> Guest, int Pumps);

    private static Played Run(int steps, double loss, int latency, int delay = LockstepSession.DefaultDelay, int stallGuestAt = int.MaxValue)
    {
        var wire = new FakeWire(loss, latency, seed: 9);
        var host = new LockstepSession(wire.A, localRed: false, delay);
        var guest = new LockstepSession(wire.B, localRed: true, delay);
        var h = new List<(StickSample, StickSample)>();
        var g = new List<(StickSample, StickSample)>();
        int pumps = 0;
        // The pump limit turns a lockstep that got stuck into a wrong count instead of a hang. A
        // stalled guest uses it on purpose: the host can't reach 2000 steps, so the loop ends
        // after 80,000 pumps.
        while ((host.Step < steps || guest.Step < Math.Min(steps, stallGuestAt)) && pumps < steps * 40)
        {
            pumps++;
            // Both ends are pumped before either asks for StepsReady, so that what arrived this
            // turn counts. A turn is 0.02 s on the sessions' clock.
            wire.A.Pump(host, pumps * 0.02);
            wire.B.Pump(guest, pumps * 0.02);
            // A side with no step to run sends its inputs all the same. If it kept quiet, a lost
            // packet could leave both sides waiting for each other.
            if (host.Step < steps && host.StepsReady > 0)
            {
                host.RunStep(Live(0, host.Step), 0, out var b, out var r);
                h.Add((b, r));
            }
            else host.SendInputs();
            if (guest.Step < Math.Min(steps, stallGuestAt) && guest.StepsReady > 0)
            {
                guest.RunStep(Live(1, guest.Step), 0, out var b, out var r);
                g.Add((b, r));
            }
            else guest.SendInputs();
        }
        return new Played(h, g, pumps);
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.05, 0)]
    [InlineData(0.20, 0)]
    [InlineData(0.0, 3)]
    [InlineData(0.05, 3)]
    [InlineData(0.20, 8)]
    [InlineData(0.50, 8)]
    public void Both_sides_play_the_same_samples_each_one_delayed(double loss, int latency)
    {
        const int Steps = 3000, D = LockstepSession.DefaultDelay;
        var p = Run(Steps, loss, latency);
        Assert.Equal(Steps, p.Host.Count);
        Assert.Equal(Steps, p.Guest.Count);
        for (int k = 0; k < Steps; k++)
        {
            Assert.True(p.Host[k] == p.Guest[k], $"step {k}: the sides played different samples");
            // A stick pressed at step s is played at step s + D, and the first D steps are idle
            // because nothing was pressed for them. The expected sample is quantised, since the
            // compare is exact and the played one has been rounded for the packet.
            var blue = k < D ? StickSample.Idle : NetPacket.Quantise(Live(0, k - D));
            var red = k < D ? StickSample.Idle : NetPacket.Quantise(Live(1, k - D));
            // Checking the host is enough here, as the line above the expected samples has shown
            // the guest's to be equal.
            Assert.Equal(blue, p.Host[k].Blue);
            Assert.Equal(red, p.Host[k].Red);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void A_stalled_peer_freezes_the_other_within_the_delay(int delay)
    {
        // The guest's last step is 499, and its stick there is meant for step 499 + delay. With a
        // delay of 3 the host can therefore play steps 0 to 502, which makes 503.
        const int Stall = 500;
        var p = Run(2000, 0.1, 2, delay, stallGuestAt: Stall);
        Assert.Equal(Stall, p.Guest.Count);
        // The host may run only the steps the guest's sent inputs cover: never a guess past them.
        Assert.Equal(Stall + delay, p.Host.Count);
        for (int k = 0; k < Stall; k++) Assert.True(p.Host[k] == p.Guest[k], $"step {k} drifted");
    }

    [Fact]
    public void A_differing_hash_stops_both_sides_at_that_step()
    {
        var wire = new FakeWire();
        var host = new LockstepSession(wire.A, localRed: false);
        var guest = new LockstepSession(wire.B, localRed: true);
        // The loop ends once both have seen the difference; 400 turns are the limit if one never
        // does.
        for (int i = 0; i < 400 && !(host.Desynced && guest.Desynced); i++)
        {
            wire.A.Pump(host, i * 0.02);
            wire.B.Pump(guest, i * 0.02);
            // The same state until step 180, where the guest's is one bit off.
            if (host.StepsReady > 0) host.RunStep(StickSample.Idle, (ulong)host.Step, out _, out _);
            // The XOR flips the lowest bit from step 180 on, the smallest difference a hash can
            // have.
            if (guest.StepsReady > 0) guest.RunStep(StickSample.Idle, (ulong)guest.Step ^ (guest.Step >= 180 ? 1UL : 0), out _, out _);
        }
        Assert.Equal(180, host.DesyncStep);
        Assert.Equal(180, guest.DesyncStep);
        // A desynced session offers no more steps, which is what keeps either side from playing
        // on.
        Assert.Equal(0, host.StepsReady);
        Assert.Contains("120 ", host.HashTrail());
    }

    /// <summary>
    /// A row is a name for the failure message and the raw bytes. Most inputs rows are well formed
    /// but for the one field named, so a row shows that this field is checked.
    /// </summary>
    public static TheoryData<string, byte[]> Hostile => new()
    {
        { "empty", [] },
        { "unknown type", [99, 1, 2, 3] },
        { "inputs too short", [NetPacket.Inputs, 0, 0, 0] },
        { "inputs too long", Inputs(3, 1, extra: 200) },
        { "count of zero", Inputs(3, 0) },
        { "count over 16", Inputs(3, 17) },
        { "step far in the future", Inputs(1_000_000, 1) },
        { "negative step", Inputs(-5, 1) },
        { "beyond full travel", Inputs(3, 1, x: 32767, y: 32767) },
        { "unknown flags", Inputs(3, 1, flags: 0x81) },
        { "first sample repeats", Inputs(3, 1, flags: 2) },
        { "ack of steps never sent", Inputs(3, 1, ack: 50) },
        { "hash of a wrong length", [NetPacket.Hash, 60, 0, 0, 0, 1] },
        { "hash of a step with none", [NetPacket.Hash, 7, 0, 0, 0, 1, 2, 3, 4, 5, 6, 7, 8] },
        { "pause flag of 7", [NetPacket.Pause, 7] },
    };

    /// <summary>
    /// Lays out an inputs packet: type, ack, first step and count in 10 bytes, then 5 bytes a
    /// sample for flags, x and y. The defaults make one held sample, 15 bytes in all.
    /// </summary>
    private static byte[] Inputs(int first, int count, int ack = 0, byte flags = 1, short x = 100, short y = 0, int extra = 0)
    {
        var p = new List<byte> { NetPacket.Inputs };
        p.AddRange(BitConverter.GetBytes(ack));
        p.AddRange(BitConverter.GetBytes(first));
        p.Add((byte)count);
        // The body holds 1 to 16 samples whatever the count byte claims: a count of 0 still
        // carries one, and 17 carries sixteen.
        for (int i = 0; i < Math.Max(1, Math.Min(count, 16)); i++)
        {
            p.Add(flags);
            p.AddRange(BitConverter.GetBytes(x));
            p.AddRange(BitConverter.GetBytes(y));
        }
        for (int i = 0; i < extra; i++) p.Add(0);
        return p.ToArray();
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_packet_is_dropped_and_changes_nothing(string what, byte[] packet)
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var s = new LockstepSession(new FakeWire().A, localRed: false, log: log);
        // All 50 arrive within 0.05 s, so the limit on log lines leaves just one of them.
        for (int i = 0; i < 50; i++) s.Receive(packet, now: 0.001 * i);
        Assert.True(s.Drops.Total == 50, $"{what}: {s.Drops.Total} of 50 dropped");
        // A new session already knows the idle steps of the delay; an accepted sample would have
        // moved this on.
        Assert.Equal(LockstepSession.DefaultDelay, s.RemoteKnown);
        Assert.False(s.RemotePaused);
        Assert.False(s.Desynced);
        Assert.Single(lines);
    }

    [Fact]
    public void A_flood_is_cut_off_and_logged_once_a_second()
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var s = new LockstepSession(new FakeWire().A, localRed: false, log: log);
        var idle = Inputs(3, 1, x: 0);
        // At 10,000 packets a second the 25,000 cover 2.5 s and so touch three one-second windows.
        // Each lets FloodLimit packets through, and the rest are dropped.
        for (int i = 0; i < 25_000; i++) s.Receive(idle, now: i / 10_000.0);
        Assert.Equal(25_000 - 3 * LockstepSession.FloodLimit, s.Drops.Total);
        Assert.True(lines.Count <= 3, $"{lines.Count} lines over 2.5 s");
    }
}

/*
 * Joins two whole fights through LockstepRig, the host on one end of a FakeWire and the guest on
 * the other, and compares the hashes they gathered. OverFakeWire builds the wire and plays both
 * sides to the end; the tests read only the two results.
 */
using RagdollDuel.Game.Net;
using RagdollDuel.Tests;

namespace RagdollDuel.Game.Tests.Net;

/// <summary>Two real fights joined by lockstep over the pretend wire reach the same state hashes.</summary>
public class NetFightTests
{
    private static (LockstepRig.Side Host, LockstepRig.Side Guest) OverFakeWire(double loss, int latency, int blue, int red, int map, int steps, int nudgeAt = -1)
    {
        var wire = new FakeWire(loss, latency, seed: 3);
        // The rig asks once per side which end and pump to use: red, the guest, gets B and blue
        // gets A.
        return LockstepRig.PlayBoth(isRed => isRed ? (wire.B, wire.B.Pump) : (wire.A, wire.A.Pump), blue, red, map, steps, nudgeAt: nudgeAt);
    }

    [Theory]
    [InlineData(0.0, 0, 1, 2, 0)]
    [InlineData(0.2, 4, 9, 16, 7)]
    public void Two_fights_over_lockstep_hash_the_same(double loss, int latency, int blue, int red, int map)
    {
        var (host, guest) = OverFakeWire(loss, latency, blue, red, map, 1000);
        Assert.Equal(1000, host.Steps);
        Assert.Equal(1000, guest.Steps);
        // A DesyncStep of -1 means that no difference was found.
        Assert.Equal(-1, host.DesyncStep);
        Assert.Equal(host.Hashes, guest.Hashes);
    }

    [Trait("Speed", "Long")]
    [Theory]
    [InlineData(0.05, 2, 3, 11, 4)]
    [InlineData(0.2, 8, 20, 25, 18)]
    [InlineData(0.0, 3, 30, 6, 31)]
    public void Two_fights_over_lockstep_hash_the_same_for_3000_steps(double loss, int latency, int blue, int red, int map)
    {
        var (host, guest) = OverFakeWire(loss, latency, blue, red, map, 3000);
        Assert.Equal(-1, host.DesyncStep);
        Assert.Equal(3000, guest.Steps);
        Assert.Equal(host.Hashes, guest.Hashes);
    }

    [Fact]
    public void A_nudged_body_is_a_desync_at_the_next_hash_on_both_sides()
    {
        var (host, guest) = OverFakeWire(0.05, 2, 5, 8, 2, 1000, nudgeAt: 130);
        // The nudge at step 130 goes unseen until the next compared hash, at step 180.
        Assert.Equal(180, host.DesyncStep);
        Assert.Equal(180, guest.DesyncStep);
        // The host may run on while the guest's hash is still under way, but not past the inputs
        // it holds.
        Assert.InRange(host.Steps, 180, 180 + LockstepSession.DefaultDelay);
        Assert.Contains("180 ", host.Trail);
    }
}

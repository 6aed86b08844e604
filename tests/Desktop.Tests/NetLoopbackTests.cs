/*
 * Runs both ends of a network fight in one test process. Pair connects a host and a guest link and
 * then makes them lossy or slow; Play hands them to LockstepRig, which steps the two sessions and
 * returns their hashes for comparison. The remaining tests use the links alone, for the refusal of
 * another build and for finding a host.
 */
using RagdollDuel.Desktop;
using RagdollDuel.Engine;
using RagdollDuel.Game.Net;
using RagdollDuel.Tests;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// Two fights in one process joined over loopback UDP through LiteNetLib, with loss and latency put
/// on the links: the same state hashes on both sides. Needs no window.
/// </summary>
public class NetLoopbackTests
{
    /// <summary>
    /// Returns the links even if they did not connect, so the caller checks that, and also disposes
    /// them.
    /// </summary>
    private static (NetLink Host, NetLink Guest) Pair(double loss, int latencyMs, string? guestBuild = null)
    {
        // Port 0 lets the system pick a free port, which the guest then reads from host.Port.
        var host = NetLink.Host(0, new Log());
        var guest = NetLink.Join("127.0.0.1", host.Port, new Log(), guestBuild);
        // Waits about 10 s at most (2000 rounds of 5 ms), and stops early once the guest has been
        // turned away.
        for (int i = 0; i < 2000 && !(host.Connected && guest.Connected) && guest.Gone is null; i++)
        {
            host.Poll();
            guest.Poll();
            Thread.Sleep(5);
        }
        // Set only after the connection stands, so loss and latency do not disturb the handshake.
        foreach (var l in new[] { host, guest }) { l.SimulatedLoss = loss; l.SimulatedLatencyMs = latencyMs; }
        return (host, guest);
    }

    private static (LockstepRig.Side Host, LockstepRig.Side Guest) Play(double loss, int latencyMs, int blue, int red, int map, int steps)
    {
        var (host, guest) = Pair(loss, latencyMs);
        using var h = host;
        using var g = guest;
        Assert.True(host.Connected && guest.Connected, "no loopback connection");
        // The session is attached before the poll, so that what the poll receives has a session to
        // go to.
        void Pump(NetLink link, LockstepSession s) { link.Session = s; link.Poll(); }
        // Latency counts one way and DelayFor takes a round trip, hence the doubling: 150 ms gives
        // 300.
        return LockstepRig.PlayBoth(isRed => isRed ? (guest, (s, _) => Pump(guest, s)) : (host, (s, _) => Pump(host, s)),
            blue, red, map, steps, NetRun.DelayFor(2 * latencyMs));
    }

    [Fact]
    public void Two_fights_over_loopback_hash_the_same()
    {
        var (host, guest) = Play(0.05, 0, 2, 14, 5, 1000);
        // -1 means no step was found to differ.
        Assert.Equal(-1, host.DesyncStep);
        Assert.Equal(-1, guest.DesyncStep);
        Assert.Equal(1000, guest.Steps);
        Assert.Equal(host.Hashes, guest.Hashes);
    }

    [Trait("Speed", "Long")]
    [Theory]
    [InlineData(0.0, 0, 1, 2, 0)]
    [InlineData(0.05, 60, 7, 19, 9)]
    [InlineData(0.20, 150, 24, 4, 21)]
    [InlineData(0.20, 0, 13, 28, 13)]
    [InlineData(0.0, 150, 10, 22, 27)]
    public void Two_fights_over_loopback_with_loss_and_latency_hash_the_same_for_3000_steps(double loss, int latencyMs, int blue, int red, int map)
    {
        var (host, guest) = Play(loss, latencyMs, blue, red, map, 3000);
        Assert.Equal(-1, host.DesyncStep);
        Assert.Equal(3000, host.Steps);
        Assert.Equal(3000, guest.Steps);
        Assert.Equal(host.Hashes, guest.Hashes);
    }

    [Fact]
    public void A_guest_of_another_build_is_refused_with_the_reason()
    {
        var (host, guest) = Pair(0, 0, guestBuild: "RagdollDuel 0.9.0 (000000000000) protocol 0");
        using var h = host;
        using var g = guest;
        Assert.False(guest.Connected);
        Assert.NotNull(guest.Gone);
        Assert.True(guest.Refused);
        Assert.Contains("another build", guest.Gone);
    }

    [Fact]
    public void A_joining_side_finds_a_host_on_this_machine()
    {
        // The last port of the discovery range, so the finder must ask beyond the default port.
        int port = NetLink.DefaultPort + NetLink.DiscoveryPorts - 1;
        using var host = NetLink.Host(port, new Log());
        using var finder = NetLink.Finder(new Log());
        for (int i = 0; i < 400 && finder.Found.Count == 0; i++)
        {
            // Asks again every 40 rounds, about 200 ms apart, since a single datagram may get
            // lost.
            if (i % 40 == 0) finder.Ask();
            host.Poll();
            finder.Poll();
            Thread.Sleep(5);
        }
        Assert.Contains(finder.Found, f => f.Port == port && f.SameBuild);
    }
}

/*
 * Covers online play from the outside in: how the options parse, how many steps of input delay a
 * round trip gives, and whether two game processes agree. The process test starts a host and a
 * guest on a free loopback port, then compares the hash lines each wrote to its own log.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using RagdollDuel.Game.Net;
using RagdollDuel.Tests;

namespace RagdollDuel.Desktop.Tests;

/// <summary>--host and --join: the command line, the delay chosen from the round trip, and two real processes.</summary>
public partial class NetRunTests
{
    /// <summary>
    /// The brackets keep an IPv6 address apart from its port and are not part of the parsed
    /// address.
    /// </summary>
    [Theory]
    [InlineData("--host 47800", 47800, null, null)]
    [InlineData("--join 192.168.1.20:47800", null, "192.168.1.20", 47800)]
    [InlineData("--join [::1]:5000", null, "::1", 5000)]
    [InlineData("--join localhost:1", null, "localhost", 1)]
    public void The_online_options_parse(string line, int? host, string? address, int? port)
    {
        var o = CommandLine.Parse(line.Split(' ')).Options!;
        Assert.Equal(host, o.HostPort);
        Assert.Equal(address, o.JoinAddress);
        Assert.Equal(port, o.JoinPort);
        Assert.True(o.Online);
    }

    /// <summary>
    /// Ports 0 and 70000 lie outside 1 to 65535, a join needs both address and port, and one
    /// process cannot host and join at once. A refusal leaves Options null.
    /// </summary>
    [Theory]
    [InlineData("--host 0")]
    [InlineData("--host 70000")]
    [InlineData("--host x")]
    [InlineData("--join 127.0.0.1")]
    [InlineData("--join :47800")]
    [InlineData("--join 127.0.0.1:0")]
    [InlineData("--host 47800 --join 127.0.0.1:47800")]
    public void A_bad_online_option_is_refused(string line)
    {
        var r = CommandLine.Parse(line.Split(' '));
        Assert.NotNull(r.Error);
        Assert.Null(r.Options);
    }

    /// <summary>
    /// Short trips keep the default delay and very long ones stop at the maximum; between them the
    /// delay grows, from 4 at 120 ms to 9 at 300 ms.
    /// </summary>
    [Theory]
    [InlineData(0, LockstepSession.DefaultDelay)]
    [InlineData(60, LockstepSession.DefaultDelay)]
    [InlineData(120, 4)]
    [InlineData(300, 9)]
    [InlineData(5000, LockstepSession.MaxDelay)]
    public void The_input_delay_covers_half_the_round_trip_and_a_frame(int roundTripMs, int delay) =>
        Assert.Equal(delay, NetRun.DelayFor(roundTripMs));

    /// <summary>
    /// Matches the periodic line and the final one. Only the matched text is kept, so anything a
    /// log puts before it cannot make the two sides differ.
    /// </summary>
    [GeneratedRegex(@"net: (step \d+|reached step \d+) hash [0-9a-f]{16}")]
    private static partial Regex HashLine();

    /// <summary>
    /// Binds to port 0 to have the system choose, and frees the port again on return so the host
    /// can take it.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    [Trait("Speed", "Long")]
    [Theory]
    [InlineData("3,11", "4", 7)]
    [InlineData("22,9", "18", 12)]
    public async Task Two_processes_reach_the_same_hashes(string weapons, string map, int seed)
    {
        using var hostData = new TempFolder();
        using var guestData = new TempFolder();
        string port = FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Not awaited yet, because both processes must run at the same time. Only the host gets
        // weapons, map and seed, so the guest has to learn them over the connection.
        var host = GameProcess.Run(["--headless", "--host", port, "--frames", "3000", "--weapons", weapons, "--map", map,
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", hostData.Path]);
        var guest = GameProcess.Run(["--headless", "--join", "127.0.0.1:" + port, "--frames", "3000", "--data-dir", guestData.Path]);
        var (h, g) = (await host, await guest);
        Assert.True(h.ExitCode == 0, h.Stderr);
        Assert.True(g.ExitCode == 0, g.Stderr);
        string[] Lines(TempFolder d) => File.ReadAllLines(d.File("log.txt")).Select(l => HashLine().Match(l)).Where(m => m.Success).Select(m => m.Value).ToArray();
        var hostLines = Lines(hostData);
        // Steps 1000 and 2000, and where both stopped.
        Assert.Equal(3, hostLines.Length);
        // The step numbers are part of the compared text, so both sides must also have stopped at
        // the same step.
        Assert.Equal(hostLines, Lines(guestData));
    }
}

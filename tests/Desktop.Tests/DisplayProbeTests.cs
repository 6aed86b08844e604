/*
 * Runs the display probe against surroundings built for each test: an empty folder, a file or a
 * listening socket in a temporary one, a freed TCP port, and a live server. Variables come from a
 * lambda and sockets from a chosen folder, so the cases other than the live one don't depend on
 * the machine's own display. Failing cases check both the status flag and the reason given.
 */
using System.Net;
using System.Net.Sockets;

namespace RagdollDuel.Desktop.Tests;

/// <summary>The display probe on what a new user's machine may have: nothing, a dead address, a silent socket, a real X server.</summary>
public sealed class DisplayProbeTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The 0.3 is quoted back in the timeout test's expected message, so change both together.
    /// </summary>
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(0.3);

    /// <summary>
    /// A name missing from the list yields the default tuple, whose Value is null, so it reads as
    /// an unset variable. The call goes through Hostile.Within so that a probe ignoring its timeout
    /// fails the test instead of hanging it.
    /// </summary>
    private static DisplayStatus Probe(string socketDir, params (string Name, string Value)[] env) =>
        Hostile.Within(() => new DisplayProbe(n => env.FirstOrDefault(e => e.Name == n).Value, socketDir).Check(Short));

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData("nonsense", "DISPLAY 'nonsense' is not a display name")]
    [InlineData(":x", "DISPLAY ':x' is not a display name")]
    [InlineData(":7", "no X server answers at DISPLAY :7: there is no socket")]
    [InlineData("unix:7.0", "no X server answers at DISPLAY unix:7.0: there is no socket")]
    public void Without_a_server_the_probe_says_why(string? display, string detail)
    {
        using var dir = new TempFolder();
        var status = Probe(dir.Path, ("DISPLAY", display!));
        Assert.False(status.Available);
        Assert.StartsWith(detail, status.Detail);
    }

    [Fact]
    public void A_socket_nobody_listens_on_is_refused()
    {
        using var dir = new TempFolder();
        // What a crashed server leaves: a name in the socket folder that nothing accepts on.
        File.WriteAllText(dir.File("X3"), "");
        var status = Probe(dir.Path, ("DISPLAY", ":3"));
        Assert.False(status.Available);
        Assert.Contains("refused", status.Detail);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var dir = new TempFolder();
        using var silent = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        silent.Bind(new UnixDomainSocketEndPoint(dir.File("X4")));
        // Listening without ever accepting is enough: the system completes the connection from the
        // backlog, so the probe connects and then waits for a reply.
        silent.Listen();
        var status = Probe(dir.Path, ("DISPLAY", ":4"));
        Assert.False(status.Available);
        Assert.Contains("no reply within 0.3 s", status.Detail);
    }

    [Fact]
    public void A_closed_tcp_display_is_refused()
    {
        // A port just freed on this machine stands for a display whose server is gone.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        // X display n listens on TCP port 6000 + n, so the freed port must lie above 6000 to give
        // a positive number: port 36001 becomes display 30001.
        Assert.True(port > 6000);
        var status = Probe(DisplayProbe.X11SocketDir, ("DISPLAY", $"127.0.0.1:{port - 6000}"));
        Assert.False(status.Available);
        Assert.Contains("refused", status.Detail);
    }

    [Fact]
    public void A_wayland_compositor_alone_is_not_enough_for_this_window()
    {
        using var dir = new TempFolder();
        using var compositor = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        compositor.Bind(new UnixDomainSocketEndPoint(dir.File("wayland-0")));
        compositor.Listen();
        var status = Probe(dir.Path, ("WAYLAND_DISPLAY", "wayland-0"), ("XDG_RUNTIME_DIR", dir.Path));
        Assert.False(status.Available);
        Assert.Contains("a Wayland compositor answers at wayland-0 but DISPLAY is not set", status.Detail);
    }

    [Fact]
    public void A_live_x_server_is_found()
    {
        using var x = XServer.Start();
        // Without the server program the test passes with a note in its output, so a pass alone
        // doesn't prove that a server was probed.
        if (x is null)
        {
            output.WriteLine("SKIPPED: Xvfb is not installed.");
            return;
        }
        var status = Hostile.Within(() => new DisplayProbe(n => n == "DISPLAY" ? x.Display : null).Check(DisplayProbe.DefaultTimeout));
        Assert.True(status.Available, status.Detail);
    }
}

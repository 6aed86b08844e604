using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace RagdollDuel.Desktop;

/// <summary>Whether the window can have a display, found without the window library; the reason when not.</summary>
public sealed record DisplayStatus(bool Available, string Detail);

/// <summary>
/// Looks for an X server before raylib does: raylib crashes inside its initialisation when there is
/// none. Reads DISPLAY (and WAYLAND_DISPLAY), connects to the socket it names and sends the X
/// connection setup; any answer, even a refusal for want of a cookie, means a server is there.
/// This raylib build speaks X11 only, so a Wayland compositor counts only through XWayland.
/// </summary>
public sealed class DisplayProbe(Func<string, string?> env, string x11SocketDir = DisplayProbe.X11SocketDir)
{
    public const string X11SocketDir = "/tmp/.X11-unix";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(1.5);

    public static DisplayStatus CheckThisProcess() =>
        OperatingSystem.IsLinux() ? new DisplayProbe(Environment.GetEnvironmentVariable).Check(DefaultTimeout) : new(true, "");

    public DisplayStatus Check(TimeSpan timeout)
    {
        string? display = NonEmpty(env("DISPLAY"));
        string? wayland = NonEmpty(env("WAYLAND_DISPLAY"));
        if (display is null)
        {
            if (wayland is not null && WaylandSocket(wayland) is { } path && Answers(new UnixDomainSocketEndPoint(path), xSetup: false, timeout) is null)
                return No($"a Wayland compositor answers at {wayland} but DISPLAY is not set; the window needs X11 or XWayland");
            return No(wayland is null ? "DISPLAY is not set" : $"DISPLAY is not set and nothing answers at WAYLAND_DISPLAY {wayland}");
        }

        if (!TryParse(display, out string host, out int number))
            return No($"DISPLAY '{Engine.TextEscape.Short(display)}' is not a display name like :0");
        string? problem;
        if (host is "" or "unix")
        {
            string path = Path.Combine(x11SocketDir, "X" + number.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(path)) problem = Answers(new UnixDomainSocketEndPoint(path), xSetup: true, timeout);
            // Linux X servers also listen on an abstract socket of the same name, which needs no /tmp.
            else if (x11SocketDir == X11SocketDir && OperatingSystem.IsLinux()
                && Answers(new UnixDomainSocketEndPoint("\0" + path), xSetup: true, timeout) is null) problem = null;
            else problem = $"there is no socket {path}";
        }
        else
        {
            problem = Tcp(host, 6000 + number, timeout);
        }
        return problem is null ? new(true, display) : No($"no X server answers at DISPLAY {display}: {problem}");
    }

    private static DisplayStatus No(string detail) => new(false, detail);

    /// <summary>"[host]:number[.screen]"; "unix" and an empty host mean the local socket.</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number < 60000;
    }

    private string? WaylandSocket(string name)
    {
        if (Path.IsPathRooted(name)) return name;
        return NonEmpty(env("XDG_RUNTIME_DIR")) is { } run ? Path.Combine(run, name) : null;
    }

    private static string? Tcp(string host, int port, TimeSpan timeout)
    {
        IPAddress[] addresses;
        try
        {
            // Only the host the variable names; resolving it is bounded like the rest.
            var lookup = Dns.GetHostAddressesAsync(host);
            if (!lookup.Wait(timeout)) return $"looking up {host} took longer than {Seconds(timeout)}";
            addresses = lookup.Result;
        }
        catch (AggregateException e) when (e.InnerException is SocketException s)
        {
            return $"cannot look up {host} ({s.Message})";
        }
        if (addresses.Length == 0) return $"cannot look up {host}";
        return Answers(new IPEndPoint(addresses[0], port), xSetup: true, timeout);
    }

    /// <summary>Null when something listens there (and, for X, replies to the setup); else why not.</summary>
    private static string? Answers(EndPoint endPoint, bool xSetup, TimeSpan timeout)
    {
        var family = endPoint is UnixDomainSocketEndPoint ? AddressFamily.Unix : endPoint.AddressFamily;
        var protocol = family == AddressFamily.Unix ? ProtocolType.Unspecified : ProtocolType.Tcp;
        using var socket = new Socket(family, SocketType.Stream, protocol);
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            socket.ConnectAsync(endPoint, cancel.Token).AsTask().GetAwaiter().GetResult();
            if (!xSetup) return null;
            // Connection setup: little-endian, protocol 11.0, no authorisation.
            byte[] setup = [(byte)'l', 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0];
            socket.SendAsync(setup, SocketFlags.None, cancel.Token).AsTask().GetAwaiter().GetResult();
            var reply = new byte[1];
            int n = socket.ReceiveAsync(reply, SocketFlags.None, cancel.Token).AsTask().GetAwaiter().GetResult();
            return n == 1 ? null : "the connection closed without a reply";
        }
        catch (OperationCanceledException)
        {
            return $"no reply within {Seconds(timeout)}";
        }
        catch (SocketException e)
        {
            return $"{Describe(endPoint)}: {e.Message}";
        }
    }

    private static string Describe(EndPoint endPoint) => endPoint switch
    {
        UnixDomainSocketEndPoint u => u.ToString().Replace("\0", "@", StringComparison.Ordinal),
        _ => endPoint.ToString() ?? "",
    };

    private static string Seconds(TimeSpan t) => t.TotalSeconds.ToString("0.##", CultureInfo.InvariantCulture) + " s";

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}

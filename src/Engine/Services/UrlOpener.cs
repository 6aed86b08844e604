using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RagdollDuel.Engine;

/// <summary>
/// Opens web pages in the desktop's browser. Only absolute http and https addresses pass, and the
/// address goes to the opener as one argument, never through a shell.
/// </summary>
public sealed class UrlOpener
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _launch;
    private readonly OSPlatform _os;

    /// <param name="launch">Starts the process; tests pass a recorder. Default: Process.Start.</param>
    /// <param name="os">Whose opener to use; default: this machine's.</param>
    public UrlOpener(Log log, Func<ProcessStartInfo, bool>? launch = null, OSPlatform? os = null)
    {
        _log = log;
        _launch = launch ?? Start;
        _os = os ?? (OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux);
    }

    /// <summary>Launches the opener for the address; false when refused or the launch failed.</summary>
    public bool Open(string? url)
    {
        if (Refusal(url, out Uri? uri) is string reason)
        {
            _log.Write($"url: refused \"{Printable(url ?? "")}\" ({reason})");
            return false;
        }
        return _launch(StartInfo(uri!.AbsoluteUri));
    }

    /// <summary>Why the address may not be opened, or null when it may.</summary>
    private static string? Refusal(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url)) return "empty";
        // Uri would quietly trim or escape these; an address with them was not typed by us.
        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return "contains spaces or control characters";
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri)) return "not an absolute address";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return "not http or https";
        // "https://store.example@evil.example" shows one host and goes to another.
        if (uri.UserInfo.Length > 0) return "contains user information";
        if (uri.Host.Length == 0) return "no host";
        return null;
    }

    private ProcessStartInfo StartInfo(string url)
    {
        ProcessStartInfo psi;
        if (_os == OSPlatform.Windows)
        {
            psi = new ProcessStartInfo("rundll32");
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            psi = new ProcessStartInfo(_os == OSPlatform.OSX ? "open" : "xdg-open");
        }
        psi.ArgumentList.Add(url);
        psi.UseShellExecute = false;
        return psi;
    }

    private bool Start(ProcessStartInfo psi)
    {
        try
        {
            using Process? process = Process.Start(psi);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Write($"url: cannot start {psi.FileName} ({e.Message})");
            return false;
        }
    }

    private static string Printable(string s) =>
        string.Concat(s.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}

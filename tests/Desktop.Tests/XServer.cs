using System.Diagnostics;

namespace RagdollDuel.Desktop.Tests;

/// <summary>A private Xvfb for one test, on a display number it picks itself; null where Xvfb is not installed.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process _process;

    private XServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>":N".</summary>
    public string Display { get; }

    public static XServer? Start(params string[] extraArgs)
    {
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null || !OperatingSystem.IsLinux()) return null;
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        // -displayfd: Xvfb finds a free display and writes its number once it is ready for clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(extraArgs))
            psi.ArgumentList.Add(a);
        var process = Process.Start(psi)!;
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 20 s");
        }
        return new XServer(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        try { _process.Kill(); _process.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}

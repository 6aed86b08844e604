using System.Runtime.InteropServices;
using Xunit.Abstractions;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// A real window under a private Xvfb, clicked through the XTest extension with the press and the
/// release sent together, so raylib's once-a-frame button state sees neither.
/// </summary>
public sealed class QuickClickTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _dir = new("ragdoll-click-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task A_click_shorter_than_a_frame_opens_the_settings_page()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/lib/x86_64-linux-gnu/libXtst.so.6"))
        {
            output.WriteLine("SKIPPED: no XTest library to click with.");
            return;
        }
        using var x = XServer.Start();
        if (x is null)
        {
            output.WriteLine("SKIPPED: Xvfb is not installed.");
            return;
        }
        string log = _dir.File("log.txt");
        bool clicked = false;
        var run = await GameProcess.Run(["--data-dir", _dir.Path, "--mute", "--frames", "100000"], [("DISPLAY", x.Display)], async process =>
        {
            // Once the title page has drawn a few frames (the remote-config line comes after the first ones)…
            await Until(() => Lines(log).Any(l => l.StartsWith("remote config:", StringComparison.Ordinal)));
            await Task.Delay(500);
            // …the settings gear, top right (window pixels from the top-left; the window fills the screen).
            clicked = Click(x.Display, 1162, 720 - 674);
            await Until(() => Lines(log).Contains("settings: open"));
            process.Kill();
        });
        output.WriteLine(string.Join("\n", Lines(log)));
        Assert.True(clicked, "XTest could not click");
        Assert.Single(Lines(log), "settings: open");
    }

    private static string[] Lines(string path)
    {
        try { return File.Exists(path) ? File.ReadAllLines(path) : []; }
        catch (IOException) { return []; }
    }

    /// <summary>Polls until the condition holds, at most 30 s (then the test's own asserts say what is missing).</summary>
    private static async Task Until(Func<bool> condition)
    {
        for (int i = 0; i < 300 && !condition(); i++) await Task.Delay(100);
    }

    private static bool Click(string display, int x, int y)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) return false;
        try
        {
            XTestFakeMotionEvent(d, -1, x, y, 0);
            XFlush(d);
            Thread.Sleep(200);
            XTestFakeButtonEvent(d, 1, true, 0);
            XTestFakeButtonEvent(d, 1, false, 0);
            XFlush(d);
            return true;
        }
        finally { XCloseDisplay(d); }
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}

/*
 * Plays a short scripted fight in a real window, has the game save a screenshot, and counts
 * colours in it to tell a drawn frame from a blank one. Launcher finds a way to get a display, and
 * other window tests use it too. The pixel helpers pack colours as 0xRRGGBB, so that the picture
 * and the fighters' skin colours can be compared channel by channel. The checks go from the exit
 * code to the file, the log and the pixels, so the first failure points at the earliest cause.
 */
using System.Diagnostics;
using Color = RagdollDuel.Engine.Color;
using RagdollDuel.Game.Fighter;
using StbImageSharp;
using Xunit.Abstractions;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// Runs the real executable in a window (the existing display, else Xvfb) and checks its screenshot.
/// Without any display the test passes with a note that it was skipped.
/// </summary>
public sealed class WindowTests(ITestOutputHelper output)
{
    private const int TimeoutMs = 120_000;

    [Fact]
    public async Task Fight_screenshot_is_full_size_colourful_and_shows_both_fighters()
    {
        var launcher = Launcher();
        if (launcher is null)
        {
            output.WriteLine("SKIPPED: no DISPLAY and no xvfb-run, so no window can be opened.");
            return;
        }
        string dll = Path.Combine(AppContext.BaseDirectory, "RagdollDuel.dll");
        Assert.True(File.Exists(dll), $"the game is not next to the tests: {dll}");

        // Removed only once every check passed, so a failing run leaves its picture and log to look at.
        var folder = new TempFolder("ragdoll-window-");
        string dir = folder.Path;
        string shot = Path.Combine(dir, "shot.png");
        string script = Path.Combine(dir, "input.txt");
        // Blue walks in on the keyboard; a finger drags the red stick and holds it through the last frame.
        File.WriteAllText(script, "# walk and drag\n10 key D down\n60 key D up\n70 down 0 1110 150\n90 move 0 1000 160\n");

        var psi = new ProcessStartInfo(launcher.Value.File) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in launcher.Value.Args) psi.ArgumentList.Add(a);
        foreach (var a in new[] { dll, "--scene", "1", "--frames", "120", "--screenshot", shot, "--data-dir", dir, "--mute", "--input", script })
            psi.ArgumentList.Add(a);

        using var process = Process.Start(psi)!;
        // Reading starts before the wait, since a child blocked on a full pipe would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using (var timeout = new CancellationTokenSource(TimeoutMs))
        {
            try { await process.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                // The started process may be xvfb-run with the game as its child, so killing it
                // alone could leave the game running.
                process.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not quit within {TimeoutMs / 1000} s");
            }
        }
        // Printed before the first assertion, so the output is there whichever check fails.
        output.WriteLine($"exit {process.ExitCode}\n{await stdout}\n{await stderr}");
        string log = File.Exists(Path.Combine(dir, "log.txt")) ? File.ReadAllText(Path.Combine(dir, "log.txt")) : "(no log)";
        output.WriteLine(log);
        Assert.Equal(0, process.ExitCode);
        Assert.True(File.Exists(shot), "no screenshot was written");
        Assert.Contains($"screenshot: {shot} (1280x720)", log);

        var png = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var distinct = new HashSet<int>();
        int blue = 0, red = 0;
        int blueRgb = Rgb(FighterSide.Blue.Skin), redRgb = Rgb(FighterSide.RedSide.Skin);
        for (int y = 0; y < png.Height; y++)
        for (int x = 0; x < png.Width; x++)
        {
            int p = Pixel(png, x, y);
            // Counts exact values, so slight shades from shading or smoothing count separately.
            distinct.Add(p);
            if (Near(p, blueRgb)) blue++;
            if (Near(p, redRgb)) red++;
        }
        output.WriteLine($"{distinct.Count} colours, {blue} blue pixels, {red} red pixels");
        // Background and text alone could give some colours; the two skin counts below are what
        // tie the picture to the fighters.
        Assert.True(distinct.Count > 300, $"only {distinct.Count} distinct colours: the frame looks blank");
        Assert.True(blue > 1500, $"only {blue} pixels of the blue fighter's colour");
        Assert.True(red > 1500, $"only {red} pixels of the red fighter's colour");
        folder.Dispose();
    }

    /// <summary>How to start dotnet with a display: directly, through xvfb-run, or not at all.</summary>
    internal static (string File, string[] Args)? Launcher()
    {
        // An empty variable counts as unset, here and for DISPLAY.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // Only Linux is asked for a display; elsewhere dotnet is started directly.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            return (dotnet, []);
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        // With -a xvfb-run picks a free server number, and -s hands the next argument to the
        // server, so the screen setting must stay one argument. dotnet comes last because callers
        // append the dll and its options after these.
        return xvfb is null ? null : (xvfb, ["-a", "-s", "-screen 0 1280x720x24", dotnet]);
    }

    /// <summary>The pixel at (x, y) from the top-left, as 0xRRGGBB.</summary>
    private static int Pixel(ImageResult image, int x, int y)
    {
        // Three bytes per pixel, row by row: in a picture 1280 wide, (2, 1) starts at (1280 + 2) *
        // 3 = 3846. The image must be loaded as RedGreenBlue, or the step is wrong.
        int i = (y * image.Width + x) * 3;
        return (image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2];
    }

    private static int Rgb(Color c) => (B(c.R) << 16) | (B(c.G) << 8) | B(c.B);

    /// <summary>
    /// Adding a half before the cast rounds to the nearest step: 0.5 gives 127.5, then 128.
    /// Clamping first keeps values outside 0 to 1 from spilling into a neighbouring channel.
    /// </summary>
    private static int B(float v) => (int)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// Allows a difference of 6 in each channel, so 100 matches 106 but not 107. The red part needs
    /// no mask, as packed colours have nothing above it.
    /// </summary>
    private static bool Near(int a, int b) =>
        Math.Abs((a >> 16) - (b >> 16)) <= 6 && Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) <= 6 && Math.Abs((a & 0xFF) - (b & 0xFF)) <= 6;
}

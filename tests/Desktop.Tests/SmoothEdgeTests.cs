using System.Diagnostics;
using StbImageSharp;
using Xunit.Abstractions;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// The window's pictures are drawn multisampled: where a shape's edge crosses a pixel, the pixel takes
/// a blend of the two sides' colours rather than the one or the other. Runs the real executable (the
/// existing display, else Xvfb); without any display the test passes with a note that it was skipped.
/// </summary>
public sealed class SmoothEdgeTests(ITestOutputHelper output)
{
    /// <summary>
    /// A share of blended edge pixels that stair-stepped edges do not reach: measured, they score 0.07 to
    /// 0.25 (text is smoothed by its texture alone), 4x multisampled ones 0.60 to 0.67.
    /// </summary>
    private const double MinBlended = 0.4;

    [Theory]
    [InlineData("menu", new[] { "--frames", "40" })]
    [InlineData("showcase", new[] { "--scene", "2", "--frames", "90" })]
    [InlineData("fight", new[] { "--frames", "150", "--seed", "3", "--map", "7", "--weapons", "9,19", "--mode", "1p", "--ai", "9" })]
    public async Task Edges_blend_the_colours_of_both_sides(string what, string[] args)
    {
        var launcher = Launcher();
        if (launcher is null)
        {
            output.WriteLine("SKIPPED: no DISPLAY and no xvfb-run, so no window can be opened.");
            return;
        }
        var folder = new TempFolder("ragdoll-edges-");
        string shot = Path.Combine(folder.Path, what + ".png");
        var psi = new ProcessStartInfo(launcher.Value.File) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in launcher.Value.Args) psi.ArgumentList.Add(a);
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "RagdollDuel.dll"), "--screenshot", shot, "--data-dir", folder.Path, "--mute" })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using (var process = Process.Start(psi)!)
        {
            var stderr = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(GameProcess.Limit);
            try { await process.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not quit within {GameProcess.Limit.TotalSeconds} s");
            }
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {await stderr}");
        }
        var png = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var (edges, blended) = EdgePixels(png);
        double share = blended / (double)Math.Max(1, edges);
        output.WriteLine($"{what}: {edges} edge pixels, {blended} blended ({share:P1})");
        Assert.True(edges > 500, $"only {edges} edge pixels: the picture looks blank");
        Assert.True(share >= MinBlended, $"{share:P1} of {edges} edge pixels are blends: edges are stair-stepped");
        folder.Dispose();
    }

    /// <summary>
    /// Pixels whose left and right neighbours differ strongly (an edge runs through), and of those the ones
    /// lying between the two neighbours' colours, well apart from both.
    /// </summary>
    internal static (int Edges, int Blended) EdgePixels(ImageResult image)
    {
        int edges = 0, blended = 0, w = image.Width;
        var d = image.Data;
        for (int y = 0; y < image.Height; y++)
        for (int x = 1; x < w - 1; x++)
        {
            int c = (y * w + x) * 3, l = c - 3, r = c + 3;
            int spread = 0, fromLeft = 0, fromRight = 0;
            bool between = true;
            for (int k = 0; k < 3; k++)
            {
                int a = d[l + k], b = d[r + k], m = d[c + k];
                spread = Math.Max(spread, Math.Abs(a - b));
                fromLeft = Math.Max(fromLeft, Math.Abs(m - a));
                fromRight = Math.Max(fromRight, Math.Abs(m - b));
                if (m < Math.Min(a, b) - 4 || m > Math.Max(a, b) + 4) between = false;
            }
            if (spread < 120) continue;
            edges++;
            if (between && Math.Min(fromLeft, fromRight) > 24) blended++;
        }
        return (edges, blended);
    }

    private static (string File, string[] Args)? Launcher()
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            return (dotnet, []);
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(p => Path.Combine(p, "xvfb-run")).FirstOrDefault(File.Exists);
        return xvfb is null ? null : (xvfb, ["-a", "-s", "-screen 0 1280x720x24", dotnet]);
    }
}

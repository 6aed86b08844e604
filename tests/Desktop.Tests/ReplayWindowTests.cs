/*
 * Starts the built game as a child process with a key script and a frame limit, waits for it to
 * quit, then judges the run by what it left on disk. The launcher from WindowTests decides whether
 * dotnet runs directly or under xvfb-run; without one the test returns early and counts as passed.
 * The script has to be written before the start, and the log and replays folder are read only
 * after the exit.
 */
using System.Diagnostics;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using Xunit.Abstractions;

namespace RagdollDuel.Desktop.Tests;

/// <summary>F6 in a real window, during a knock-out's instant replay: the GIF of that knock-out's 2 s.</summary>
public sealed class ReplayWindowTests(ITestOutputHelper output)
{
    private const int TimeoutMs = 120_000;

    [Fact]
    [Trait("Speed", "Long")]
    public async Task F6_after_a_knock_out_writes_its_two_seconds_as_a_640_wide_gif()
    {
        var launcher = WindowTests.Launcher();
        if (launcher is null)
        {
            output.WriteLine("SKIPPED: no DISPLAY and no xvfb-run, so no window can be opened.");
            return;
        }
        string dll = Path.Combine(AppContext.BaseDirectory, "RagdollDuel.dll");
        using var folder = new TempFolder("ragdoll-gif-");
        string script = Path.Combine(folder.Path, "keys.txt");
        // AI against AI: this seed's first knock-out comes near frame 500, its replay runs from about 555.
        File.WriteAllText(script, "620 key F6 down\n621 key F6 up\n630 key F5 down\n631 key F5 up\n");
        var psi = new ProcessStartInfo(launcher.Value.File) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in launcher.Value.Args) psi.ArgumentList.Add(a);
        // The key events and the frame limit hang on this seed and these options: F6 at 620 must
        // fall inside the replay, and the run must last past F5 at 630, hence 640 frames. Changing
        // the seed, weapons, map or AI levels moves the knock-out, so the script's frames must be
        // chosen again.
        foreach (var a in new[] { dll, "--mode", "ai", "--ai", "6,6", "--weapons", "3,10", "--map", "2", "--seed", "9", "--frames", "640",
                     "--data-dir", folder.Path, "--mute", "--input", script })
            psi.ArgumentList.Add(a);
        using var process = Process.Start(psi)!;
        // Both pipes are drained from the start, because a child that fills an unread pipe blocks
        // and would run into the timeout.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using (var timeout = new CancellationTokenSource(TimeoutMs))
        {
            try { await process.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"the game did not quit within {TimeoutMs / 1000} s");
            }
        }
        string log = File.ReadAllText(Path.Combine(folder.Path, "log.txt"));
        output.WriteLine($"exit {process.ExitCode}\n{await stderr}\n{log}");
        Assert.Equal(0, process.ExitCode);

        string gif = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "replays"), "*.gif"));
        Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "replays"), "*.replay"));
        Assert.Contains($"gif: saved {gif} (51 frames, 640x360)", log);
        using var image = Image.Load<Rgba32>(File.ReadAllBytes(gif), out var format);
        Assert.IsType<GifFormat>(format);
        Assert.Equal((640, 360, 51), (image.Width, image.Height, image.Frames.Count));
        // Index 25 is the middle of the 51 frames, so the delay is checked away from the first and
        // last frame.
        Assert.Equal(GifWriter.FrameDelay, image.Frames[25].Metadata.GetGifMetadata().FrameDelay);
    }
}

/*
 * Checks how the window size is chosen, from saved options, the command line and the screen, and
 * how a change on the settings page is stored. The window tests start their own X server, point
 * the game at it through DISPLAY and read the log and options after the exit; without Xvfb they
 * return early with a note. The size limit is also tested without a window, by calling
 * GameWindow.Capped directly.
 */
using RagdollDuel.Engine;

namespace RagdollDuel.Desktop.Tests;

/// <summary>The window the player chose on the settings page: opened at the next start, changed at once in a run.</summary>
public sealed class WindowOptionsTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Reads the file anew at each use, and gives an empty text before it exists, so a run that
    /// wrote no log fails on a readable assertion rather than an exception.
    /// </summary>
    private string Log => File.Exists(_dir.File("log.txt")) ? File.ReadAllText(_dir.File("log.txt")) : "";

    /// <summary>
    /// Replaces the whole options file with just these two values, and must run before the game
    /// starts.
    /// </summary>
    private void SaveWindow(int width, int height) =>
        File.WriteAllText(_dir.File("options.json"), $"{{\"WindowWidth\": {width}, \"WindowHeight\": {height}}}");

    [Theory]
    [InlineData("", "window: 1024x576", "(1024x576)")]
    [InlineData("--size 800x600", "window: 800x600", "(800x600)")]
    // Larger than the screen (Xvfb's 1280x720): software GL would take gigabytes for it.
    [InlineData("--size 16384x16384", "window: 16384x16384 is larger than the screen (1280x720); opening at 1280x720", "(1280x720)")]
    public async Task The_saved_window_size_opens_unless_the_command_line_gives_one(string extra, string windowLine, string shotSize)
    {
        using var x = XServer.Start();
        if (x is null)
        {
            output.WriteLine("SKIPPED: Xvfb is not installed.");
            return;
        }
        SaveWindow(1024, 576);
        string shot = _dir.File("shot.png");
        // Removing empty entries matters for the case without extra options, which would otherwise
        // pass an empty argument to the game.
        string[] args = ["--data-dir", _dir.Path, "--frames", "3", "--mute", "--screenshot", shot, .. extra.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        var run = await GameProcess.Run(args, [("DISPLAY", x.Display)]);
        output.WriteLine(Log);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(windowLine, Log);
        Assert.Contains(shotSize, Log);
    }

    [Fact]
    public async Task A_window_size_picked_on_the_settings_page_applies_at_once_and_is_kept()
    {
        using var x = XServer.Start();
        if (x is null)
        {
            output.WriteLine("SKIPPED: Xvfb is not installed.");
            return;
        }
        SaveWindow(1024, 576);
        // A tap on the title page's gear at 1024×576, then down to the window size and one preset up.
        File.WriteAllText(_dir.File("input.txt"),
            "10 down 0 930 539\n11 up 0\n20 key Down down\n21 key Down up\n24 key Down down\n25 key Down up\n" +
            "28 key Down down\n29 key Down up\n32 key Right down\n33 key Right up\n");
        // The last key goes up at frame 33, so 60 frames leave time for the new size to take
        // effect.
        var run = await GameProcess.Run(["--data-dir", _dir.Path, "--frames", "60", "--mute", "--input", _dir.File("input.txt")],
            [("DISPLAY", x.Display)]);
        output.WriteLine(Log);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("settings: Window size 1280×720", Log);
        Assert.Contains("window: 1280x720", Log);
        // The file started with 1024, so 1280 here shows that the game itself saved the choice.
        Assert.Contains("\"WindowWidth\": 1280", File.ReadAllText(_dir.File("options.json")));
    }

    /// <summary>
    /// Each side is limited on its own: 1600x500 on a 1280x720 screen opens at 1280x500, without
    /// keeping the proportions. A screen width of 0 stands for an unknown screen, where 16384 is
    /// cut to 8192.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1280, 720, 1280, 720)]
    [InlineData(1600, 500, 1280, 720, 1280, 500)]
    [InlineData(800, 600, 1280, 720, 800, 600)]
    [InlineData(16384, 16384, 0, 0, 8192, 8192)]   // the screen is unknown
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void A_window_opens_no_larger_than_the_screen(int w, int h, int screenW, int screenH, int openW, int openH)
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        (int, int)? screen = screenW > 0 ? (screenW, screenH) : null;
        Assert.Equal((openW, openH), GameWindow.Capped(w, h, screen, log));
        // One log line is due when the size was changed, and none when it was kept.
        Assert.Equal((openW, openH) == (w, h) ? 0 : 1, lines.Count);
    }
}

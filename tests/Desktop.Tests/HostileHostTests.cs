/*
 * Starts the real executable through GameProcess in surroundings that fail in a chosen way, then
 * checks the exit code, stderr and the log in a temporary data folder. Tests needing a display
 * start a private X server and pass with a note if there is none. The signal tests act while the
 * process runs: they wait for a sign of progress, send the signal and let GameProcess collect the
 * result. GameProcess bounds each run, so the polling loops here need no limit of their own.
 */
using System.Net.Sockets;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// The executable started as a new user would, in bad surroundings: no display, a display without
/// GL, unusable files and folders, a closed terminal. Every failure is one line on stderr and a
/// non-zero exit; nothing hangs, crashes or fills the memory.
/// </summary>
public sealed class HostileHostTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Null removes the variable from the child's environment. WAYLAND_DISPLAY goes too, because a
    /// compositor that answers would change the reason the probe gives.
    /// </summary>
    private static readonly (string, string?)[] NoDisplay = [("DISPLAY", null), ("WAYLAND_DISPLAY", null)];

    /// <summary>
    /// Read afresh on each use and empty until the file exists, so the polling loops can start
    /// before the game has created its log.
    /// </summary>
    private string Log => File.Exists(_dir.File("log.txt")) ? File.ReadAllText(_dir.File("log.txt")) : "";

    /// <summary>
    /// Called before the assertions, so a failing test still shows everything the run printed.
    /// </summary>
    private void Show(GameProcess.Outcome run) => output.WriteLine($"exit {run.ExitCode}\nstdout: {run.Stdout}\nstderr: {run.Stderr}\nlog:\n{Log}");

    [Fact]
    public async Task Without_a_display_one_line_and_exit_1_but_headless_runs()
    {
        var windowed = await GameProcess.Run(["--data-dir", _dir.Path, "--frames", "5"], NoDisplay);
        Show(windowed);
        Assert.Equal(1, windowed.ExitCode);
        Assert.Equal(["RagdollDuel: no display: cannot open a window (DISPLAY is not set); run with --headless, or start an X server"],
            windowed.StderrLines);
        Assert.Equal("", windowed.Stdout);

        var headless = await GameProcess.Run(["--data-dir", _dir.Path, "--headless", "--frames", "100"], NoDisplay);
        Show(headless);
        Assert.Equal(0, headless.ExitCode);
        Assert.Equal("", headless.Stderr);
        Assert.Contains("quit after 100 frames", Log);
    }

    [Fact]
    public async Task A_display_without_gl_gives_one_line_not_a_crash()
    {
        // These arguments start the server with its GLX extension off: the display answers, but no
        // GL context can be made on it.
        using var x = XServer.Start("-extension", "GLX");
        if (x is null)
        {
            output.WriteLine("SKIPPED: Xvfb is not installed.");
            return;
        }
        var run = await GameProcess.Run(["--data-dir", _dir.Path, "--frames", "5", "--mute"], [("DISPLAY", x.Display)]);
        Show(run);
        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.StderrLines);
        Assert.StartsWith("RagdollDuel: cannot open a window (GLX: ", line);
        Assert.Contains("window: cannot open a window", Log);
    }

    [Theory]
    [InlineData("directory", "is a directory, not a file")]
    [InlineData("under-a-file", "cannot create its folder")]
    public async Task A_screenshot_that_cannot_be_written_says_why_on_stderr(string kind, string why)
    {
        using var x = XServer.Start();
        if (x is null)
        {
            output.WriteLine("SKIPPED: Xvfb is not installed.");
            return;
        }
        // Two ways to block the write: a folder already holds the file's name, or the parent of
        // the target is a plain file, so no folder can be made there.
        string shot = kind == "directory" ? _dir.File("shot.png") : Path.Combine(_dir.File("plain"), "shot.png");
        if (kind == "directory") Directory.CreateDirectory(shot);
        else File.WriteAllText(_dir.File("plain"), "");

        var run = await GameProcess.Run(["--data-dir", _dir.Path, "--frames", "3", "--mute", "--screenshot", shot], [("DISPLAY", x.Display)]);
        Show(run);
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"RagdollDuel: --screenshot: cannot write {shot}: {why}", Assert.Single(run.StderrLines));
        Assert.Contains($"screenshot: cannot write {shot}", Log);
    }

    [Fact]
    public async Task Hostile_files_are_refused_quickly_in_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A pipe where the saves go, a device where the settings go: the run must neither hang nor swell.
        Hostile.Make("fifo", _dir.File("prefs.json"));
        Hostile.Make("zero-link", _dir.File("settings.json"));
        var run = await GameProcess.Run(["--data-dir", _dir.Path, "--headless", "--frames", "10"]);
        Show(run);
        // Unusable saves and settings don't stop a run, whereas the unusable --input file below
        // ends it with exit code 2.
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("prefs.json is a named pipe", Log);
        Assert.Contains("settings.json is a character device", Log);

        // No frame limit is given, since the run must refuse the input and quit by itself.
        var zero = await GameProcess.Run(["--data-dir", _dir.Path, "--headless", "--input", "/dev/zero"]);
        Show(zero);
        Assert.Equal(2, zero.ExitCode);
        Assert.Equal(["RagdollDuel: --input: /dev/zero is a character device, not a regular file"], zero.StderrLines);
    }

    [Fact]
    public async Task A_data_folder_that_is_a_file_is_one_line_and_the_run_goes_on()
    {
        string blocker = _dir.File("data");
        File.WriteAllText(blocker, "not a folder");
        var run = await GameProcess.Run(["--data-dir", blocker, "--headless", "--frames", "5"]);
        Show(run);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal([$"RagdollDuel: data folder {blocker} is a file, not a folder; playing on defaults, with no saves and no log file"],
            run.StderrLines);
        // The file in the folder's place must come through untouched, neither replaced nor written
        // to.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public async Task A_signal_during_start_up_is_heard_and_logged()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A display that takes the connection and never answers holds the start-up in the display check.
        using var display = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Starting from the process id makes clashes between parallel runs less likely: id 12345
        // tries 4345 to 5344. The predicate also does the binding, so First stops at the number
        // the socket now holds; if none can be bound it throws.
        int number = Enumerable.Range(4000 + Environment.ProcessId % 1000, 1000).First(n =>
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}")) return false;
            // The leading zero character puts the name in Linux's abstract namespace, which leaves
            // no file behind and frees the name when the socket closes.
            try { display.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}")); return true; }
            catch (SocketException) { return false; }
        });
        display.Listen();
        var run = await GameProcess.Run(["--data-dir", _dir.Path, "--frames", "5", "--mute"], [("DISPLAY", $":{number}")], whileRunning: async p =>
        {
            // An accepted connection proves that the game has reached its display check, so the
            // signal lands during start-up. The connection stays open until the signal is logged,
            // because closing it earlier would end the check.
            using var connection = await display.AcceptAsync();
            GameProcess.Signal(p, 15);
            while (!Log.Contains("signal: ") && !p.HasExited) await Task.Delay(20);
        });
        Show(run);
        Assert.Contains("signal: SIGTERM; quitting", Log);
        // The display never answered, so the run ends there, with its one line.
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("RagdollDuel: no display: cannot open a window (no X server answers", Assert.Single(run.StderrLines));
    }

    [Theory]
    [InlineData(1)]  // SIGHUP: the terminal closed
    [InlineData(2)]  // SIGINT
    [InlineData(15)] // SIGTERM
    public async Task A_signal_ends_the_run_cleanly_with_the_quit_line(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The frame count is far beyond what fits in the time limit, so only the signal can end
        // the run with exit code 0.
        var run = await GameProcess.Run(["--data-dir", _dir.Path, "--headless", "--frames", "100000000"], whileRunning: async p =>
        {
            // Wait until the loop runs (the start line is written just before), then signal.
            while (!Log.Contains("audio: off")) await Task.Delay(50);
            // The awaited line comes just before the loop starts, so this pause gives the loop
            // time to begin.
            await Task.Delay(300);
            GameProcess.Signal(p, signal);
        });
        Show(run);
        Assert.Equal(0, run.ExitCode);
        // The count depends on when the signal arrives, so any number is accepted.
        Assert.Matches(@"quit after \d+ frames", Log);
        Assert.Contains("signal: ", Log);
    }
}

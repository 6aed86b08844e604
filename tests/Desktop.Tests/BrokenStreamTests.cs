namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// The executable started by a user's shell with a closed or full standard stream, and with a full disk
/// (a tiny tmpfs mounted in a private mount namespace): nothing is fatal, each failure is one line.
/// </summary>
public sealed class BrokenStreamTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private void Show(GameProcess.Outcome run) => output.WriteLine($"exit {run.ExitCode}\nstdout: {run.Stdout}\nstderr: {run.Stderr}");

    [Theory]
    [InlineData("2>&-", "--bogus", 2, "")]
    [InlineData("2>/dev/full", "--bogus", 2, "")]
    [InlineData("2>&-", "--headless --frames 5 --verbose", 0, "")]
    [InlineData("2>/dev/full", "--headless --frames 5 --verbose", 0, "")]
    [InlineData("2>&-", "--headless --frames 5 --data-dir /dev/null/x", 0, "")]
    [InlineData(">&-", "--help", 1, "RagdollDuel: cannot print the help: ")]
    [InlineData(">/dev/full", "--help", 1, "RagdollDuel: cannot print the help: No space left on device")]
    public async Task A_closed_or_full_standard_stream_is_never_fatal(string redirect, string line, int code, string stderr)
    {
        if (!OperatingSystem.IsLinux()) return;
        string[] args = line.Contains("--data-dir") ? line.Split(' ') : [.. line.Split(' '), "--data-dir", _dir.Path];
        var run = await GameProcess.RunInShell($"exec \"$@\" {redirect}", args);
        Show(run);
        Assert.Equal(code, run.ExitCode);
        if (stderr == "") Assert.Equal("", run.Stderr);
        else Assert.StartsWith(stderr, Assert.Single(run.StderrLines));
        if (line.Contains("--verbose")) Assert.Contains("quit after 5 frames", File.ReadAllText(_dir.File("log.txt")));
    }

    /// <summary>
    /// Mounts a 64 KiB tmpfs at $FULL in a private mount namespace, puts a log.txt of $LOGBYTES there (none for
    /// 0) and fills the rest, runs the game, then lists the folder and prints its log after marker lines;
    /// exit 97 when no tmpfs can be had.
    /// </summary>
    private const string FullDisk = """
        mount -t tmpfs -o size=64k tmpfs "$FULL" 2>/dev/null || exit 97
        if [ "$LOGBYTES" -gt 0 ]; then head -c $((LOGBYTES - 1)) /dev/zero | tr '\0' x > "$FULL/log.txt"; echo >> "$FULL/log.txt"; fi
        head -c 65536 /dev/zero > "$FULL/fill" 2>/dev/null
        "$@"; rc=$?
        echo "--- after the run"
        find "$FULL" -type f ! -name fill -printf '%f %s\n' | sort
        echo "--- log"
        cat "$FULL/log.txt" 2>/dev/null
        exit $rc
        """;

    private async Task<(GameProcess.Outcome Run, string[] Files, string Log)?> OnAFullDisk(string[] args, int logBytes, params (string, string?)[] env)
    {
        string full = _dir.File("full");
        Directory.CreateDirectory(full);
        var run = await GameProcess.RunInShell(FullDisk, args.Select(a => a.Replace("$FULL", full)).ToArray(),
            [("FULL", full), ("LOGBYTES", logBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)), .. env],
            launcher: ["unshare", "--map-root-user", "--mount"]);
        Show(run);
        if (run.ExitCode == 97 || run.Stderr.Contains("unshare: ", StringComparison.Ordinal))
        {
            output.WriteLine("SKIPPED: no private mount namespace with a tmpfs can be had here.");
            return null;
        }
        string after = run.Stdout[(run.Stdout.IndexOf("--- after the run\n", StringComparison.Ordinal) + 18)..];
        int logAt = after.IndexOf("--- log\n", StringComparison.Ordinal);
        return (run, after[..logAt].Split('\n', StringSplitOptions.RemoveEmptyEntries), after[(logAt + 8)..]);
    }

    [Theory]
    // Full at start: nothing can be written from the first line on.
    [InlineData("--headless --frames 20", 0, "")]
    // A log with 150 bytes of room in its last page: it fills up during the run (without --verbose it is short).
    [InlineData("--headless --scene 1 --frames 1500", 4096 - 150, "start: seed 1")]
    public async Task A_full_data_folder_stops_the_log_with_one_line_and_the_run_goes_on(string line, int logBytes, string logged)
    {
        if (!OperatingSystem.IsLinux()) return;
        var outcome = await OnAFullDisk(["--data-dir", "$FULL", .. line.Split(' ')], logBytes);
        if (outcome is null) return;
        var (run, files, log) = outcome.Value;
        Assert.Equal(0, run.ExitCode);
        Assert.Equal([$"log: cannot write {_dir.File("full")}/log.txt (No space left on device); the log is no longer written"], run.StderrLines);
        Assert.Contains(logged, log);
        Assert.DoesNotContain("quit after", log);
        // Saves that fail leave no half-written temp file behind.
        Assert.DoesNotContain(files, f => f.Contains(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_screenshot_on_a_full_disk_is_one_line_exit_1_and_no_file()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var x = XServer.Start();
        if (x is null)
        {
            output.WriteLine("SKIPPED: Xvfb is not installed.");
            return;
        }
        string shot = Path.Combine(_dir.File("full"), "shot.png");
        var outcome = await OnAFullDisk(["--data-dir", _dir.Path, "--scene", "1", "--frames", "5", "--mute", "--screenshot", "$FULL/shot.png"], 0,
            ("DISPLAY", x.Display));
        if (outcome is null) return;
        var (run, files, _) = outcome.Value;
        Assert.Equal(1, run.ExitCode);
        Assert.Equal([$"RagdollDuel: --screenshot: cannot write {shot}: No space left on device"], run.StderrLines);
        Assert.Empty(files);
        string log = File.ReadAllText(_dir.File("log.txt"));
        Assert.Contains($"screenshot: cannot write {shot}: No space left on device", log);
        Assert.DoesNotContain("(1280x720)", log);
    }
}

using RagdollDuel.Engine;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// Two copies of the game on one data folder: the first holds the folder's lock; a second one started with
/// --data-dir says so and exits 1, one on the default folder plays on without writing anything there. The
/// lock goes with the process, however it ends. Lines appended by any writer are never torn.
/// </summary>
public sealed class TwoCopiesTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly TempFolder _elsewhere = new();

    public void Dispose()
    {
        _dir.Dispose();
        _elsewhere.Dispose();
    }

    private void Show(string who, GameProcess.Outcome run) => output.WriteLine($"{who}: exit {run.ExitCode}\nstdout: {run.Stdout}\nstderr: {run.Stderr}");

    /// <summary>Starts a long first copy, runs <paramref name="second"/> while it plays, then ends the first with SIGTERM.</summary>
    private async Task<GameProcess.Outcome> WhileAFirstCopyPlays(string[] args, string folder, Func<Task<GameProcess.Outcome>> second,
        (string, string?)[] env)
    {
        string log = Path.Combine(folder, "log.txt");
        GameProcess.Outcome? secondRun = null;
        var first = await GameProcess.Run([.. args, "--headless", "--frames", "100000000"], env, whileRunning: async p =>
        {
            // Started: its log is open and its activation recorded.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("audio: off") && File.Exists(Path.Combine(folder, "events.jsonl"))))
                await Task.Delay(50);
            secondRun = await second();
            GameProcess.Signal(p, 15);
        });
        Show("first", first);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal("", first.Stderr);
        return secondRun!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_second_copy_on_a_busy_folder_saves_nothing_there(bool dataDirGiven)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Without --data-dir the folder is $XDG_DATA_HOME/ragdoll-duel.
        string folder = dataDirGiven ? _dir.Path : Path.Combine(_dir.Path, "ragdoll-duel");
        (string, string?)[] env = [("XDG_DATA_HOME", _dir.Path), ("XDG_CONFIG_HOME", _dir.Path)];
        string[] args = dataDirGiven ? ["--data-dir", folder] : [];
        string logBefore = "";
        var second = await WhileAFirstCopyPlays(args, folder, async () =>
        {
            logBefore = File.ReadAllText(Path.Combine(folder, "log.txt"));
            var names = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order().ToArray();
            var run = await GameProcess.Run([.. args, "--headless", "--scene", "1", "--frames", "200", "--input", WriteScript()], env);
            Assert.Equal(names, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order().ToArray());
            return run;
        }, env);
        Show("second", second);
        if (dataDirGiven)
        {
            Assert.Equal(1, second.ExitCode);
            Assert.Equal([$"RagdollDuel: another copy of the game is using {folder}"], second.StderrLines);
        }
        else
        {
            Assert.Equal(0, second.ExitCode);
            Assert.Equal([$"RagdollDuel: another copy of the game is using {folder}; playing on defaults, with no saves and no log file"],
                second.StderrLines);
        }
        // The first copy's log has only its own lines, each whole.
        string[] lines = File.ReadAllLines(Path.Combine(folder, "log.txt"));
        Assert.StartsWith(logBefore, string.Join('\n', lines) + "\n");
        Assert.Single(lines, l => l.StartsWith("start: ", StringComparison.Ordinal));
        Assert.Contains("signal: SIGTERM; quitting", lines);
    }

    // The mute key: a choice the options file would keep, if the copy could save.
    private string WriteScript()
    {
        string script = _elsewhere.File("mute.txt");
        File.WriteAllText(script, "3 key M down\n4 key M up\n");
        return script;
    }

    [Fact]
    public async Task The_lock_goes_with_a_killed_copy()
    {
        if (!OperatingSystem.IsLinux()) return;
        var first = await GameProcess.Run(["--data-dir", _dir.Path, "--headless", "--frames", "100000000"], whileRunning: async p =>
        {
            while (!(File.Exists(_dir.File("log.txt")) && File.ReadAllText(_dir.File("log.txt")).Contains("audio: off"))) await Task.Delay(50);
            GameProcess.Signal(p, 9);
        });
        Assert.Equal(137, first.ExitCode);
        var next = await GameProcess.Run(["--data-dir", _dir.Path, "--headless", "--frames", "5"]);
        Show("next", next);
        Assert.Equal(0, next.ExitCode);
        Assert.Equal("", next.Stderr);
    }

    [Fact]
    public void Two_logs_on_one_file_append_whole_lines()
    {
        var a = new Log();
        var b = new Log();
        a.OpenFile(_dir.File("log.txt"));
        b.OpenFile(_dir.File("log.txt"));
        for (int i = 0; i < 50; i++)
        {
            a.Write($"a {i}");
            b.Write($"b {i}");
        }
        a.Close();
        b.Close();
        string[] expected = Enumerable.Range(0, 50).SelectMany(i => new[] { $"a {i}", $"b {i}" }).ToArray();
        Assert.Equal(expected, File.ReadAllLines(_dir.File("log.txt")));
    }

    [Fact]
    public void The_data_folder_lock_is_held_once()
    {
        using var first = DataFolderLock.Take(_dir.Path, out bool busy, out string? problem);
        Assert.NotNull(first);
        Assert.False(busy);
        Assert.Null(problem);

        Assert.Null(DataFolderLock.Take(_dir.Path, out busy, out problem));
        Assert.True(busy);
        Assert.Null(problem);

        first!.Dispose();
        using var again = DataFolderLock.Take(_dir.Path, out busy, out _);
        Assert.NotNull(again);
    }
}

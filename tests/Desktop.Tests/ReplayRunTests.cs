/*
 * Plays replays through real game processes. Recorded runs a headless match in which a scripted F5
 * saves a replay; the test plays that file back, then derives broken files from its bytes and
 * expects each to be refused. Results are read from exit codes, standard error and the log in the
 * data folder.
 */
namespace RagdollDuel.Desktop.Tests;

/// <summary>The replay keys and <c>--replay</c> as a player meets them: F5 writes the file, --replay plays it, a bad one is refused.</summary>
public sealed class ReplayRunTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Called before the asserts, so a failing run still leaves its output in the test log.
    /// </summary>
    private void Show(GameProcess.Outcome run) => output.WriteLine($"exit {run.ExitCode}\nstdout: {run.Stdout}\nstderr: {run.Stderr}");

    private async Task<string> Recorded()
    {
        string script = _dir.File("save.txt");
        // The key goes down at frame 300, which gives the 299 steps expected below, and the run's
        // 320 frames leave time for the save.
        File.WriteAllText(script, "300 key F5 down\n301 key F5 up\n");
        var run = await GameProcess.Run(["--data-dir", _dir.File("data"), "--headless", "--frames", "320", "--mode", "ai", "--weapons", "3,10",
            "--map", "2", "--input", script, "--mute"]);
        Show(run);
        Assert.Equal(0, run.ExitCode);
        string[] saved = Directory.GetFiles(_dir.File("data/replays"), "*.replay");
        Assert.Single(saved);
        Assert.Contains($"replay: saved {saved[0]} (299 steps)", File.ReadAllText(_dir.File("data/log.txt")));
        return saved[0];
    }

    [Fact]
    public async Task F5_writes_a_replay_that_plays_back_and_bad_files_are_refused_in_one_line()
    {
        string good = await Recorded();
        // A separate data folder keeps the recording's log lines out of this log, and 400 frames
        // outlast the 299 steps.
        var play = await GameProcess.Run(["--data-dir", _dir.File("view"), "--headless", "--frames", "400", "--replay", good]);
        Show(play);
        Assert.Equal(0, play.ExitCode);
        string log = File.ReadAllText(_dir.File("view/log.txt"));
        Assert.Contains("replay: playing", log);
        Assert.Contains("replay: played to the end (299 steps)", log);

        byte[] bytes = File.ReadAllBytes(good);
        // Null bytes stand for a folder. "cut" keeps the first half, so the header still reads and
        // the samples run short. "newer" changes only the byte at index 8, to 9, and keeps the
        // length, so the refusal comes from that byte alone.
        var bad = new (string Name, byte[]? Bytes, string Reason)[]
        {
            ("empty.replay", [], "is refused: the file is empty"),
            ("foreign.replay", "{\"Rules\":1}"u8.ToArray(), "is refused: not a replay file (wrong magic)"),
            ("cut.replay", bytes[..(bytes.Length / 2)], "is refused: truncated samples"),
            ("newer.replay", [.. bytes[..8], 9, .. bytes[9..]], "is refused: made by a newer version of the game"),
            ("folder.replay", null, "is a directory, not a file"),
        };
        foreach (var (name, content, reason) in bad)
        {
            string path = _dir.File(name);
            if (content is null) Directory.CreateDirectory(path);
            else File.WriteAllBytes(path, content);
            var run = await GameProcess.Run(["--data-dir", _dir.File("view"), "--headless", "--frames", "5", "--replay", path]);
            Show(run);
            // A refusal is exit code 2 with exactly one line on standard error, naming the option
            // and the path.
            Assert.Equal(2, run.ExitCode);
            string line = Assert.Single(run.StderrLines);
            Assert.StartsWith($"RagdollDuel: --replay: {path} ", line);
            Assert.Contains(reason, line);
        }
        // Reading this device would not end, so it has to be refused for what it is, not for its
        // content.
        var dev = await GameProcess.Run(["--headless", "--frames", "5", "--data-dir", _dir.File("view"), "--replay", "/dev/zero"]);
        Assert.Equal(2, dev.ExitCode);
        Assert.Equal(["RagdollDuel: --replay: /dev/zero is a character device, not a regular file"], dev.StderrLines);
    }
}

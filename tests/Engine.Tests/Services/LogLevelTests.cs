/*
 * Checks that `Verbose` decides whether debug lines reach the log file and whether anything
 * reaches stderr, while `WrittenAt` listeners hear both levels either way. One info and one debug
 * line are written to all three outputs, then each is compared with what the row expects.
 */
using RagdollDuel.Engine;

namespace RagdollDuel.Engine.Tests.Services;

public sealed class LogLevelTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(false, new[] { "round: blue wins (knock-out zone)" }, new string[0])]
    [InlineData(true, new[] { "round: blue wins (knock-out zone)", "AI collision" }, new[] { "round: blue wins (knock-out zone)", "AI collision" })]
    public void Debug_lines_reach_the_file_and_stderr_only_when_verbose(bool verbose, string[] file, string[] stderr)
    {
        var err = new StringWriter();
        var log = new Log { Verbose = verbose, Stderr = err };
        var heard = new List<(LogLevel, string)>();
        log.WrittenAt += (level, line) => heard.Add((level, line));
        log.OpenFile(_dir.File("log.txt"));
        log.Write("round: blue wins (knock-out zone)");
        log.Debug("AI collision");
        // The log is closed before the file is read back, so that its lines are complete on disk.
        log.Close();
        Assert.Equal(file, File.ReadAllLines(_dir.File("log.txt")));
        Assert.Equal(stderr, err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Listeners hear everything, with its level.
        Assert.Equal([(LogLevel.Info, "round: blue wins (knock-out zone)"), (LogLevel.Debug, "AI collision")], heard);
    }
}

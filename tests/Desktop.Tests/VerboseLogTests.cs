/*
 * Plays 60 headless frames of one scene with and without the switch, then compares the log file
 * and stderr of the finished run. Ordinary lines must be in the log both times, while the traces
 * must follow the switch in both places.
 */
namespace RagdollDuel.Desktop.Tests;

/// <summary>log.txt holds the lines for people; the game's internal traces join them only with --verbose.</summary>
public sealed class VerboseLogTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Internal_traces_reach_the_log_and_stderr_only_with_verbose(bool verbose)
    {
        string[] args = ["--headless", "--scene", "1", "--frames", "60", "--data-dir", _dir.Path];
        var run = await GameProcess.Run(verbose ? [.. args, "--verbose"] : args);
        Assert.Equal(0, run.ExitCode);
        var log = File.ReadAllLines(_dir.File("log.txt"));
        foreach (var prefix in new[] { "start: seed", "ads: primary network initialised", "fight: mode 2p", "quit after 60 frames" })
            Assert.Contains(log, l => l.StartsWith(prefix, StringComparison.Ordinal));
        foreach (var trace in new[] { "--------- inter is null", "---------- request video" })
        {
            // Comparing with the flag tests both directions: a trace missing under the switch
            // fails, and so does one that leaks without it. Contains on the array matches a whole
            // line, not a part of one.
            Assert.Equal(verbose, log.Contains(trace));
            Assert.Equal(verbose, run.StderrLines.Contains(trace));
        }
    }
}

/*
 * Covers the version line at three levels: the formatting of the build's informational version,
 * the parsing of the switch, and the output of the real process. The first two call the code
 * directly; the last compares the printed line with the version of the assembly under test, so it
 * needs no edit when the version changes.
 */
using System.Text.RegularExpressions;

namespace RagdollDuel.Desktop.Tests;

/// <summary>--version: one line, "RagdollDuel &lt;version&gt; (&lt;commit&gt;)", exit 0.</summary>
public sealed class VersionTests
{
    [Theory]
    [InlineData("1.0.0+f481c8467e74ab12cd34ef56ab78cd90ef12ab34", "RagdollDuel 1.0.0 (f481c8467e74)")]
    [InlineData("2.1.0-beta+abc123", "RagdollDuel 2.1.0-beta (abc123)")]
    [InlineData("1.0.0", "RagdollDuel 1.0.0 (unknown)")]
    [InlineData("1.0.0+", "RagdollDuel 1.0.0 (unknown)")]
    [InlineData(null, "RagdollDuel unknown (unknown)")]
    public void Line_names_the_version_and_the_commit(string? informational, string expected)
    {
        Assert.Equal(expected, AppVersion.Format(informational));
    }

    /// <summary>
    /// The switch sits before or after an unknown option or a bad value, and neither may turn into
    /// an error.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--frames 3 --version --bogus")]
    [InlineData("--version --frames x")]
    public void Version_wins_and_exits_0(string line)
    {
        var result = CommandLine.Parse(line.Split(' '));
        Assert.True(result.Version);
        Assert.Null(result.Error);
        Assert.Equal(0, result.ExitCode);
    }

    [Fact]
    public void Version_takes_no_value()
    {
        Assert.Equal("--version takes no value", CommandLine.Parse(["--version=1"]).Error);
    }

    [Fact]
    public async Task The_game_prints_one_version_line_and_exits_0()
    {
        var run = await GameProcess.Run(["--version"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stderr);
        var version = typeof(AppVersion).Assembly.GetName().Version!;
        // The tripled braces yield a regex repeat count, an escaped brace around the inserted
        // CommitLength. "unknown" is accepted too, for a build without a commit.
        Assert.Matches(new Regex($@"^RagdollDuel {version.ToString(3)} \(([0-9a-f]{{{AppVersion.CommitLength}}}|unknown)\)\n$"), run.Stdout.ReplaceLineEndings("\n"));
    }
}

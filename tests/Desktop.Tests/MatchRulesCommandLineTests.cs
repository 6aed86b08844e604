/*
 * Checks the match options from the command line up to the player's options. Parse yields a
 * nullable value for each of the three, and MatchPreset.ApplyChoices then writes the preset and
 * those values into a PlayerOptions.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Rules;

namespace RagdollDuel.Desktop.Tests;

/// <summary>--first-to, --time-limit and --preset: what they set, what they refuse, and how they land in the options.</summary>
public sealed class MatchRulesCommandLineTests
{
    /// <summary>
    /// Dropping empty entries makes "" an empty argument list instead of one empty argument.
    /// </summary>
    private static CommandLineResult Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Null means the option was not given, which differs from a given 0. Preset names ignore case
    /// and the hyphen: "One-Hit" and "onehit" both find "One hit".
    /// </summary>
    [Theory]
    [InlineData("", null, null, null)]
    [InlineData("--first-to 3", 3, null, null)]
    [InlineData("--first-to 0", 0, null, null)]
    [InlineData("--first-to=7", 7, null, null)]
    [InlineData("--time-limit 45", null, 45, null)]
    [InlineData("--time-limit 0", null, 0, null)]
    [InlineData("--preset tournament", null, null, "Tournament")]
    [InlineData("--preset One-Hit", null, null, "One hit")]
    [InlineData("--preset onehit --first-to 3 --time-limit 30", 3, 30, "One hit")]
    [InlineData("--preset CHAOS", null, null, "Chaos")]
    public void Valid_values_are_taken(string line, int? firstTo, int? timeLimit, string? preset)
    {
        var result = Parse(line);
        Assert.Null(result.Error);
        Assert.Equal(firstTo, result.Options!.FirstTo);
        Assert.Equal(timeLimit, result.Options.TimeLimit);
        Assert.Equal(preset, result.Options.Preset?.Name);
    }

    [Fact]
    public void The_preset_goes_first_and_the_values_given_with_it_win()
    {
        // Starts from values the preset must replace: FistsOnly turns false and 7 becomes 5, while
        // the 60 typed beside the preset stands.
        var o = new PlayerOptions { FistsOnly = true, FirstTo = 7 };
        var line = Parse("--preset tournament --time-limit 60").Options!;
        MatchPreset.ApplyChoices(o, line.Preset, line.FirstTo, line.TimeLimit);
        Assert.Equal((RuleSet.Balanced, 5, 60, false), (o.Rules, o.FirstTo, o.TimeLimit, o.FistsOnly));
    }

    [Fact]
    public void Help_names_the_match_options()
    {
        foreach (string option in new[] { "--first-to <N>", "--time-limit <S>", "--preset <NAME>" })
            Assert.Contains(option, CommandLine.Usage);
    }
}

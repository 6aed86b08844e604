using RagdollDuel.Engine;
using RagdollDuel.Game.Rules;

namespace RagdollDuel.Desktop.Tests;

/// <summary>--first-to, --time-limit and --preset: what they set, what they refuse, and how they land in the options.</summary>
public sealed class MatchRulesCommandLineTests
{
    private static CommandLineResult Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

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

    [Theory]
    [InlineData("--first-to 4", "--first-to: '4' should be 0 (endless), 3, 5 or 7")]
    [InlineData("--first-to -3", "--first-to: '-3'")]
    [InlineData("--first-to three", "--first-to: 'three'")]
    [InlineData("--first-to", "--first-to needs a value")]
    [InlineData("--time-limit 40", "--time-limit: '40' should be 0 (none), 30, 45 or 60 seconds")]
    [InlineData("--time-limit 1.5", "--time-limit: '1.5'")]
    [InlineData("--time-limit --mute", "--time-limit needs a value")]
    [InlineData("--preset silly", "--preset: 'silly' should be one of classic, tournament, chaos, one-hit")]
    [InlineData("--preset", "--preset needs a value")]
    public void Bad_values_are_one_line_and_code_2(string line, string message)
    {
        var result = Parse(line);
        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void The_preset_goes_first_and_the_values_given_with_it_win()
    {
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

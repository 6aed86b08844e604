/*
 * Checks how the desktop game's arguments become options, by feeding whole command lines to
 * CommandLine.Parse and reading the result it returns. An accepted line has no error and exit code
 * 0, a refused one has a single-line error and exit code 2, and a line that is valid but partly
 * pointless is accepted with a warning. Most cases are rows of a theory, so a new form usually
 * needs a new row and no new code. The tests share no state and can run in any order. The help
 * text is checked apart from parsing, through CommandLine.Usage.
 */
using System.Globalization;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// The tests compare messages with differing strictness: Contains where a row gives only the
/// telling part, StartsWith where the tail is left open, and Equal where the whole line matters.
/// Rewording a message in the parser therefore breaks some rows and not others.
/// </summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Splits on spaces and drops empty pieces, so "" becomes an empty argument array, which is how
    /// the rows for default values work. There is no quoting: a value with a space in it cannot be
    /// written in a row.
    /// </summary>
    private static CommandLineResult Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Each row reads one property, so a line with several effects takes several rows. Some options
    /// switch on others: --headless, --frames, --screenshot and --input each turn FixedSteps on.
    /// With "--ai 3,8" blue gets 3 and red 8, while a single level leaves BlueAiLevel null. A
    /// repeated option keeps its last value, so "--frames 5 --frames 9" gives 9.
    /// </summary>
    [Theory]
    [InlineData("", nameof(DesktopOptions.Width), "1280")]
    [InlineData("", nameof(DesktopOptions.Height), "720")]
    [InlineData("", nameof(DesktopOptions.Scene), "0")]
    [InlineData("", nameof(DesktopOptions.FixedSteps), "False")]
    [InlineData("--headless", nameof(DesktopOptions.Headless), "True")]
    [InlineData("--headless", nameof(DesktopOptions.FixedSteps), "True")]
    [InlineData("--frames 120", nameof(DesktopOptions.Frames), "120")]
    [InlineData("--frames=7", nameof(DesktopOptions.Frames), "7")]
    [InlineData("--frames 120", nameof(DesktopOptions.FixedSteps), "True")]
    [InlineData("--screenshot out/shot.png", nameof(DesktopOptions.Screenshot), "out/shot.png")]
    [InlineData("--screenshot a.PNG", nameof(DesktopOptions.FixedSteps), "True")]
    [InlineData("--seed -42", nameof(DesktopOptions.Seed), "-42")]
    [InlineData("--data-dir /tmp/rd", nameof(DesktopOptions.DataDir), "/tmp/rd")]
    [InlineData("--lang de", nameof(DesktopOptions.Language), "de-DE")]
    [InlineData("--lang fr_FR", nameof(DesktopOptions.Language), "fr-FR")]
    [InlineData("--input play.txt", nameof(DesktopOptions.InputFile), "play.txt")]
    [InlineData("--input play.txt", nameof(DesktopOptions.FixedSteps), "True")]
    [InlineData("--size 800x600", nameof(DesktopOptions.Width), "800")]
    [InlineData("--size 800X600", nameof(DesktopOptions.Height), "600")]
    [InlineData("--fullscreen", nameof(DesktopOptions.Fullscreen), "True")]
    [InlineData("--mute", nameof(DesktopOptions.Mute), "True")]
    [InlineData("--verbose", nameof(DesktopOptions.Verbose), "True")]
    [InlineData("--health", nameof(DesktopOptions.HealthBars), "True")]
    [InlineData("--scene 1", nameof(DesktopOptions.Scene), "1")]
    [InlineData("--mode 2p", nameof(DesktopOptions.Mode), "TwoPlayers")]
    [InlineData("--mode 1p", nameof(DesktopOptions.Mode), "OnePlayer")]
    [InlineData("--mode survival", nameof(DesktopOptions.Mode), "Survival")]
    [InlineData("--mode survival2", nameof(DesktopOptions.Mode), "TwoPlayerSurvival")]
    [InlineData("--ai 9", nameof(DesktopOptions.AiLevel), "9")]
    [InlineData("--mode ai", nameof(DesktopOptions.Mode), "AiVsAi")]
    // Rule sets.
    [InlineData("--rules classic", nameof(DesktopOptions.Rules), "Classic")]
    [InlineData("--rules balanced", nameof(DesktopOptions.Rules), "Balanced")]
    [InlineData("--rules BALANCED", nameof(DesktopOptions.Rules), "Balanced")]
    [InlineData("--mute", nameof(DesktopOptions.Rules), "null")]
    // Training room.
    [InlineData("--mode training", nameof(DesktopOptions.Mode), "Training")]
    [InlineData("--ai 9", nameof(DesktopOptions.BlueAiLevel), "null")]
    [InlineData("--mode ai --ai 3,8", nameof(DesktopOptions.BlueAiLevel), "3")]
    [InlineData("--mode ai --ai 3,8", nameof(DesktopOptions.AiLevel), "8")]
    [InlineData("--map 3", nameof(DesktopOptions.Map), "3")]
    [InlineData("--weapons 4,17", nameof(DesktopOptions.BlueWeapon), "4")]
    [InlineData("--weapons 4,17", nameof(DesktopOptions.RedWeapon), "17")]
    [InlineData("--frames 5 --frames 9", nameof(DesktopOptions.Frames), "9")]
    public void Valid_forms_set_their_option(string line, string property, string expected)
    {
        var result = Parse(line);
        // Checked before the options are read, so a refused row fails showing the parser's message
        // instead of an exception from reading a property of null.
        Assert.Null(result.Error);
        Assert.Equal(0, result.ExitCode);
        // Rows name the property with nameof, so a rename is caught by the compiler, but it must
        // stay a public property for this lookup to find it.
        object? value = typeof(DesktopOptions).GetProperty(property)!.GetValue(result.Options);
        // Brings each type to the text used in the rows. Numbers and enums are both IFormattable:
        // the invariant culture keeps "-42" the same on every machine, and an enum gives its
        // member name, such as "TwoPlayers". A bool is not IFormattable and falls to the last arm
        // as "True" or "False"; an unset option becomes the word "null".
        string text = value switch
        {
            Engine.DeviceLanguage l => l.CultureName,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value?.ToString() ?? "null",
        };
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// In "--frames --mute" the second option is not swallowed as a value, so the complaint is
    /// about a missing one. A leading dash alone does not decide this: "--first-to -3" gets as far
    /// as the value check, which quotes '-3'.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --mute", "--frames needs a value")]
    [InlineData("--frames 0", "--frames: '0'")]
    [InlineData("--frames ten", "--frames: 'ten'")]
    [InlineData("--frames 1.5", "--frames: '1.5'")]
    [InlineData("--seed 99999999999", "--seed: '99999999999'")]
    [InlineData("--size 0x0", "--size: '0x0'")]
    [InlineData("--size 1280", "--size: '1280'")]
    [InlineData("--size 1280x-5", "--size: '1280x-5'")]
    [InlineData("--ai 12", "--ai: '12'")]
    [InlineData("--ai 0", "--ai: '0'")]
    [InlineData("--ai 3,10", "--ai: '3,10' should be a level from 1 to 9, or two as B,R")]
    [InlineData("--ai 3,", "--ai: '3,'")]
    [InlineData("--mode 3p", "--mode: '3p'")]
    [InlineData("--map -1", "--map: '-1'")]
    [InlineData("--weapons 4", "--weapons: '4'")]
    [InlineData("--weapons a,b", "--weapons: 'a,b'")]
    [InlineData("--scene x", "--scene: 'x'")]
    [InlineData("--lang zz-!!", "--lang: 'zz-!!'")]
    [InlineData("--screenshot shot.jpg", "--screenshot: 'shot.jpg'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--mute=yes", "--mute takes no value")]
    // Rule sets.
    [InlineData("--rules fair", "--rules: 'fair' should be classic or balanced")]
    [InlineData("--rules", "--rules needs a value")]
    [InlineData("--rules 1", "--rules: '1' should be classic or balanced")]
    // Match rules.
    [InlineData("--first-to 4", "--first-to: '4' should be 0 (endless), 3, 5 or 7")]
    [InlineData("--first-to -3", "--first-to: '-3'")]
    [InlineData("--first-to three", "--first-to: 'three'")]
    [InlineData("--first-to", "--first-to needs a value")]
    [InlineData("--time-limit 40", "--time-limit: '40' should be 0 (none), 30, 45 or 60 seconds")]
    [InlineData("--time-limit 1.5", "--time-limit: '1.5'")]
    [InlineData("--time-limit --mute", "--time-limit needs a value")]
    [InlineData("--preset silly", "--preset: 'silly' should be one of classic, tournament, chaos, one-hit")]
    [InlineData("--preset", "--preset needs a value")]
    public void Malformed_forms_give_one_line_and_code_2(string line, string message)
    {
        var result = Parse(line);
        // A refused line yields no options at all, not even those that were read correctly before
        // the mistake.
        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void Help_wins_and_exits_0()
    {
        // --help stands between a valid option and an unknown one. Alone, "--bogus" gives code 2;
        // here help overrides it and the code is 0.
        var result = Parse("--frames 3 --help --bogus");
        Assert.True(result.Help);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot <FILE>", CommandLine.Usage);
    }

    [Fact]
    public void Help_lists_every_option_and_every_scene()
    {
        foreach (string option in new[] { "--headless", "--frames", "--screenshot", "--seed", "--data-dir", "--lang", "--input", "--size",
                     "--fullscreen", "--mute", "--verbose", "--scene", "--mode", "--ai", "--map", "--weapons", "--health", "--help" })
            Assert.Contains(option, CommandLine.Usage);
        // These two are exact pieces of the help text, so a change to the scene list or to the
        // wording of the key line must be made here too.
        Assert.Contains("0 menu, 1 fight, 2 showcase", CommandLine.Usage);
        Assert.Contains("<frame> key <Name> down|up", CommandLine.Usage);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: weapon 30 passes and 31 fails in either position,
    /// arena 31 passes and 32 fails. They must move when the tables grow. A null error means that
    /// the line is accepted.
    /// </summary>
    [Theory]
    [InlineData("--weapons 0,0", null)]
    [InlineData("--weapons 30,1", null)]
    [InlineData("--weapons 31,1", "--weapons: '31,1'")]
    [InlineData("--weapons 1,31", "--weapons: '1,31'")]
    [InlineData("--weapons 99,99", "--weapons: '99,99' should be two weapon numbers from 0 to 30")]
    [InlineData("--weapons -1,2", "--weapons: '-1,2'")]
    [InlineData("--map 0", null)]
    [InlineData("--map 21", null)]
    [InlineData("--map 31", null)]
    [InlineData("--map 32", "--map: '32' should be an arena number from 0 to 31 (21 is random)")]
    [InlineData("--map 2147483647", "--map: '2147483647'")]
    public void Weapons_and_arenas_are_checked_against_the_tables(string line, string? error)
    {
        var result = Parse(line);
        Assert.Equal(error is null ? 0 : 2, result.ExitCode);
        if (error is not null) Assert.Contains(error, result.Error);
    }

    /// <summary>
    /// An empty warning stands for an empty list. The lists are compared whole, so a second,
    /// unexpected warning fails the row as well.
    /// </summary>
    [Theory]
    [InlineData("--weapons 1,2", "")]
    [InlineData("--weapons 23,1", "")]
    [InlineData("--weapons 2,5", "")]
    [InlineData("--mode 1p --ai 5", "")]
    [InlineData("--mode 2p --ai 5", "--ai 5 has no effect with --mode 2p: both fighters are players")]
    [InlineData("--mode ai --ai 2,9", "")]
    [InlineData("--mode 1p --ai 2,9", "--ai B,R: blue's level has no effect without --mode ai; red plays at the second")]
    [InlineData("--mode survival --weapons 1,2", "--weapons has no effect in survival: the run picks the weapons")]
    [InlineData("--mode survival2 --map 3", "--map has no effect in survival: the run has its own course")]
    public void Meaningless_choices_run_with_a_warning_line(string line, string warning)
    {
        var result = Parse(line);
        Assert.Null(result.Error);
        Assert.Equal(warning == "" ? [] : [warning], result.Warnings);
    }

    /// <summary>
    /// "@/dev/zero" must be treated as an ordinary stray word: opening it as a response file would
    /// mean reading a device that has no end. In "--mute true" the switch does not take the next
    /// word, which is then reported by itself.
    /// </summary>
    [Theory]
    [InlineData("--fram 3", "unknown option '--fram' (did you mean --frames? try --help)")]
    [InlineData("--frames 5 6", "unexpected argument '6'")]
    [InlineData("@/dev/zero", "unexpected argument '@/dev/zero'")]
    [InlineData("--headless=1", "--headless takes no value")]
    [InlineData("--mute true", "unexpected argument 'true'")]
    public void Typos_stray_words_and_response_files_are_one_line_errors(string line, string message)
    {
        var result = Hostile.Within(() => Parse(line));
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith(message, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    // A valued option left alone at the end (even after an earlier value of its own) and a stray "--":
    // the exact line, with no suggestion of the very option that was typed.
    [Theory]
    [InlineData("--frames 3 --frames", "--frames needs a value")]
    [InlineData("--screenshot a.png --screenshot", "--screenshot needs a value")]
    [InlineData("--seed 1 --seed", "--seed needs a value")]
    [InlineData("--data-dir /tmp/rd --data-dir", "--data-dir needs a value")]
    [InlineData("--lang de --lang", "--lang needs a value")]
    [InlineData("--input play.txt --input", "--input needs a value")]
    [InlineData("--size 800x600 --size", "--size needs a value")]
    [InlineData("--scene 1 --scene", "--scene needs a value")]
    [InlineData("--mode 1p --mode", "--mode needs a value")]
    [InlineData("--ai 3 --ai", "--ai needs a value")]
    [InlineData("--map 3 --map", "--map needs a value")]
    [InlineData("--weapons 1,2 --weapons", "--weapons needs a value")]
    [InlineData("--mute --seed", "--seed needs a value")]
    [InlineData("-- --frames 3", "unexpected argument '--' (the game takes options only; try --help)")]
    [InlineData("--frames 3 --", "unexpected argument '--' (the game takes options only; try --help)")]
    [InlineData("--headless -- stray", "unexpected argument '--' (the game takes options only; try --help)")]
    public void A_lone_option_or_a_stray_double_dash_is_one_exact_line(string line, string message)
    {
        var result = Parse(line);
        Assert.Equal(2, result.ExitCode);
        // The whole message is compared, so an added "did you mean" would fail here though
        // Contains would let it through. In "--headless -- stray" the error names the dashes, not
        // the word after them.
        Assert.Equal(message, result.Error);
    }

    [Fact]
    public void A_hostile_value_is_quoted_short_and_escaped()
    {
        // One argument holding a newline, a terminal escape sequence that clears the screen, and
        // ten thousand digits. Printed raw, it would break the one-line rule and act on the user's
        // terminal.
        var result = CommandLine.Parse(["--frames", "9\n\u001b[2J" + new string('9', 10_000)]);
        Assert.DoesNotContain('\n', result.Error!);
        Assert.DoesNotContain('\u001b', result.Error!);
        // The backslashes are doubled in the source, so this looks for the visible characters \n
        // and \x1B, followed by the harmless rest of the sequence as typed.
        Assert.Contains("\\n\\x1B[2J", result.Error);
        // The limit covers the whole message, so the digits have to be cut short. The second
        // argument shows the message if the check fails.
        Assert.True(result.Error!.Length < 200, result.Error);
    }
}

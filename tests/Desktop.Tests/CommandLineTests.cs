using System.Globalization;

namespace RagdollDuel.Desktop.Tests;

public sealed class CommandLineTests
{
    private static CommandLineResult Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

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
    [InlineData("--scene 1", nameof(DesktopOptions.Scene), "1")]
    [InlineData("--mode 2p", nameof(DesktopOptions.Mode), "TwoPlayers")]
    [InlineData("--mode 1p", nameof(DesktopOptions.Mode), "OnePlayer")]
    [InlineData("--mode survival", nameof(DesktopOptions.Mode), "Survival")]
    [InlineData("--mode survival2", nameof(DesktopOptions.Mode), "TwoPlayerSurvival")]
    [InlineData("--ai 9", nameof(DesktopOptions.AiLevel), "9")]
    [InlineData("--map 3", nameof(DesktopOptions.Map), "3")]
    [InlineData("--weapons 4,17", nameof(DesktopOptions.BlueWeapon), "4")]
    [InlineData("--weapons 4,17", nameof(DesktopOptions.RedWeapon), "17")]
    [InlineData("--frames 5 --frames 9", nameof(DesktopOptions.Frames), "9")]
    public void Valid_forms_set_their_option(string line, string property, string expected)
    {
        var result = Parse(line);
        Assert.Null(result.Error);
        Assert.Equal(0, result.ExitCode);
        object? value = typeof(DesktopOptions).GetProperty(property)!.GetValue(result.Options);
        string text = value switch
        {
            Engine.DeviceLanguage l => l.CultureName,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value?.ToString() ?? "null",
        };
        Assert.Equal(expected, text);
    }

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
    [InlineData("--mode 3p", "--mode: '3p'")]
    [InlineData("--map -1", "--map: '-1'")]
    [InlineData("--weapons 4", "--weapons: '4'")]
    [InlineData("--weapons a,b", "--weapons: 'a,b'")]
    [InlineData("--scene x", "--scene: 'x'")]
    [InlineData("--lang zz-!!", "--lang: 'zz-!!'")]
    [InlineData("--screenshot shot.jpg", "--screenshot: 'shot.jpg'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--mute=yes", "--mute takes no value")]
    public void Malformed_forms_give_one_line_and_code_2(string line, string message)
    {
        var result = Parse(line);
        Assert.Null(result.Options);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void Help_wins_and_exits_0()
    {
        var result = Parse("--frames 3 --help --bogus");
        Assert.True(result.Help);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot FILE", CommandLine.Usage);
    }
}

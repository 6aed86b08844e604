/*
 * Checks how `GameSettings.Load` turns a JSON file into settings, and that bad input costs no more
 * than it must. A missing file gives defaults silently, a damaged or unreadable one gives defaults
 * and one log line, and a single bad key loses only its own value. Most tests write their text
 * through `LoadText`, which loads it from a temporary folder with a log that the assertions then
 * read. xUnit builds a new instance for each case, so neither folder nor log carries over.
 */
namespace RagdollDuel.Engine.Tests.Services;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Only a path: nothing exists there until `LoadText` or `Hostile.Make` creates it, which the
    /// missing-file test relies on.
    /// </summary>
    private string SettingsFile => _dir.File("settings.json");

    public void Dispose() => _dir.Dispose();

    private GameSettings LoadText(string json)
    {
        File.WriteAllText(SettingsFile, json);
        return GameSettings.Load(SettingsFile, _log.Log);
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsQuietly()
    {
        var s = GameSettings.Load(SettingsFile, _log.Log);

        Assert.StartsWith("https://", s.StorePageUrl);
        Assert.Equal("test-interstitial", s.PrimaryInterstitialId);
        Assert.True(s.PrimaryAdFill);
        Assert.False(s.SecondaryAdFail);
        Assert.Equal("", s.RemoteConfigUrl);
        Assert.Equal("", s.AppEventsUrl);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The lower-case "secondaryadfail" must still set `SecondaryAdFail`, so key matching ignores
    /// case. `PrimaryRewardedId` is not in the text and keeps its default.
    /// </summary>
    [Fact]
    public void FileValuesOverrideTheDefaultsAndUnknownKeysAreIgnored()
    {
        var s = LoadText("""
            {
              // comments and trailing commas are forgiven in a hand-edited file
              "StorePageUrl": "https://store.example/duel",
              "secondaryadfail": true,
              "PrimaryAdFill": false,
              "PrimaryAdLatencySeconds": 2.5,
              "RemoteConfigUrl": "file:///tmp/remote.json",
              "SomethingNew": [1, 2, 3],
            }
            """);

        Assert.Equal("https://store.example/duel", s.StorePageUrl);
        Assert.True(s.SecondaryAdFail);
        Assert.False(s.PrimaryAdFill);
        Assert.Equal(2.5f, s.PrimaryAdLatencySeconds);
        Assert.Equal("file:///tmp/remote.json", s.RemoteConfigUrl);
        Assert.Equal("test-rewarded", s.PrimaryRewardedId);
        Assert.Empty(_log.Lines);
    }

    // Local play: no test interstitials and no videos page unless the file asks.
    [Theory]
    [InlineData("{}", false, "")]
    [InlineData("{\"TestInterstitials\": true, \"VideosPageUrl\": \"https://videos.example/duel\"}", true, "https://videos.example/duel")]
    [InlineData("{\"testinterstitials\": false}", false, "")]
    public void Test_interstitials_and_the_videos_page_are_off_unless_asked(string text, bool testCards, string videos)
    {
        var s = LoadText(text);
        Assert.Equal((testCards, videos), (s.TestInterstitials, s.VideosPageUrl));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The rows are a truncated object, an empty file, and two valid JSON documents whose root is
    /// not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"StorePageUrl\": ")]
    [InlineData("")]
    [InlineData("[\"StorePageUrl\"]")]
    [InlineData("\"just a string\"")]
    public void ADamagedFileGivesAllDefaultsAndOneLineNamingIt(string content)
    {
        var s = LoadText(content);

        Assert.Equal(new GameSettings().StorePageUrl, s.StorePageUrl);
        Assert.Contains(SettingsFile, Assert.Single(_log.Lines));
    }

    /// <summary>
    /// The value is raw JSON text. "-1" has the right type but is out of range for a latency, and
    /// "1" is not taken as a boolean.
    /// </summary>
    [Theory]
    [InlineData("PrimaryAdFill", "\"yes\"")]
    [InlineData("PrimaryAdFill", "1")]
    [InlineData("SecondaryAdLatencySeconds", "-1")]
    [InlineData("SecondaryAdLatencySeconds", "\"2\"")]
    [InlineData("PrimaryBannerId", "42")]
    [InlineData("AppEventsUrl", "null")]
    [InlineData("StorePageUrl", "{\"url\": \"x\"}")]
    public void AWrongTypedKeyKeepsItsDefaultAndTheRestStillApplies(string key, string value)
    {
        var defaults = new GameSettings();

        // The row `PrimaryAdFill`, `1` becomes `{"PrimaryAdFill": 1, "PrimaryInterstitialId":
        // "live-id"}`. The good key comes after the bad one, so reading "live-id" shows that
        // loading went on past the error.
        var s = LoadText($"{{\"{key}\": {value}, \"PrimaryInterstitialId\": \"live-id\"}}");

        Assert.Equal("live-id", s.PrimaryInterstitialId);
        Assert.Equal(defaults.PrimaryAdFill, s.PrimaryAdFill);
        Assert.Equal(defaults.SecondaryAdLatencySeconds, s.SecondaryAdLatencySeconds);
        Assert.Equal(defaults.PrimaryBannerId, s.PrimaryBannerId);
        Assert.Equal(defaults.AppEventsUrl, s.AppEventsUrl);
        Assert.Equal(defaults.StorePageUrl, s.StorePageUrl);
        string line = Assert.Single(_log.Lines);
        Assert.Contains(SettingsFile, line);
        Assert.Contains(key, line);
    }

    [Theory]
    [InlineData("directory", "is a directory")]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("zero-link", "is a character device")]
    [InlineData("oversized", "over the 1 MiB limit")]
    public void AFileThatCannotBeSettingsGivesTheDefaultsAndOneLine(string kind, string problem)
    {
        // The kinds rely on `mkfifo` and `/dev/zero`, so on other systems the test returns early
        // and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Hostile.Make(kind, SettingsFile);

        // Opening a pipe that has no writer can block forever, and `/dev/zero` never ends, so the
        // load runs under a time limit.
        var s = Hostile.Within(() => GameSettings.Load(SettingsFile, _log.Log));

        Assert.Equal(new GameSettings().StorePageUrl, s.StorePageUrl);
        string line = Assert.Single(_log.Lines);
        Assert.Contains(SettingsFile, line);
        Assert.Contains(problem, line);
        // The load must not rename the odd file or leave another beside it.
        Assert.Equal(["settings.json"], _dir.Names());
    }

    [Fact]
    public void ABadTokenWithANewlineGivesOneLogLine()
    {
        // `\n` is a C# escape here, so the file holds a real line break inside the token. An error
        // message that quotes the token must not split the log entry.
        var s = LoadText("{\"StorePageUrl\": tru\ne}");

        Assert.Equal(new GameSettings().StorePageUrl, s.StorePageUrl);
        Assert.DoesNotContain('\n', Assert.Single(_log.Lines));
    }
}

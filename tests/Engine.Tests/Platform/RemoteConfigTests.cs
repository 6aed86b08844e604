/*
 * Exercises `LocalRemoteConfig` from fetch to activated value, against local HTTP servers, plain
 * files and addresses that cannot be fetched. Most tests build a config and its log with
 * `Service`, run `Fetch`, then check the status in `Info`, the values read back and the "remote
 * config:" log lines. Fetching and activating are separate steps: `Fetch` activates only after a
 * success, so a failed fetch leaves the defaults 2 and 1 readable. Two tests call `FetchAsync`
 * directly, one to see the pending state and one to go through `Runtime`.
 */
using System.Globalization;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Engine.Tests.Services;

namespace RagdollDuel.Engine.Tests.Platform;

public class RemoteConfigTests
{
    private const string First = "First_Show_Interstitial_Level", Space = "Space_Show_Interstitial_Level";
    /// <summary>
    /// Milliseconds, shared by the xUnit timeouts and the `Task.Delay` in `Fetch`.
    /// </summary>
    private const int Bound = 20_000;

    /// <summary>
    /// Each call pairs a new config with its own log, so line counts never mix two services. The
    /// two defaults differ, so swapped keys would show up in `Values`.
    /// </summary>
    private static (LocalRemoteConfig Config, LogCapture Log) Service(string url, float timeoutSeconds = 5f)
    {
        var log = new LogCapture();
        var config = new LocalRemoteConfig(log.Log, url, TimeSpan.FromSeconds(timeoutSeconds));
        config.SetDefaults(new Dictionary<string, object> { [First] = 2, [Space] = 1 });
        return (config, log);
    }

    private static async Task<ConfigInfo> Fetch(LocalRemoteConfig config)
    {
        var fetch = config.FetchAsync();
        // `WhenAny` hands back whichever task ends first, so a fetch still running after 20 s
        // fails here instead of hanging. The await that follows rethrows if the fetch task itself
        // faulted.
        Assert.Same(fetch, await Task.WhenAny(fetch, Task.Delay(Bound)));
        await fetch;
        if (config.Info.LastFetchStatus == LastFetchStatus.Success) config.Activate();
        return config.Info;
    }

    private static string[] Values(LocalRemoteConfig c) => [c.GetValue(First), c.GetValue(Space)];

    /// <summary>
    /// Other log lines are dropped, so `Assert.Single` on the result counts only the remote
    /// config's own.
    /// </summary>
    private static string[] Lines(LogCapture log) => log.Lines.Where(l => l.StartsWith("remote config:")).ToArray();

    /// <summary>
    /// A value may arrive as a JSON number or a string, and both read back as text. In the second
    /// row the absent First key keeps its default 2, and the unknown "other" key adds no log line.
    /// </summary>
    [Theory(Timeout = Bound)]
    [InlineData("""{"First_Show_Interstitial_Level": 3, "Space_Show_Interstitial_Level": "4"}""", "3", "4")]
    [InlineData("""{"Space_Show_Interstitial_Level": -2, "other": [true]}""", "2", "-2")]
    [InlineData("""{}""", "2", "1")]
    public async Task Good_values_from_a_server_replace_the_defaults(string body, string first, string space)
    {
        using var server = LocalHttpServer.Json(body);
        var (config, log) = Service(server.Url);
        var info = await Fetch(config);
        Assert.Equal(LastFetchStatus.Success, info.LastFetchStatus);
        Assert.Equal([first, space], Values(config));
        Assert.Single(Lines(log));
        // `Single` also requires that one fetch made exactly one request.
        Assert.StartsWith("GET /config.json", server.Requests.Single());
    }

    [Theory(Timeout = Bound)]
    [InlineData("not json at all", "not JSON")]
    [InlineData("[3, 4]", "not a JSON object")]
    public async Task A_malformed_answer_fails_the_fetch_and_the_last_good_values_stay(string body, string why)
    {
        using var good = LocalHttpServer.Json("""{"First_Show_Interstitial_Level": 5, "Space_Show_Interstitial_Level": 6}""");
        using var bad = LocalHttpServer.Json(body);
        var (config, _) = Service(good.Url);
        await Fetch(config);

        // A separate service with its own defaults: its failure must leave it at 2 and 1, while
        // `config` still reads the 5 and 6 it activated earlier.
        var (again, log) = Service(bad.Url);
        await Fetch(again);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (again.Info.LastFetchStatus, again.Info.LastFetchFailureReason));
        Assert.Equal(["2", "1"], Values(again));
        Assert.Contains(why, Assert.Single(Lines(log)));
        // A failed fetch has nothing to activate: what was read before stays.
        Assert.False(again.Activate());
        Assert.Equal(["5", "6"], Values(config));
    }

    // A value that is not an integer is passed on as fetched, so the reader keeps that field as it was;
    // the other field's good value is taken. "-" is no bad field.
    [Theory(Timeout = Bound)]
    [InlineData("""{"First_Show_Interstitial_Level": "abc", "Space_Show_Interstitial_Level": "3"}""", "abc", "3", First)]
    [InlineData("""{"First_Show_Interstitial_Level": 7, "Space_Show_Interstitial_Level": "tres"}""", "7", "tres", Space)]
    [InlineData("""{"First_Show_Interstitial_Level": true, "Space_Show_Interstitial_Level": [4]}""", "true", "[4]", First + " " + Space)]
    [InlineData("""{"First_Show_Interstitial_Level": "2.5"}""", "2.5", "1", First)]
    [InlineData("""{"First_Show_Interstitial_Level": 2.5, "Space_Show_Interstitial_Level": 3}""", "2.5", "3", First)]
    [InlineData("""{"First_Show_Interstitial_Level": 99999999999, "Space_Show_Interstitial_Level": 3}""", "99999999999", "3", First)]
    [InlineData("""{"First_Show_Interstitial_Level": 4, "Space_Show_Interstitial_Level": 3}""", "4", "3", "-")]
    [InlineData("""{"First_Show_Interstitial_Level": "4", "Space_Show_Interstitial_Level": "+3"}""", "4", "3", "-")]
    [InlineData("""{"First_Show_Interstitial_Level": "-4", "Space_Show_Interstitial_Level": 0}""", "-4", "0", "-")]
    public async Task A_value_that_is_not_an_integer_fails_only_its_own_field(string body, string first, string space, string bad)
    {
        using var server = LocalHttpServer.Json(body);
        var (config, log) = Service(server.Url);
        var info = await Fetch(config);
        Assert.Equal(LastFetchStatus.Success, info.LastFetchStatus);
        // An accepted integer is normalised, so "+3" reads back as "3". A rejected one such as
        // "2.5", or 99999999999 (above the int maximum of 2,147,483,647), reads back as it was
        // sent.
        Assert.Equal([first, space], Values(config));
        string[] badFields = bad == "-" ? [] : bad.Split(' ');
        var lines = Lines(log);
        // One line per bad field plus the closing summary: the row with `true` and `[4]` names
        // both keys, so 2 + 1 = 3 lines. Complaints must come in the order First, Space, with the
        // "fetched" line last.
        Assert.Equal(badFields.Length + 1, lines.Length);
        for (int i = 0; i < badFields.Length; i++)
        {
            Assert.Contains($"\"{badFields[i]}\"", lines[i]);
            Assert.Contains("is not an integer", lines[i]);
        }
        Assert.StartsWith("remote config: fetched", lines[^1]);
    }

    [Fact(Timeout = Bound)]
    [Trait("Speed", "Long")] // steps for the whole half-second timeout
    public async Task A_server_that_never_answers_fails_within_the_timeout_while_the_game_steps_on()
    {
        using var silent = new LocalHttpServer(reply: null);
        var (config, log) = Service(silent.Url, timeoutSeconds: 0.5f);
        var rt = new Runtime();
        // Called directly rather than through `Fetch`, because the pending status has to be read
        // before anything is awaited.
        var fetch = config.FetchAsync();
        Assert.Equal(LastFetchStatus.Pending, config.Info.LastFetchStatus);
        while (!fetch.IsCompleted && rt.StepIndex < 10_000_000) rt.Tick();
        // The step cap can end the loop before the fetch does, so the task is awaited before its
        // outcome is checked.
        await fetch;
        Assert.True(rt.StepIndex > 0, "the main thread should have stepped while the fetch waited");
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Contains("no answer within 0.5 s", Assert.Single(Lines(log)));
        Assert.Equal(["2", "1"], Values(config));
    }

    [Theory(Timeout = Bound)]
    [InlineData(500, "HTTP 500")]
    [InlineData(404, "HTTP 404")]
    public async Task An_http_error_fails_the_fetch(int status, string why)
    {
        // The body is valid and holds 9, so reading back 2 at the end shows that the status code
        // alone rejects the answer.
        using var server = LocalHttpServer.Json("""{"First_Show_Interstitial_Level": 9}""", status);
        var (config, log) = Service(server.Url);
        var info = await Fetch(config);
        Assert.Equal(FetchFailureReason.Error, info.LastFetchFailureReason);
        Assert.Contains(why, Assert.Single(Lines(log)));
        Assert.Equal("2", config.GetValue(First));
    }

    [Fact(Timeout = Bound)]
    public async Task Too_many_requests_is_the_throttled_failure_until_the_retry_time()
    {
        using var server = LocalHttpServer.Json("{}", 429, "Retry-After: 120\r\n");
        var (config, log) = Service(server.Url);
        // The clock is read on both sides of the fetch because the moment the 120 s are counted
        // from is not known exactly. The end time must lie between `before` + 119 s and `after` +
        // 121 s, which leaves a second of slack each way.
        var before = DateTime.UtcNow;
        var info = await Fetch(config);
        var after = DateTime.UtcNow;
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (info.LastFetchStatus, info.LastFetchFailureReason));
        Assert.InRange(info.ThrottledEndTime, before.AddSeconds(119), after.AddSeconds(121));
        Assert.Equal(DateTimeKind.Utc, info.ThrottledEndTime.Kind);
        // The round-trip format keeps every tick, so the logged time must be exactly the one in
        // `Info`.
        Assert.EndsWith("until " + info.ThrottledEndTime.ToString("O", CultureInfo.InvariantCulture), Assert.Single(Lines(log)));
    }

    public static TheoryData<string, string> UnfetchableAddresses()
    {
        // A port that was free a moment ago refuses the connection.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port. The real number exists only once the listener
        // has started, so it is read between `Start` and `Stop`.
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new()
        {
            { "", "no address set" },
            { "   ", "no address set" },
            { $"http://127.0.0.1:{port}/c.json", "refused" },
            { "ftp://example.com/c.json", "only http, https or a file path" },
            { "file:///etc/hostname", "only http, https or a file path" },
            { "/nonexistent/folder/c.json", "does not exist" },
            { "/dev/zero", "not a regular file" },
        };
    }

    [Theory(Timeout = Bound)]
    [MemberData(nameof(UnfetchableAddresses))]
    public async Task An_address_that_cannot_be_fetched_takes_the_failed_path_with_one_line(string url, string why)
    {
        var (config, log) = Service(url);
        var info = await Fetch(config);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (info.LastFetchStatus, info.LastFetchFailureReason));
        Assert.Contains(why, Assert.Single(Lines(log)), StringComparison.OrdinalIgnoreCase);
        Assert.Equal(["2", "1"], Values(config));
    }

    [Theory(Timeout = Bound)]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_answer_over_the_size_cap_is_refused(bool file)
    {
        // The wrapping adds 8 characters before the padding and 2 after it, so the body is 10
        // bytes over the cap. It is well-formed JSON, so size is the only reason to refuse it.
        string body = "{\"pad\":\"" + new string('x', LocalRemoteConfig.MaxBodyBytes) + "\"}";
        using var folder = new TempFolder();
        using var server = LocalHttpServer.Json(body);
        string url = server.Url;
        if (file)
        {
            // The same body goes through the file route, so the cap has to hold for both sources.
            url = folder.File("config.json");
            File.WriteAllText(url, body);
        }
        var (config, log) = Service(url);
        await Fetch(config);
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Contains("limit", Assert.Single(Lines(log)));
    }

    [Fact(Timeout = Bound)]
    public async Task A_file_path_is_read_as_a_server_answer_would_be()
    {
        using var folder = new TempFolder();
        string path = folder.File("config.json");
        File.WriteAllText(path, """{"Space_Show_Interstitial_Level": "3"}""");
        var (config, _) = Service(path);
        await Fetch(config);
        // First is absent from the file and keeps its default 2, just as with a server's answer.
        Assert.Equal(["2", "3"], Values(config));
    }

    [Fact(Timeout = Bound)]
    public async Task The_runtime_service_uses_the_settings_address_and_timeout_and_answers_off_the_main_thread()
    {
        using var server = LocalHttpServer.Json("""{"First_Show_Interstitial_Level": 4}""");
        var rt = new Runtime(new RuntimeOptions { Settings = new GameSettings { RemoteConfigUrl = server.Url, RemoteConfigTimeoutSeconds = 2f } });
        var config = (LocalRemoteConfig)rt.RemoteConfig;
        Assert.Equal(TimeSpan.FromSeconds(2), config.Timeout);
        // Taken before the first await, since code after an await may resume on another thread.
        int mainThread = Environment.CurrentManagedThreadId;
        var deps = await rt.RemoteConfig.CheckAndFixDependenciesAsync();
        Assert.Equal(DependencyStatus.Available, deps);
        // The continuation returns the id of the thread it ran on, which must differ from the one
        // that started the test.
        int continuationThread = await rt.RemoteConfig.DefaultInstance.FetchAsync().ContinueWith(_ => Environment.CurrentManagedThreadId);
        Assert.NotEqual(mainThread, continuationThread);
        // This test bypasses `Fetch`, so it has to activate the fetched values itself before 4 can
        // be read.
        rt.RemoteConfig.DefaultInstance.Activate();
        Assert.Equal("4", rt.RemoteConfig.DefaultInstance.GetValue(First));
    }
}

/*
 * Checks how LocalAppEvents records an activation: as a JSON line appended to a file, as an HTTP
 * POST, and as a single log line when the write or the post fails. The tests build the service
 * through Events, whose fixed clock lets them compare the output with the constant Record
 * character for character. File tests read the result as soon as ActivateApp returns, while the
 * address tests wait on LastPost first because the post finishes in the background.
 */
using System.Text;
using System.Text.Json;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Engine.Tests.Services;

namespace RagdollDuel.Engine.Tests.Platform;

public class AppEventsTests
{
    /// <summary>
    /// The UTC kind and the whole second give Record its "05.000Z" ending, so the two constants
    /// have to change together.
    /// </summary>
    private static readonly DateTime When = new(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string Record = """{"event":"activate_app","time":"2030-01-02T03:04:05.000Z"}""";

    /// <summary>
    /// File tests leave the url at its default and post tests pass a null file, so a test exercises
    /// one route and its log assertions see that route alone.
    /// </summary>
    private static LocalAppEvents Events(LogCapture log, string? file, string url = "") => new(log.Log, file, url, () => When);

    [Fact]
    public void Initialising_runs_the_callback_and_each_activation_is_one_json_line()
    {
        using var folder = new TempFolder();
        var log = new LogCapture();
        var events = Events(log, folder.File("events.jsonl"));
        Assert.False(events.IsInitialized);
        // ActivateApp is also the Init callback, so this call writes the first record and the
        // direct call below writes the second.
        events.Init(events.ActivateApp);
        events.ActivateApp();
        Assert.True(events.IsInitialized);
        var lines = File.ReadAllText(folder.File("events.jsonl"));
        Assert.Equal(Record + "\n" + Record + "\n", lines);
        using var doc = JsonDocument.Parse(lines.Split('\n')[0]);
        Assert.Equal("activate_app", doc.RootElement.GetProperty("event").GetString());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The second value is the separator expected before the new record. Old content that does not
    /// end in a newline gets one, even when it ends in \r; content that ends in a newline, or an
    /// empty file, gets nothing extra.
    /// </summary>
    [Theory]
    [InlineData("garbage without a newline", "\n")]
    [InlineData("{\"event\":\"activate_app\"", "\n")]
    [InlineData("{\"event\":\"old\"}\n", "")]
    [InlineData("\u0000\u00ff binary\r", "\n")]
    [InlineData("", "")]
    public void A_damaged_file_keeps_its_content_and_the_record_starts_its_own_line(string old, string breakAdded)
    {
        using var folder = new TempFolder();
        string path = folder.File("events.jsonl");
        var oldBytes = Encoding.Latin1.GetBytes(old);
        File.WriteAllBytes(path, oldBytes);
        var log = new LogCapture();
        Events(log, path).ActivateApp();
        var after = File.ReadAllBytes(path);
        Assert.Equal(oldBytes, after[..oldBytes.Length]);
        Assert.Equal(breakAdded + Record + "\n", Encoding.UTF8.GetString(after[oldBytes.Length..]));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("under a file")]
    [InlineData("a pipe")]
    public void An_unwritable_file_is_one_log_line_and_never_a_crash(string what)
    {
        using var folder = new TempFolder();
        string path = folder.File("events.jsonl");
        switch (what)
        {
            case "a folder": Directory.CreateDirectory(path); break;
            // The new path has a plain file as its parent, so the folder it needs cannot exist.
            case "under a file": File.WriteAllText(path, "x"); path = Path.Combine(path, "events.jsonl"); break;
            case "a pipe":
                // On other systems this case returns early and passes without asserting anything.
                if (!OperatingSystem.IsLinux()) return;
                // Opening a pipe for writing can block while nobody reads it, so this case also
                // requires ActivateApp to return instead of hanging.
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                break;
        }
        var log = new LogCapture();
        var events = Events(log, path);
        events.ActivateApp();
        // The activation counts even though its record could not be written.
        Assert.Equal(1, events.ActivationCount);
        Assert.Contains("the activation is not recorded", Assert.Single(log.Lines));
    }

    [Fact(Timeout = 20_000)]
    public async Task A_set_address_gets_the_record_posted_from_a_worker()
    {
        using var server = new LocalHttpServer("HTTP/1.1 204 No Content\r\nConnection: close\r\n\r\n");
        var log = new LogCapture();
        var events = Events(log, null, server.Url);
        events.ActivateApp();
        var post = events.LastPost;
        // WhenAny returns whichever task ends first, so a stuck post fails this assertion after 15
        // s, ahead of the 20 s test limit.
        Assert.Same(post, await Task.WhenAny(post, Task.Delay(15_000)));
        var request = Assert.Single(server.Requests);
        Assert.StartsWith("POST /config.json", request);
        // The recorded request is head plus body, so this also proves that the posted body has no
        // trailing newline, unlike the file record.
        Assert.EndsWith(Record, request);
        Assert.Empty(log.Lines);
    }

    [Theory(Timeout = 20_000)]
    [InlineData("refused", "failed")]
    [InlineData("ftp://example.com/e", "not an http or https address")]
    [InlineData("error", "answered HTTP 500")]
    public async Task A_post_that_cannot_be_made_is_logged(string url, string line)
    {
        // The server starts for all three rows, but the "error" row alone points at it.
        using var server = new LocalHttpServer("HTTP/1.1 500 Oops\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        if (url == "error") url = server.Url;
        if (url == "refused")
        {
            // Port 0 asks the system for a free port. Once the listener stops nothing is bound
            // there, so a connection is refused.
            var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            l.Start();
            url = $"http://127.0.0.1:{((System.Net.IPEndPoint)l.LocalEndpoint).Port}/e";
            l.Stop();
        }
        var log = new LogCapture();
        var events = Events(log, null, url);
        events.ActivateApp();
        // A faulted task would throw here, so a failed post has to end normally and show up in the
        // log instead.
        await events.LastPost.WaitAsync(TimeSpan.FromSeconds(15));
        Assert.Contains(line, Assert.Single(log.Lines));
    }
}

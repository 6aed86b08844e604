using System.Globalization;
using System.Text;
using System.Text.Json;

namespace RagdollDuel.Engine.Platform;

/// <summary>
/// The app-events stand-in: each activation is one JSON line appended to <c>events.jsonl</c> in the
/// data folder (none for a run without one), and posted to the events address on a worker thread
/// when one is set. Old lines are never rewritten; a damaged last line is left as it is.
/// </summary>
public sealed class LocalAppEvents : IAppEvents
{
    /// <summary>How long a post may take before it is given up.</summary>
    private static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(10);

    private readonly Log _log;
    private readonly Func<DateTime> _utcNow;

    /// <param name="eventsFile">The JSON-lines file, or null to keep no file.</param>
    /// <param name="postUrl">http(s) address the records are posted to; empty posts nothing.</param>
    public LocalAppEvents(Log log, string? eventsFile, string postUrl, Func<DateTime>? utcNow = null)
    {
        _log = log;
        EventsFile = eventsFile;
        PostUrl = postUrl;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string? EventsFile { get; }
    public string PostUrl { get; }
    public bool IsInitialized { get; private set; }
    /// <summary>Activations reported since creation.</summary>
    public int ActivationCount { get; private set; }
    /// <summary>The post in flight or last made, for tests to wait on; never faults.</summary>
    public Task LastPost { get; private set; } = Task.CompletedTask;

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
        ActivationCount++;
        string record = Record("activate_app");
        if (EventsFile is not null) Append(EventsFile, record);
        if (!string.IsNullOrEmpty(PostUrl)) LastPost = Post(PostUrl, record);
    }

    private string Record(string name)
    {
        var time = _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        return JsonSerializer.Serialize(new Dictionary<string, string> { ["event"] = name, ["time"] = time });
    }

    /// <summary>
    /// Adds the line at the end; a last line without its newline gets one first, so the new record stands
    /// alone. A line that would take the file past 1 MiB moves it to "events.jsonl.1" first (one old file kept).
    /// </summary>
    private void Append(string path, string record)
    {
        if (SafeFile.NotWritableKind(path) is { } kind)
        {
            _log.Write($"app events: {TextEscape.Short(path)} {kind}; the activation is not recorded");
            return;
        }
        try
        {
            var file = Open(path);
            try
            {
                var bytes = Line(file, record);
                if (file.Length > 0 && file.Length + bytes.Length > Log.RotateAt)
                {
                    file.Dispose();
                    File.Move(path, path + Log.OldSuffix, overwrite: true);
                    file = Open(path);
                    bytes = Line(file, record);
                }
                file.Seek(0, SeekOrigin.End);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            finally
            {
                // Closing writes what is left, and can fail the same way.
                file.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"app events: cannot write {TextEscape.Short(path)} ({e.Message}); the activation is not recorded");
        }
    }

    private static FileStream Open(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);

    /// <summary>The record's bytes as they go at the end of the file: after a newline if its last line lacks one.</summary>
    private static byte[] Line(FileStream file, string record)
    {
        bool needsBreak = false;
        if (file.Length > 0)
        {
            file.Seek(-1, SeekOrigin.End);
            needsBreak = file.ReadByte() != '\n';
        }
        return Encoding.UTF8.GetBytes((needsBreak ? "\n" : "") + record + "\n");
    }

    private Task Post(string url, string record)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Write($"app events: \"{TextEscape.Short(url)}\" is not an http or https address; nothing posted");
            return Task.CompletedTask;
        }
        return Task.Run(async () =>
        {
            try
            {
                using var timeout = new CancellationTokenSource(PostTimeout);
                using var client = new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
                using var content = new StringContent(record, Encoding.UTF8, "application/json");
                using var response = await client.PostAsync(uri, content, timeout.Token);
                if (!response.IsSuccessStatusCode)
                    _log.Write($"app events: post to {TextEscape.Short(url)} answered HTTP {(int)response.StatusCode}");
            }
            catch (Exception e)
            {
                // A worker's exception would end the process.
                _log.Write($"app events: post to {TextEscape.Short(url)} failed ({e.GetType().Name}: {TextEscape.Short(e.Message, 200)})");
            }
        });
    }
}

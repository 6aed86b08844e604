/*
 * Gets the configuration body over HTTP or from a file, checks it and leaves the result for the
 * rest of the class. FetchAsync marks the fetch pending and starts FetchOnWorker, which passes a
 * body to Accept; that stores the values in _fetched, where they wait until Activate makes them
 * readable. Each outcome replaces _info under _gate, since other threads read it. Defaults should
 * be set before the fetch, because Accept checks only keys that have one for integers.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;

namespace RagdollDuel.Engine.Platform;

// The fetch itself, on a worker thread. Every way it can go wrong ends in Fail with one log line.
public sealed partial class LocalRemoteConfig
{
    /// <summary>A server that throttles without saying how long is asked again after this.</summary>
    private static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);

    /// <summary>
    /// A null body means the fetch method has already recorded its failure or throttling, so
    /// nothing more is reported here.
    /// </summary>
    private async Task FetchOnWorker()
    {
        try
        {
            if (string.IsNullOrWhiteSpace(Url))
            {
                Fail("no address set");
                return;
            }
            byte[]? body = Url.Contains("://", StringComparison.Ordinal) ? await FetchHttp() : FetchFile();
            if (body is not null) Accept(body);
        }
        catch (Exception e)
        {
            // Anything escaping a worker would end the process.
            Fail($"{e.GetType().Name}: {e.Message}");
        }
    }

    private async Task<byte[]?> FetchHttp()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail("only http, https or a file path is fetched");
            return null;
        }
        // One timer covers both the headers and the body. The client's own timeout is switched off
        // below so that this is the only limit and the catch filter can recognise it.
        using var timeout = new CancellationTokenSource(Timeout);
        using var client = new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Throttled(response);
                return null;
            }
            if (!response.IsSuccessStatusCode)
            {
                Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return null;
            }
            // A missing length compares as false and passes; the counted read below then enforces
            // the limit.
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
            {
                Fail($"the answer is over the {SafeFile.Size(MaxBodyBytes)} limit");
                return null;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(timeout.Token);
            // The spare byte tells a full body from one that is too long: 65536 bytes are
            // accepted, while a 65537th fills the buffer and is refused.
            var buffer = new byte[MaxBodyBytes + 1];
            int filled = 0, n;
            while (filled < buffer.Length && (n = await stream.ReadAsync(buffer.AsMemory(filled), timeout.Token)) > 0) filled += n;
            if (filled > MaxBodyBytes)
            {
                Fail($"the answer is over the {SafeFile.Size(MaxBodyBytes)} limit");
                return null;
            }
            // Cut to the bytes read, as the unused zeros at the end would make the JSON invalid.
            return buffer[..filled];
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            Fail($"no answer within {NumberText.Format((float)Timeout.TotalSeconds)} s");
            return null;
        }
        catch (HttpRequestException e)
        {
            Fail(e.Message);
            return null;
        }
    }

    private byte[]? FetchFile()
    {
        var file = SafeFile.Read(Url, MaxBodyBytes);
        if (file.Ok) return file.Bytes;
        Fail($"the file {file.Problem}");
        return null;
    }

    private void Throttled(HttpResponseMessage response)
    {
        DateTime now = DateTime.UtcNow;
        var retry = response.Headers.RetryAfter;
        // A Retry-After of 120 seconds received at 12:00:00 gives 12:02:00; a date is taken as it
        // stands, in UTC.
        DateTime end = retry?.Delta is { } delta ? now + delta
            : retry?.Date is { } date ? date.UtcDateTime
            : now + DefaultThrottle;
        lock (_gate) _info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, end);
        _log.Write($"remote config: {TextEscape.Short(Url)} throttled the fetch until {end.ToString("O", CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// The body must be a JSON object. A key that has a default should hold an integer (a number or
    /// its text); one that does not is logged and kept as fetched, so a reader of integers keeps that
    /// field as it was while the other values are taken. Other keys keep their text when they hold a
    /// string or a number.
    /// </summary>
    private void Accept(byte[] body)
    {
        // A key repeated in the body keeps its last accepted value.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        int bad = 0;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(body); }
        catch (JsonException)
        {
            Fail("the answer is not JSON");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Fail("the answer is not a JSON object");
                return;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                bool known;
                // Locked for each lookup only, so parsing and logging do not hold up readers on
                // other threads.
                lock (_gate) known = _defaults.ContainsKey(p.Name);
                if (!known)
                {
                    // Other kinds under an unknown key (true, null, arrays, objects) are dropped
                    // without a log line.
                    if (p.Value.ValueKind is JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                    else if (p.Value.ValueKind is JsonValueKind.Number) values[p.Name] = p.Value.GetRawText();
                    continue;
                }
                if (Integer(p.Value) is { } v)
                {
                    values[p.Name] = NumberText.Format(v);
                    continue;
                }
                string text = p.Value.ValueKind is JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                values[p.Name] = text;
                bad++;
                _log.Write($"remote config: \"{TextEscape.Short(p.Name)}\" from \"{TextEscape.Short(Url)}\" is not an integer ({TextEscape.Short(p.Value.GetRawText(), 40)}); that field keeps its current value");
            }
        }
        // Values and status change under one lock, so whoever sees Success can activate the values
        // that go with it. Earlier values not yet activated are replaced as a whole, not merged.
        lock (_gate)
        {
            _fetched = values;
            _info = new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default);
        }
        _log.Write($"remote config: fetched {NumberText.Format(values.Count - bad)} values from {TextEscape.Short(Url)}");
    }

    /// <summary>
    /// Accepts 7, "7" and "-7"; gives null for 2.5, " 7" and 3000000000, which does not fit an int.
    /// </summary>
    private static int? Integer(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetInt32(out int n) => n,
        JsonValueKind.String when int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) => n,
        _ => null,
    };

    /// <summary>
    /// Leaves _fetched and _active alone, so values from an earlier successful fetch remain usable.
    /// </summary>
    private void Fail(string why)
    {
        lock (_gate) _info = new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default);
        _log.Write($"remote config: fetch from \"{TextEscape.Short(Url)}\" failed ({TextEscape.Short(why, 200)}); keeping the current values");
    }
}

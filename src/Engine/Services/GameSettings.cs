using System.Text.Json;

namespace RagdollDuel.Engine;

/// <summary>
/// Addresses and ad-network settings, read from a JSON object whose keys are these property names
/// (case-insensitive) over built-in defaults. Unknown keys are ignored.
/// </summary>
public sealed class GameSettings
{
    public string StorePageUrl { get; set; } = "https://example.com/ragdoll-duel";

    public string PrimaryInterstitialId { get; set; } = "test-interstitial";
    public string PrimaryRewardedId { get; set; } = "test-rewarded";
    public string PrimaryBannerId { get; set; } = "test-banner";
    public string SecondaryInterstitialId { get; set; } = "test-secondary-interstitial";

    /// <summary>Whether the primary stand-in network has an ad to give when asked.</summary>
    public bool PrimaryAdFill { get; set; } = true;
    /// <summary>Seconds the primary stand-in takes to answer a request (0 or more).</summary>
    public float PrimaryAdLatencySeconds { get; set; } = 0.5f;
    /// <summary>Every request to the primary stand-in fails with an error.</summary>
    public bool PrimaryAdFail { get; set; }

    public bool SecondaryAdFill { get; set; } = true;
    public float SecondaryAdLatencySeconds { get; set; } = 0.5f;
    public bool SecondaryAdFail { get; set; }

    /// <summary>http(s) address or file path of the remote configuration; empty takes the fetch-failed path.</summary>
    public string RemoteConfigUrl { get; set; } = "";
    /// <summary>How long a remote-configuration fetch may take before it counts as failed (above 0).</summary>
    public float RemoteConfigTimeoutSeconds { get; set; } = 5f;
    /// <summary>The timeout kept within 0.1 s to 10 min, so 0 or a huge number cannot break the fetch.</summary>
    public TimeSpan RemoteConfigTimeout => TimeSpan.FromSeconds(Math.Clamp(RemoteConfigTimeoutSeconds, 0.1f, 600f));
    /// <summary>Where activation records are posted; empty keeps them local.</summary>
    public string AppEventsUrl { get; set; } = "";

    // Local-play feature: interstitial cards and the Videos page.
    /// <summary>
    /// The stand-in networks fill interstitials only when asked (a test of the ad cards); without it every
    /// interstitial load answers with nothing, as a network with no ad to give. Rewarded videos and the
    /// banner follow the fill settings alone.
    /// </summary>
    public bool TestInterstitials { get; set; }
    /// <summary>http(s) address the title page's Videos button opens; empty: the button says there is nothing to show.</summary>
    public string VideosPageUrl { get; set; } = "";

    private delegate bool Reader(GameSettings s, JsonElement e);

    private static readonly Dictionary<string, (string Expected, Reader Read)> Keys = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(StorePageUrl)] = Text((s, v) => s.StorePageUrl = v),
        [nameof(PrimaryInterstitialId)] = Text((s, v) => s.PrimaryInterstitialId = v),
        [nameof(PrimaryRewardedId)] = Text((s, v) => s.PrimaryRewardedId = v),
        [nameof(PrimaryBannerId)] = Text((s, v) => s.PrimaryBannerId = v),
        [nameof(SecondaryInterstitialId)] = Text((s, v) => s.SecondaryInterstitialId = v),
        [nameof(PrimaryAdFill)] = Flag((s, v) => s.PrimaryAdFill = v),
        [nameof(PrimaryAdLatencySeconds)] = Seconds((s, v) => s.PrimaryAdLatencySeconds = v),
        [nameof(PrimaryAdFail)] = Flag((s, v) => s.PrimaryAdFail = v),
        [nameof(SecondaryAdFill)] = Flag((s, v) => s.SecondaryAdFill = v),
        [nameof(SecondaryAdLatencySeconds)] = Seconds((s, v) => s.SecondaryAdLatencySeconds = v),
        [nameof(SecondaryAdFail)] = Flag((s, v) => s.SecondaryAdFail = v),
        [nameof(RemoteConfigUrl)] = Text((s, v) => s.RemoteConfigUrl = v),
        [nameof(RemoteConfigTimeoutSeconds)] = Seconds((s, v) => s.RemoteConfigTimeoutSeconds = v),
        [nameof(AppEventsUrl)] = Text((s, v) => s.AppEventsUrl = v),
        // Local-play feature.
        [nameof(TestInterstitials)] = Flag((s, v) => s.TestInterstitials = v),
        [nameof(VideosPageUrl)] = Text((s, v) => s.VideosPageUrl = v),
    };

    /// <summary>The settings in the file over the defaults. Never throws; problems are logged.</summary>
    public static GameSettings Load(string path, Log log)
    {
        var settings = new GameSettings();
        var file = SafeFile.Read(path, SafeFile.SmallFileCap);
        if (file.Outcome == FileReadOutcome.Missing) return settings;
        if (!file.Ok)
        {
            log.Write($"settings: {path} {file.Problem}; using the defaults");
            return settings;
        }

        JsonDocument doc;
        try
        {
            // Hand-edited, so comments and trailing commas are forgiven.
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            doc = JsonDocument.Parse(SkipBom(file.Bytes), options);
        }
        catch (JsonException e)
        {
            log.Write($"settings: {path} is not valid JSON ({TextEscape.Short(e.Message, 200)}); using the defaults");
            return settings;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Write($"settings: {path} is not a JSON object; using the defaults");
                return settings;
            }
            if (JsonText.Undecodable(doc.RootElement) is { } text)
            {
                log.Write($"settings: {path} is damaged ({text}); using the defaults");
                return settings;
            }
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (!Keys.TryGetValue(p.Name, out var key)) continue;
                if (!key.Read(settings, p.Value))
                    log.Write($"settings: {path}: \"{TextEscape.Short(p.Name)}\" should be {key.Expected}; keeping the default");
            }
        }
        return settings;
    }

    private static ReadOnlyMemory<byte> SkipBom(byte[] b) =>
        b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? b.AsMemory(3) : b;

    private static (string, Reader) Text(Action<GameSettings, string> set) => ("a string", (s, e) =>
    {
        if (e.ValueKind != JsonValueKind.String) return false;
        set(s, e.GetString()!);
        return true;
    });

    private static (string, Reader) Flag(Action<GameSettings, bool> set) => ("true or false", (s, e) =>
    {
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        set(s, e.GetBoolean());
        return true;
    });

    private static (string, Reader) Seconds(Action<GameSettings, float> set) => ("a number of seconds, 0 or more", (s, e) =>
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float v) || !float.IsFinite(v) || v < 0f) return false;
        set(s, v);
        return true;
    });
}

namespace RagdollDuel.Engine.Platform;

/// <summary>
/// The remote configuration stand-in: fetches a JSON object of values from
/// <see cref="GameSettings.RemoteConfigUrl"/> (http, https or a file path) on a worker thread.
/// No address, or any failure, leaves the fetch failed so the defaults apply.
/// </summary>
public sealed partial class LocalRemoteConfig : IRemoteConfig, IRemoteConfigInstance
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private ConfigInfo _info = new(LastFetchStatus.Success, FetchFailureReason.Invalid, default);
    private readonly Log _log;

    public LocalRemoteConfig(Log log, string url, TimeSpan timeout)
    {
        _log = log;
        Url = url;
        Timeout = timeout;
    }

    public string Url { get; }
    public TimeSpan Timeout { get; }
    /// <summary>What the dependency check answers; tests make the service unavailable with it.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;
    /// <summary>The largest body read, in bytes.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    public IRemoteConfigInstance DefaultInstance => this;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Dependencies;
        return Task.Run(() => status);
    }

    public void SetDefaults(IDictionary<string, object> defaults)
    {
        lock (_gate)
        {
            foreach (var (key, value) in defaults)
                _defaults[key] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }
    }

    public ConfigInfo Info
    {
        get { lock (_gate) return _info; }
    }

    public bool Activate()
    {
        lock (_gate)
        {
            if (_fetched is null) return false;
            _active = _fetched;
            _fetched = null;
            return true;
        }
    }

    public string GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out string? v)) return v;
            return _defaults.TryGetValue(key, out string? d) ? d : "";
        }
    }

    public Task FetchAsync()
    {
        lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        return Task.Run(FetchOnWorker);
    }
}

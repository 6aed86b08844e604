namespace RagdollDuel.Engine.Platform;

public enum DependencyStatus { Available = 0, UnavailableDisabled = 1, UnavailableMissing = 2, UnavailableOther = 3 }

public enum LastFetchStatus { Success = 0, Failure = 1, Pending = 2 }

public enum FetchFailureReason { Invalid = 0, Throttled = 1, Error = 2 }

/// <summary>What the last fetch gave; <see cref="ThrottledEndTime"/> (UTC) matters only when throttled.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime);

/// <summary>
/// The remote configuration service. Called by <c>EventController</c> at its first activation. The
/// tasks complete on a worker thread, so continuations attached to them run there too: the main
/// thread never waits on them.
/// </summary>
public interface IRemoteConfig
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    IRemoteConfigInstance DefaultInstance { get; }
}

/// <summary>The configuration values: defaults, fetch, activation and lookup. Safe from any thread.</summary>
public interface IRemoteConfigInstance
{
    /// <summary>Values given when a key has no activated value; an int's text is its invariant form.</summary>
    void SetDefaults(IDictionary<string, object> defaults);
    /// <summary>Fetches the values; the task never faults: a failure shows in <see cref="Info"/>.</summary>
    Task FetchAsync();
    ConfigInfo Info { get; }
    /// <summary>Makes the last fetched values the ones read; false when there was nothing new.</summary>
    bool Activate();
    /// <summary>
    /// The activated value's text, else the default's, else "". Integers parse with the invariant culture;
    /// a fetched value that is not one is given as fetched, for the reader to leave aside.
    /// </summary>
    string GetValue(string key);
}

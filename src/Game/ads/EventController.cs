using System.Globalization;
using System.Threading;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;

namespace RagdollDuel.Game.Ads;

/// <summary>
/// Reports the app's activation to the app-events service and takes the paced interstitial's two
/// values from the remote configuration. The fields stay 0 until the first fetch completes.
/// </summary>
public sealed class EventController : Component
{
    public const string FirstKey = "First_Show_Interstitial_Level";
    public const string SpaceKey = "Space_Show_Interstitial_Level";

    // Per thread and checked against the runtime, so headless runtimes never read each other's values.
    [ThreadStatic] private static EventController? _ec;
    /// <summary>The controller last made; the ad scheduler reads its values.</summary>
    public static EventController? ec { get => _ec; private set => _ec = value; }

    /// <summary>The values the service answers with until a fetch brings others.</summary>
    public readonly Dictionary<string, object> defauls = new() { [FirstKey] = 2, [SpaceKey] = 1 };

    // Written on the service's worker thread, read on the main thread: only through Volatile.
    public int First_Show_Interstitial_Level;
    public int Space_Show_Interstitial_Level;

    /// <summary>The controller when it belongs to this runtime.</summary>
    public static EventController? Of(Runtime rt) => ec is { } c && c.Runtime == rt ? c : null;

    protected override void OnCreated()
    {
        ec = this;
        var events = Runtime.AppEvents;
        if (!events.IsInitialized) events.Init(events.ActivateApp);
        else events.ActivateApp();
    }

    /// <summary>The dependency check and the fetch with their continuations; done once the fields are read.</summary>
    internal Task Fetching { get; private set; } = Task.CompletedTask;

    protected override void OnFirstActivation()
    {
        // The continuations run on a worker: they touch only this component's two fields and the service.
        Fetching = Runtime.RemoteConfig.CheckAndFixDependenciesAsync().ContinueWith(DependenciesChecked).Unwrap();
    }

    private Task DependenciesChecked(Task<DependencyStatus> check)
    {
        try
        {
            var status = check.Result;
            if (status != DependencyStatus.Available)
            {
                Runtime.Log.Debug("Could not resolve all remote configuration dependencies: " + status);
                return Task.CompletedTask;
            }
            var config = Runtime.RemoteConfig.DefaultInstance;
            config.SetDefaults(defauls);
            return config.FetchAsync().ContinueWith(FetchComplete);
        }
        catch (Exception e)
        {
            Failed(e);
            return Task.CompletedTask;
        }
    }

    private void FetchComplete(Task fetch)
    {
        try
        {
            var config = Runtime.RemoteConfig.DefaultInstance;
            var info = config.Info;
            switch (info.LastFetchStatus)
            {
                case LastFetchStatus.Success:
                    config.Activate();
                    break;
                case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                    Runtime.Log.Debug("Fetch throttled until " + info.ThrottledEndTime.ToString("O", CultureInfo.InvariantCulture));
                    break;
                case LastFetchStatus.Failure:
                    Runtime.Log.Debug("Fetch failed for unknown reason");
                    break;
                case LastFetchStatus.Pending:
                    Runtime.Log.Debug("Latest Fetch call still pending.");
                    break;
            }
            Read(config, FirstKey, ref First_Show_Interstitial_Level);
            Read(config, SpaceKey, ref Space_Show_Interstitial_Level);
        }
        catch (Exception e) { Failed(e); }
    }

    /// <summary>A value that is not an integer text leaves the field as it was.</summary>
    private static void Read(IRemoteConfigInstance config, string key, ref int field)
    {
        if (int.TryParse(config.GetValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            Volatile.Write(ref field, v);
    }

    // An exception escaping a worker would end the process: it fails the fetch instead.
    private void Failed(Exception e) => Log("remote config: fetch failed: " + e.GetType().Name + ": " + e.Message);
}

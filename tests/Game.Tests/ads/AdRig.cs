using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Tests.Ads;

/// <summary>
/// The menu's ad objects in a bare runtime whose stand-in networks answer within a step, with an
/// inactive health bar to see the reward land on.
/// </summary>
internal sealed class AdRig
{
    public readonly Runtime Rt;
    private readonly LogLines _log;
    public readonly barre Bar;

    public AdRig(Action<GameSettings>? settings = null, IRemoteConfig? remote = null, bool noad = false, int seed = 1)
    {
        // The cards are what these tests watch: interstitials fill as the fill settings say.
        var s = new GameSettings { PrimaryAdLatencySeconds = 0f, SecondaryAdLatencySeconds = 0f, TestInterstitials = true };
        settings?.Invoke(s);
        var log = new Log();
        // The remote-config worker logs too.
        _log = LogLines.Capture(log);
        Rt = new Runtime(new RuntimeOptions { Seed = seed, Log = log, Settings = s, RemoteConfig = remote ?? new Remote(DependencyStatus.Available, null) });
        if (noad) Rt.Store.SetInt("noad", 1);
        Rt.Build(() =>
        {
            Rt.CreateObject("AdManager").Add<AdManager>();
            Rt.CreateObject("AdsControll").Add<AdsControll>();
            Rt.CreateObject("EventController").Add<EventController>();
            var bar = Rt.CreateObject("Barre");
            bar.Add<barre>();
            bar.SetActive(false);
        });
        Bar = Rt.FindComponent<barre>(includeInactive: true)!;
        Rt.Tick();
        Assert.True(Events.Fetching.Wait(TimeSpan.FromSeconds(30)), "the remote fetch never ended");
        Rt.Tick(2);
    }

    public ImoAds Dispatcher => ImoAds.Of(Rt)!;
    public AdsControll Controller => AdsControll.Of(Rt)!;
    public EventController Events => EventController.Of(Rt)!;
    public AdCard Card => Rt.AdCard;

    public string[] Log => _log.Snapshot().ToArray();
    public int Count(string line) => Log.Count(l => l == line);

    /// <summary>Steps until the condition holds, at most a number of steps.</summary>
    public void TickUntil(Func<bool> done, int max = 1000)
    {
        for (int i = 0; i < max && !done(); i++) Rt.Tick();
        Assert.True(done(), "the condition never came");
    }

    /// <summary>Waits out the card's timer and closes it, then lets the networks answer.</summary>
    public void CloseCard()
    {
        TickUntil(() => Card.CanClose);
        Assert.True(Card.Close());
        Rt.Tick(2);
    }

    /// <summary>A remote configuration that answers at once with its dependency status and values.</summary>
    public sealed class Remote(DependencyStatus dependencies, Dictionary<string, string>? fetched) : IRemoteConfig, IRemoteConfigInstance
    {
        private readonly Dictionary<string, string> _defaults = new();
        private bool _active;

        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => dependencies);
        public IRemoteConfigInstance DefaultInstance => this;

        public void SetDefaults(IDictionary<string, object> defaults)
        {
            foreach (var (k, v) in defaults) _defaults[k] = Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)!;
        }

        public Task FetchAsync() => Task.Run(() => { });
        public ConfigInfo Info => new(fetched is null ? LastFetchStatus.Failure : LastFetchStatus.Success, FetchFailureReason.Error, default);
        public bool Activate() => _active = fetched is not null;

        public string GetValue(string key) =>
            _active && fetched!.TryGetValue(key, out var v) ? v : _defaults.TryGetValue(key, out var d) ? d : "";
    }

    public static Remote Values(int first, int space) =>
        new(DependencyStatus.Available, new() { [EventController.FirstKey] = first.ToString(), [EventController.SpaceKey] = space.ToString() });
}

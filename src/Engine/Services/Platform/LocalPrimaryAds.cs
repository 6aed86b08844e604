/*
 * Plays an ad network inside the game: LocalPrimaryAds creates the ad objects, which reach the
 * settings, the shared queue and the ad card through it. LocalLoadable carries a load from
 * StartLoad through LocalAdQueue to LoadFinished, which ends in Succeeded or Failed and so in the
 * ad's event. An interstitial or rewarded video must be loaded before Show opens the card, and the
 * card reports back through IAdCardHost. The banner opens no card and only keeps its state.
 */
namespace RagdollDuel.Engine.Platform;

/// <summary>
/// The primary network's desktop stand-in: loads answer after <see cref="GameSettings.PrimaryAdLatencySeconds"/>
/// of game time, with an ad when <see cref="GameSettings.PrimaryAdFill"/>, with an error when
/// <see cref="GameSettings.PrimaryAdFail"/>; a shown ad is a placeholder <see cref="AdCard"/>.
/// </summary>
public sealed class LocalPrimaryAds : IPrimaryAdNetwork
{
    internal const string NetworkName = "primary";

    private readonly Runtime _rt;
    private readonly LocalAdQueue _queue;
    private LocalRewardedVideo? _video;

    internal LocalPrimaryAds(Runtime rt, LocalAdQueue queue)
    {
        _rt = rt;
        _queue = queue;
    }

    public bool IsInitialized { get; private set; }
    public string AppId { get; private set; } = "";

    /// <summary>
    /// Built from the settings at each read, so a change also reaches loads in flight, whose result
    /// is decided when they finish.
    /// </summary>
    internal AdSupply Supply => new(_rt.Settings.PrimaryAdFill, _rt.Settings.PrimaryAdLatencySeconds, _rt.Settings.PrimaryAdFail);
    /// <summary>Interstitials fill only when the settings ask for test cards.</summary>
    internal AdSupply InterstitialSupply => Supply with { Fill = _rt.Settings.PrimaryAdFill && _rt.Settings.TestInterstitials };

    public void Initialize(string appId)
    {
        AppId = appId;
        IsInitialized = true;
        _rt.Log.Write($"ads: primary network initialised for {appId}");
    }

    public IPrimaryInterstitial CreateInterstitial(string unitId) => new LocalPrimaryInterstitial(this, unitId);

    /// <summary>
    /// Created on first use and then kept, so handlers stay attached across loads and shows.
    /// </summary>
    public IRewardedVideo RewardedVideo => _video ??= new LocalRewardedVideo(this);

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new LocalBanner(this, unitId, position);

    internal Runtime Runtime => _rt;
    internal LocalAdQueue Queue => _queue;
}

/// <summary>Load state shared by the stand-in ads: a ticket per load so a superseded load is ignored.</summary>
internal abstract class LocalLoadable : ILoadingAd
{
    /// <summary>
    /// Number of the newest load or cancel; a queue entry carrying another number is stale.
    /// </summary>
    private int _ticket;

    public bool Loaded { get; private set; }
    public bool Loading { get; private set; }

    /// <summary>
    /// Only the latency is taken from the supply here. Two loads in a row queue tickets 1 and 2;
    /// when 1 comes due it no longer matches and is ignored, so the pair raises one event, from
    /// ticket 2.
    /// </summary>
    protected void StartLoad(LocalAdQueue queue, AdSupply supply)
    {
        Loaded = false;
        Loading = true;
        queue.Schedule(this, ++_ticket, supply.LatencySeconds);
    }

    protected void Consume() => Loaded = false;

    /// <summary>Stops a load in flight from finishing.</summary>
    protected void Cancel()
    {
        // The queue entry is not removed; it still comes due and then fails the ticket check.
        _ticket++;
        Loading = false;
    }

    void ILoadingAd.LoadFinished(int ticket)
    {
        if (ticket != _ticket) return;
        // State is settled before the callbacks run, so a handler may show the ad or start another
        // load and nothing below overwrites what it did.
        Loading = false;
        string? error = CurrentSupply.Error;
        Loaded = error is null;
        if (error is null) Succeeded();
        else Failed(error);
    }

    /// <summary>Fill and failure are those in force when the answer comes.</summary>
    protected abstract AdSupply CurrentSupply { get; }
    protected abstract void Succeeded();
    protected abstract void Failed(string error);
}

internal sealed class LocalPrimaryInterstitial(LocalPrimaryAds network, string unitId) : LocalLoadable, IPrimaryInterstitial, IAdCardHost
{
    public string UnitId { get; } = unitId;
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    /// <summary>
    /// With TestInterstitials off the load still waits out its latency and then ends in
    /// OnAdFailedToLoad.
    /// </summary>
    public void LoadAd(AdRequest request) => StartLoad(network.Queue, network.InterstitialSupply);
    public bool IsLoaded() => Loaded;

    public void Show()
    {
        if (!Loaded)
        {
            network.Runtime.Log.Write($"ads: primary interstitial {UnitId} shown with nothing loaded");
            return;
        }
        // A card that does not open leaves the ad loaded, so Show can be tried again without
        // another load.
        if (network.Runtime.AdCard.Open(AdCardKind.Interstitial, LocalPrimaryAds.NetworkName, UnitId, this)) Consume();
    }

    protected override AdSupply CurrentSupply => network.InterstitialSupply;
    protected override void Succeeded() => OnAdLoaded?.Invoke();
    protected override void Failed(string error) => OnAdFailedToLoad?.Invoke(error);

    void IAdCardHost.CardRewarded() { }
    void IAdCardHost.CardClicked() { }
    void IAdCardHost.CardClosed() => OnAdClosed?.Invoke();
}

internal sealed class LocalRewardedVideo(LocalPrimaryAds network) : LocalLoadable, IRewardedVideo, IAdCardHost
{
    /// <summary>
    /// Show takes no unit id, so the one from the latest LoadAd is kept for the card and the log.
    /// </summary>
    private string _unitId = "";

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdRewarded;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request, string unitId)
    {
        _unitId = unitId;
        StartLoad(network.Queue, network.Supply);
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        if (!Loaded)
        {
            network.Runtime.Log.Write($"ads: primary rewarded video {_unitId} shown with nothing loaded");
            return;
        }
        if (network.Runtime.AdCard.Open(AdCardKind.RewardedVideo, LocalPrimaryAds.NetworkName, _unitId, this)) Consume();
    }

    protected override AdSupply CurrentSupply => network.Supply;
    protected override void Succeeded() => OnAdLoaded?.Invoke();
    protected override void Failed(string error) => OnAdFailedToLoad?.Invoke(error);

    void IAdCardHost.CardRewarded() => OnAdRewarded?.Invoke();
    void IAdCardHost.CardClicked() { }
    void IAdCardHost.CardClosed() => OnAdClosed?.Invoke();
}

/// <summary>
/// Show and Hide only flip IsVisible, apart from loading: a banner can be visible with nothing
/// loaded, and a finished load does not show it.
/// </summary>
internal sealed class LocalBanner(LocalPrimaryAds network, string unitId, AdPosition position) : LocalLoadable, IBannerView
{
    public string UnitId { get; } = unitId;
    public AdPosition Position { get; private set; } = position;
    public bool IsVisible { get; private set; }
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request) => StartLoad(network.Queue, network.Supply);
    public void SetPosition(AdPosition p) => Position = p;
    public void Show() => IsVisible = true;
    public void Hide() => IsVisible = false;

    protected override AdSupply CurrentSupply => network.Supply;
    protected override void Succeeded() => OnAdLoaded?.Invoke();
    protected override void Failed(string error) => OnAdFailedToLoad?.Invoke(error);
}

namespace RagdollDuel.Engine.Platform;

/// <summary>An ad request without targeting; the stand-ins ignore its content.</summary>
public sealed class AdRequest
{
    public static AdRequest Default() => new();
}

public enum AdPosition { Top, Bottom }

public enum AdSize { Banner }

/// <summary>
/// The primary network's SDK: interstitials, the rewarded-video singleton and a banner. Called by
/// <c>AdsControll</c>. Events are raised on the main thread between physics steps, never during a
/// call, and never sooner than the step after a load was asked for.
/// </summary>
public interface IPrimaryAdNetwork
{
    bool IsInitialized { get; }
    void Initialize(string appId);
    IPrimaryInterstitial CreateInterstitial(string unitId);
    /// <summary>The one rewarded-video object of the network.</summary>
    IRewardedVideo RewardedVideo { get; }
    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);
}

/// <summary>A primary-network interstitial for one unit id; reused for every load. Called by <c>AdsControll</c>.</summary>
public interface IPrimaryInterstitial
{
    string UnitId { get; }
    /// <summary>Starts loading (again); whatever was loaded is dropped.</summary>
    void LoadAd(AdRequest request);
    bool IsLoaded();
    /// <summary>Shows the loaded ad as a full-screen card; does nothing when none is loaded.</summary>
    void Show();
    event Action? OnAdLoaded;
    /// <summary>With the error text.</summary>
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdClosed;
}

/// <summary>The primary network's rewarded video. Called by <c>AdsControll</c>.</summary>
public interface IRewardedVideo
{
    void LoadAd(AdRequest request, string unitId);
    bool IsLoaded();
    /// <summary>Shows the countdown card; <see cref="OnAdRewarded"/> comes when it completes, before <see cref="OnAdClosed"/>.</summary>
    void Show();
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdRewarded;
    event Action? OnAdClosed;
}

/// <summary>The primary network's banner strip. Not called by the game's own code; for the scene's controls.</summary>
public interface IBannerView
{
    string UnitId { get; }
    AdPosition Position { get; }
    bool IsVisible { get; }
    void LoadAd(AdRequest request);
    void SetPosition(AdPosition position);
    void Show();
    void Hide();
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
}

/// <summary>The secondary network's SDK: interstitials only. Called by <c>AdsControll</c> and <c>ImoAds</c>.</summary>
public interface ISecondaryAdNetwork
{
    ISecondaryInterstitial CreateInterstitial(string placementId);
}

/// <summary>
/// One secondary interstitial, used for one load and one show, then disposed. Its callbacks come on
/// the main thread between steps, and only while the object it is registered with is alive.
/// </summary>
public interface ISecondaryInterstitial
{
    string PlacementId { get; }
    bool IsDisposed { get; }
    /// <summary>Ties the callbacks to an object: once it is destroyed they are dropped.</summary>
    void Register(SceneObject owner);
    Action? OnLoaded { get; set; }
    /// <summary>With the error text.</summary>
    Action<string>? OnFailed { get; set; }
    Action? OnImpression { get; set; }
    Action? OnClicked { get; set; }
    Action? OnClosed { get; set; }
    void Load();
    void Show();
    /// <summary>No callback comes after this, and the object cannot load or show again.</summary>
    void Dispose();
}

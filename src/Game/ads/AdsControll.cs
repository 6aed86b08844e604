using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;

namespace RagdollDuel.Game.Ads;

/// <summary>
/// The ads control ("Controll": control): owns the primary network's interstitial, rewarded video and
/// banner, and one secondary interstitial. The first one made in a runtime is <see cref="THIS"/>, the
/// one every caller uses; it survives scene loads with the handles. Later ones do nothing.
/// </summary>
public sealed partial class AdsControll : Component
{
    // Per thread and reset for each new runtime, so headless runtimes never share handles.
    [ThreadStatic] private static AdsControll? _this;
    [ThreadStatic] private static IBannerView? _bannerView;
    [ThreadStatic] private static IPrimaryInterstitial? _inter;
    [ThreadStatic] private static IRewardedVideo? _rewardBasedVideo;

    /// <summary>The first controller made in the running game.</summary>
    public static AdsControll? THIS { get => _this; private set => _this = value; }
    public static IBannerView? bannerView { get => _bannerView; private set => _bannerView = value; }
    public static IPrimaryInterstitial? inter { get => _inter; private set => _inter = value; }
    public static IRewardedVideo? rewardBasedVideo { get => _rewardBasedVideo; private set => _rewardBasedVideo = value; }

    public string bannerId = "";
    public string interId = "";
    public string videoId = "";
    /// <summary>The primary network's test application.</summary>
    public string appId = "ragdoll-duel-test-app";

    /// <summary>1 while a rewarded video shows.</summary>
    public int watch;
    public AdRequest? request;
    public bool doneWatchAds;
    /// <summary>What the showing video grants when it completes.</summary>
    public Action? acreward;
    /// <summary>Paced calls skipped since the last paced interstitial.</summary>
    public int spaceshow = 1;

    private readonly SecondarySlot _slot = new();
    public ISecondaryInterstitial? interstitialAd => _slot.Ad;
    public bool isLoaded { get => _slot.isLoaded; set => _slot.isLoaded = value; }

    /// <summary>The controller when it belongs to this runtime.</summary>
    public static AdsControll? Of(Runtime rt) => THIS is { } c && c.Runtime == rt ? c : null;

    /// <summary>"noad" 1 in the store: no interstitial from either network.</summary>
    internal static bool AdsOff(Runtime rt) => rt.Store.GetInt("noad", 0) == 1;

    protected override void OnCreated()
    {
        if (Of(Runtime) is not null) return;
        // A new runtime: the old one's handles belong to its networks.
        THIS = this;
        inter = null;
        rewardBasedVideo = null;
        bannerView = null;
        Object.MarkSurvivesLoads();
        Init();
    }

    public void Init()
    {
        var settings = Runtime.Settings;
        if (interId.Length == 0) interId = settings.PrimaryInterstitialId;
        if (videoId.Length == 0) videoId = settings.PrimaryRewardedId;
        if (bannerId.Length == 0) bannerId = settings.PrimaryBannerId;
        Runtime.PrimaryAds.Initialize(appId);
        RequestAllAd();
        LoadInterstitial();
    }

    public void RequestAllAd()
    {
        RequestInter();
        RequestVideo();
        // Once per handle: the handles outlive this call and the events fire once per load.
        inter!.OnAdLoaded += HandleInterLoaded;
        inter.OnAdFailedToLoad += HandleInterFailed;
        inter.OnAdClosed += HandleInterClosed;
        var video = rewardBasedVideo!;
        video.OnAdClosed += HandleVideoClosed;
        video.OnAdFailedToLoad += HandleVideoFailed;
        video.OnAdRewarded += HandleVideoRewarded;
        video.OnAdLoaded += HandleVideoLoaded;
    }

    public void RequestInter()
    {
        if (inter is null)
        {
            inter = Runtime.PrimaryAds.CreateInterstitial(interId);
            Runtime.Log.Debug("--------- inter is null");
        }
        inter.LoadAd(AdsRequest());
        Runtime.Log.Debug("--------- request inter");
    }

    public void RequestVideo()
    {
        rewardBasedVideo ??= Runtime.PrimaryAds.RewardedVideo;
        rewardBasedVideo.LoadAd(AdsRequest(), videoId);
        Runtime.Log.Debug("---------- request video");
    }

    public void RequestBanner()
    {
        bannerView ??= Runtime.PrimaryAds.CreateBanner(bannerId, AdSize.Banner, AdPosition.Bottom);
        bannerView.LoadAd(AdsRequest());
    }

    /// <summary>A default request, no targeting.</summary>
    public AdRequest AdsRequest() => request = AdRequest.Default();

    public void LoadInterstitial() => _slot.Load(this);
}

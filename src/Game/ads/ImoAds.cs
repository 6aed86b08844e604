using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Ads;

/// <summary>
/// The persistent ad dispatcher the game calls: interstitials by placement number (secondary network
/// first, then a ready primary one) and the rewarded video whose reward refills the health bars.
/// </summary>
public sealed class ImoAds : Component
{
    // One per thread, checked against the runtime, so headless runtimes never share a dispatcher.
    [ThreadStatic] private static ImoAds? _instance;
    /// <summary>The surviving dispatcher of the running game.</summary>
    public static ImoAds? instance { get => _instance; private set => _instance = value; }

    private readonly SecondarySlot _slot = new();
    private Action? _reward;

    /// <summary>This dispatcher's secondary-network interstitial.</summary>
    public ISecondaryInterstitial? interstitialAd => _slot.Ad;
    public bool isLoaded { get => _slot.isLoaded; set => _slot.isLoaded = value; }

    /// <summary>The dispatcher of this runtime, made if there is none.</summary>
    public static ImoAds getInstance(Runtime rt)
    {
        if (Of(rt) is { } d) return d;
        rt.CreateObject("ImoAds").Add<ImoAds>();
        return instance!;
    }

    /// <summary>The dispatcher when it belongs to this runtime.</summary>
    public static ImoAds? Of(Runtime rt) =>
        instance is { } d && d.IsAlive && d.Runtime == rt ? d : null;

    protected override void OnCreated()
    {
        if (Of(Runtime) is null)
        {
            instance = this;
            Object.MarkSurvivesLoads();
            _slot.Load(this);
        }
        else if (instance != this) Destroy(Object);
    }

    /// <summary>The placement number only tells callers apart; every placement runs the same cascade.</summary>
    public void showInterstitial(int type) => ShowAds();

    public void ShowAds() => _slot.ShowAds(this, AdsControll.Of(Runtime));

    /// <summary>A rewarded video; its reward continues a survival run.</summary>
    public void showVideo(int type) => AdsControll.Of(Runtime)?.ShowVideo(_reward ??= Reward);

    /// <summary>The video's reward: every health bar, active or not, refills at its next step.</summary>
    public void Reward()
    {
        foreach (var bar in Runtime.FindComponents<barre>(includeInactive: true)) bar.RewardDisplay = true;
    }

    public void InitPlugin() => _slot.Load(this);
}

using RagdollDuel.Engine;

namespace RagdollDuel.Game.Ads;

/// <summary>
/// Makes the persistent ad dispatcher at start. Its other operations are left empty: the primary
/// network initialises with <see cref="AdsControll"/>, so the consent flow's request changes nothing.
/// </summary>
public sealed class AdManager : Component
{
    protected override void OnCreated()
    {
        // A dispatcher made while one lives destroys itself, as on every return to the menu.
        Runtime.CreateObject("ImoAds").Add<ImoAds>();
        ImoAds.getInstance(Runtime).InitPlugin();
    }

    public void InitAd() { }
    public void RequestInterstitial() { }
    public void RequestRewardBasedVideo() { }
    public void ShowVideo() { }
    public void ShowBanner() { }
    public void ShowRewardVideo() { }
}

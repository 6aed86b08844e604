using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;

namespace RagdollDuel.Game.Ads;

/// <summary>
/// One secondary-network interstitial with its logged callbacks, and the interstitial cascade that
/// tries it before a ready primary one. Both ad components own one, each its own ad.
/// </summary>
internal sealed class SecondarySlot
{
    public ISecondaryInterstitial? Ad;
    public bool isLoaded;

    /// <summary>Makes a fresh interstitial for the placement and starts loading it.</summary>
    public void Load(Component owner)
    {
        var rt = owner.Runtime;
        var ad = rt.SecondaryAds.CreateInterstitial(rt.Settings.SecondaryInterstitialId);
        Ad = ad;
        ad.Register(owner.Object);
        // Each callback belongs to its own ad: a late close of an old one must not touch the new one.
        ad.OnLoaded = () => { owner.Runtime.Log.Debug("Interstitial ad loaded."); if (Ad == ad) isLoaded = true; };
        ad.OnFailed = error => owner.Runtime.Log.Debug("Interstitial ad failed to load with error: " + error);
        ad.OnImpression = () => owner.Runtime.Log.Debug("Interstitial ad logged impression.");
        ad.OnClicked = () => owner.Runtime.Log.Debug("Interstitial ad clicked.");
        ad.OnClosed = () => { owner.Runtime.Log.Debug("Interstitial ad did close."); ad.Dispose(); };
        ad.Load();
    }

    /// <summary>The secondary interstitial if it has loaded, else a ready primary one; "noad" 1 shows none.</summary>
    public void ShowAds(Component owner, AdsControll? primary)
    {
        if (AdsControll.AdsOff(owner.Runtime)) return;
        if (isLoaded && Ad is { } ad)
        {
            ad.Show();
            isLoaded = false;
            return;
        }
        owner.Runtime.Log.Debug("InterstitialAlt Ad not loaded!");
        Load(owner);
        if (primary is null) return;
        if (AdsControll.inter is { } inter && inter.IsLoaded()) inter.Show();
        else primary.RequestInter();
    }
}

using System.Threading;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;

namespace RagdollDuel.Game.Ads;

// Showing: the interstitial cascade, the paced interstitial, the rewarded video and the banner.
public sealed partial class AdsControll
{
    public void ShowAds() => _slot.ShowAds(this, this);

    /// <summary>A loaded primary interstitial unless ads are off; asks for one when none has loaded.</summary>
    public void ShowAdsInterstitial()
    {
        if (inter is null) return;
        if (!inter.IsLoaded()) { RequestInter(); return; }
        if (AdsOff(Runtime)) return;
        inter.Show();
    }

    /// <summary>The paced interstitial: from the remote first level on, one shown per remote spacing of calls.</summary>
    public void ShowAdsInterstitial(int firstshow)
    {
        if (inter is null) return;
        if (!inter.IsLoaded()) { RequestInter(); return; }
        // Written by the remote-config worker; 0 until its first fetch completes.
        var ec = EventController.Of(Runtime);
        int first = ec is null ? 0 : Volatile.Read(ref ec.First_Show_Interstitial_Level);
        int space = ec is null ? 0 : Volatile.Read(ref ec.Space_Show_Interstitial_Level);
        if (AdsOff(Runtime) || firstshow < first) return;
        if (++spaceshow < space) return;
        inter.Show();
        spaceshow = 0;
    }

    public void ShowVideo(Action reward)
    {
        var video = rewardBasedVideo;
        if (video is null || !video.IsLoaded())
        {
            Runtime.Log.Debug("------ video chua load");
            RequestVideo();
            return;
        }
        // One video at a time: a second tap while it shows is ignored.
        if (watch != 0) return;
        acreward = reward;
        doneWatchAds = false;
        watch = 1;
        video.Show();
    }

    public void ShowBanner(bool top)
    {
        if (bannerView is null) return;
        bannerView.SetPosition(top ? AdPosition.Top : AdPosition.Bottom);
        bannerView.Show();
    }

    public void HideBanner() => bannerView?.Hide();
}

using RagdollDuel.Engine;

namespace RagdollDuel.Game.Ads;

// The primary network's events: they only log, store or run the reward, and ask again.
public sealed partial class AdsControll
{
    private void HandleInterLoaded() => Runtime.Log.Debug("load inter");

    private void HandleInterFailed(string error) => Runtime.Log.Debug("inter load false");

    private void HandleInterClosed()
    {
        RequestInter();
        Runtime.Log.Debug("close inter");
    }

    private void HandleVideoLoaded() => Runtime.Log.Debug("loaded video");

    private void HandleVideoFailed(string error) => Runtime.Log.Debug("video load false");

    private void HandleVideoRewarded()
    {
        if (acreward is null) return;
        acreward();
        watch = 0;
        Runtime.Log.Debug("----- reward");
    }

    private void HandleVideoClosed()
    {
        watch = 0;
        RequestVideo();
        Runtime.Log.Debug("--------------co' null ko vay? :" + (acreward is null ? "null" : "reward") + " " + (rewardBasedVideo is null ? "null" : "video"));
        Runtime.Log.Debug("------ close vide");
        acreward = null;
    }

    /// <summary>For a scene control that shows the banner: not subscribed at start.</summary>
    public void HandleBannerLoaded() => Runtime.Log.Debug("banner loaded");

    public void HandleBannerFailed(string error)
    {
        Runtime.Log.Debug("banner false");
        RequestBanner();
    }
}

using RagdollDuel.Engine;

namespace RagdollDuel.Game.Ads;

// The primary network's events: they only log, store or run the reward, and ask again.
public sealed partial class AdsControll
{
    private void HandleInterLoaded() => Log("load inter");

    private void HandleInterFailed(string error) => Log("inter load false");

    private void HandleInterClosed()
    {
        RequestInter();
        Log("close inter");
    }

    private void HandleVideoLoaded() => Log("loaded video");

    private void HandleVideoFailed(string error) => Log("video load false");

    private void HandleVideoRewarded()
    {
        if (acreward is null) return;
        acreward();
        watch = 0;
        Log("----- reward");
    }

    private void HandleVideoClosed()
    {
        watch = 0;
        RequestVideo();
        Log("--------------co' null ko vay? :" + (acreward is null ? "null" : "reward") + " " + (rewardBasedVideo is null ? "null" : "video"));
        Log("------ close vide");
        acreward = null;
    }

    /// <summary>For a scene control that shows the banner: not subscribed at start.</summary>
    public void HandleBannerLoaded() => Log("banner loaded");

    public void HandleBannerFailed(string error)
    {
        Log("banner false");
        RequestBanner();
    }
}

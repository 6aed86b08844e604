using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Ads;

/// <summary>
/// The persistent ad dispatcher the game calls: interstitials by placement number and the rewarded
/// video whose reward refills the health bars. Until the ad networks exist it stands in for them:
/// interstitial requests are logged, and a rewarded video grants its reward after a short countdown.
/// </summary>
public sealed class ImoAds : Component
{
    /// <summary>Steps the stand-in video runs before its reward (one second and a half).</summary>
    public const int StandInVideoSteps = 75;

    [ThreadStatic] private static ImoAds? _instance;
    /// <summary>The surviving dispatcher.</summary>
    public static ImoAds? instance { get => _instance; private set => _instance = value; }

    public bool isLoaded;

    private int _videoLeft;

    protected override void OnCreated()
    {
        if (instance is null || !instance.IsAlive || instance.Runtime != Runtime)
        {
            instance = this;
            Object.MarkSurvivesLoads();
        }
        else if (instance != this) Destroy(Object);
    }

    /// <summary>An interstitial for a placement; the number is only reported.</summary>
    public void showInterstitial(int type) => Log("ads: interstitial requested for placement " + NumberText.Format(type));

    /// <summary>A rewarded video; its reward continues a survival run.</summary>
    public void showVideo(int type)
    {
        Log("ads: rewarded video requested for placement " + NumberText.Format(type));
        _videoLeft = StandInVideoSteps;
    }

    /// <summary>The video's reward: every health bar, active or not, refills at its next step.</summary>
    public void Reward()
    {
        foreach (var bar in Runtime.FindComponents<barre>(includeInactive: true)) bar.RewardDisplay = true;
    }

    protected override void OnStep()
    {
        if (_videoLeft <= 0 || --_videoLeft > 0) return;
        Log("ads: rewarded video completed");
        Reward();
    }
}

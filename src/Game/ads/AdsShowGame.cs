using RagdollDuel.Engine;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Ads;

/// <summary>An interstitial attempt when its object first activates: always in survival, one time in three otherwise.</summary>
public sealed class AdsShowGame : Component
{
    /// <summary>The draw that decided the attempt: 1 shows.</summary>
    public int chanceAds;
    public GameManager? gManag;
    public SceneObject? Manager;

    protected override void OnFirstActivation()
    {
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
        // Attract mode: no ads while nobody plays.
        if (gManag is { Attract: true }) return;
        chanceAds = gManag is { Survival: true } ? 1 : Random.Range(0, 3);
        if (chanceAds == 1) ImoAds.getInstance(Runtime).showInterstitial(1);
    }
}

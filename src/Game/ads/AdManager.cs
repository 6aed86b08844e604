using RagdollDuel.Engine;

namespace RagdollDuel.Game.Ads;

/// <summary>Makes the persistent ad dispatcher at start; the consent flow's initialisation request reaches <see cref="InitAd"/>.</summary>
public sealed class AdManager : Component
{
    protected override void OnCreated()
    {
        if (ImoAds.instance is { } d && d.IsAlive && d.Runtime == Runtime) return;
        Runtime.CreateObject("ImoAds").Add<ImoAds>();
    }

    /// <summary>The advertising initialisation; the networks initialise themselves.</summary>
    public void InitAd() { }
}

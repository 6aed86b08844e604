using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Ads;

namespace RagdollDuel.Game.State;

// The consent prompt for personalised ads, its privacy button, and the ad start request it holds back.
public sealed partial class GameManager
{
    /// <summary>Raised on the step that serves <see cref="ActiveAd"/>, for whatever starts the ad networks.</summary>
    public event Action? AdInitialisationRequested;

    /// <summary>Show the consent prompt (or, when it is not needed, request the ad start at once).</summary>
    public void AffichageGdp()
    {
        IsEuropean = ConsentLanguages.Contains(Runtime.Language.IsoCode);
        if (!IsEuropean || Runtime.Store.GetInt("Eu", 0) != 0)
        {
            ActiveAd = true;
            return;
        }
        ShowGdp();
    }

    /// <summary>Brings up the title page's privacy button once per menu scene.</summary>
    public void ActivatePrivacyButton()
    {
        if (Runtime.IsAlive(PrivacyButton)) return;
        var renderers = Runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SpriteRenderer { IsAlive: true } s || s.Name != Names.Privacy) continue;
            PrivacyButton = s.Object;
            PrivacyButton.SetActive(true);
        }
    }

    private void AnswerConsent(int accepted)
    {
        Runtime.Store.SetInt("PersoAd", accepted);
        Find(Names.Consent)?.SetActive(false);
        ActiveAd = true;
        Runtime.Store.SetInt("Eu", 1);
    }

    private void ShowPrivacy()
    {
        Runtime.Log.Debug("Privacy Police");
        ShowGdp();
    }

    private void ShowGdp()
    {
        var renderers = Runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is SpriteRenderer { IsAlive: true } s && s.Name == Names.Consent) s.Object.SetActive(true);
    }

    private void HidePrivacyButton()
    {
        // A reference kept from an earlier menu scene points at a destroyed button.
        if (!Runtime.IsAlive(PrivacyButton)) PrivacyButton = Runtime.FindIncludingInactive(Names.Privacy);
        PrivacyButton?.SetActive(false);
    }

    private void ServeAdRequest()
    {
        ActiveAd = false;
        AdInitialisationRequested?.Invoke();
        Runtime.FindComponent<AdManager>()?.InitAd();
    }
}

using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>
/// The title page's Videos button answers every press: it opens the videos page the settings name,
/// or says for a moment that there is nothing to show. The game's own one-in-three interstitial
/// draw still runs first.
/// </summary>
public sealed class VideosButton : Component
{
    /// <summary>Steps the notice stays (2.4 s), the last <see cref="FadeSteps"/> of them fading.</summary>
    public const int ShowSteps = 120, FadeSteps = 30;
    public const string NothingToShow = "No videos to show yet";

    public TextRenderer? Text;
    public SpriteRenderer? Pill;

    private FadingLabel? _label;

    /// <summary>The notice is up.</summary>
    public bool Showing => _label?.Showing ?? false;

    protected override void OnFirstActivation() => _label = new FadingLabel(Pill, FadeSteps, Text);

    public void Press()
    {
        string url = Runtime.Settings.VideosPageUrl;
        if (url.Length > 0 && Runtime.Urls.Open(url))
        {
            Log("menu: videos page opened");
            return;
        }
        Log("menu: videos: nothing to show");
        _label ??= new FadingLabel(Pill, FadeSteps, Text);
        _label.Show(ShowSteps);
    }

    protected override void OnStep() => _label?.Step();
}

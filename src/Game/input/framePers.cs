using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Writes one fact about the device's locale into its text at first activation ("numAffichage": what to
/// show): 0 the system language, 1 "English" (entry 10 of the platform's language list), 2 the region's
/// native name, 3 its three-letter ISO code, 4 its two-letter ISO code. Other values leave the text alone.
/// </summary>
public sealed class framePers : Component
{
    public TextRenderer? TextFps;
    public int numAffichage;

    protected override void OnFirstActivation()
    {
        TextFps = GetComponent<TextRenderer>();
        if (TextFps is null) return;
        DeviceLanguage device = Runtime.Language;
        string? text = numAffichage switch
        {
            0 => device.Name,
            1 => DeviceLanguage.English.Name,
            2 => device.RegionNativeName,
            3 => device.RegionThreeLetterIsoCode,
            4 => device.RegionIsoCode,
            _ => null,
        };
        if (text is not null) TextFps.Text = text;
    }
}

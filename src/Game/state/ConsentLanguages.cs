namespace RagdollDuel.Game.State;

/// <summary>The device languages whose players are asked about personalised ads, by two-letter ISO 639 code.</summary>
public static class ConsentLanguages
{
    /// <summary>Whether a language code (as <c>DeviceLanguage.IsoCode</c> gives it) is one of the 22 consent languages.</summary>
    public static bool Contains(string isoCode) => isoCode switch
    {
        "bg" => true, // Bulgarian
        "ca" => true, // Catalan
        "cs" => true, // Czech
        "da" => true, // Danish
        "nl" => true, // Dutch
        "et" => true, // Estonian
        "fi" => true, // Finnish
        "fr" => true, // French
        "de" => true, // German
        "el" => true, // Greek
        "hu" => true, // Hungarian
        "it" => true, // Italian
        "lv" => true, // Latvian
        "lt" => true, // Lithuanian
        "pl" => true, // Polish
        "pt" => true, // Portuguese
        "ro" => true, // Romanian
        // Serbo-Croatian: the platforms split it into Croatian, Serbian and Bosnian.
        "sh" or "hr" or "sr" or "bs" => true,
        "sk" => true, // Slovak
        "sl" => true, // Slovenian
        "es" => true, // Spanish
        "sv" => true, // Swedish
        _ => false,
    };
}

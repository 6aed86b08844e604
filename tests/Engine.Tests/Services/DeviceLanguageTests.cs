/*
 * Checks how a language is worked out from POSIX locale variables and how a single code is looked
 * up. Detect takes the variable lookup as a function, so the tests hand it fixed values and the
 * machine's real environment plays no part. It ends on en-US when nothing usable is found, while
 * FromCode answers null for a code it does not know. Both give a result whose culture name heads
 * its list of preferred languages.
 */
namespace RagdollDuel.Engine.Tests.Services;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// Builds the lookup that Detect reads in place of the environment. A null argument stands for
    /// a variable that is not set, and a name outside these four also reads as null.
    /// </summary>
    private static Func<string, string?> Env(string? language, string? lcAll, string? lcMessages, string? lang) => name => name switch
    {
        "LANGUAGE" => language,
        "LC_ALL" => lcAll,
        "LC_MESSAGES" => lcMessages,
        "LANG" => lang,
        _ => null,
    };

    /// <summary>
    /// The rows pin the order of precedence: LC_ALL beats LC_MESSAGES, which beats LANG, and an
    /// empty value counts as unset. LANGUAGE is a colon-separated list where unknown entries are
    /// passed over, so "xx:nl" gives nl-NL even though LANG says en_US.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de-DE")]
    [InlineData(null, null, null, "fr_FR", "fr-FR")]
    [InlineData(null, null, null, "de", "de-DE")]
    [InlineData(null, "es_ES.UTF-8", "it_IT.UTF-8", "de_DE.UTF-8", "es-ES")]
    [InlineData(null, "", "it_IT.UTF-8", "de_DE.UTF-8", "it-IT")]
    [InlineData("pt_BR:en", null, null, "de_DE.UTF-8", "pt-BR")]
    [InlineData("xx:nl", null, null, "en_US.UTF-8", "nl-NL")]
    [InlineData(null, null, null, "sv_SE.UTF-8@euro", "sv-SE")]
    [InlineData(null, null, null, "xx_YY.UTF-8", "en-US")]
    [InlineData("de", null, null, "C", "en-US")] // gettext ignores LANGUAGE under the C locale
    [InlineData(null, null, null, "C.UTF-8", "en-US")]
    [InlineData(null, "POSIX", null, "de_DE.UTF-8", "en-US")]
    [InlineData(null, null, null, "", "en-US")]
    [InlineData(null, null, null, null, "en-US")]
    public void DetectFollowsTheLocaleVariables(string? language, string? lcAll, string? lcMessages, string? lang, string culture)
    {
        var found = DeviceLanguage.Detect(Env(language, lcAll, lcMessages, lang));

        Assert.Equal(culture, found.CultureName);
        // Slicing two characters works because each expected culture in the rows starts with a
        // two-letter language code.
        Assert.Equal(culture[..2], found.IsoCode);
        Assert.Equal(culture, found.PreferredLanguages[0]);
    }

    [Fact]
    public void DetectDescribesLanguageRegionAndPreferenceList()
    {
        var de = DeviceLanguage.Detect(Env("de_DE:fr:de:en", null, null, "de_DE.UTF-8"));

        Assert.Equal("German", de.Name);
        Assert.Equal("de", de.IsoCode);
        Assert.Equal("de-DE", de.CultureName);
        Assert.Equal("Deutschland", de.RegionNativeName);
        Assert.Equal("DE", de.RegionIsoCode);
        Assert.Equal("DEU", de.RegionThreeLetterIsoCode);
        // From "de_DE:fr:de:en" the bare "de" resolves to de-DE again and is dropped as a
        // duplicate, which leaves three entries in their first-seen order.
        Assert.Equal(["de-DE", "fr-FR", "en-US"], de.PreferredLanguages);
    }

    /// <summary>
    /// A bare language gets a default region, case and the underscore do not matter, and "sh" stays
    /// without a region. Croatian, Serbian in Latin script and "sh" share one name, so the name
    /// alone does not identify a culture.
    /// </summary>
    [Theory]
    [InlineData("de", "de-DE", "German")]
    [InlineData("de-DE", "de-DE", "German")]
    [InlineData("fr_FR", "fr-FR", "French")]
    [InlineData("EN", "en-US", "English")]
    [InlineData("pt-BR", "pt-BR", "Portuguese")]
    [InlineData("bg", "bg-BG", "Bulgarian")]
    [InlineData("ca", "ca-ES", "Catalan")]
    [InlineData("cs", "cs-CZ", "Czech")]
    [InlineData("da", "da-DK", "Danish")]
    [InlineData("nl", "nl-NL", "Dutch")]
    [InlineData("et", "et-EE", "Estonian")]
    [InlineData("fi", "fi-FI", "Finnish")]
    [InlineData("el", "el-GR", "Greek")]
    [InlineData("hu", "hu-HU", "Hungarian")]
    [InlineData("it", "it-IT", "Italian")]
    [InlineData("lv", "lv-LV", "Latvian")]
    [InlineData("lt", "lt-LT", "Lithuanian")]
    [InlineData("pl", "pl-PL", "Polish")]
    [InlineData("ro", "ro-RO", "Romanian")]
    [InlineData("hr_HR", "hr-HR", "Serbo-Croatian")]
    [InlineData("sr-Latn-RS", "sr-Latn-RS", "Serbo-Croatian")]
    [InlineData("sh", "sh", "Serbo-Croatian")]
    [InlineData("sk", "sk-SK", "Slovak")]
    [InlineData("sl", "sl-SI", "Slovenian")]
    [InlineData("es", "es-ES", "Spanish")]
    [InlineData("sv", "sv-SE", "Swedish")]
    [InlineData("nb", "nb-NO", "Norwegian")]
    [InlineData("is", "is-IS", "Icelandic")]
    public void FromCodeNamesTheLanguage(string code, string culture, string name)
    {
        var found = DeviceLanguage.FromCode(code);

        Assert.NotNull(found);
        Assert.Equal(culture, found.CultureName);
        Assert.Equal(name, found.Name);
        Assert.Equal([culture], found.PreferredLanguages);
    }

    /// <summary>
    /// A known language with an unknown region ("de-XX") is refused, not reduced to de-DE. "C" is
    /// null here, although Detect turns the same locale into en-US.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("xx")]
    [InlineData("de-XX")]
    [InlineData("german")]
    [InlineData("C")]
    [InlineData("123")]
    [InlineData("de--DE")]
    [InlineData("de DE")]
    [InlineData("../de")]
    public void FromCodeRefusesUnknownOrMalformedCodes(string code)
    {
        Assert.Null(DeviceLanguage.FromCode(code));
    }
}

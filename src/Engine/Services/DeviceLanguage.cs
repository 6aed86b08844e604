using System.Globalization;
using System.Text.RegularExpressions;

namespace RagdollDuel.Engine;

/// <summary>The device's language and region, from the locale environment or a --lang code.</summary>
public sealed partial class DeviceLanguage
{
    private DeviceLanguage(string name, string isoCode, string cultureName, string regionNativeName,
        string regionIsoCode, string regionThreeLetterIsoCode, IReadOnlyList<string> preferredLanguages)
    {
        Name = name;
        IsoCode = isoCode;
        CultureName = cultureName;
        RegionNativeName = regionNativeName;
        RegionIsoCode = regionIsoCode;
        RegionThreeLetterIsoCode = regionThreeLetterIsoCode;
        PreferredLanguages = preferredLanguages;
    }

    /// <summary>English name of the language alone, e.g. "German" (not "German (Germany)").</summary>
    public string Name { get; }
    /// <summary>Two-letter ISO 639 code, e.g. "de" (three letters where no two-letter code exists).</summary>
    public string IsoCode { get; }
    /// <summary>Specific culture, e.g. "de-DE".</summary>
    public string CultureName { get; }
    public string RegionNativeName { get; }
    /// <summary>Two-letter ISO 3166 code, e.g. "DE".</summary>
    public string RegionIsoCode { get; }
    /// <summary>Three-letter ISO 3166 code, e.g. "DEU"; empty for a region without one.</summary>
    public string RegionThreeLetterIsoCode { get; }
    /// <summary>The user's languages in order of preference, as culture names; the first is this language.</summary>
    public IReadOnlyList<string> PreferredLanguages { get; }

    /// <summary>US English, built without culture data so it exists even where none is installed.</summary>
    public static DeviceLanguage English { get; } =
        new("English", "en", "en-US", "United States", "US", "USA", ["en-US"]);

    /// <summary>The language of this process's environment.</summary>
    public static DeviceLanguage Detect()
    {
        DeviceLanguage found = Detect(Environment.GetEnvironmentVariable);
        // Windows and macOS rarely set the POSIX variables; their UI culture is the real answer.
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()) return found;
        return !ReferenceEquals(found, English) ? found : FromCode(CultureInfo.InstalledUICulture.Name) ?? English;
    }

    /// <summary>
    /// The language the gettext rules pick: the first usable entry of LANGUAGE (a colon list, honoured
    /// only when a locale is set), else LC_ALL, LC_MESSAGES, LANG. None, "C" or "POSIX" gives English.
    /// </summary>
    public static DeviceLanguage Detect(Func<string, string?> env)
    {
        string? locale = FirstSet(env("LC_ALL"), env("LC_MESSAGES"), env("LANG"));
        string? localeName = locale == null ? null : ToCultureName(locale);
        if (localeName == null) return English;

        var candidates = new List<string>();
        foreach (string entry in (env("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (ToCultureName(entry) is string n) candidates.Add(n);
        candidates.Add(localeName);

        var preferred = new List<string>();
        DeviceLanguage? first = null;
        foreach (string candidate in candidates)
        {
            if (Resolve(candidate) is not { } culture || preferred.Contains(culture.Name)) continue;
            preferred.Add(culture.Name);
            first ??= Describe(culture, preferred);
        }
        return first ?? English;
    }

    /// <summary>The language of a code such as "de", "de-DE" or "fr_FR"; null when unknown or malformed.</summary>
    public static DeviceLanguage? FromCode(string code)
    {
        if (ToCultureName(code) is not string name || Resolve(name) is not { } culture) return null;
        return Describe(culture, [culture.Name]);
    }

    /// <summary>"de_DE.UTF-8@euro" → "de-DE"; null for "C", "POSIX" and anything not shaped like a language tag.</summary>
    private static string? ToCultureName(string posix)
    {
        string s = posix.Trim();
        int cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        if (!LanguageTag().IsMatch(s)) return null;
        return s.Replace('_', '-');
    }

    /// <summary>The specific culture for a tag, or null when the platform does not know it.</summary>
    private static CultureInfo? Resolve(string name)
    {
        try
        {
            CultureInfo culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            if (!culture.IsNeutralCulture) return culture;
            // A language with no country of its own ("sh") has no specific culture: the platform offers the invariant one.
            CultureInfo specific = CultureInfo.CreateSpecificCulture(name);
            return specific.Name.Length == 0 ? culture : CultureInfo.GetCultureInfo(specific.Name);
        }
        catch (Exception e) when (e is CultureNotFoundException or ArgumentException)
        {
            return null;
        }
    }

    private static DeviceLanguage Describe(CultureInfo culture, IReadOnlyList<string> preferred)
    {
        string iso = culture.TwoLetterISOLanguageName;
        string regionName = "", regionIso = "", regionIso3 = "";
        try
        {
            var region = new RegionInfo(culture.Name);
            (regionName, regionIso, regionIso3) = (region.NativeName, region.TwoLetterISORegionName, region.ThreeLetterISORegionName);
        }
        catch (ArgumentException)
        {
            // Some cultures (Esperanto, "en-001") have no country; their region stays empty.
        }
        return new DeviceLanguage(LanguageName(culture), iso, culture.Name, regionName, regionIso, regionIso3, preferred);
    }

    private static string LanguageName(CultureInfo culture)
    {
        switch (culture.TwoLetterISOLanguageName)
        {
            // Languages the platform's language list folds together under one name.
            case "nb" or "nn" or "no": return "Norwegian";
            case "sh" or "hr" or "sr" or "bs": return "Serbo-Croatian";
        }
        try
        {
            return CultureInfo.GetCultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return culture.EnglishName;
        }
    }

    private static string? FirstSet(params string?[] values) => values.FirstOrDefault(v => !string.IsNullOrWhiteSpace(v));

    // A language subtag, then optional script/region/variant subtags, with '-' or '_'.
    [GeneratedRegex("^[A-Za-z]{2,3}(?:[-_][A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageTag();
}

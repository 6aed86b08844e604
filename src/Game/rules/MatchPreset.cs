using RagdollDuel.Engine;

namespace RagdollDuel.Game.Rules;

/// <summary>
/// A named set of match rules. Applying one sets every match field (rule set, match length, time
/// limit and the switches), so the result does not hang on what was chosen before; the player may
/// change any of them after.
/// </summary>
public sealed record MatchPreset(string Name, RuleSet Rules, int FirstTo, int TimeLimit, bool FistsOnly = false, bool LowGravity = false,
    bool RandomWeaponEachRound = false, bool OneHit = false)
{
    public static readonly MatchPreset Classic = new("Classic", RuleSet.Classic, FirstTo: 0, TimeLimit: 0);
    public static readonly MatchPreset Tournament = new("Tournament", RuleSet.Balanced, FirstTo: 5, TimeLimit: 45);
    public static readonly MatchPreset Chaos = new("Chaos", RuleSet.Classic, FirstTo: 0, TimeLimit: 0, LowGravity: true, RandomWeaponEachRound: true);
    public static readonly MatchPreset OneHitMatch = new("One hit", RuleSet.Classic, FirstTo: 5, TimeLimit: 0, OneHit: true);

    public static readonly MatchPreset[] All = [Classic, Tournament, Chaos, OneHitMatch];

    public void Apply(PlayerOptions o)
    {
        o.Rules = Rules;
        o.FirstTo = FirstTo;
        o.TimeLimit = TimeLimit;
        o.FistsOnly = FistsOnly;
        o.LowGravity = LowGravity;
        o.RandomWeaponEachRound = RandomWeaponEachRound;
        o.OneHit = OneHit;
    }

    /// <summary>The command line's match rules over the saved ones: the preset first, then a match length or time limit given with it.</summary>
    public static void ApplyChoices(PlayerOptions o, MatchPreset? preset, int? firstTo, int? timeLimit)
    {
        preset?.Apply(o);
        if (firstTo is { } n) o.FirstTo = n;
        if (timeLimit is { } s) o.TimeLimit = s;
    }

    public bool Matches(PlayerOptions o) =>
        o.Rules == Rules && o.FirstTo == FirstTo && o.TimeLimit == TimeLimit && o.FistsOnly == FistsOnly && o.LowGravity == LowGravity
        && o.RandomWeaponEachRound == RandomWeaponEachRound && o.OneHit == OneHit;

    /// <summary>The preset the options are, or null for a mix of the player's own.</summary>
    public static MatchPreset? Of(PlayerOptions o)
    {
        foreach (var p in All)
            if (p.Matches(o)) return p;
        return null;
    }

    /// <summary>A preset by name, as typed on the command line: case, spaces, dashes and underscores aside ("one-hit").</summary>
    public static MatchPreset? Find(string name)
    {
        string key = Key(name);
        foreach (var p in All)
            if (Key(p.Name) == key) return p;
        return null;
    }

    /// <summary>The names as the command line takes them.</summary>
    public static string CommandNames => "classic, tournament, chaos, one-hit";

    private static string Key(string s)
    {
        Span<char> buffer = stackalloc char[Math.Min(s.Length, 64)];
        int n = 0;
        foreach (char c in s)
        {
            if (c is ' ' or '-' or '_') continue;
            if (n == buffer.Length) break;
            buffer[n++] = char.ToLowerInvariant(c);
        }
        return new string(buffer[..n]);
    }
}

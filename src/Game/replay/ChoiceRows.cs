/*
 * Turns each choice of a fight into text and back through one table of rows, each joining a key to
 * a reader, a writer and a check. FightChoices walks the table to read the live state, to write
 * the text and to apply kept values, and looks rows up by key while parsing. The writers parse
 * without checking, so a row's Accepts must have passed a string before its Write gets it. Numbers
 * go through the invariant culture, so the text does not depend on the machine's language.
 */
using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Replay;

/// <summary>One choice of a fight: its key in the file, how it is read and written, and its range.</summary>
public sealed record ChoiceRow(string Key, Func<GameManager, PlayerOptions, string> Read, Action<GameManager, PlayerOptions, string> Write,
    Func<string, bool> Accepts, bool Required = true);

/// <summary>The table of <see cref="FightChoices"/>: append a row for a new choice that changes the fight.</summary>
public static class ChoiceRows
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Row order is the order of the lines in the text and of the writes when choices are applied.
    /// Keys must stay unique, since a lookup stops at the first match. A row is required unless it
    /// says otherwise, so a text without its key is refused; only label.red may be absent. That
    /// label also refuses line breaks, which would split its line in two.
    /// </summary>
    public static readonly ChoiceRow[] All =
    [
        Bool("mode.onePlayer", g => g.OnePlayer, (g, v) => g.OnePlayer = v),
        Bool("mode.survival", g => g.Survival, (g, v) => g.Survival = v),
        Bool("mode.twoPlayerSurvival", g => g.TwoPlayerSurvival, (g, v) => g.TwoPlayerSurvival = v),
        Bool("mode.aiVsAi", g => g.AiVsAi, (g, v) => g.AiVsAi = v),
        Bool("mode.leftHand", g => g.LeftUser, (g, v) => g.LeftUser = v),
        Int("ai.red", 1, 9, g => g.AiLevel, (g, v) => g.AiLevel = v),
        Int("ai.blue", 1, 9, g => g.BlueAiLevel, (g, v) => g.BlueAiLevel = v),
        Int("weapon.blue", 0, WeaponCatalog.Count, g => g.weaponB, (g, v) => g.weaponB = v),
        Int("weapon.red", 0, WeaponCatalog.Count, g => g.weaponR, (g, v) => g.weaponR = v),
        Bool("weapon.sameRandom", g => g.RandomSameWeapon, (g, v) => g.RandomSameWeapon = v),
        Int("arena", 0, ArenaTable.Last, g => g.map, (g, v) => g.map = v),
        Bool("healthBars", g => g.HealthBar, (g, v) => g.HealthBar = v),
        new("label.red", (g, _) => g.player2Te, (g, _, v) => g.player2Te = v, v => v.Length <= 40 && v.IndexOfAny(['\n', '\r', '=']) < 0, Required: false),
        Colour("colour.blue", g => g.skinColor, (g, v) => g.skinColor = v),
        Colour("colour.red", g => g.skinColor2, (g, v) => g.skinColor2 = v),
        Int("skin.blue", 0, 1 << 20, g => g.player1Skin, (g, v) => g.player1Skin = v),
        Int("skin.red", 0, 1 << 20, g => g.player2Skin, (g, v) => g.player2Skin = v),
        Int("accessory.blue", 0, 1 << 20, g => g.AccesorieB, (g, v) => g.AccesorieB = v),
        Int("accessory.red", 0, 1 << 20, g => g.AccesorieR, (g, v) => g.AccesorieR = v),
        Bool("outline.blue", g => g.Outline1, (g, v) => g.Outline1 = v),
        Bool("outline.red", g => g.Outline2, (g, v) => g.Outline2 = v),
        Bool("customised", g => g.CharCustomize, (g, v) => g.CharCustomize = v),
        Int("round.played", 0, int.MaxValue, g => g.nombreParty, (g, v) => g.nombreParty = v),
        Int("round.blueWins", 0, int.MaxValue, g => g.GaucheVictory, (g, v) => g.GaucheVictory = v),
        Int("round.redWins", 0, int.MaxValue, g => g.DroiteVictory, (g, v) => g.DroiteVictory = v),
        Int("rules.set", 0, 1, (_, o) => (int)o.Rules, (_, o, v) => o.Rules = (RuleSet)v),
        OneOf("rules.firstTo", [0, 3, 5, 7], o => o.FirstTo, (o, v) => o.FirstTo = v),
        OneOf("rules.timeLimit", [0, 30, 45, 60], o => o.TimeLimit, (o, v) => o.TimeLimit = v),
        Bool("rules.fistsOnly", (_, o) => o.FistsOnly, (_, o, v) => o.FistsOnly = v),
        Bool("rules.lowGravity", (_, o) => o.LowGravity, (_, o, v) => o.LowGravity = v),
        Bool("rules.randomWeaponEachRound", (_, o) => o.RandomWeaponEachRound, (_, o, v) => o.RandomWeaponEachRound = v),
        Bool("rules.allowSameColour", (_, o) => o.AllowSameColour, (_, o, v) => o.AllowSameColour = v),
        Unit("feedback.hitStop", o => o.HitStop, (o, v) => o.HitStop = v),
        Unit("feedback.shake", o => o.Shake, (o, v) => o.Shake = v),
        Unit("feedback.flash", o => o.Flash, (o, v) => o.Flash = v),
        Unit("feedback.particles", o => o.Particles, (o, v) => o.Particles = v),
    ];

    /// <summary>
    /// Compares keys exactly, case included. Null means an unknown key, which FightChoices.Parse
    /// skips instead of refusing the text.
    /// </summary>
    public static ChoiceRow? Find(string key)
    {
        foreach (var row in All) if (row.Key == key) return row;
        return null;
    }

    /// <summary>
    /// Allows a leading sign but no spaces or separators: "-1" parses, " 1" does not. Text too
    /// large for an int gives false, not an exception.
    /// </summary>
    private static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out v);

    /// <summary>
    /// For choices held by the game state: wraps the accessors to ignore the options and passes
    /// them to the overload below.
    /// </summary>
    private static ChoiceRow Int(string key, int min, int max, Func<GameManager, int> get, Action<GameManager, int> set) =>
        Int(key, min, max, (g, _) => get(g), (g, _, v) => set(g, v));

    /// <summary>
    /// Both bounds are inclusive: with 1 to 9, "9" passes while "0" and "10" are refused.
    /// </summary>
    private static ChoiceRow Int(string key, int min, int max, Func<GameManager, PlayerOptions, int> get, Action<GameManager, PlayerOptions, int> set) =>
        new(key, (g, o) => get(g, o).ToString(Inv), (g, o, s) => set(g, o, int.Parse(s, Inv)), s => TryInt(s, out int v) && v >= min && v <= max);

    /// <summary>
    /// For values with gaps between them: with 0, 3, 5 and 7 allowed, "5" passes but "4" is
    /// refused.
    /// </summary>
    private static ChoiceRow OneOf(string key, int[] allowed, Func<PlayerOptions, int> get, Action<PlayerOptions, int> set) =>
        new(key, (_, o) => get(o).ToString(Inv), (_, o, s) => set(o, int.Parse(s, Inv)), s => TryInt(s, out int v) && Array.IndexOf(allowed, v) >= 0);

    private static ChoiceRow Bool(string key, Func<GameManager, bool> get, Action<GameManager, bool> set) =>
        Bool(key, (g, _) => get(g), (g, _, v) => set(g, v));

    /// <summary>
    /// Only "0" and "1" are accepted, so "true" is refused. The writer takes anything but "1" as
    /// false and relies on that check.
    /// </summary>
    private static ChoiceRow Bool(string key, Func<GameManager, PlayerOptions, bool> get, Action<GameManager, PlayerOptions, bool> set) =>
        new(key, (g, o) => get(g, o) ? "1" : "0", (g, o, s) => set(g, o, s == "1"), s => s is "0" or "1");

    /// <summary>
    /// Accepts 0 to 1 inclusive, exponents too, as a very small float may be written with one. NaN
    /// fails both comparisons and is refused.
    /// </summary>
    private static ChoiceRow Unit(string key, Func<PlayerOptions, float> get, Action<PlayerOptions, float> set) =>
        new(key, (_, o) => FightChoices.Format(get(o)), (_, o, s) => set(o, float.Parse(s, Inv)),
            s => float.TryParse(s, NumberStyles.Float, Inv, out float v) && v >= 0f && v <= 1f);

    /// <summary>Four channels 0..1, bit for bit: "r,g,b,a".</summary>
    private static ChoiceRow Colour(string key, Func<GameManager, Color> get, Action<GameManager, Color> set) =>
        new(key, (g, _) => { var c = get(g); return $"{FightChoices.Format(c.R)},{FightChoices.Format(c.G)},{FightChoices.Format(c.B)},{FightChoices.Format(c.A)}"; },
            (g, _, s) => { var p = s.Split(','); set(g, new Color(F(p[0]), F(p[1]), F(p[2]), F(p[3]))); },
            s =>
            {
                // The comma can only separate channels, because invariant numbers use a dot:
                // "1,0.5,0,1" gives four parts.
                var p = s.Split(',');
                // The writer indexes parts 0 to 3, so fewer would throw there and a fifth would be
                // silently dropped.
                if (p.Length != 4) return false;
                // The range test is negated as a whole so that NaN is refused; testing v < 0 or v
                // > 1 instead would let it through.
                foreach (var x in p)
                    if (!float.TryParse(x, NumberStyles.Float, Inv, out float v) || !(v >= 0f && v <= 1f)) return false;
                return true;
            });

    /// <summary>
    /// Uses the same number style as the colour check, so a channel that passed it parses here;
    /// other text throws.
    /// </summary>
    private static float F(string s) => float.Parse(s, NumberStyles.Float, Inv);
}

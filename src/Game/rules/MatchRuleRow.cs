/*
 * Describes the rows of the match-rules panel and turns the player's options into their texts.
 * Rows hold no values: Value reads the options afresh and Change writes them, both choosing by the
 * row's kind. The preset is not stored either; it is found by comparing the options with each
 * MatchPreset, so changing another row can turn it to "Custom". Summary builds its line from the
 * same preset lookup and match-length text.
 */
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Rules;

/// <summary>
/// A new kind needs a row in All and a case in both Value and Change; without the cases it shows an
/// empty text and Change returns false.
/// </summary>
public enum MatchRuleKind { Preset, FirstTo, TimeLimit, FistsOnly, LowGravity, RandomWeapon, OneHit, Done }

/// <summary>One row of the match-rules panel: what it changes and its label; the values live in the player's options.</summary>
public readonly record struct MatchRuleRow(MatchRuleKind Kind, string Label)
{
    public static readonly MatchRuleRow[] All =
    [
        new(MatchRuleKind.Preset, "Preset"),
        new(MatchRuleKind.FirstTo, "Match"),
        new(MatchRuleKind.TimeLimit, "Round time, then sudden death"),
        new(MatchRuleKind.FistsOnly, "Fists only (weapons off)"),
        new(MatchRuleKind.LowGravity, "Low gravity (40 %)"),
        new(MatchRuleKind.RandomWeapon, "Random weapon each round"),
        new(MatchRuleKind.OneHit, "One hit (bars from 10 %)"),
        new(MatchRuleKind.Done, "Done"),
    ];

    public bool HasValue => Kind != MatchRuleKind.Done;

    public string Value(PlayerOptions o) => Kind switch
    {
        MatchRuleKind.Preset => MatchPreset.Of(o)?.Name ?? "Custom",
        MatchRuleKind.FirstTo => FirstToText(o.FirstTo),
        MatchRuleKind.TimeLimit => o.TimeLimit == 0 ? "no limit" : NumberText.Format(o.TimeLimit) + " s",
        MatchRuleKind.FistsOnly => OnOff(o.FistsOnly),
        MatchRuleKind.LowGravity => OnOff(o.LowGravity),
        MatchRuleKind.RandomWeapon => OnOff(o.RandomWeaponEachRound),
        MatchRuleKind.OneHit => OnOff(o.OneHit),
        _ => "",
    };

    /// <summary>Steps the row's value one way (+1 or −1), round the choices; false for a row without a value.</summary>
    public bool Change(PlayerOptions o, int sense)
    {
        switch (Kind)
        {
            case MatchRuleKind.Preset:
                // Of gives null for a mix, which is not in the array, so the index is then -1.
                int at = Array.IndexOf(MatchPreset.All, MatchPreset.Of(o));
                // From a mix of one's own, + goes to the first preset and − to the last.
                int next = at < 0 ? (sense > 0 ? 0 : MatchPreset.All.Length - 1) : Wrap(at + sense, MatchPreset.All.Length);
                // Applying a preset overwrites all the match fields, so the other rows' values
                // change with it.
                MatchPreset.All[next].Apply(o);
                return true;
            case MatchRuleKind.FirstTo: o.FirstTo = Step(PlayerOptions.FirstToChoices, o.FirstTo, sense); return true;
            case MatchRuleKind.TimeLimit: o.TimeLimit = Step(PlayerOptions.TimeLimitChoices, o.TimeLimit, sense); return true;
            // A switch has two states, so either direction flips it and the sense is not read.
            case MatchRuleKind.FistsOnly: o.FistsOnly = !o.FistsOnly; return true;
            case MatchRuleKind.LowGravity: o.LowGravity = !o.LowGravity; return true;
            case MatchRuleKind.RandomWeapon: o.RandomWeaponEachRound = !o.RandomWeaponEachRound; return true;
            case MatchRuleKind.OneHit: o.OneHit = !o.OneHit; return true;
            default: return false;
        }
    }

    public static string FirstToText(int firstTo) => firstTo == 0 ? "endless" : "first to " + NumberText.Format(firstTo);

    /// <summary>The selection page's one-line summary of the match rules ("Tournament · first to 5 · 45 s").</summary>
    public static string Summary(PlayerOptions o)
    {
        string name = MatchPreset.Of(o)?.Name ?? "Custom";
        // The separator is part of the time text, so without a limit both vanish: "Classic ·
        // endless".
        string time = o.TimeLimit == 0 ? "" : " · " + NumberText.Format(o.TimeLimit) + " s";
        return name + " · " + FirstToText(o.FirstTo) + time;
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static int Step(int[] choices, int value, int sense)
    {
        // A value missing from the choices goes to the first one, whichever way the player steps.
        int at = Array.IndexOf(choices, value);
        return choices[at < 0 ? 0 : Wrap(at + sense, choices.Length)];
    }

    /// <summary>
    /// C#'s remainder keeps the sign of the left side, hence the second step: for 4 presets, -1
    /// gives -1, then 3, the last one, and 4 gives 0. The count must be above zero.
    /// </summary>
    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}

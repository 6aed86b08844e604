using System.Globalization;
using System.Text;
using RagdollDuel.Engine;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// What a fight is built from besides its inputs: the game state's choices (mode, weapons, colours,
/// accessories, arena, bars, AI levels, round counters) and the player options that change the
/// simulation. Kept as text lines <c>key=value</c>, one per <see cref="ChoiceRows"/> row.
/// </summary>
public sealed class FightChoices
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>The choices as they stand now.</summary>
    public static FightChoices Take(GameManager gm, PlayerOptions options)
    {
        var c = new FightChoices();
        foreach (var row in ChoiceRows.All) c._values[row.Key] = row.Read(gm, options);
        return c;
    }

    /// <summary>Makes the game state and options what they were; <see cref="Parse"/> has checked every value.</summary>
    public void Apply(GameManager gm, PlayerOptions options)
    {
        foreach (var row in ChoiceRows.All)
            if (_values.TryGetValue(row.Key, out var v)) row.Write(gm, options, v);
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var row in ChoiceRows.All)
            if (_values.TryGetValue(row.Key, out var v)) sb.Append(row.Key).Append('=').Append(v).Append('\n');
        return sb.ToString();
    }

    /// <summary>The choices from their text, or the reason they are refused (an unknown key is skipped: a later
    /// version's extra choice it does not need).</summary>
    public static FightChoices Parse(string text, out string? refusal)
    {
        var c = new FightChoices();
        refusal = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) { refusal = $"choice line '{Cut(line)}' has no key=value"; return c; }
            string key = line[..eq], value = line[(eq + 1)..];
            var row = ChoiceRows.Find(key);
            if (row is null) continue;
            if (!row.Accepts(value)) { refusal = $"choice {key}={Cut(value)} is out of range"; return c; }
            c._values[key] = value;
        }
        foreach (var row in ChoiceRows.All)
            if (row.Required && !c._values.ContainsKey(row.Key)) { refusal = $"choice {row.Key} is missing"; return c; }
        return c;
    }

    private static string Cut(string s) => s.Length <= 40 ? s : s[..40] + "…";

    internal static string Format(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}

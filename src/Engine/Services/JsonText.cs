using System.Text.Json;

namespace RagdollDuel.Engine;

/// <summary>
/// The parser accepts bytes that are not UTF-8 and lone surrogate escapes ("\ud800") inside names and
/// strings; reading such a name or string later throws InvalidOperationException. A reader of a file
/// the player can edit checks the whole document once, right after parsing, and treats a failure as damage.
/// </summary>
public static class JsonText
{
    private const string Why = "is not valid text: bytes that are not UTF-8, or half of a surrogate pair";

    /// <summary>What in the document cannot be read as text, or null when every name and string can.</summary>
    public static string? Undecodable(JsonElement root) => Check(root, null);

    // The parser's depth limit (64) bounds the recursion.
    private static string? Check(JsonElement e, string? owner)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return (owner is null ? "a name at the top level " : $"a name in \"{TextEscape.Short(owner)}\" ") + Why; }
                    if (Check(p.Value, name) is { } inner) return inner;
                }
                return null;
            case JsonValueKind.Array:
                foreach (JsonElement item in e.EnumerateArray())
                    if (Check(item, owner) is { } inner) return inner;
                return null;
            case JsonValueKind.String:
                try { _ = e.GetString(); }
                catch (InvalidOperationException) { return (owner is null ? "the string " : $"the string of \"{TextEscape.Short(owner)}\" ") + Why; }
                return null;
            default:
                return null;
        }
    }
}

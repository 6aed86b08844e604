using System.Globalization;

namespace RagdollDuel.Engine;

/// <summary>Numbers as text for the player and the log: always the invariant culture ("12.6", never "12,6").</summary>
public static class NumberText
{
    public static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>With a .NET format string, e.g. "0.0" or "F2".</summary>
    public static string Format(float v, string format) => v.ToString(format, CultureInfo.InvariantCulture);

    public static string Format(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string Format(int v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}

using System.Diagnostics;
using System.Globalization;

namespace RagdollDuel.Desktop;

/// <summary>
/// Marks the end of each start-up phase on the system's monotonic clock and, when the variable
/// <see cref="Variable"/> names a file, writes them there at the end of the run (for <c>bench -- startup</c>).
/// Off, a mark costs one branch.
/// </summary>
/// <remarks>
/// The file: a line <c>frequency F</c> (ticks a second), then one line <c>ticks phase</c> a mark, in order.
/// The ticks are <see cref="Stopwatch.GetTimestamp"/>: the same clock in every process of the machine, so a
/// launcher can subtract the moment it started the process.
/// </remarks>
public static class StartupTiming
{
    public const string Variable = "RAGDOLLDUEL_STARTUP_TIMES";

    /// <summary>The phases in the order they end; each mark names the phase that just ended.</summary>
    public const string RuntimeStart = "runtime start";
    public const string Arguments = "arguments";
    public const string DataFolder = "data folder";
    public const string Display = "display probe";
    public const string Audio = "audio";
    public const string Services = "services";
    public const string Window = "window";
    /// <summary>The renderer, which is mostly its font: the TrueType file read and its glyph atlas made.</summary>
    public const string Font = "font";
    /// <summary>The menu built (a quick start into a fight only asks for the fight, built in the first frame).</summary>
    public const string SceneBuild = "scene build";
    public const string FirstFrame = "first frame";
    public const string LoopEnd = "rest of the run";

    private const int MaxMarks = 16;

    private static readonly string? TimesFile = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } p ? p : null;
    private static readonly (string Phase, long Ticks)[] Marks = new (string, long)[MaxMarks];
    private static int _count;

    public static bool Enabled => TimesFile is not null;

    public static void Mark(string phase)
    {
        if (TimesFile is null || _count == MaxMarks) return;
        Marks[_count++] = (phase, Stopwatch.GetTimestamp());
    }

    /// <summary>Writes the marks; a file that cannot be written is one line on stderr, and the run goes on.</summary>
    public static void Write()
    {
        if (TimesFile is null) return;
        var text = new System.Text.StringBuilder();
        text.Append("frequency ").Append(Stopwatch.Frequency.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (int i = 0; i < _count; i++)
            text.Append(Marks[i].Ticks.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Marks[i].Phase).Append('\n');
        try { File.WriteAllText(TimesFile, text.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Terminal.Error($"{Variable}: cannot write {TimesFile}: {e.Message}");
        }
    }
}

namespace RagdollDuel.Desktop;

/// <summary>The host's own lines on stderr, one line each, always under the program's name.</summary>
public static class Terminal
{
    public const string Name = "RagdollDuel";

    private static QuietWriter? _out;

    /// <summary>Why stdout could not be written since <see cref="GuardStandardStreams"/>; null if it could.</summary>
    public static string? OutFailure => _out?.Failure;

    /// <summary>
    /// Puts stdout and stderr behind writers that never throw, so a closed or full stream loses its lines
    /// and ends nothing. Called first, before anything can write.
    /// </summary>
    public static void GuardStandardStreams()
    {
        Console.SetOut(_out = new QuietWriter(Console.Out));
        Console.SetError(new QuietWriter(Console.Error));
    }

    public static void Error(string message) => Console.Error.WriteLine($"{Name}: {Engine.TextEscape.OneLine(message)}");

    public static void Warning(string message) => Console.Error.WriteLine($"{Name}: warning: {Engine.TextEscape.OneLine(message)}");
}

namespace RagdollDuel.Desktop;

/// <summary>The host's own lines on stderr, one line each, always under the program's name.</summary>
public static class Terminal
{
    public const string Name = "RagdollDuel";

    public static void Error(string message) => Console.Error.WriteLine($"{Name}: {Engine.TextEscape.OneLine(message)}");

    public static void Warning(string message) => Console.Error.WriteLine($"{Name}: warning: {Engine.TextEscape.OneLine(message)}");
}

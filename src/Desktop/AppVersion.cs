using System.Reflection;

namespace RagdollDuel.Desktop;

/// <summary>
/// What --version prints: the project's version and the commit it was built from, which the build takes
/// from git into the informational version ("1.2.3+abc…"); without git it is "unknown".
/// </summary>
public static class AppVersion
{
    /// <summary>Hex digits of the commit shown, enough to name it.</summary>
    public const int CommitLength = 12;

    /// <summary>"RagdollDuel 1.0.0 (0123456789ab)".</summary>
    public static string Line() =>
        Format(typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The line for an informational version as the build writes it.</summary>
    public static string Format(string? informational)
    {
        string text = informational ?? "";
        int plus = text.IndexOf('+');
        string version = plus >= 0 ? text[..plus] : text;
        string commit = plus >= 0 ? text[(plus + 1)..] : "";
        if (version.Length == 0) version = "unknown";
        if (commit.Length == 0) commit = "unknown";
        else if (commit.Length > CommitLength) commit = commit[..CommitLength];
        return $"{Terminal.Name} {version} ({commit})";
    }
}

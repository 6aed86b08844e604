namespace RagdollDuel.Engine;

/// <summary>Where the game keeps its files: a data folder (store, log, events) and a config folder (settings).</summary>
public sealed class DataPaths
{
    public const string AppFolderName = "ragdoll-duel";

    public DataPaths(string dataDir, string configDir)
    {
        DataDir = Path.GetFullPath(dataDir);
        ConfigDir = Path.GetFullPath(configDir);
    }

    public string DataDir { get; }
    public string ConfigDir { get; }

    public string PrefsFile => Path.Combine(DataDir, "prefs.json");
    public string OptionsFile => Path.Combine(DataDir, "options.json");
    public string LogFile => Path.Combine(DataDir, "log.txt");
    public string EventsFile => Path.Combine(DataDir, "events.jsonl");
    public string SettingsFile => Path.Combine(ConfigDir, "settings.json");

    /// <summary>
    /// Creates the data folder if needed; null when it is usable, else what is wrong, completing a
    /// sentence that starts with the folder's path.
    /// </summary>
    public string? EnsureDataDir()
    {
        if (File.Exists(DataDir)) return "is a file, not a folder";
        try
        {
            Directory.CreateDirectory(DataDir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be created ({e.Message})";
        }
    }

    /// <summary>The folders for this process's environment and home.</summary>
    public static DataPaths Resolve(string? dataDirOverride = null, string? configDirOverride = null) =>
        Resolve(Environment.GetEnvironmentVariable, dataDirOverride, configDirOverride);

    /// <summary>
    /// The folders for the given environment. A data override alone moves the config folder with it,
    /// so a run given --data-dir reads and writes nothing of the user's.
    /// </summary>
    public static DataPaths Resolve(Func<string, string?> env, string? dataDirOverride = null, string? configDirOverride = null)
    {
        string data = NonEmpty(dataDirOverride) ?? DataFolder(env);
        string config = NonEmpty(configDirOverride) ?? NonEmpty(dataDirOverride) ?? ConfigFolder(env);
        return new DataPaths(data, config);
    }

    /// <summary>$XDG_DATA_HOME/ragdoll-duel, else ~/.local/share/ragdoll-duel.</summary>
    public static string DataFolder(Func<string, string?> env) =>
        Path.Combine(XdgBase(env, "XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolderName);

    /// <summary>$XDG_CONFIG_HOME/ragdoll-duel, else ~/.config/ragdoll-duel.</summary>
    public static string ConfigFolder(Func<string, string?> env) =>
        Path.Combine(XdgBase(env, "XDG_CONFIG_HOME", ".config"), AppFolderName);

    private static string XdgBase(Func<string, string?> env, string variable, string underHome)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        string? xdg = NonEmpty(env(variable));
        if (xdg != null && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(Home(env), underHome);
    }

    private static string Home(Func<string, string?> env) =>
        NonEmpty(env("HOME")) ?? NonEmpty(env("USERPROFILE")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}

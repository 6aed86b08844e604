namespace RagdollDuel.Engine.Tests.Services;

/// <summary>
/// Something already under a save's temporary name ("prefs.json.tmp"): a save never writes through a
/// link, never moves one into place, and leaves the player's file as it was when it refuses.
/// </summary>
public sealed class TempFileTests : IDisposable
{
    private const string Victim = "outside the data folder";

    private readonly TempFolder _dir = new();
    private readonly TempFolder _outside = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _dir.Dispose();
        _outside.Dispose();
    }

    /// <summary>Opens the file, changes one value and saves; what was saved reads back as 3 or true.</summary>
    private static void Change(string file, string path, Log log)
    {
        if (file == "prefs.json") new PersistentStore(path, log).SetInt("skin", 3);
        else
        {
            var o = PlayerOptions.Load(path, log);
            o.FightsStarted = 3;
            o.Changed();
        }
    }

    private static int Saved(string file, string path) =>
        file == "prefs.json" ? new PersistentStore(path, new Log()).GetInt("skin", 1) : PlayerOptions.Load(path, new Log()).FightsStarted;

    [Theory]
    [InlineData("prefs.json", "link")]
    [InlineData("prefs.json", "dangling link")]
    [InlineData("prefs.json", "directory")]
    [InlineData("prefs.json", "stale file")]
    [InlineData("options.json", "link")]
    [InlineData("options.json", "dangling link")]
    [InlineData("options.json", "directory")]
    [InlineData("options.json", "stale file")]
    public void A_save_creates_its_temp_file_new_and_never_through_a_link(string file, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = _dir.File(file), temp = path + ".tmp";
        string victim = _outside.File("victim"), absent = _outside.File("absent");
        File.WriteAllText(victim, Victim);
        // The player's file as an earlier save left it.
        File.WriteAllText(path, file == "prefs.json" ? "{\"ints\":{\"skin\":2},\"floats\":{}}" : "{\"FightsStarted\":2}");
        byte[] before = File.ReadAllBytes(path);
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(temp, victim); break;
            case "dangling link": File.CreateSymbolicLink(temp, absent); break;
            case "directory": Directory.CreateDirectory(temp); break;
            case "stale file": File.WriteAllText(temp, "{\"ints\":{\"sk" + new string('x', 500)); break;
        }

        Change(file, path, _log.Log);

        Assert.Equal(Victim, File.ReadAllText(victim));
        Assert.False(File.Exists(absent), "a dangling link's target was created");
        Assert.Null(new FileInfo(path).LinkTarget);
        if (kind == "stale file")
        {
            Assert.Empty(_log.Lines);
            Assert.Equal(3, Saved(file, path));
            Assert.Equal([file], _dir.Names());
            return;
        }
        string line = Assert.Single(_log.Lines);
        Assert.Contains("cannot save", line);
        Assert.Contains(file + ".tmp is a ", line);
        Assert.Equal(before, File.ReadAllBytes(path));
        // What was under the temp name is left as it was.
        Assert.Equal(kind == "directory", Directory.Exists(temp));
        if (kind != "directory") Assert.Equal(kind == "link" ? victim : absent, new FileInfo(temp).LinkTarget);
    }
}

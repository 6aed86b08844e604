/*
 * Checks a key-value store of ints and floats that saves to a JSON file on each change. Most tests
 * write through one instance and then call Open again, because only a new instance shows what
 * reached the disk. Content that cannot be used is moved to a dated name beside the original and
 * the store starts empty, while a directory, pipe or device is left where it is. When saving
 * fails, values still live in memory and the log gets a single line.
 */
using System.Text;
using System.Text.Json;

namespace RagdollDuel.Engine.Tests.Services;

public sealed class PersistentStoreTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the name of a kept copy predictable: this moment becomes the suffix
    /// 20250102030405.
    /// </summary>
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    private string Prefs => _dir.File("prefs.json");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call builds a separate store that loads the file afresh, so Open().GetInt reads the
    /// saved value and not one held by an earlier instance.
    /// </summary>
    private PersistentStore Open() => new(Prefs, _log.Log, () => Now);

    [Fact]
    public void ValuesSurviveANewInstanceWithTheirTypes()
    {
        // German writes 12.6 as 12,6, which would break the JSON number. The file is written under
        // this culture and read back outside it.
        using (new CultureScope("de-DE"))
        {
            var store = Open();
            store.SetInt("skin", 5);
            store.SetFloat("HighScore", 12.6f);
            store.SetInt("swapped", 1);
            // Setting a key as the other type replaces the earlier entry. The int 1 must be gone,
            // or the key would stand in both sections and the file would count as damaged on the
            // next load.
            store.SetFloat("swapped", 2.5f);
        }

        var again = Open();
        Assert.Equal(5, again.GetInt("skin", 1));
        Assert.Equal(12.6f, again.GetFloat("HighScore", 0f));
        Assert.Equal(2.5f, again.GetFloat("swapped", 0f));
        // A key read as the other type is absent for that type.
        Assert.Equal(-1, again.GetInt("swapped", -1));
        Assert.Equal(-1f, again.GetFloat("skin", -1f));
        Assert.Contains("12.6", File.ReadAllText(Prefs));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AbsentKeysReadAsTheDefaultAndAMissingFileIsQuiet()
    {
        var store = Open();

        Assert.Equal(7, store.GetInt("skin", 7));
        Assert.Equal(2.5f, store.GetFloat("HighScore", 2.5f));
        Assert.False(store.HasKey("skin"));
        Assert.Empty(_log.Lines);
        // Reading defaults must not create the file.
        Assert.Empty(_dir.Names());
    }

    [Fact]
    public void DeletingRemovesKeysFromTheFile()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetInt("c", 3);

        store.DeleteKey("a");
        // A new store sees the deletion without any explicit save call, so DeleteKey itself writes
        // the file.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        var again = Open();
        Assert.False(again.HasKey("b"));
        Assert.False(again.HasKey("c"));
    }

    /// <summary>
    /// Besides broken JSON, the rows cover well-formed files with wrong content: a fraction or text
    /// where an int belongs, 99999999999, which is above the int maximum of 2147483647, a section
    /// that is an array, and one key present in both sections. One bad value condemns the whole
    /// file here, unlike the settings, where only that key falls back.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"skin\":")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{\"skin\":\"abc\"}}")]
    [InlineData("{\"ints\":{\"skin\":[1]}}")]
    [InlineData("{\"ints\":{\"skin\":1.5}}")]
    [InlineData("{\"ints\":{\"skin\":99999999999}}")]
    [InlineData("{\"ints\":[]}")]
    [InlineData("{\"floats\":{\"HighScore\":true}}")]
    [InlineData("{\"ints\":{\"k\":1},\"floats\":{\"k\":2}}")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsOnDefaults(string content)
    {
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(Prefs, original);

        var store = Open();

        string aside = _dir.File("prefs.json.bad-20250102030405");
        // Comparing bytes shows the file was moved aside unchanged, so the player's data can still
        // be recovered by hand.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.False(File.Exists(Prefs));
        string line = Assert.Single(_log.Lines);
        Assert.Contains(Prefs, line);
        Assert.Contains("prefs.json.bad-20250102030405", line);
        Assert.Equal(1, store.GetInt("skin", 1));
        Assert.False(store.HasKey("k"));

        // The move freed the path, so saving works again and must not touch the kept copy.
        store.SetInt("skin", 3);
        Assert.Equal(3, Open().GetInt("skin", 1));
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    [Fact]
    public void AKeptCopyNeverOverwritesAnEarlierOne()
    {
        string earlier = _dir.File("prefs.json.bad-20250102030405");
        File.WriteAllText(earlier, "first");
        File.WriteAllText(Prefs, "second");

        // Both files would get the same name because the clock stands still. The second copy takes
        // the suffix "-2".
        Open();

        Assert.Equal("first", File.ReadAllText(earlier));
        Assert.Equal("second", File.ReadAllText(earlier + "-2"));
    }

    [Fact]
    public void EveryWriteReplacesTheWholeFileAndLeavesNoTempFile()
    {
        var store = Open();
        // Twenty long keys make a large file first, so the one-key file written at the end is much
        // shorter.
        for (int i = 0; i < 20; i++) store.SetFloat("long-key-name-" + i, i + 0.25f);
        store.DeleteAll();
        store.SetInt("skin", 2);

        Assert.Equal(["prefs.json"], _dir.Names());
        // A shorter file after a longer one must not keep the old tail.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Prefs));
        Assert.Equal(2, doc.RootElement.GetProperty("ints").GetProperty("skin").GetInt32());
        // The floats section is still present after DeleteAll, only empty.
        Assert.Empty(doc.RootElement.GetProperty("floats").EnumerateObject());
    }

    [Fact]
    public void AStaleTempFileFromACrashDoesNotHideTheRealFile()
    {
        Open().SetInt("skin", 4);
        // Longer than any real content, so a write that does not truncate the temp file would show.
        File.WriteAllText(Prefs + ".tmp", "{\"ints\":{\"sk" + new string('x', 500));

        // Loading looks at the real file only. The broken text under the temp name must neither be
        // read nor logged.
        var store = Open();
        Assert.Equal(4, store.GetInt("skin", 1));
        Assert.Empty(_log.Lines);

        store.SetInt("skin", 5);
        // The save reuses the temp name and then moves it over the real file, so the leftover is
        // gone as well.
        Assert.Equal(["prefs.json"], _dir.Names());
        Assert.Equal(5, Open().GetInt("skin", 1));
    }

    [Fact]
    public void AFailedWriteLogsOnceAndKeepsTheValueInMemory()
    {
        // A file where the folder should be makes every write fail, even for root.
        string blocker = _dir.File("blocker");
        File.WriteAllText(blocker, "");
        var store = new PersistentStore(Path.Combine(blocker, "prefs.json"), _log.Log);

        // Each of the two calls tries to save and fails, yet only the first failure is logged.
        // Opening adds no line, because a path below a plain file counts as missing.
        store.SetInt("skin", 3);
        store.SetFloat("HighScore", 9f);

        Assert.Equal(3, store.GetInt("skin", 1));
        Assert.Equal(9f, store.GetFloat("HighScore", 0f));
        Assert.Contains("cannot save", Assert.Single(_log.Lines));
    }

    [Fact]
    public void NonFiniteFloatsAreRefusedSoTheFileStaysReadable()
    {
        var store = Open();
        store.SetFloat("HighScore", 5f);

        // JSON has no number for NaN or infinity. Each refusal logs a line and leaves the key as
        // it was: HighScore stays 5 and "other" is never created.
        store.SetFloat("HighScore", float.NaN);
        store.SetFloat("other", float.PositiveInfinity);

        Assert.Equal(2, _log.Lines.Count);
        var again = Open();
        Assert.Equal(5f, again.GetFloat("HighScore", 0f));
        Assert.False(again.HasKey("other"));
    }

    [Fact]
    public void AnInMemoryStoreWritesNoFile()
    {
        var store = PersistentStore.InMemory(_log.Log);
        store.SetInt("skin", 2);

        Assert.Equal(2, store.GetInt("skin", 1));
        Assert.Null(store.FilePath);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("directory", "is a directory")]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("zero-link", "is a character device")]
    public void ASpecialFileIsLeftInPlaceAndNeverWrittenOver(string kind, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        Hostile.Make(kind, Prefs);

        // The load runs under a time limit, since reading a pipe could block and /dev/zero has no
        // end.
        var store = Hostile.Within(Open);
        // The new value is held in memory only. Saving by renaming a temp file over this path
        // would destroy the pipe or link, and the checks below rule that out.
        store.SetInt("skin", 3);

        string line = Assert.Single(_log.Lines);
        Assert.Contains(Prefs, line);
        Assert.Contains(problem, line);
        Assert.Equal(3, store.GetInt("skin", 1));
        // Still the same thing at the same place, and nothing kept aside.
        Assert.Equal(["prefs.json"], _dir.Names());
        Assert.Equal(kind == "directory", Directory.Exists(Prefs));
        if (kind == "zero-link") Assert.Equal("/dev/zero", new FileInfo(Prefs).LinkTarget);
    }

    [Fact]
    public void AnOversizedFileIsDamagedAndKeptAside()
    {
        // This kind is a plain file, so it needs no Linux guard, and it is moved aside like
        // damaged content, not left in place like a pipe.
        Hostile.Make("oversized", Prefs);

        var store = Hostile.Within(Open);

        string line = Assert.Single(_log.Lines);
        Assert.Contains("over the 1 MiB limit", line);
        Assert.Contains("prefs.json.bad-20250102030405", line);
        Assert.False(File.Exists(Prefs));
        store.SetInt("skin", 2);
        Assert.Equal(2, Open().GetInt("skin", 1));
    }

    [Fact]
    public void ADamagedValueIsQuotedShortAndOnOneLine()
    {
        // The bad value is an array with a line break and 5000 digits. Quoting it whole would
        // flood the log, so the line must stay under 400 characters.
        File.WriteAllText(Prefs, "{\"ints\":{\"skin\":[\n" + new string('7', 5000) + "]}}");

        Open();

        string line = Assert.Single(_log.Lines);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 400, line);
    }

    [Fact]
    public void APipeUnderTheTempNameFailsTheSaveInsteadOfBlockingIt()
    {
        if (!OperatingSystem.IsLinux()) return;
        Hostile.Make("fifo", Prefs + ".tmp");
        var store = Open();

        // Within needs a function with a result, so the lambda returns a dummy 0. Opening the pipe
        // for writing would block for lack of a reader.
        Hostile.Within(() => { store.SetInt("skin", 3); return 0; });

        Assert.Equal(3, store.GetInt("skin", 1));
        Assert.Contains("prefs.json.tmp is a named pipe", Assert.Single(_log.Lines));
    }
}

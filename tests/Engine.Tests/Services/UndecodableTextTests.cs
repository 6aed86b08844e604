using System.Text;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Engine.Tests.Services;

/// <summary>
/// JSON the parser accepts whose names or strings cannot become text: raw bytes that are not UTF-8,
/// and a lone surrogate escape. Each file the player can edit reads it as damage, never as a crash.
/// </summary>
public sealed class UndecodableTextTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string Aside = ".bad-20250102030405";

    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>Where the bad text goes in each file: "@" marks it, inside quotes.</summary>
    private static readonly Dictionary<(string File, string Place), string> Shapes = new()
    {
        [("prefs.json", "name")] = "{\"ints\":{\"@\":1},\"floats\":{}}",
        [("prefs.json", "value")] = "{\"ints\":{\"skin\":\"@\"},\"floats\":{}}",
        [("options.json", "name")] = "{\"MusicVolume\":0.3,\"@\":1}",
        [("options.json", "key name")] = "{\"MusicVolume\":0.3,\"Keys\":{\"@\":\"I\"}}",
        [("options.json", "value")] = "{\"MusicVolume\":0.3,\"Keys\":{\"BlueUp\":\"@\"}}",
        [("settings.json", "name")] = "{\"PrimaryInterstitialId\":\"live-id\",\"@\":\"x\"}",
        [("settings.json", "value")] = "{\"PrimaryInterstitialId\":\"live-id\",\"StorePageUrl\":\"@\"}",
    };

    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (file, place) in Shapes.Keys)
            foreach (string bad in new[] { "bytes", "surrogate" })
                data.Add(file, place, bad);
        return data;
    }

    private static byte[] Content(string file, string place, string bad)
    {
        string[] around = Shapes[(file, place)].Split('@');
        byte[] text = bad == "bytes" ? [0xFF, 0xFE] : Encoding.ASCII.GetBytes("\\ud800");
        return [.. Encoding.ASCII.GetBytes(around[0]), .. text, .. Encoding.ASCII.GetBytes(around[1])];
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_that_cannot_be_decoded_is_a_damaged_file(string file, string place, string bad)
    {
        string path = _dir.File(file);
        byte[] original = Content(file, place, bad);
        File.WriteAllBytes(path, original);

        switch (file)
        {
            case "prefs.json":
                var store = new PersistentStore(path, _log.Log, () => Now);
                Assert.False(store.HasKey("skin"));
                store.SetInt("skin", 3);
                Assert.Equal(3, new PersistentStore(path, new Log(), () => Now).GetInt("skin", 1));
                break;
            case "options.json":
                var options = PlayerOptions.Load(path, _log.Log, () => Now);
                // Defaults throughout: the good entry beside the bad text is not half-taken.
                Assert.Equal(new PlayerOptions().MusicVolume, options.MusicVolume);
                Assert.Equal(KeyBindings.DefaultFor(BoundAction.BlueUp), options.Bindings[BoundAction.BlueUp]);
                options.Muted = true;
                Assert.True(options.Save());
                Assert.True(PlayerOptions.Load(path, new Log(), () => Now).Muted);
                break;
            case "settings.json":
                var settings = GameSettings.Load(path, _log.Log);
                Assert.Equal(new GameSettings().PrimaryInterstitialId, settings.PrimaryInterstitialId);
                Assert.Equal(new GameSettings().StorePageUrl, settings.StorePageUrl);
                break;
        }

        string line = Assert.Single(_log.Lines);
        Assert.Contains(path, line);
        Assert.Contains("not valid text", line);
        if (file == "settings.json")
        {
            // The game never writes settings: the file stays for the player to mend, as other damage does.
            Assert.Equal(original, File.ReadAllBytes(path));
            Assert.Equal([file], _dir.Names());
        }
        else
        {
            Assert.Contains(file + Aside, line);
            Assert.Equal(original, File.ReadAllBytes(path + Aside));
        }
    }
}

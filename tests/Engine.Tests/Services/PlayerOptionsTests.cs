using System.Text;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Engine.Tests.Services;

public sealed class PlayerOptionsTests : IDisposable
{
    /// <summary>
    /// The fixed time fixes the suffix of a kept copy, .bad-20250102030405.
    /// </summary>
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    private string OptionsFile => _dir.File("options.json");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Loads from disk on each call, so a second Open stands for the next start of the game.
    /// </summary>
    private PlayerOptions Open() => PlayerOptions.Load(OptionsFile, _log.Log, () => Now);

    /// <summary>Action=key pairs, e.g. "BlueUp=I RedUp=Up", as the bindings hold them.</summary>
    private static void AssertKeys(PlayerOptions o, string expected)
    {
        foreach (var pair in expected.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Both halves must be exact enum names. A mistyped pair throws here and does not pass
            // unnoticed.
            var (action, key) = (Enum.Parse<BoundAction>(pair.Split('=')[0]), Enum.Parse<Key>(pair.Split('=')[1]));
            Assert.True(key == o.Bindings[action], $"{action}: expected {key}, got {o.Bindings[action]}");
        }
    }

    /// <summary>
    /// Compares with a newly built PlayerOptions instead of fixed numbers, so changing a default
    /// does not break these tests.
    /// </summary>
    private static void AssertAllDefaults(PlayerOptions o)
    {
        var d = new PlayerOptions();
        Assert.Equal((d.EffectsVolume, d.MusicVolume, d.Fullscreen, d.WindowWidth, d.WindowHeight, d.VSync, d.Deadzone, d.Hints, d.Muted, d.FightsStarted),
            (o.EffectsVolume, o.MusicVolume, o.Fullscreen, o.WindowWidth, o.WindowHeight, o.VSync, o.Deadzone, o.Hints, o.Muted, o.FightsStarted));
        // Walks the actions by number, which relies on their values running without gaps from 0 up
        // to Count.
        for (var a = (BoundAction)0; a < BoundAction.Count; a++) Assert.Equal(KeyBindings.DefaultFor(a), o.Bindings[a]);
    }

    [Fact]
    public void Every_choice_survives_a_save_and_a_new_start()
    {
        using (new CultureScope("de-DE"))
        {
            var o = Open();
            (o.EffectsVolume, o.MusicVolume, o.Fullscreen, o.WindowWidth, o.WindowHeight) = (0.25f, 0.5f, true, 1600, 900);
            (o.VSync, o.Deadzone, o.Hints, o.Muted, o.FightsStarted) = (false, 0.35f, false, true, 2);
            (o.Rules, o.FirstTo, o.TimeLimit, o.FistsOnly, o.LowGravity, o.RandomWeaponEachRound, o.InstantReplay) = (RuleSet.Balanced, 5, 45, true, true, true, false);
            (o.AllowSameColour, o.HitStop, o.Shake, o.Flash, o.Particles) = (true, 0f, 0.5f, 0.25f, 0.75f);
            o.OneHit = true;
            // Empty seat and accessibility.
            (o.AiInEmptySeat, o.ToggleArm, o.GameSpeed, o.TextSize, o.HighContrastEdges) = (false, true, 0.7f, 150, true);
            foreach (var (action, key) in new[] { (BoundAction.BlueUp, Key.I), (BoundAction.BlueLeft, Key.J), (BoundAction.BlueDown, Key.K), (BoundAction.BlueRight, Key.L), (BoundAction.Pause, Key.Kp0) })
                Assert.True(o.Bindings.TryRebind(action, key).Ok);
            int version = o.Version;
            o.Changed();
            Assert.Equal(version + 1, o.Version);
        }

        var again = Open();
        Assert.Equal((0.25f, 0.5f, true, 1600, 900), (again.EffectsVolume, again.MusicVolume, again.Fullscreen, again.WindowWidth, again.WindowHeight));
        Assert.Equal((false, 0.35f, false, true, 2), (again.VSync, again.Deadzone, again.Hints, again.Muted, again.FightsStarted));
        Assert.Equal((RuleSet.Balanced, 5, 45, true, true, true, false),
            (again.Rules, again.FirstTo, again.TimeLimit, again.FistsOnly, again.LowGravity, again.RandomWeaponEachRound, again.InstantReplay));
        Assert.Equal((true, 0f, 0.5f, 0.25f, 0.75f), (again.AllowSameColour, again.HitStop, again.Shake, again.Flash, again.Particles));
        Assert.True(again.OneHit);
        Assert.Equal((false, true, 0.7f, 150, true), (again.AiInEmptySeat, again.ToggleArm, again.GameSpeed, again.TextSize, again.HighContrastEdges));
        AssertKeys(again, "BlueUp=I BlueLeft=J BlueDown=K BlueRight=L Pause=Kp0 RedUp=Up RedRight=Right");
        Assert.Contains("0.35", File.ReadAllText(OptionsFile));
        Assert.Equal(["options.json"], _dir.Names());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void No_file_is_quiet_defaults_and_nothing_is_written_until_a_change()
    {
        var o = Open();
        AssertAllDefaults(o);
        Assert.Empty(_dir.Names());
        Assert.Empty(_log.Lines);

        // Changed writes the file even if the values equal the defaults.
        o.Bindings.ResetToDefaults();
        o.Changed();
        Assert.Equal(["options.json"], _dir.Names());
        AssertAllDefaults(Open());
    }

    /// <summary>
    /// The "null" row is valid JSON but holds no object, so it is handled like broken text.
    /// </summary>
    [Theory]
    [InlineData("{\"EffectsVolume\":")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("\u0001\u0002garbage")]
    public void A_damaged_file_is_kept_aside_and_play_starts_on_defaults(string content)
    {
        byte[] original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(OptionsFile, original);

        var o = Open();

        AssertAllDefaults(o);
        string aside = _dir.File("options.json.bad-20250102030405");
        Assert.Equal(original, File.ReadAllBytes(aside));
        string line = Assert.Single(_log.Lines);
        Assert.StartsWith("options: ", line);
        Assert.Contains("damaged", line);
        Assert.Contains("options.json.bad-20250102030405", line);

        // The next change writes a fresh file and leaves the kept copy alone.
        o.Muted = true;
        o.Changed();
        Assert.True(Open().Muted);
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    // A file with one bad entry beside good ones: the bad one falls back with a log line, the rest is kept.
    [Theory]
    [InlineData("\"EffectsVolume\":2", "\"EffectsVolume\" should be a number from 0 to 1")]
    [InlineData("\"Deadzone\":0.01", "\"Deadzone\" should be a number from 0.05 to 0.9")]
    [InlineData("\"FightsStarted\":-1", "\"FightsStarted\" should be a whole number from 0 to 3")]
    [InlineData("\"WindowWidth\":\"wide\"", "\"WindowWidth\" should be a whole number")]
    [InlineData("\"Hints\":\"yes\"", "\"Hints\" should be true or false")]
    [InlineData("\"Colour\":1", "unknown entry \"Colour\" ignored")]
    [InlineData("\"Keys\":[]", "\"Keys\" should be an object")]
    [InlineData("\"Rules\":\"1\"", "\"Rules\" should be one of Classic, Balanced")]
    [InlineData("\"Rules\":\"Classic, Balanced\"", "\"Rules\" should be one of Classic, Balanced")]
    [InlineData("\"FirstTo\":4", "\"FirstTo\" should be one of 0, 3, 5, 7")]
    [InlineData("\"TimeLimit\":\"45\"", "\"TimeLimit\" should be one of 0, 30, 45, 60")]
    [InlineData("\"Shake\":-0.5", "\"Shake\" should be a number from 0 to 1")]
    [InlineData("\"OneHit\":1", "\"OneHit\" should be true or false")]
    // Empty seat and accessibility.
    [InlineData("\"AiInEmptySeat\":0", "\"AiInEmptySeat\" should be true or false")]
    [InlineData("\"ToggleArm\":\"on\"", "\"ToggleArm\" should be true or false")]
    [InlineData("\"GameSpeed\":0.4", "\"GameSpeed\" should be a number from 0.5 to 1")]
    [InlineData("\"GameSpeed\":1.5", "\"GameSpeed\" should be a number from 0.5 to 1")]
    [InlineData("\"TextSize\":120", "\"TextSize\" should be one of 100, 125, 150")]
    [InlineData("\"HighContrastEdges\":null", "\"HighContrastEdges\" should be true or false")]
    public void A_bad_entry_falls_back_alone(string entry, string logged)
    {
        // The row about "Keys" brings its own section. Adding the good one as well would put the
        // name in the file twice, so it is left out and BlueUp is not checked.
        bool keysRow = entry.StartsWith("\"Keys\"");
        // The bad entry stands between good ones. For the Deadzone row the file is
        // {"MusicVolume":0.3,"Deadzone":0.01,"Muted":true,"Keys":{"BlueUp":"I"}}.
        File.WriteAllText(OptionsFile, "{\"MusicVolume\":0.3," + entry + ",\"Muted\":true" + (keysRow ? "" : ",\"Keys\":{\"BlueUp\":\"I\"}") + "}");

        var o = Open();

        Assert.Equal(0.3f, o.MusicVolume);
        Assert.True(o.Muted);
        var d = new PlayerOptions();
        // A number out of range is replaced by the default and not clamped to the nearest limit.
        Assert.Equal((d.EffectsVolume, d.Deadzone, d.FightsStarted, d.WindowWidth, d.Hints), (o.EffectsVolume, o.Deadzone, o.FightsStarted, o.WindowWidth, o.Hints));
        if (!keysRow) AssertKeys(o, "BlueUp=I");
        string line = Assert.Single(_log.Lines);
        Assert.Contains(logged, line);
        Assert.True(File.Exists(OptionsFile), "a file with a bad entry stays where it is");
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.bad-*"));
    }

    // The bindings section: the entry at fault goes back to its default with a log line; the others are kept.
    [Theory]
    [InlineData("\"BlueUp\":\"Zed\",\"RedUp\":\"I\"", "BlueUp=W RedUp=I", "Blue up names no key we know (\"Zed\"); back to W")]
    [InlineData("\"BlueUp\":5,\"RedUp\":\"I\"", "BlueUp=W RedUp=I", "Blue up names no key we know (5); back to W")]
    [InlineData("\"BlueUp\":\"W, A\",\"RedUp\":\"I\"", "BlueUp=W BlueDown=S RedUp=I", "Blue up names no key we know")]
    [InlineData("\"BlueUp\":\"I\",\"RedUp\":\"I\"", "BlueUp=I RedUp=Up", "Blue up and Red up are both on I; Red up back to Up")]
    [InlineData("\"BlueUp\":\"Up\",\"RedDown\":\"J\"", "BlueUp=W RedUp=Up RedDown=J", "Blue up and Red up are both on Up; Blue up back to W")]
    [InlineData("\"Pause\":\"Escape\",\"RedUp\":\"I\"", "Pause=P RedUp=I", "Pause on Esc, which is kept for back and pause; back to P")]
    [InlineData("\"Jump\":\"I\",\"RedUp\":\"J\"", "BlueUp=W RedUp=J", "unknown key action \"Jump\" ignored")]
    [InlineData("\"3\":\"I\",\"RedUp\":\"J\"", "BlueLeft=A RedUp=J", "unknown key action \"3\" ignored")]
    [InlineData("\"BlueUp, RedUp\":\"I\",\"RedUp\":\"J\"", "BlueUp=W RedUp=J", "unknown key action \"BlueUp, RedUp\" ignored")]
    public void A_bad_binding_goes_back_to_its_default_and_the_rest_is_kept(string keys, string expected, string logged)
    {
        // Adds Pause on Kp5 after the row's own entries, so a good binding follows the bad one and
        // must survive.
        string text = "{\"MusicVolume\":0.3,\"Keys\":{" + keys + ",\"Pause\":\"Kp5\"}}";
        // A row about Pause names it itself: the later duplicate would win, so leave it out there.
        if (keys.Contains("\"Pause\"")) text = "{\"MusicVolume\":0.3,\"Keys\":{" + keys + "}}";
        File.WriteAllText(OptionsFile, text);

        var o = Open();

        // When two entries claim I, the later action goes home. When BlueUp takes Up, which RedUp
        // holds by default, BlueUp is the one to move, since RedUp is already home. The rows with
        // "3", "W, A" and "BlueUp, RedUp" matter because .NET enum parsing accepts numbers and
        // comma lists, which must not pass as names here.
        AssertKeys(o, expected);
        if (!keys.Contains("\"Pause\"")) AssertKeys(o, "Pause=Kp5");
        Assert.Equal(0.3f, o.MusicVolume);
        string line = Assert.Single(_log.Lines);
        Assert.StartsWith("options: ", line);
        Assert.Contains(logged, line);
        // Nothing is lost: the file stays as it was until the player changes something.
        Assert.Equal(text, File.ReadAllText(OptionsFile));
        // Whatever was repaired, each action must end on a key of its own, or one press would
        // trigger two actions.
        var keysNow = Enumerable.Range(0, (int)BoundAction.Count).Select(i => o.Bindings[(BoundAction)i]).ToArray();
        Assert.Equal(keysNow.Length, keysNow.Distinct().Count());
    }

    [Fact]
    public void A_chain_of_clashes_sends_each_entry_home_until_none_is_left()
    {
        // Blue's down yields its I to blue's up, goes home to S and meets red's up there, which goes home too.
        File.WriteAllText(OptionsFile, "{\"Keys\":{\"BlueUp\":\"I\",\"BlueDown\":\"I\",\"RedUp\":\"S\"}}");

        var o = Open();

        AssertKeys(o, "BlueUp=I BlueDown=S RedUp=Up");
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void A_choice_that_cannot_be_saved_is_kept_in_memory_with_one_log_line()
    {
        // The options path is a folder: reading and writing it both fail.
        Directory.CreateDirectory(OptionsFile);
        var o = Open();
        AssertAllDefaults(o);
        // This line comes from the failed load. The count is still one at the end, so the two
        // failed saves add nothing.
        Assert.Single(_log.Lines);

        o.Muted = true;
        o.Changed();
        o.Changed();
        Assert.True(o.Muted);
        Assert.Single(_log.Lines);
    }
}

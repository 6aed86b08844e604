/*
 * Checks where DataPaths puts the data and config folders and how it reports a data folder that
 * cannot be made. Resolve takes the environment as a function, so the tests feed it invented
 * variables and the real ones play no part. The folder test works on disk inside a TempFolder.
 */
namespace RagdollDuel.Engine.Tests.Services;

public sealed class DataPathsTests
{
    /// <summary>
    /// An override is used as given, without the ragdoll-duel suffix. A data override also moves
    /// the config folder unless that has its own, but a config override leaves data alone. Unset,
    /// blank or relative XDG values give way to the defaults under HOME.
    /// </summary>
    [Theory]
    [InlineData("/x/data", "/x/cfg", null, null, "/x/data/ragdoll-duel", "/x/cfg/ragdoll-duel")]
    [InlineData(null, null, null, null, "/home/u/.local/share/ragdoll-duel", "/home/u/.config/ragdoll-duel")]
    [InlineData("", " ", null, null, "/home/u/.local/share/ragdoll-duel", "/home/u/.config/ragdoll-duel")]
    [InlineData("relative/data", "relative", null, null, "/home/u/.local/share/ragdoll-duel", "/home/u/.config/ragdoll-duel")]
    [InlineData("/x/data", "/x/cfg", "/tmp/run", null, "/tmp/run", "/tmp/run")]
    [InlineData("/x/data", "/x/cfg", "/tmp/run", "/tmp/cfg", "/tmp/run", "/tmp/cfg")]
    [InlineData(null, null, null, "/tmp/cfg", "/home/u/.local/share/ragdoll-duel", "/tmp/cfg")]
    public void FoldersFollowXdgRulesAndOverrides(string? xdgData, string? xdgConfig, string? dataOverride, string? configOverride,
        string data, string config)
    {
        Func<string, string?> env = name => name switch
        {
            "XDG_DATA_HOME" => xdgData,
            "XDG_CONFIG_HOME" => xdgConfig,
            "HOME" => "/home/u",
            _ => null,
        };

        var paths = DataPaths.Resolve(env, dataOverride, configOverride);

        Assert.Equal(data, paths.DataDir);
        Assert.Equal(config, paths.ConfigDir);
        Assert.Equal(Path.Combine(data, "prefs.json"), paths.PrefsFile);
        Assert.Equal(Path.Combine(config, "settings.json"), paths.SettingsFile);
    }

    [Fact]
    public void TheDataFolderIsCreatedOrItsProblemNamed()
    {
        using var dir = new TempFolder();
        // Neither a nor a/b exists yet, so missing parents have to be created too. A null result
        // means success; otherwise the text names the problem.
        var fresh = new DataPaths(dir.File("a/b"), dir.File("cfg"));
        Assert.Null(fresh.EnsureDataDir());
        Assert.True(Directory.Exists(dir.File("a/b")));

        // The same plain file blocks both cases: first as the data folder itself, then as the
        // parent of one.
        File.WriteAllText(dir.File("plain"), "");
        Assert.Equal("is a file, not a folder", new DataPaths(dir.File("plain"), dir.File("cfg")).EnsureDataDir());
        Assert.StartsWith("cannot be created", new DataPaths(dir.File("plain/sub"), dir.File("cfg")).EnsureDataDir());
    }
}

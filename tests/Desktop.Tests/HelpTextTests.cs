/*
 * Compares the help text with a reference file beside the tests, both through the property and
 * through a real run with --help. Another test checks that parsing alone doesn't build the text.
 * That depends on static state, so it loads the game's assemblies into a separate context and
 * reaches them by reflection.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace RagdollDuel.Desktop.Tests;

/// <summary>The help text: made only when asked for, and word for word what it was.</summary>
public sealed class HelpTextTests
{
    /// <summary>
    /// Line endings are normalised on both sides, so a checkout with CRLF doesn't fail the
    /// comparison.
    /// </summary>
    private static string Expected => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "HelpText.txt")).ReplaceLineEndings("\n");

    [Fact]
    public void Help_text_is_unchanged()
    {
        Assert.Equal(Expected, CommandLine.Usage.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Parsing_a_run_does_not_make_the_help_text()
    {
        // A fresh copy of the game's assemblies: other tests here have read the help already.
        var context = new FreshGame(AppContext.BaseDirectory);
        try
        {
            var commandLine = context.LoadFromAssemblyName(new AssemblyName("RagdollDuel")).GetType("RagdollDuel.Desktop.CommandLine", throwOnError: true)!;
            // The type loaded in the fresh context is distinct from the CommandLine known at
            // compile time, so its members can be reached only by reflection; nameof supplies just
            // the names.
            bool Built() => (bool)commandLine.GetProperty(nameof(CommandLine.UsageBuilt), BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
            var parse = commandLine.GetMethod(nameof(CommandLine.Parse))!;

            parse.Invoke(null, [new[] { "--frames", "1", "--mute", "--scene", "1" }]);
            // Even asking for help must leave the text unbuilt at this stage; only reading Usage
            // below makes it.
            parse.Invoke(null, [new[] { "--help" }]);
            Assert.False(Built());

            string usage = (string)commandLine.GetProperty(nameof(CommandLine.Usage))!.GetValue(null)!;
            Assert.True(Built());
            Assert.Equal(Expected, usage.ReplaceLineEndings("\n"));
        }
        finally
        {
            context.Unload();
        }
    }

    [Fact]
    public async Task Help_prints_the_text_and_exits_0()
    {
        var run = await GameProcess.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(Expected, run.Stdout.ReplaceLineEndings("\n"));
        Assert.Equal("", run.Stderr);
    }

    /// <summary>Loads the game's own assemblies anew (new statics); the libraries are shared.</summary>
    private sealed class FreshGame(string folder) : AssemblyLoadContext("fresh game", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            // Returning null hands the request to the default context, which shares the libraries.
            // A game assembly missing from this list would be shared too, and its statics would no
            // longer be fresh.
            if (name.Name is not ("RagdollDuel" or "RagdollDuel.Engine" or "RagdollDuel.Game")) return null;
            return LoadFromAssemblyPath(Path.Combine(folder, name.Name + ".dll"));
        }
    }
}

/*
 * Checks that the publish script is present and can be started, without running it.
 */
namespace RagdollDuel.Desktop.Tests;

/// <summary>scripts/publish as a clone has it (a full publish takes minutes: run it by hand).</summary>
public sealed class PublishScriptTests
{
    private static string Script
    {
        get
        {
            // Climbs from the test binaries to the folder that holds the solution file, so the
            // build's output depth does not matter.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "RagdollDuel.slnx"))) return Path.Combine(dir.FullName, "scripts", "publish");
            }
            throw new InvalidOperationException($"no repository above {AppContext.BaseDirectory}");
        }
    }

    [Fact]
    public void Publish_script_exists_and_is_executable()
    {
        string script = Script;
        Assert.True(File.Exists(script), $"missing: {script}");
        // The "\n" matters: with a CRLF ending, env would look for "bash\r".
        Assert.StartsWith("#!/usr/bin/env bash\n", File.ReadAllText(script));
        // Windows has no such mode bits, and GetUnixFileMode throws there.
        if (!OperatingSystem.IsWindows())
            Assert.True((File.GetUnixFileMode(script) & UnixFileMode.UserExecute) != 0, $"not executable: {script}");
    }
}

/*
 * Runs the game headless for two frames and inspects what it leaves behind: the timing file named
 * by an environment variable, and the JIT profile in the data folder. The failure cases put
 * something unusable at those paths beforehand and require exit code 0 all the same. xUnit builds
 * a new instance for each test case, so each starts with its own temp folder.
 */
namespace RagdollDuel.Desktop.Tests;

/// <summary>The start-up marks the startup benchmark reads, and the JIT profile kept beside the saves.</summary>
public sealed class StartupTimingTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task Asked_for_the_marks_a_run_writes_them_in_order()
    {
        string times = _temp.File("times.txt");
        var run = await GameProcess.Run(["--headless", "--frames", "2", "--data-dir", _temp.File("data")], [(StartupTiming.Variable, times)]);
        Assert.Equal(0, run.ExitCode);

        var lines = File.ReadAllLines(times);
        Assert.Matches(@"^frequency [1-9][0-9]*$", lines[0]);
        // Each remaining line is a tick count, a space and a name; splitting into at most two
        // parts keeps a name with spaces whole.
        var marks = lines[1..].Select(l => l.Split(' ', 2)).ToArray();
        // No window: no display probe and no frame shown (the window and font phases take no time).
        Assert.Equal([StartupTiming.RuntimeStart, StartupTiming.Arguments, StartupTiming.DataFolder, StartupTiming.Audio,
            StartupTiming.Services, StartupTiming.Window, StartupTiming.Font, StartupTiming.SceneBuild, StartupTiming.LoopEnd], marks.Select(m => m[1]));
        var ticks = marks.Select(m => long.Parse(m[0], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Compares the ticks with their sorted copy, so equal neighbours pass and only a step
        // backwards fails.
        Assert.Equal(ticks.Order(), ticks);
    }

    [Fact]
    public async Task Marks_that_cannot_be_written_are_one_line_and_the_run_goes_on()
    {
        // The variable names the temp folder itself, and a folder cannot be opened as a file to
        // write to.
        var run = await GameProcess.Run(["--headless", "--frames", "2", "--data-dir", _temp.File("data")], [(StartupTiming.Variable, _temp.Path)]);
        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.StderrLines, l => l.StartsWith($"RagdollDuel: {StartupTiming.Variable}: cannot write {_temp.Path}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("folder")]
    public async Task A_damaged_jit_profile_does_not_stop_the_start(string damage)
    {
        string data = Directory.CreateDirectory(_temp.File("data")).FullName;
        string profile = Path.Combine(data, JitProfile.FileName);
        switch (damage)
        {
            // A fixed formula (11, 48, 85, ...) rather than random bytes, so a failure can be
            // repeated.
            case "garbage": File.WriteAllBytes(profile, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11))]); break;
            case "empty": File.WriteAllBytes(profile, []); break;
            // A folder with the profile's name blocks reading and also replacing it as a file.
            case "folder": Directory.CreateDirectory(profile); break;
        }
        var run = await GameProcess.Run(["--headless", "--frames", "2", "--data-dir", data]);
        Assert.Equal(0, run.ExitCode);
        // Damage must pass silently, unlike unwritable marks, which are reported on stderr.
        Assert.Equal("", run.Stderr);
    }

    [Fact]
    public async Task A_run_leaves_a_jit_profile_for_the_next()
    {
        string data = _temp.File("data");
        var run = await GameProcess.Run(["--headless", "--frames", "2", "--data-dir", data]);
        Assert.Equal(0, run.ExitCode);
        // Length throws when the file does not exist, so a missing profile fails the test as well
        // as an empty one.
        Assert.True(new FileInfo(Path.Combine(data, JitProfile.FileName)).Length > 0);
    }
}

using System.Diagnostics;
using System.Globalization;
using RagdollDuel.Desktop;
using RagdollDuel.Engine;

namespace RagdollDuel.Bench;

/// <summary>
/// Start-up of the real executable, launch to first frame, phase by phase: the game is started as a
/// player starts it (one frame, muted, in a window) and writes the end of each phase to the file named by
/// <see cref="StartupTiming.Variable"/>, on the machine's monotonic clock, which this process reads too.
/// Medians of several runs after one warm-up run each (the files are then in the disk cache, and the data
/// folder holds the JIT profile of the run before, as at a player's every start but the first, which is
/// measured too). Needs a display (xvfb-run -a).
/// </summary>
/// <remarks>
/// Usage: <c>bench -- startup [EXECUTABLE]</c>; by default the Release build,
/// src/Desktop/bin/Release/net10.0/RagdollDuel.dll (run with dotnet), or a published RagdollDuel when named.
/// </remarks>
public static class StartupBench
{
    private const int Runs = 5;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private const double MenuGoalMs = 400;
    private const double FightGoalMs = 500;
    private const double ExitGoalMs = 500;

    private sealed record Sample(double ExitMs, double FirstFrameMs, Dictionary<string, double> PhaseMs);

    public static void Run(TextWriter output, IReadOnlyList<string> args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("startup: skipped, no display (run under xvfb-run -a)");
            return;
        }
        string? game = args.Count > 0 ? Path.GetFullPath(args[0]) : DefaultGame();
        if (game is null || !File.Exists(game))
        {
            output.WriteLine($"startup: skipped, no game at {game ?? "src/Desktop/bin/Release/net10.0/RagdollDuel.dll"} (build it: dotnet build -c Release src/Desktop)");
            return;
        }
        string data = Directory.CreateTempSubdirectory("ragdollduel-startup-").FullName;
        try
        {
            output.WriteLine($"startup: {game}, {Runs} runs each after a warm-up, medians in ms");
            var menu = Measure(game, data, ["--frames", "1", "--mute"], output);
            var fight = Measure(game, data, ["--frames", "1", "--mute", "--scene", "1"], output);
            // A player's very first start: no JIT profile from an earlier run in the data folder yet.
            var first = Measure(game, data, ["--frames", "1", "--mute"], output, freshData: true);
            if (menu is null || fight is null || first is null) return;

            output.WriteLine($"startup: {"phase",-24} {"menu",8} {"fight",8}");
            foreach (string phase in menu[0].PhaseMs.Keys)
                output.WriteLine($"startup: {phase,-24} {Ms(Median(menu, r => r.PhaseMs[phase])),8} {Ms(Median(fight, r => r.PhaseMs.GetValueOrDefault(phase))),8}");
            output.WriteLine("startup: (with --scene 1 the fight is built inside the first frame, after the menu)");
            double menuFrame = Median(menu, r => r.FirstFrameMs), fightFrame = Median(fight, r => r.FirstFrameMs);
            output.WriteLine($"startup: first menu frame   {Ms(menuFrame)} ms (goal: at most {Ms(MenuGoalMs)})");
            output.WriteLine($"startup: first fight frame  {Ms(fightFrame)} ms (goal: at most {Ms(FightGoalMs)})");
            output.WriteLine($"startup: first menu frame of a first start (new data folder, no JIT profile) {Ms(Median(first, r => r.FirstFrameMs))} ms");
            output.WriteLine($"startup: launch to exit     menu {Ms(Median(menu, r => r.ExitMs))} ms (goal: at most {Ms(ExitGoalMs)}), fight {Ms(Median(fight, r => r.ExitMs))} ms");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The Release build of the repository this bench was built from.</summary>
    private static string? DefaultGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RagdollDuel.slnx")))
                return Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "RagdollDuel.dll");
        }
        return null;
    }

    /// <param name="freshData">A new data folder for each run, as at a player's first start.</param>
    private static List<Sample>? Measure(string game, string data, string[] gameArgs, TextWriter output, bool freshData = false)
    {
        var runs = new List<Sample>();
        for (int i = 0; i <= Runs; i++)
        {
            string folder = freshData ? Directory.CreateDirectory(Path.Combine(data, $"first-{i}")).FullName : data;
            var run = Once(game, folder, gameArgs, out string? problem);
            if (run is null)
            {
                output.WriteLine($"startup: {string.Join(' ', gameArgs)}: {problem}");
                return null;
            }
            if (i > 0) runs.Add(run);
        }
        return runs;
    }

    private static Sample? Once(string game, string data, string[] gameArgs, out string? problem)
    {
        string times = Path.Combine(data, "times.txt");
        File.Delete(times);
        bool dll = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var psi = new ProcessStartInfo(dll ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (dll) psi.ArgumentList.Add(game);
        foreach (string a in gameArgs) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        psi.Environment[StartupTiming.Variable] = times;

        long launch = Stopwatch.GetTimestamp();
        using var process = Process.Start(psi)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            problem = $"still running after {Limit.TotalSeconds} s";
            return null;
        }
        long exit = Stopwatch.GetTimestamp();
        if (process.ExitCode != 0)
        {
            problem = $"exit code {process.ExitCode}: {stderr.Result.Split('\n')[0]}";
            return null;
        }
        if (!File.Exists(times))
        {
            problem = $"the game wrote no {StartupTiming.Variable} file (an older build?)";
            return null;
        }
        problem = null;
        return Parse(File.ReadAllLines(times), launch, exit);
    }

    /// <summary>Each phase's length from the end of the one before it; the first from the launch.</summary>
    private static Sample Parse(string[] lines, long launch, long exit)
    {
        double frequency = double.Parse(lines[0].Split(' ')[1], CultureInfo.InvariantCulture);
        double ToMs(long ticks) => ticks * 1000.0 / frequency;
        var phases = new Dictionary<string, double>();
        long previous = launch;
        double firstFrame = double.NaN;
        foreach (string line in lines.Skip(1))
        {
            int space = line.IndexOf(' ');
            long at = long.Parse(line[..space], CultureInfo.InvariantCulture);
            string phase = line[(space + 1)..];
            phases[phase] = ToMs(at - previous);
            previous = at;
            if (phase == StartupTiming.FirstFrame) firstFrame = ToMs(at - launch);
        }
        phases["exit"] = ToMs(exit - previous);
        return new Sample(ToMs(exit - launch), firstFrame, phases);
    }

    private static double Median(List<Sample> runs, Func<Sample, double> value)
    {
        var values = runs.Select(value).Order().ToArray();
        return values[values.Length / 2];
    }

    private static string Ms(double v) => NumberText.Format((float)v, "0.0");
}

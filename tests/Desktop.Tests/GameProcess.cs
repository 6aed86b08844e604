/*
 * Starts RagdollDuel.dll through the dotnet host and returns its exit code and output. Run sets up
 * arguments and environment, begins reading both streams, lets an optional callback act on the
 * live process, then waits for it to exit. One time limit covers the callback and the wait
 * together. A callback can use Signal to end the game from outside.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RagdollDuel.Desktop.Tests;

/// <summary>The real executable in a child process, as a user starts it; always bounded in time.</summary>
public static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>
        /// Dropping empty entries removes the one after the final line break, so a single printed
        /// line counts as one.
        /// </summary>
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Runs the game with <paramref name="args"/>; <paramref name="env"/> sets (or, with null, removes) variables.</summary>
    public static async Task<Outcome> Run(string[] args, IEnumerable<(string Name, string? Value)>? env = null,
        Func<Process, Task>? whileRunning = null)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "RagdollDuel.dll");
        Assert.True(File.Exists(dll), $"the game is not next to the tests: {dll}");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in env ?? [])
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }

        using var process = Process.Start(psi)!;
        // With its input closed, a child that reads stdin sees the end at once instead of waiting.
        process.StandardInput.Close();
        // Both reads start before the wait: a child blocked on a full pipe would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Limit);
        try
        {
            if (whileRunning is not null) await whileRunning(process).WaitAsync(timeout.Token);
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // The whole tree is killed so that no child process outlives the failed test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit within {Limit.TotalSeconds} s: {args.Length} args {string.Join(' ', args)}");
        }
        return new Outcome(process.ExitCode, await stdout, await stderr);
    }

    /// <summary>Sends a POSIX signal (SIGHUP is 1) to the process.</summary>
    public static void Signal(Process process, int signal)
    {
        if (Kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill failed: {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}

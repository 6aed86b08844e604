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
        var psi = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return await Run(psi, args, env, whileRunning);
    }

    /// <summary>
    /// Runs a /bin/sh script in which <c>"$@"</c> is the game's command line, as a user's shell would start it
    /// (limits, redirections such as <c>2&gt;&amp;-</c>, a folder mounted first); <paramref name="launcher"/>
    /// runs the shell (e.g. unshare).
    /// </summary>
    public static Task<Outcome> RunInShell(string script, string[] args, IEnumerable<(string Name, string? Value)>? env = null,
        string[]? launcher = null)
    {
        string[] command = [.. launcher ?? [], "/bin/sh", "-c", script, "sh", Dotnet, Dll, .. args];
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        // The arguments reach the game through "$@", never through the shell's quoting.
        foreach (var a in command[1..]) psi.ArgumentList.Add(a);
        return Run(psi, args, env, null);
    }

    private static string Dll
    {
        get
        {
            string dll = Path.Combine(AppContext.BaseDirectory, "RagdollDuel.dll");
            Assert.True(File.Exists(dll), $"the game is not next to the tests: {dll}");
            return dll;
        }
    }

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static async Task<Outcome> Run(ProcessStartInfo psi, string[] args, IEnumerable<(string Name, string? Value)>? env,
        Func<Process, Task>? whileRunning)
    {
        foreach (var (name, value) in env ?? [])
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }

        using var process = Process.Start(psi)!;
        process.StandardInput.Close();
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

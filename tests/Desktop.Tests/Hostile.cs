using System.Runtime.InteropServices;

namespace RagdollDuel.Desktop.Tests;

/// <summary>Hostile surroundings for the host: pipes, device links and a bound on anything that could hang.</summary>
public static class Hostile
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Runs <paramref name="work"/> on its own thread; the test fails instead of hanging if it does not finish.</summary>
    public static T Within<T>(Func<T> work)
    {
        var task = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!task.Wait(Limit)) Assert.Fail($"still running after {Limit.TotalSeconds} s: something blocked or ran away");
        return task.Result;
    }

    public static void MakeFifo(string path)
    {
        if (MkFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}

using System.Runtime.InteropServices;

namespace RagdollDuel.Engine.Tests.Services;

/// <summary>Files a careless or hostile user could leave where the game reads: pipes, device links, folders, huge files.</summary>
public static class Hostile
{
    /// <summary>What a test has to finish in when one of these could make a read hang.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>Puts the named kind of thing at <paramref name="path"/>; "regular" holds <paramref name="content"/>.</summary>
    public static void Make(string kind, string path, string content = "{}")
    {
        switch (kind)
        {
            case "regular": File.WriteAllText(path, content); break;
            case "directory": Directory.CreateDirectory(path); break;
            case "fifo":
                if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
                break;
            case "zero-link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Sparse: the size is there without writing the bytes.
            case "oversized":
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(SafeFile.SmallFileCap * 40);
                break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on its own thread and fails the test if it has not finished in time,
    /// so a read that blocks on a pipe fails one test instead of hanging the run.
    /// </summary>
    public static T Within<T>(Func<T> work)
    {
        var task = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!task.Wait(Limit)) Assert.Fail($"still running after {Limit.TotalSeconds} s: a read blocked or ran away");
        return task.Result;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}

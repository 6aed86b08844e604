using System.Runtime.InteropServices;
using RagdollDuel.Engine;

namespace RagdollDuel.Tests;

/// <summary>
/// Hostile surroundings: files a careless or hostile user could leave where the game reads (pipes, device
/// links, folders, huge files), and a bound on anything that could hang.
/// </summary>
public static class Hostile
{
    /// <summary>What a test has to finish in when one of these could make it hang.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Puts the named kind of thing at <paramref name="path"/>; "regular" holds <paramref name="content"/>,
    /// "oversized" is <paramref name="oversizedBytes"/> long (40 times the small-file cap unless told) and
    /// "missing" leaves nothing there.
    /// </summary>
    public static void Make(string kind, string path, string content = "{}", long? oversizedBytes = null)
    {
        switch (kind)
        {
            case "missing": break;
            case "regular": File.WriteAllText(path, content); break;
            case "directory": Directory.CreateDirectory(path); break;
            case "fifo": MakeFifo(path); break;
            case "zero-link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Sparse: the size is there without writing the bytes.
            case "oversized":
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(oversizedBytes ?? SafeFile.SmallFileCap * 40);
                break;
            default: throw new ArgumentException(kind);
        }
    }

    public static void MakeFifo(string path)
    {
        if (MkFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// Runs <paramref name="work"/> on its own thread and fails the test if it has not finished in time,
    /// so a read that blocks on a pipe fails one test instead of hanging the run.
    /// </summary>
    public static T Within<T>(Func<T> work)
    {
        var task = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!task.Wait(Limit)) Assert.Fail($"still running after {Limit.TotalSeconds} s: something blocked or ran away");
        return task.Result;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}

using RagdollDuel.Engine;

namespace RagdollDuel.Desktop;

/// <summary>
/// The data folder's lock: the file "lock" in it, held open with no sharing, which .NET takes as an
/// advisory lock (flock on Linux) that the system drops when the process ends, however it ends. While one
/// copy of the game holds it, another copy writes nothing to that folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lock";

    // What a lock held by another process comes as: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private const int HeldOnLinux = 11, HeldOnMac = 35, HeldOnWindows = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>, or null: <paramref name="busy"/> when another copy holds it,
    /// else <paramref name="problem"/> says why no lock could be had (the run can go on without one).
    /// </summary>
    public static DataFolderLock? Take(string dataDir, out bool busy, out string? problem)
    {
        busy = false;
        string path = Path.Combine(dataDir, FileName);
        if (SafeFile.NotWritableKind(path) is { } kind)
        {
            problem = $"{path} {kind}";
            return null;
        }
        try
        {
            problem = null;
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is HeldOnLinux or HeldOnMac or HeldOnWindows)
        {
            busy = true;
            problem = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be opened ({e.Message})";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}

using System.Globalization;
using System.Runtime.InteropServices;

namespace RagdollDuel.Engine;

public enum FileReadOutcome
{
    /// <summary>The bytes are in <see cref="FileRead.Bytes"/>.</summary>
    Read,
    /// <summary>Nothing at the path (or a folder on the way is missing or a file).</summary>
    Missing,
    /// <summary>A directory, pipe, device or socket: left alone, never opened.</summary>
    NotAFile,
    /// <summary>A regular file over the cap.</summary>
    TooLarge,
    /// <summary>There, but opening or reading it failed.</summary>
    Unreadable,
}

/// <summary>What reading a file gave; <see cref="Problem"/> completes a sentence that starts with the path.</summary>
public sealed record FileRead(FileReadOutcome Outcome, byte[] Bytes, string Problem)
{
    public bool Ok => Outcome == FileReadOutcome.Read;
}

/// <summary>
/// The one way the game reads its files (saves, settings, scripts, remote configuration): only
/// regular files, links followed, at most a cap of bytes. A pipe would block the open for ever and a
/// device or a huge file would fill the memory, so neither is ever read.
/// </summary>
public static class SafeFile
{
    /// <summary>Cap for saves and settings: 1 MiB.</summary>
    public const long SmallFileCap = 1L << 20;
    /// <summary>Cap for input scripts: 16 MiB.</summary>
    public const long ScriptCap = 16L << 20;

    public static FileRead Read(string path, long maxBytes)
    {
        var (kind, size, error) = Stat(path);
        switch (kind)
        {
            case Kind.Missing: return Fail(FileReadOutcome.Missing, "does not exist");
            case Kind.Error: return Fail(FileReadOutcome.Unreadable, $"cannot be read ({error})");
            case not Kind.Regular: return Fail(FileReadOutcome.NotAFile, Describe(kind));
        }
        if (size > maxBytes) return TooLarge(size, maxBytes);

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1, FileOptions.SequentialScan);
            // The size can change between the look and the read: never take more than the cap plus one byte.
            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(size, 0) + 1)];
            int filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (buffer.Length > maxBytes) return TooLarge(filled, maxBytes);
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                int n = stream.Read(buffer, filled, buffer.Length - filled);
                if (n == 0) break;
                filled += n;
            }
            if (filled > maxBytes) return TooLarge(filled, maxBytes);
            if (filled != buffer.Length) Array.Resize(ref buffer, filled);
            return new FileRead(FileReadOutcome.Read, buffer, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is FileNotFoundException or DirectoryNotFoundException
                ? Fail(FileReadOutcome.Missing, "does not exist")
                : Fail(FileReadOutcome.Unreadable, $"cannot be read ({e.Message})");
        }
    }

    /// <summary>
    /// Before writing a file: null when nothing or a regular file is there, else what is there
    /// instead ("is a named pipe, not a regular file"): writing into a pipe blocks, into a device does harm.
    /// </summary>
    public static string? NotWritableKind(string path)
    {
        var (kind, _, _) = Stat(path);
        return kind is Kind.Missing or Kind.Regular or Kind.Error ? null : Describe(kind);
    }

    /// <summary>
    /// Writes a JSON file atomically: a temp file beside it, flushed, then renamed over it, so a reader sees
    /// the old content or the new, never half. Throws IOException or UnauthorizedAccessException.
    /// </summary>
    public static void WriteAtomic(string path, Action<System.Text.Json.Utf8JsonWriter> write)
    {
        string temp = path + ".tmp";
        bool created = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ClearTemp(temp);
            // New and exclusive: the open fails on anything at the name, a link included, so none is followed.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                using (var json = new System.Text.Json.Utf8JsonWriter(stream, new System.Text.Json.JsonWriterOptions { Indented = true }))
                    write(json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only our own temp file is removed; whatever else is at the name stays as it was.
            if (created) TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes a stale temp file a crash left; anything else at the name (a link, even to a regular file,
    /// a folder, a pipe) refuses the write, as a link would lead it outside the folder.
    /// </summary>
    private static void ClearTemp(string temp)
    {
        var (kind, _, _) = Stat(temp, followLinks: false);
        switch (kind)
        {
            case Kind.Missing or Kind.Error: return;
            case Kind.Regular: File.Delete(temp); return;
            default: throw new IOException($"{Path.GetFileName(temp)} {Describe(kind)}");
        }
    }

    /// <summary>Moves a damaged file aside as "name.bad-&lt;time&gt;" (numbered if taken); the new name. Throws as File.Move.</summary>
    public static string KeepAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".bad-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A size for people: "1 MiB", "17.5 MiB", "900 bytes".</summary>
    public static string Size(long bytes) => bytes switch
    {
        < 1024 => bytes.ToString(CultureInfo.InvariantCulture) + " bytes",
        < 1L << 20 => (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KiB",
        < 1L << 30 => (bytes / 1048576.0).ToString("0.#", CultureInfo.InvariantCulture) + " MiB",
        _ => (bytes / 1073741824.0).ToString("0.#", CultureInfo.InvariantCulture) + " GiB",
    };

    private static FileRead TooLarge(long size, long max) =>
        Fail(FileReadOutcome.TooLarge, $"is {(size > max + 1 ? Size(size) : "more than " + Size(max))}, over the {Size(max)} limit");

    private static FileRead Fail(FileReadOutcome outcome, string problem) => new(outcome, [], problem);

    private static string Describe(Kind kind) => kind switch
    {
        Kind.Directory => "is a directory, not a file",
        Kind.Pipe => "is a named pipe, not a regular file",
        Kind.CharDevice => "is a character device, not a regular file",
        Kind.BlockDevice => "is a block device, not a regular file",
        Kind.Socket => "is a socket, not a regular file",
        Kind.Link => "is a symbolic link, not a regular file",
        _ => "is not a regular file",
    };

    private enum Kind { Missing, Error, Regular, Directory, Pipe, CharDevice, BlockDevice, Socket, Link, Other }

    /// <summary>What is at the path; with <paramref name="followLinks"/> false a link is itself a <see cref="Kind.Link"/>.</summary>
    private static (Kind Kind, long Size, string? Error) Stat(string path, bool followLinks = true)
    {
        if (OperatingSystem.IsLinux())
        {
            try { return StatLinux(path, followLinks); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        // Elsewhere .NET only tells links and folders from the rest.
        if (!followLinks)
        {
            try { if (new FileInfo(path).LinkTarget is not null) return (Kind.Link, 0, null); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (Kind.Error, 0, e.Message); }
        }
        if (Directory.Exists(path)) return (Kind.Directory, 0, null);
        if (!File.Exists(path)) return (Kind.Missing, 0, null);
        try { return (Kind.Regular, new FileInfo(path).Length, null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (Kind.Error, 0, e.Message); }
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ENOENT = 2, ENOTDIR = 20;
    /// <summary>statx flag: describe a link itself, not what it points to.</summary>
    private const int AtSymlinkNoFollow = 0x100;

    // statx's buffer has the same layout on every Linux architecture, unlike struct stat.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatX(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    private static (Kind, long, string?) StatLinux(string path, bool followLinks)
    {
        var buffer = new byte[256];
        if (StatX(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return (Kind.Missing, 0, null);
            return (Kind.Error, 0, Marshal.GetPInvokeErrorMessage(errno));
        }
        int mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        long size = (long)BitConverter.ToUInt64(buffer, 40);
        Kind kind = mode switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0x1000 => Kind.Pipe,
            0x2000 => Kind.CharDevice,
            0x6000 => Kind.BlockDevice,
            0xC000 => Kind.Socket,
            0xA000 => Kind.Link,
            _ => Kind.Other,
        };
        return (kind, size, null);
    }
}

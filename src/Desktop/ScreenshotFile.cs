namespace RagdollDuel.Desktop;

/// <summary>A screenshot's bytes written in full or not at all: a failed write (a full disk) leaves no file.</summary>
public static class ScreenshotFile
{
    /// <summary>Null when every byte is in the file; else why not, and nothing is left at the path.</summary>
    /// <param name="open">Creates the file; tests give one that fails.</param>
    public static string? Write(string path, ReadOnlySpan<byte> bytes, Func<string, Stream>? open = null)
    {
        string? problem;
        try
        {
            using (var file = (open ?? Create)(path))
            {
                file.Write(bytes);
                // Some disks report being full only when the bytes reach them.
                if (file is FileStream disk) disk.Flush(flushToDisk: true);
                else file.Flush();
            }
            long written = new FileInfo(path).Length;
            problem = written == bytes.Length ? null : $"only {written} of {bytes.Length} bytes were written";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // .NET adds " : '<path>'" to the system's reason; the caller names the file already.
            problem = e.Message.Replace($" : '{path}'", "", StringComparison.Ordinal);
        }
        if (problem is not null) TryDelete(path);
        return problem;
    }

    private static Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

namespace RagdollDuel.Engine;

/// <summary>The engine's debug log: a file sink, stderr when verbose, and listeners for tests.</summary>
public sealed class Log
{
    private readonly object _gate = new();
    private StreamWriter? _file;

    /// <summary>Echo every line to stderr (the desktop's --verbose).</summary>
    public bool Verbose { get; set; }

    /// <summary>Raised for every line written; tests capture behaviour through it.</summary>
    public event Action<string>? Written;

    /// <summary>Appends lines to a file from now on (created if missing). Failure to open is not fatal.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            // Opening a pipe for writing waits for a reader: never open anything but a file.
            if (SafeFile.NotWritableKind(path) is { } kind)
            {
                _file?.Dispose();
                _file = null;
                Console.Error.WriteLine($"log: cannot open {TextEscape.OneLine(path)}: it {kind}");
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file?.Dispose();
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"log: cannot open {path}: {e.Message}");
            }
        }
    }

    public void Write(string line)
    {
        // A line break inside a message (a bad token, an exception text) would forge a second line.
        line = TextEscape.OneLine(line);
        // Worker threads log too; listeners (tests' plain lists) are called under the same lock.
        lock (_gate)
        {
            _file?.WriteLine(line);
            if (Verbose) Console.Error.WriteLine(line);
            Written?.Invoke(line);
        }
    }

    public void Close()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

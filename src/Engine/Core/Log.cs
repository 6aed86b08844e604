using System.Text;

namespace RagdollDuel.Engine;

/// <summary>
/// The engine's log: a file sink, stderr when verbose, and listeners for tests. Info lines always reach
/// the file; debug lines (the game's internal traces) reach the file and stderr only when verbose.
/// Listeners hear every line. Writing never throws: a file that cannot be written (a full disk) stops
/// being written, with one line on stderr.
/// </summary>
public sealed class Log
{
    /// <summary>A line that would take the file past this many bytes (1 MiB) moves it aside first.</summary>
    public const long RotateAt = 1L << 20;
    /// <summary>The one old file kept: "log.txt.1" (a second rotation replaces it).</summary>
    public const string OldSuffix = ".1";

    private readonly object _gate = new();
    private Stream? _file;
    private string _path = "";
    private long _size;
    // Reused for each line's bytes; grown for a longer line.
    private byte[] _bytes = new byte[512];

    /// <summary>Echo every line to stderr and keep debug lines in the file (the desktop's --verbose).</summary>
    public bool Verbose { get; set; }

    /// <summary>Opens the file lines are appended to; by default as the system appends (<see cref="LogFile"/>).</summary>
    public Func<string, Stream> OpenAppend { get; init; } = LogFile.Open;

    /// <summary>Where verbose lines and the log's own trouble go; null: the process's stderr at the time.</summary>
    public TextWriter? Stderr { get; init; }

    /// <summary>Raised for every line written, debug ones included; tests capture behaviour through it.</summary>
    public event Action<string>? Written;

    /// <summary>Raised for every line with its level.</summary>
    public event Action<LogLevel, string>? WrittenAt;

    /// <summary>Appends lines to a file from now on (created if missing). Failure to open is not fatal.</summary>
    public void OpenFile(string path)
    {
        lock (_gate)
        {
            CloseFile();
            // Opening a pipe for writing waits for a reader: never open anything but a file.
            if (SafeFile.NotWritableKind(path) is { } kind)
            {
                ToStderr($"log: cannot open {TextEscape.OneLine(path)}: it {kind}");
                return;
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                var existing = new FileInfo(path);
                _size = existing.Exists ? existing.Length : 0;
                _file = OpenAppend(path);
                _path = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                ToStderr($"log: cannot open {path}: {e.Message}");
            }
        }
    }

    /// <summary>A line for people: always in the file.</summary>
    public void Write(string line) => Write(LogLevel.Info, line);

    /// <summary>An internal trace: in the file and on stderr only when verbose.</summary>
    public void Debug(string line) => Write(LogLevel.Debug, line);

    public void Write(LogLevel level, string line)
    {
        // A line break inside a message (a bad token, an exception text) would forge a second line.
        line = TextEscape.OneLine(line);
        bool kept = level >= LogLevel.Info || Verbose;
        // Worker threads log too; listeners (tests' plain lists) are called under the same lock.
        lock (_gate)
        {
            if (_file is not null && kept) Append(line);
            if (Verbose) ToStderr(line);
            Written?.Invoke(line);
            WrittenAt?.Invoke(level, line);
        }
    }

    public void Close()
    {
        lock (_gate) CloseFile();
    }

    /// <summary>The line and its newline in one write, so no other writer's bytes land inside it.</summary>
    private void Append(string line)
    {
        int most = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        int count = Encoding.UTF8.GetBytes(line, _bytes);
        _bytes[count++] = (byte)'\n';
        try
        {
            if (_size > 0 && _size + count > RotateAt) Rotate();
            _file!.Write(_bytes, 0, count);
            _size += count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on without its log; saying so once is enough.
            CloseFile();
            ToStderr($"log: cannot write {_path} ({e.Message}); the log is no longer written");
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path, _path + OldSuffix, overwrite: true);
        _size = 0;
        _file = OpenAppend(_path);
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    /// <summary>A closed or full stderr loses the line and ends nothing.</summary>
    private void ToStderr(string line)
    {
        try { (Stderr ?? Console.Error).WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }
}

using System.Collections;
using RagdollDuel.Engine;

namespace RagdollDuel.Tests;

/// <summary>
/// The lines a log wrote, safe to read while worker threads (remote config, app events, music)
/// still log: every read works on a copy taken under the lock, so enumerating never sees a change.
/// </summary>
public sealed class LogLines : IReadOnlyList<string>
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();

    /// <summary>A capture that collects every line the log writes from now on.</summary>
    public static LogLines Capture(Log log)
    {
        var lines = new LogLines();
        log.Written += lines.Add;
        return lines;
    }

    public void Add(string line)
    {
        lock (_gate) _lines.Add(line);
    }

    public int Count
    {
        get { lock (_gate) return _lines.Count; }
    }

    public string this[int index]
    {
        get { lock (_gate) return _lines[index]; }
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    /// <summary>A copy of the lines so far, for code that wants a real list.</summary>
    public List<string> Snapshot()
    {
        lock (_gate) return new List<string>(_lines);
    }

    public IEnumerator<string> GetEnumerator() => Snapshot().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

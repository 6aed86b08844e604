using System.Text;

namespace RagdollDuel.Desktop;

/// <summary>
/// Passes text on to a standard stream until the stream fails (closed with <c>2&gt;&amp;-</c>, full as
/// <c>/dev/full</c>), then drops it: a terminal that cannot be written ends nothing.
/// </summary>
public sealed class QuietWriter(TextWriter inner) : TextWriter
{
    /// <summary>Why the first failed write failed ("Bad file descriptor"); null while every write went through.</summary>
    public string? Failure { get; private set; }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Try(w => w.Write(value));

    public override void Write(string? value) => Try(w => w.Write(value));

    public override void Write(char[] buffer, int index, int count) => Try(w => w.Write(buffer, index, count));

    // The line and its end in one write, as the stream under it does.
    public override void WriteLine(string? value) => Try(w => w.WriteLine(value));

    public override void Flush() => Try(w => w.Flush());

    private void Try(Action<TextWriter> write)
    {
        if (Failure is not null) return;
        try { write(inner); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A closed descriptor comes as "access denied" around the system's own reason.
            Failure = (e.InnerException ?? e).Message;
        }
    }
}

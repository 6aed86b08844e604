using RagdollDuel.Engine;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// Writers that fail as a full disk or a closed terminal does, put where the log, the terminal and the
/// screenshot write: nothing throws, a stopped log says so once, a failed screenshot leaves no file.
/// </summary>
public sealed class FailingWriterTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>Takes <paramref name="room"/> bytes, then fails as a full disk; or takes everything and keeps none.</summary>
    private sealed class FullDisk(long room, bool dropsSilently = false) : Stream
    {
        public long Taken { get; private set; }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (dropsSilently) return;
            if (Taken + buffer.Length > room) throw new IOException("No space left on device");
            Taken += buffer.Length;
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override void Flush() { }
        public override long Length => Taken;
        public override long Position { get => Taken; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>A terminal that fails every write, as <c>2&gt;&amp;-</c> (a bad descriptor) or <c>2&gt;/dev/full</c> does.</summary>
    private sealed class BrokenTerminal(Exception failure) : TextWriter
    {
        public int Tries { get; private set; }
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) { Tries++; throw failure; }
        public override void Write(string? value) { Tries++; throw failure; }
        public override void WriteLine(string? value) { Tries++; throw failure; }
    }

    [Theory]
    [InlineData(0)]   // full before the first line
    [InlineData(60)]  // full after a few lines
    public void A_log_on_a_full_disk_stops_with_one_line_on_stderr_and_never_throws(long room)
    {
        var stderr = new StringWriter();
        var disk = new FullDisk(room);
        var log = new Log { OpenAppend = _ => disk, Stderr = stderr };
        var lines = LogLines.Capture(log);
        log.OpenFile(_dir.File("log.txt"));

        for (int i = 0; i < 20; i++) log.Write($"line {i}: exception report");

        Assert.Equal(20, lines.Count);
        Assert.Equal([$"log: cannot write {_dir.File("log.txt")} (No space left on device); the log is no longer written"],
            stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(disk.Taken <= room, $"{disk.Taken} bytes taken");
    }

    public static TheoryData<Exception> TerminalFailures => new()
    {
        new UnauthorizedAccessException("Access to the path is denied.", new IOException("Bad file descriptor")),
        new IOException("No space left on device"),
    };

    [Theory]
    [MemberData(nameof(TerminalFailures))]
    public void A_closed_or_full_terminal_loses_its_lines_and_ends_nothing(Exception failure)
    {
        var verbose = new Log { Verbose = true, Stderr = new BrokenTerminal(failure) };
        verbose.Write("echoed to a terminal that is gone");

        var terminal = new BrokenTerminal(failure);
        var quiet = new QuietWriter(terminal);
        quiet.WriteLine("RagdollDuel: first");
        quiet.Write("second");
        quiet.Flush();
        Assert.Equal((failure.InnerException ?? failure).Message, quiet.Failure);
        // After the first failure the terminal is left alone.
        Assert.Equal(1, terminal.Tries);
    }

    [Theory]
    [InlineData(false, "No space left on device")]
    [InlineData(true, "only 0 of 5000 bytes were written")]
    public void A_screenshot_that_cannot_be_written_in_full_leaves_no_file(bool dropsSilently, string why)
    {
        string path = _dir.File("shot.png");
        var problem = ScreenshotFile.Write(path, new byte[5000], p =>
        {
            // The file is made, as a full disk still allows; its bytes never arrive.
            File.WriteAllBytes(p, []);
            return new FullDisk(1000, dropsSilently);
        });
        Assert.Equal(why, problem);
        Assert.False(File.Exists(path));

        Assert.Null(ScreenshotFile.Write(path, new byte[5000]));
        Assert.Equal(5000, new FileInfo(path).Length);
    }
}

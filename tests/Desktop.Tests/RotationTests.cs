/*
 * Checks file rotation at the byte where it starts, by preparing files of an exact size, appending
 * one line of known length and comparing the sizes of the file and its ".1" neighbour. Fill makes
 * the earlier content, and Append sends the line through Log or LocalAppEvents depending on the
 * file name. A second test writes many equal lines through one open Log, so rotation also has to
 * work in the middle of a run. The byte constants must match what the two writers really produce,
 * or the boundary cases shift.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// log.txt and events.jsonl never grow past 1 MiB: a line that would take the file over moves it to
/// ".1" first (one old file kept, the one before dropped) and starts a new one.
/// </summary>
public sealed class RotationTests : IDisposable
{
    private const long MiB = 1 << 20;
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    // The record of a fixed clock: {"event":"activate_app","time":"2024-05-01T12:00:00.000Z"} and its newline.
    private const int EventBytes = 59;
    private const string LogLine = "quit after 100 frames";
    /// <summary>
    /// The 21 characters of LogLine and a one-byte newline; a platform with longer line ends would
    /// need another count.
    /// </summary>
    private const int LogBytes = 22;

    /// <summary>
    /// Needs at least 1 byte, since the last one is the newline and a negative repeat count throws;
    /// the caller skips the call for 0.
    /// </summary>
    private void Fill(string name, long bytes)
    {
        using var f = new FileStream(_dir.File(name), FileMode.Create);
        f.Write(Enumerable.Repeat((byte)'x', (int)bytes - 1).Append((byte)'\n').ToArray());
    }

    private void Append(string name)
    {
        if (name == "log.txt")
        {
            var log = new Log();
            log.OpenFile(_dir.File(name));
            log.Write(LogLine);
            log.Close();
        }
        else
        {
            new LocalAppEvents(new Log(), _dir.File(name), "", () => new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc)).ActivateApp();
        }
    }

    /// <summary>
    /// The limit itself is still allowed: 1,048,554 bytes plus the 22 of the log line make exactly
    /// 1 MiB and stay, while one byte more rotates.
    /// </summary>
    [Theory]
    [InlineData("log.txt", 0, false)]
    [InlineData("log.txt", MiB - LogBytes, false)]
    [InlineData("log.txt", MiB - LogBytes + 1, true)]
    [InlineData("log.txt", MiB, true)]
    [InlineData("log.txt", 3 * MiB, true)]
    [InlineData("events.jsonl", 0, false)]
    [InlineData("events.jsonl", MiB - EventBytes, false)]
    [InlineData("events.jsonl", MiB - EventBytes + 1, true)]
    [InlineData("events.jsonl", 3 * MiB, true)]
    public void A_line_that_would_pass_1_MiB_moves_the_file_to_dot_1(string name, long before, bool rotated)
    {
        if (before > 0) Fill(name, before);
        // A kept old file from an earlier rotation is replaced, never added to.
        File.WriteAllText(_dir.File(name + ".1"), "older\n");
        int line = name == "log.txt" ? LogBytes : EventBytes;

        Append(name);

        long now = new FileInfo(_dir.File(name)).Length;
        Assert.True(now <= MiB, $"{name} is {now} bytes");
        Assert.Equal(rotated ? line : before + line, now);
        // 6 is the length of "older" and its newline, so an unrotated run must leave the old file
        // untouched.
        Assert.Equal(rotated ? before : 6, new FileInfo(_dir.File(name + ".1")).Length);
        Assert.Equal([name, name + ".1"], _dir.Names());
    }

    [Fact]
    public void A_long_run_keeps_the_log_under_1_MiB_with_one_old_file()
    {
        var log = new Log();
        log.OpenFile(_dir.File("log.txt"));
        string line = new('y', 999);
        for (int i = 0; i < 2500; i++) log.Write(line);
        log.Close();
        Assert.Equal(["log.txt", "log.txt.1"], _dir.Names());
        foreach (string name in _dir.Names())
        {
            long size = new FileInfo(_dir.File(name)).Length;
            Assert.True(size <= MiB && size % 1000 == 0, $"{name} is {size} bytes");
        }
        // At 1000 bytes a line, 1048 lines fit in 1,048,576 bytes. 2500 lines therefore rotate
        // twice and leave 404 in the current file.
        Assert.Equal(2500 % 1048, File.ReadAllLines(_dir.File("log.txt")).Length);
    }
}

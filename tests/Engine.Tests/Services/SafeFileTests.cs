/*
 * Checks the guarded read that refuses anything but a regular file within a size cap. It reports
 * an outcome, a problem text and the bytes instead of throwing, and a refused path is left in
 * place. The cases come from Hostile and run under its time limit, because a careless read of a
 * pipe or device would not return.
 */
using System.Text;

namespace RagdollDuel.Engine.Tests.Services;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("regular", FileReadOutcome.Read, "")]
    [InlineData("directory", FileReadOutcome.NotAFile, "is a directory")]
    [InlineData("fifo", FileReadOutcome.NotAFile, "is a named pipe")]
    [InlineData("zero-link", FileReadOutcome.NotAFile, "is a character device")]
    [InlineData("oversized", FileReadOutcome.TooLarge, "is 40 MiB, over the 1 MiB limit")]
    public void Only_regular_files_under_the_cap_are_read(string kind, FileReadOutcome outcome, string problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = _dir.File("thing");
        Hostile.Make(kind, path, "{\"a\":1}");

        var read = Hostile.Within(() => SafeFile.Read(path, SafeFile.SmallFileCap));

        Assert.Equal(outcome, read.Outcome);
        // The regular row expects an empty text, which any string contains, so this check only
        // bites for refused kinds.
        Assert.Contains(problem, read.Problem);
        Assert.Equal(read.Ok ? "{\"a\":1}" : "", Encoding.UTF8.GetString(read.Bytes));
        // Refused things stay as they were.
        Assert.True(File.Exists(path) || Directory.Exists(path) || File.ResolveLinkTarget(path, false) is not null);
    }

    [Fact]
    public void The_cap_is_exact_and_a_missing_file_is_only_missing()
    {
        string path = _dir.File("cap.txt");
        File.WriteAllBytes(path, new byte[1000]);

        // A file of exactly the cap is read, and one byte over is refused: 1000 bytes pass with a
        // cap of 1000 and fail with 999.
        Assert.Equal(1000, SafeFile.Read(path, 1000).Bytes.Length);
        Assert.Equal(FileReadOutcome.TooLarge, SafeFile.Read(path, 999).Outcome);
        Assert.Equal(FileReadOutcome.Missing, SafeFile.Read(_dir.File("none"), 10).Outcome);
        // A folder on the way that is a file is the same as nothing there.
        Assert.Equal(FileReadOutcome.Missing, SafeFile.Read(Path.Combine(path, "inside"), 10).Outcome);
        File.WriteAllBytes(_dir.File("empty"), []);
        // An empty file is a successful read of zero bytes, distinct from a missing one, so
        // callers can treat the two differently.
        var empty = SafeFile.Read(_dir.File("empty"), 10);
        Assert.Equal((FileReadOutcome.Read, 0), (empty.Outcome, empty.Bytes.Length));
    }
}

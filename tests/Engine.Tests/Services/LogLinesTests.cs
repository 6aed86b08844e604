/*
 * Checks that `LogLines` can be enumerated while another thread appends to it. A worker writes
 * 100,000 numbered lines as the test reads the list over and over, and the final count shows that
 * none was lost.
 */
namespace RagdollDuel.Engine.Tests.Services;

public sealed class LogLinesTests
{
    private const int Written = 100_000;

    [Fact]
    public async Task Reading_while_a_worker_logs_never_sees_the_list_change()
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        log.Write("line 0");
        using var reading = new ManualResetEventSlim();
        var worker = Task.Run(() =>
        {
            // Starts once the reader has begun, so the two overlap.
            reading.Wait();
            for (int i = 1; i < Written; i++) log.Write($"line {i}");
        });

        int reads = 0;
        // At least three passes run, even if the worker finishes early.
        while (!worker.IsCompleted || reads < 3)
        {
            int k = 0;
            foreach (var line in lines)
            {
                reading.Set();
                // Every read is a prefix of what was written, in order.
                Assert.Equal($"line {k++}", line);
            }
            Assert.DoesNotContain("line -1", lines);
            Assert.Equal("line 0", lines.First());
            Assert.Equal("line 0", lines[0]);
            reads++;
        }
        await worker;

        Assert.Equal(Written, lines.Count);
        Assert.Equal($"line {Written - 1}", lines[Written - 1]);
        Assert.Equal(Written, lines.Snapshot().Count);
        lines.Clear();
        Assert.Empty(lines);
    }
}

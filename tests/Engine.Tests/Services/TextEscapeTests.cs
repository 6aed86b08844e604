namespace RagdollDuel.Engine.Tests.Services;

public sealed class TextEscapeTests
{
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("bell\u0007 esc\u001b[31m", "bell\\x07 esc\\x1B[31m")]
    [InlineData("nul\0", "nul\\x00")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("bad byte \uFFFD", "bad byte \\uFFFD")]
    [InlineData("rtl \u202E override", "rtl \\u202E override")]
    [InlineData("Grüße, 日本, 🙂", "Grüße, 日本, 🙂")]
    public void Unprintable_characters_become_escapes(string text, string expected) =>
        Assert.Equal(expected, TextEscape.Short(text));

    [Fact]
    public void Long_text_is_cut_at_the_quote_length_and_marked()
    {
        string quoted = TextEscape.Short(new string('x', 20_000_000));
        Assert.Equal(new string('x', TextEscape.QuoteLength) + "…", quoted);
        // A cut never leaves half of a surrogate pair.
        Assert.Equal("ab…", TextEscape.Short("ab🙂cd", 3));
    }

    [Fact]
    public void A_log_line_with_a_newline_stays_one_line()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var lines = LogLines.Capture(log);
        log.OpenFile(dir.File("log.txt"));
        log.Write("settings: bad token 'x\ny'\r");
        log.Close();
        Assert.Equal(["settings: bad token 'x\\ny'\\r"], lines);
        Assert.Equal(lines, File.ReadAllLines(dir.File("log.txt")));
    }

    [Fact]
    public void A_log_file_that_is_a_pipe_is_not_opened()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        Hostile.Make("fifo", dir.File("log.txt"));
        var log = new Log();
        var lines = LogLines.Capture(log);

        // Opening a pipe for writing would wait for a reader that never comes.
        Hostile.Within(() => { log.OpenFile(dir.File("log.txt")); return 0; });
        log.Write("still works");

        Assert.Equal(["still works"], lines);
    }
}

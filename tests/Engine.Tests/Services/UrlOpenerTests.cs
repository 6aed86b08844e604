using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RagdollDuel.Engine.Tests.Services;

public sealed class UrlOpenerTests
{
    private readonly LogCapture _log = new();
    private readonly List<ProcessStartInfo> _launched = new();

    private UrlOpener Opener(OSPlatform os) => new(_log.Log, psi => { _launched.Add(psi); return true; }, os);

    public static TheoryData<string, string, string[]> Openers => new()
    {
        { "linux", "xdg-open", [] },
        { "osx", "open", [] },
        { "windows", "rundll32", ["url.dll,FileProtocolHandler"] },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void AWebAddressGoesToTheDesktopOpenerAsOneArgument(string os, string program, string[] before)
    {
        const string Url = "https://example.com/ragdoll-duel?from=game#rate";

        Assert.True(Opener(OSPlatform.Create(os.ToUpperInvariant())).Open(Url));

        var psi = Assert.Single(_launched);
        Assert.Equal(program, psi.FileName);
        Assert.False(psi.UseShellExecute);
        Assert.Equal([.. before, Url], psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("http://example.com/a")]
    [InlineData("HTTPS://Example.com/b")]
    public void HttpAndHttpsAreOpened(string url)
    {
        Assert.True(Opener(OSPlatform.Linux).Open(url));
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(Assert.Single(_launched).ArgumentList));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/relative/path")]
    [InlineData("store/page.html")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://store.example.com@evil.example/")]
    [InlineData("https://example.com/a b")]
    [InlineData(" https://example.com/")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://example.com/\u0000")]
    public void EverythingElseIsRefusedWithOneLogLine(string? url)
    {
        Assert.False(Opener(OSPlatform.Linux).Open(url));

        Assert.Empty(_launched);
        string line = Assert.Single(_log.Lines);
        Assert.StartsWith("url: refused", line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void AFailedLaunchIsReported()
    {
        var opener = new UrlOpener(_log.Log, _ => false, OSPlatform.Linux);

        Assert.False(opener.Open("https://example.com/"));
    }
}

using System.Diagnostics;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Platform;

namespace Mubbels.Engine.Tests.Platform;

public class UrlOpenerTests
{
    private readonly CapturingLogSink sink = new();
    private readonly List<ProcessStartInfo> started = new();
    private readonly Logger log = new();

    public UrlOpenerTests() => log.AddSink(sink);

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("FreeBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    public void Web_addresses_go_to_the_opener_as_one_argument(string platform, string program)
    {
        var opener = new UrlOpener(platform, log, started.Add);

        Assert.True(opener.Open("https://example.org/store?a=1&b=two words;$(reboot)"));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { "https://example.org/store?a=1&b=two%20words;$(reboot)" }, info.ArgumentList);
    }

    [Fact]
    public void Windows_hands_the_address_to_the_url_association()
    {
        var opener = new UrlOpener("Windows", log, started.Add);

        Assert.True(opener.Open("http://example.org/legal"));

        var info = Assert.Single(started);
        Assert.Equal("http://example.org/legal", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("ftp://example.org/")]
    public void Anything_but_http_and_https_is_refused_and_logged(string url)
    {
        var opener = new UrlOpener("Linux", log, started.Add);

        Assert.False(opener.Open(url));

        Assert.Empty(started);
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith($"Refusing to open '{url}'"));
    }

    [Fact]
    public void A_missing_opener_program_is_a_warning()
    {
        var opener = new UrlOpener("Linux", log, _ => throw new System.ComponentModel.Win32Exception("not found"));

        Assert.False(opener.Open("https://example.org/"));

        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not found"));
    }
}

using System.Diagnostics;
using Zentrix.Desktop.Platform;

namespace Zentrix.Desktop.Tests.Platform;

public class DesktopWebOpenerTests
{
    private readonly List<string> log = new();
    private readonly List<ProcessStartInfo> started = new();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://x\" && rm -rf ~")]
    [InlineData("http://x/\" && rm -rf ~")]
    [InlineData("https://zentrix.example/a b")]
    [InlineData("https://zentrix.example/$(id)`id`")]
    [InlineData("https://zentrix.example/\\..\\x")]
    [InlineData(" https://zentrix.example/")]
    [InlineData("https://zentrix.example/\n--new-window")]
    [InlineData("http://player:secret@zentrix.example/")]
    [InlineData("ftp://zentrix.example/")]
    [InlineData("mailto:help@zentrix.example")]
    [InlineData("//zentrix.example/store")]
    [InlineData("http://")]
    [InlineData("")]
    public void Anything_but_a_plain_http_or_https_address_is_refused_and_nothing_starts(string address)
    {
        var opener = new DesktopWebOpener(log.Add, started.Add, DesktopPlatform.Linux);

        Assert.False(opener.Open(address));

        Assert.Empty(started);
        Assert.StartsWith("web: refused to open \"", Assert.Single(log));
        Assert.DoesNotContain('\n', log[0]);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-open", new[] { "https://zentrix.example/store?id=7&ref=menu#top" })]
    [InlineData(DesktopPlatform.MacOS, "open", new[] { "https://zentrix.example/store?id=7&ref=menu#top" })]
    [InlineData(DesktopPlatform.Windows, "rundll32", new[] { "url.dll,FileProtocolHandler", "https://zentrix.example/store?id=7&ref=menu#top" })]
    public void A_good_address_goes_to_the_desktops_opener_as_one_argument_without_a_shell(DesktopPlatform platform, string program, string[] arguments)
    {
        var opener = new DesktopWebOpener(log.Add, started.Add, platform);

        Assert.True(opener.Open("https://zentrix.example/store?id=7&ref=menu#top"));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.Equal(arguments, info.ArgumentList);
        Assert.Empty(info.Arguments);
        Assert.False(info.UseShellExecute);
        Assert.Empty(log);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_not_opened()
    {
        // The real process start, with an opener that this machine does not have.
        void start(ProcessStartInfo info)
        {
            info.FileName = "zentrix-no-such-opener-" + Guid.NewGuid().ToString("N");
            using var p = Process.Start(info);
        }

        var opener = new DesktopWebOpener(log.Add, start, DesktopPlatform.Linux);

        Assert.False(opener.Open("http://zentrix.example/"));
        Assert.StartsWith("web: could not open http://zentrix.example/: the desktop's opener \"zentrix-no-such-opener-", Assert.Single(log));
    }
}

using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;

namespace CodeThree.Platform.Tests.Engine;

public sealed class DeviceTests
{
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("  HTTPS://Example.com/x  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("market://details?id=com.codethree", false)]
    [InlineData("example.com", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    public void OpenUrl_AcceptsOnlyWebAddresses(string url, bool opened)
    {
        using var host = Fixture.One(_ => new GameObject("o"));

        var result = Application.OpenUrl(url);

        Assert.Equal(opened, result);
        Assert.Equal(opened ? 1 : 0, host.Runtime.Device.OpenedUrls.Count);
        Assert.Equal(opened ? 0 : 1, host.Errors.Count(e => e.Contains("refused")));
    }

    [Theory]
    [InlineData("https://example.com/privacy", false, false)]
    [InlineData("https://example.com/privacy", true, true)]
    [InlineData("file:///etc/passwd", false, true)]
    public void OpenUrl_ReportsEveryLinkThatCouldNotOpen(string url, bool noBrowser, bool reported)
    {
        using var host = Fixture.One(_ => new GameObject("o"));
        var device = host.Runtime.Device;
        device.SimulateNoBrowser = noBrowser;
        var failed = new List<string>();
        device.UrlOpenFailed += failed.Add;

        var opened = Application.OpenUrl(url);

        Assert.Equal(!reported, opened);
        Assert.Equal(reported ? 1 : 0, failed.Count);
        Assert.Equal(reported ? 1 : 0, host.Errors.Count);
    }
}

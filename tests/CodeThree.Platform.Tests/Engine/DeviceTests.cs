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
}

/*
 * Checks two device services: opening web links and following internet reachability. The link
 * tests call the static Application.OpenUrl while a host is running, then compare its result with
 * the device's opened list, its failure event and the host's error lines. The reachability test
 * supplies its own probe, counts how often it is asked, and flips its answer midway.
 */
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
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

        // An acceptable link with no browser to take it counts as a failure just like a refused
        // one: false is returned, the event fires once and one error is logged.
        Assert.Equal(!reported, opened);
        Assert.Equal(reported ? 1 : 0, failed.Count);
        Assert.Equal(reported ? 1 : 0, host.Errors.Count);
    }

    // Each ask of the system leaves its garbage behind, so a long session must not ask every few seconds; the
    // slow asks still bring a changed answer to the game.
    [Fact]
    public void Reachability_AsksTheSystemSeldomAndStillFollowsIt()
    {
        var asks = 0;
        var online = 1;
        using var host = TestHost.Start(s => s.Add("Test", _ => new GameObject("o")), reachability: () =>
        {
            // Interlocked and Volatile are used because the probe may run on another thread than
            // the test.
            Interlocked.Increment(ref asks);
            return Volatile.Read(ref online) == 1;
        });
        var minutes = 10;

        host.Seconds(minutes * 60.0);
        Volatile.Write(ref online, 0);
        // One second more than the quiet interval, so another ask falls due after the change even
        // if the last came just before it.
        host.Seconds(DeviceServices.QuietProbeSeconds + 1.0);

        // Waits in real time without running frames, since the answer may arrive from another
        // thread after the last frame.
        var followed = SpinWait.SpinUntil(() => !host.Runtime.Device.InternetReachable, 5000);
        Assert.True(followed, "the game never heard that the internet was gone");
        // At least two asks are needed, one for each answer. The upper limit allows one ask per
        // quiet interval over the simulated time, plus two to spare.
        Assert.InRange(Volatile.Read(ref asks), 2, 2 + (minutes * 60 + DeviceServices.QuietProbeSeconds) / DeviceServices.QuietProbeSeconds);
    }
}

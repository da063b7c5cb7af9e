/*
 * Checks from which moment Escape closes a full-screen ad. Each case loads and shows an ad, lets
 * some time pass, presses the key and then looks at the screen and the recorded events.
 */
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Input;

namespace CodeThree.Platform.Tests.AdNetwork;

/// <summary>Escape on a full-screen ad, held for a few frames or tapped inside one.</summary>
[Trait("Category", "Reliability")]
public sealed class AdEscapeTests
{
    /// <summary>
    /// An interstitial ignores the key at 0.5 seconds and obeys it at 3.2; the other two formats
    /// already close at 0.2.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, 0.5, false, false)]
    [InlineData(AdFormat.Interstitial, 3.2, false, true)]
    [InlineData(AdFormat.Interstitial, 3.2, true, true)]
    [InlineData(AdFormat.Rewarded, 0.2, true, true)]
    [InlineData(AdFormat.AppOpen, 0.2, false, true)]
    public void Escape_ClosesTheAdOnceItsCloseButtonIsOffered(AdFormat format, double after, bool withinFrame, bool closes)
    {
        using var bed = new AdTestBed();
        var ad = bed.LoadFullScreen(format).Ad!;
        // Recording starts before Show, or "opened" would be missed.
        var events = AdTestBed.Record(ad);
        AdTestBed.Show(ad);
        bed.Host.Step();
        bed.Host.Seconds(after);

        if (withinFrame)
        {
            bed.Host.TapKeyWithinFrame(Key.Escape);
        }
        else
        {
            bed.Host.TapKey(Key.Escape);
        }

        bed.Host.Step();
        Assert.Equal(!closes, bed.Host.IsShown("AdFullScreen"));
        Assert.Equal(closes ? new[] { "opened", "closed" } : new[] { "opened" }, events);
    }
}

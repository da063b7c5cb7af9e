/*
 * Checks the text AdUnitIds.Parse reads: kind=value pairs split by semicolons, commas between
 * banner identifiers, and a FormatException for malformed text.
 */
using CodeThree.Game.Ads;

namespace CodeThree.Game.Tests.Ads;

public sealed class AdUnitIdsTests
{
    /// <summary>
    /// An empty item between commas is kept: "banner=a,,b" gives three banners, joined here as
    /// "a||b". Outer spaces and the case of the kind are ignored, and empty entries between
    /// semicolons are skipped.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", "")]
    [InlineData("banner=a,,b", "a||b", "", "", "")]
    [InlineData(" Interstitial = ca-app-pub-1/2 ; rewarded=r ", "", "ca-app-pub-1/2", "", "r")]
    [InlineData("appopen=o;;", "", "", "o", "")]
    public void Parse_ReadsKindValuePairs(string text, string banners, string interstitial, string appOpen, string rewarded)
    {
        var ids = AdUnitIds.Parse(text);

        Assert.Equal(banners, string.Join("|", ids.Banners));
        Assert.Equal(interstitial, ids.Interstitial);
        Assert.Equal(appOpen, ids.AppOpen);
        Assert.Equal(rewarded, ids.Rewarded);
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("=x")]
    [InlineData("video=x")]
    [InlineData("rewarded=a,b")]
    [InlineData("banner=a b")]
    [InlineData("interstitial=x\";rm")]
    public void Parse_RefusesWhatIsNoIdentifierList(string text)
    {
        Assert.Throws<FormatException>(() => AdUnitIds.Parse(text));
    }
}

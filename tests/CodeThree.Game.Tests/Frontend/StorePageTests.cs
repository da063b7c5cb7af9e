/*
 * Pins how a store page address is built from a host setting and an app identifier, and which host
 * settings give null instead of an address.
 */
using CodeThree.Game.Frontend;

namespace CodeThree.Game.Tests.Frontend;

public sealed class StorePageTests
{
    /// <summary>
    /// In the second case an unescaped &amp; would start another query parameter and # would cut
    /// the identifier short.
    /// </summary>
    [Theory]
    [InlineData("play.codethree.example", "com.codethree.citydriver", "https://play.codethree.example/store/apps/details?id=com.codethree.citydriver")]
    [InlineData("store.example", "com.x y&ref=1#top", "https://store.example/store/apps/details?id=com.x%20y%26ref%3D1%23top")]
    [InlineData("10.0.0.2", "a.b", "https://10.0.0.2/store/apps/details?id=a.b")]
    public void Address_IsTheDetailsPageWithTheIdentifierEncoded(string host, string id, string expected) =>
        Assert.Equal(expected, StorePage.Address(host, id));

    /// <summary>
    /// Blank or null, or anything beyond a bare host: a path, user name, port or scheme.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(null)]
    [InlineData("evil.example/phish?x=")]
    [InlineData("user@store.example")]
    [InlineData("store.example:8080")]
    [InlineData("javascript:alert(1)")]
    public void Address_RefusesAHostSettingThatIsNotAHostName(string? host) =>
        Assert.Null(StorePage.Address(host, "com.codethree.citydriver"));
}

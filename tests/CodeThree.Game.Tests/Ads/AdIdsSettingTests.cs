/*
 * Starts the game with the ad unit environment variable set to a bad or a good value and checks
 * which identifiers the ad managers end up with. The variable belongs to the whole process, so
 * both tests save the old value, set their own before the host starts and put the old one back in
 * a finally block. The host is declared inside the try, so it is disposed before the variable is
 * restored.
 */
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Game.Tests.Ads;

public sealed class AdIdsSettingTests
{
    /// <summary>
    /// Each row breaks one rule: a space inside an identifier, two identifiers for a kind that
    /// takes one, an unknown kind, and an entry without an equals sign.
    /// </summary>
    [Theory]
    [InlineData("banner=bad id", "holds a character no ad unit identifier has")]
    [InlineData("interstitial=a,b", "only banner takes several identifiers")]
    [InlineData("video=v", "unknown ad kind 'video'")]
    [InlineData("banner", "is not kind=value")]
    public void BadEnvironmentValue_OneErrorLineAndTheChainReachesTheMainMenuOnTestUnits(string value, string fault)
    {
        var before = Environment.GetEnvironmentVariable(AdUnitIds.EnvironmentVariable);
        Environment.SetEnvironmentVariable(AdUnitIds.EnvironmentVariable, value);
        try
        {
            // The policy is seeded as accepted because RunToMainMenu answers only the consent
            // form.
            using var host = GameHost.Start(seed: s => s.SetInt(StoreKeys.PrivacyPolicy, StoreKeys.PolicyAccepted));
            var loaded = new List<string>();
            host.Runtime.Scenes.SceneLoaded += s => loaded.Add(s.Name);

            Assert.True(RunToMainMenu(host), "the start-up chain stopped at " + host.Scene.Name);

            Assert.Equal(new[] { GameScenes.SP2, GameScenes.Pp, GameScenes.Mainmenu }, loaded);
            // Assert.Single fails on two errors as well as on none, so the bad value must be
            // reported exactly once in the whole chain.
            var error = Assert.Single(host.Errors);
            Assert.StartsWith(AdUnitIds.EnvironmentVariable + ": ", error);
            Assert.Contains(fault, error);
            Assert.EndsWith("the public test ad units are used instead", error);
            var manager = AdmobAdManager.instance!;
            Assert.True(manager.IsTesting);
            Assert.Equal(AdTestIds.Rewarded, manager.RewardedAdsID);
            Assert.Empty(manager.admobBannerIds);
            Assert.Equal(AdTestIds.Interstitial, manager.interstitialAdID);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdUnitIds.EnvironmentVariable, before);
        }
    }

    [Fact]
    public void GoodEnvironmentValue_ReachesBothManagersWithoutAnError()
    {
        var before = Environment.GetEnvironmentVariable(AdUnitIds.EnvironmentVariable);
        Environment.SetEnvironmentVariable(AdUnitIds.EnvironmentVariable, "interstitial=live-i;rewarded=live-r");
        try
        {
            using var host = GameHost.Start();
            host.Seconds(2);

            Assert.Empty(host.Errors);
            Assert.Equal("live-i", AdmobAdManager.instance!.interstitialAdID);
            Assert.Equal("live-r", AdmobAdManager.instance.RewardedAdsID);
            Assert.Equal("live-r", AdsManager_Rewarded.Instance!.AdmobAndroidLiveID.RewardedID);
        }
        finally
        {
            Environment.SetEnvironmentVariable(AdUnitIds.EnvironmentVariable, before);
        }
    }

    // A fresh data folder asks for consent on the way; the player answers as soon as the form is up.
    private static bool RunToMainMenu(TestHost host)
    {
        // The condition also plays the user: each evaluation presses accept if the form is up,
        // then tells whether the main menu is the current scene.
        return host.RunUntil(() =>
        {
            if (host.IsShown("ConsentAccept"))
            {
                host.Press("ConsentAccept");
            }

            return host.Scene.Name == GameScenes.Mainmenu;
        }, 40);
    }
}

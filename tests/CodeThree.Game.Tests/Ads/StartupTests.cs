/*
 * Covers how the ad manager starts: one start waits for the internet and then follows the SDK
 * setting, while another runs regardless of both and loads the full-screen ads. The tests build a
 * bed with a chosen network, setting or set of unit ids, let it settle, and read the log lines,
 * the errors and the manager's state. Log order matters, since it shows which start ran and how
 * far it got. AdmobInitialized is the result to watch, because it depends on the connection, the
 * SDK setting and the adapters' states.
 */
using CodeThree.Game.Ads;
using CodeThree.Platform.AdNetwork;

namespace CodeThree.Game.Tests.Ads;

public sealed class StartupTests
{
    [Fact]
    public void Startup_Online_LogsBothStartsAndLoadsTheFullScreenAds()
    {
        using var bed = new AdBed();

        bed.Settle();

        // The exact order is part of the check: the lines of the start that waited for the
        // connection come before those of the other start, and the adapters report last.
        Assert.Equal(
            new[]
            {
                " Waiting for internet connection",
                " Internet connected",
                "111111",
                "222222",
                "00000000000000000000",
                "startInit",
                "loading intersitial ad",
                " Admob: Adapter: SimulatedNetwork is initialized.",
                " Admob: Adapter: HouseAds is initialized.",
            },
            bed.Lines.Take(9));
        // Only the beginning is compared, as the response differs from load to load. The count
        // below then proves that nothing else was logged.
        Assert.StartsWith("Interstitial ad loaded with response : { ResponseId: ", bed.Lines[9]);
        Assert.Equal(10, bed.Lines.Count);
        Assert.True(bed.Manager.AdmobInitialized);
        Assert.Equal(AdTestIds.Rewarded, bed.Manager.RewardedAdsID);
        Assert.Equal("Rewarded_Android", bed.Manager.RewardedPlacementID);
        Assert.NotNull(bed.Manager.HeldInterstitial);
        Assert.NotNull(bed.Manager.appOpenAd);
        Assert.Empty(bed.Host.Errors);
    }

    [Fact]
    public void Startup_Offline_KeepsWaitingAndGoesOnWhenTheInternetComes()
    {
        using var bed = new AdBed(internet: false);

        // Long enough to show that the wait does not give up: the connected line is still missing
        // after ten seconds.
        bed.Host.Seconds(10);

        Assert.Equal(" Waiting for internet connection", bed.Lines[0]);
        Assert.DoesNotContain(" Internet connected", bed.Lines);
        Assert.DoesNotContain("111111", bed.Lines);
        // The first start loads regardless of the network; the load fails offline.
        Assert.Contains("startInit", bed.Lines);
        Assert.Contains(bed.Lines, l => l.StartsWith("interstitial ad failed to load an ad with error : Code 2 (NetworkError)", StringComparison.Ordinal));
        Assert.Equal("", bed.Manager.RewardedAdsID);

        // Nothing is called on the manager after this, so it must notice the connection by itself
        // within two seconds.
        bed.Host.SetInternet(true);
        bed.Host.Seconds(2);

        Assert.Contains(" Internet connected", bed.Lines);
        Assert.True(bed.Manager.AdmobInitialized);
    }

    [Fact]
    public void Rewarded_BeforeInternetWasSeen_LogsTheMissingIdentifierAndClearsAppOpen()
    {
        using var bed = new AdBed(internet: false);
        bed.Host.Seconds(3);
        // Checked first so that the false value below is known to come from the request, which
        // clears the flag even though it fails for want of an identifier.
        Assert.True(bed.Manager.showAppOpenAd);

        bed.Manager.ShowRewardedAds();
        bed.Host.Seconds(3);

        Assert.Equal(new[] { " Admob: Rewarded Ads IDs is Missing" }, bed.Host.Errors);
        Assert.False(bed.Manager.showAppOpenAd);
        Assert.Null(bed.Ads.Showing);
    }

    /// <summary>
    /// Only the Admob setting goes past the first marker line and initializes; None also logs an
    /// error, while Vireo and Both stop without one.
    /// </summary>
    [Theory]
    [InlineData(SDKs.None, new[] { "111111" }, true)]
    [InlineData(SDKs.Vireo, new[] { "111111" }, false)]
    [InlineData(SDKs.Both, new[] { "111111" }, false)]
    [InlineData(SDKs.Admob, new[] { "111111", "222222", "00000000000000000000" }, false)]
    public void InitilizeSDK_FollowsTheSdkSetting(SDKs sdk, string[] linesAfterConnect, bool noSdkError)
    {
        using var bed = new AdBed(m => m.SDK = sdk);

        bed.Settle();

        var lines = bed.Lines.ToList();
        // If the connected line were missing, IndexOf would give -1 and the search would start at
        // 0, taking in the whole log.
        var from = lines.IndexOf(" Internet connected") + 1;
        // Keeps just the marker lines, since the start that ignores the setting logs its own lines
        // in between.
        var startUp = lines.Skip(from).Where(l => l is "111111" or "222222" or "00000000000000000000" or "No SDK selected.").ToArray();
        Assert.Equal(linesAfterConnect.Concat(noSdkError ? new[] { "No SDK selected." } : Array.Empty<string>()), startUp);
        Assert.Equal(noSdkError ? new[] { "No SDK selected." } : Array.Empty<string>(), bed.Host.Errors);
        Assert.Equal(sdk == SDKs.Admob, bed.Manager.AdmobInitialized);
        // The first start runs whatever the setting says.
        Assert.Contains("startInit", lines);
    }

    /// <summary>
    /// Each row holds the adapter states, the expected ready lines, the expected errors and the
    /// final AdmobInitialized. The first two rows hold the same states in opposite order and expect
    /// opposite results, so neither "any ready" nor "all ready" would pass both.
    /// </summary>
    public static TheoryData<AdapterState[], string[], string[], bool> AdapterCases => new()
    {
        {
            new[] { AdapterState.Ready, AdapterState.NotReady },
            new[] { " Admob: Adapter: A0 is initialized." },
            new[] { " Admob: Adapter: A1 not ready." },
            false
        },
        {
            new[] { AdapterState.NotReady, AdapterState.Ready },
            new[] { " Admob: Adapter: A1 is initialized." },
            new[] { " Admob: Adapter: A0 not ready." },
            true
        },
        {
            new[] { AdapterState.NotReady, AdapterState.NotReady },
            Array.Empty<string>(),
            new[] { " Admob: Adapter: A0 not ready.", " Admob: Adapter: A1 not ready." },
            false
        },
    };

    [Theory]
    [MemberData(nameof(AdapterCases))]
    public void SecondStart_LetsTheLastAdapterDecide(AdapterState[] states, string[] infos, string[] errors, bool initialized)
    {
        // Adapters are named by position, so the states NotReady, Ready become A0 and A1, and the
        // log names A1 as initialized.
        using var bed = new AdBed(network: n => n.Adapters = states.Select((s, i) => new AdapterStatus("A" + i, s)).ToList());

        bed.Settle();

        // Both ends of the line are tested because a line about an adapter that is not ready has
        // the same beginning.
        Assert.Equal(infos, bed.Lines.Where(l => l.StartsWith(" Admob: Adapter:", StringComparison.Ordinal) && l.EndsWith("is initialized.", StringComparison.Ordinal)));
        Assert.Equal(errors, bed.Host.Errors);
        Assert.Equal(initialized, bed.Manager.AdmobInitialized);
    }

    [Fact]
    public void SecondManager_IsNotTheInstanceAndBothSurviveLoads()
    {
        using var bed = new AdBed();
        var first = bed.Manager;
        var second = new Platform.Engine.Core.GameObject("Second").AddComponent<AdmobAdManager>();

        // The step after the load lets the scene change take place, which would destroy objects
        // that are not kept across scenes.
        Platform.Engine.Scenes.SceneManager.LoadScene(AdBed.Other);
        bed.Host.Step();

        Assert.Same(first, AdmobAdManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void UnitIds_FromSettingsReachTheManager()
    {
        // The spaces and the blank entry are deliberate input: values are trimmed, and the blank
        // between the commas stays as an empty entry, so live-b keeps index 2.
        var ids = AdUnitIds.Parse("banner=live-a, ,live-b;interstitial=live-i;appopen=live-o;rewarded= live-r ");
        using var bed = new AdBed(ids: ids);

        bed.Settle();

        Assert.Equal(new[] { "live-a", "", "live-b" }, bed.Manager.admobBannerIds);
        Assert.Equal("live-i", bed.Manager.interstitialAdID);
        Assert.Equal("live-o", bed.Manager.appOpenAdID);
        Assert.False(bed.Manager.IsTesting);
        Assert.Equal("live-r", bed.Manager.RewardedAdsID);
        // The loaded ad carries the id too, so the settings arrived before the first load was
        // requested.
        Assert.Equal("live-i", bed.Manager.HeldInterstitial!.UnitId);
    }
}

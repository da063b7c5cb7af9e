/*
 * Drives the rewarded ad manager against a simulated ad network and checks its app-open ad, its
 * rewarded video, its choice of networks and its log lines. Each test builds a Bed, which puts the
 * manager in a scene, applies the test's settings and takes the first step; the test then lets
 * host time pass with Seconds and reads the manager, the ad service and the log. Two clocks are at
 * work: host time drives network latency and the show delay, while Bed.Now decides how old an ad
 * is and moves only when a test changes it.
 */
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Game.Tests.Ads;

public sealed class AdsManagerRewardedTests
{
    private const string AppOpenRequest = "Admob: Requesting AppOpen Ads with ID: " + AdTestIds.AppOpen;

    [Fact]
    public void Initialization_WithTwoReadyAdaptersRequestsOneAppOpenAd()
    {
        using var bed = new Bed(m => m.RequestAppOpenAd = true);

        // Three seconds cover the 1 s network start and the 1 s load, with room for the steps
        // between them.
        bed.Host.Seconds(3.0);

        Assert.Equal(1, bed.Host.LogTexts.Count(t => t == AppOpenRequest));
        // The request turns the flag off, so the second ready adapter finds nothing left to ask
        // for.
        Assert.False(bed.Manager.RequestAppOpenAd);
        Assert.True(bed.Manager.AdmobInitialized);
        Assert.NotNull(bed.Manager.appOpenAd);
        // Exact equality works because Bed.Now does not advance with host time.
        Assert.Equal(bed.Now + AdsManager_Rewarded.APPOPEN_TIMEOUT, bed.Manager.appOpenExpireTime);
    }

    [Theory]
    // Network latency is 1 s for the start-up and 1 s for the load, so the ad reaches the game 1 s after its request.
    [InlineData(0.5f, false)]
    [InlineData(2.0f, true)]
    public void ShowOnLoad_ShowsOnlyWhenTheAdArrivedBeforeTheDelayRanOut(float delay, bool shown)
    {
        using var bed = new Bed(m =>
        {
            m.RequestAppOpenAd = true;
            m.showappopenOnLoad = true;
            m.appOpenDelay = delay;
        });

        bed.Host.Seconds(5.0);

        Assert.Equal(shown, bed.Ads.Showing is AppOpenAd);
        Assert.Equal(shown, bed.Host.LogTexts.Contains("Admob: App open ad opened."));
        // A delay shorter than the load passes in silence: no "not ready" line.
        Assert.Empty(bed.Host.Errors);
        // Showing the ad uses the flag up. When the delay runs out first, the flag stays on.
        Assert.Equal(!shown, bed.Manager.showappopenOnLoad);
    }

    [Fact]
    public void ShowOnLoad_ClosingTheAdIsNoted()
    {
        using var bed = new Bed(m =>
        {
            m.RequestAppOpenAd = true;
            m.showappopenOnLoad = true;
            m.appOpenDelay = 2.0f;
        });
        bed.Host.Seconds(5.0);

        bed.Host.Press("AdClose").Step();

        Assert.True(bed.Manager.appopenClosed);
        Assert.Contains("Admob: App open ad closed.", bed.Host.LogTexts);
    }

    [Fact]
    public void ShowOnLoad_TheDelayStandsStillWhileTheTimeScaleIsZero()
    {
        using var bed = new Bed(m =>
        {
            m.RequestAppOpenAd = true;
            m.showappopenOnLoad = true;
            m.appOpenDelay = 2.0f;
        });
        // Set after the Bed has taken its first step. The six seconds that follow are far longer
        // than the 2 s delay, so a delay that ignored the time scale would have shown the ad.
        Time.TimeScale = 0f;
        bed.Host.Seconds(6.0);
        Assert.Null(bed.Ads.Showing);

        Time.TimeScale = 1f;
        // 2.5 s is more than the 2 s delay but less than the 3 s that network start and delay take
        // together, so this passes only if the network start went on while the time scale was
        // zero.
        bed.Host.Seconds(2.5);

        Assert.IsType<AppOpenAd>(bed.Ads.Showing);
    }

    /// <summary>
    /// The limit is exclusive: four hours are 240 minutes, so an ad is still good at 239 and
    /// refused at exactly 240.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(600, false)]
    public void ShowAppOpenAd_NeverShowsAnAdFourHoursOld(int minutesAfterLoad, bool shown)
    {
        using var bed = new Bed(m => m.RequestAppOpenAd = true);
        bed.Host.Seconds(3.0);
        // The network would keep the ad for longer: only the manager's own four hours decide.
        bed.Network.AppOpenExpiry = TimeSpan.FromDays(2);
        var lines = bed.Host.LogTexts.Count;

        bed.Now += TimeSpan.FromMinutes(minutesAfterLoad);
        Assert.Equal(shown, bed.Manager.IsAppOpenAdAvailable);
        bed.Manager.ShowAppOpenAd();
        bed.Host.Step();

        Assert.Equal(shown, bed.Ads.Showing is AppOpenAd);
        if (!shown)
        {
            // An expired ad is refused without a log line, unlike one that was already shown,
            // which gives a "not ready" error.
            Assert.Equal(lines, bed.Host.LogTexts.Count);
        }
    }

    [Fact]
    public void ShowAppOpenAd_WithTheAdUsedUpSaysItIsNotReady()
    {
        using var bed = new Bed(m => m.RequestAppOpenAd = true);
        bed.Host.Seconds(3.0);
        bed.Manager.ShowAppOpenAd();
        bed.Host.Step();
        bed.Host.Press("AdClose").Step();

        bed.Manager.ShowAppOpenAd();

        // The leading space is part of the logged text. Assert.Single also proves that the first
        // showing and its closing logged no error.
        Assert.Equal(" Admob: AppOpen Ads not ready", Assert.Single(bed.Host.Errors));
    }

    /// <summary>
    /// Each row holds the choice, the info lines expected in order after the two about the
    /// internet, and the errors. Both starts Admob although the Vireo identifiers are missing, and
    /// it does not log the "222222" that Admob alone does. The texts are compared whole, leading
    /// spaces included.
    /// </summary>
    public static TheoryData<SDKs, string[], string[]> Networks => new()
    {
        { SDKs.None, new[] { "111111" }, new[] { "No SDK selected." } },
        { SDKs.Admob, new[] { "111111", "222222", "00000000000000000000", " Admob: Adapter: A is initialized.", " Admob: Adapter: B is initialized." }, Array.Empty<string>() },
        { SDKs.Vireo, new[] { "111111" }, new[] { "Vireo Ads IDs is Missing" } },
        { SDKs.Both, new[] { "111111", "00000000000000000000", " Admob: Adapter: A is initialized.", " Admob: Adapter: B is initialized." }, new[] { "Vireo Ads IDs is Missing" } },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void InitilizeSDK_StartsTheChosenNetworks(SDKs sdk, string[] info, string[] errors)
    {
        using var bed = new Bed(m =>
        {
            m.SDK = sdk;
            m.RequestAppOpenAd = true;
        });

        bed.Host.Seconds(3.0);

        var lines = bed.Host.LogLines.Where(l => !l.Text.StartsWith("Scene loaded", StringComparison.Ordinal)).ToArray();
        // The filter depends on a leading space: "Admob: Requesting..." is dropped and counted
        // separately below, while " Admob: Adapter..." stays in the comparison.
        Assert.Equal(new[] { " Waiting for internet connection", " Internet connected" }.Concat(info), lines.Where(l => l.Level == Platform.Engine.Logging.LogLevel.Info && !l.Text.StartsWith("Admob: ", StringComparison.Ordinal)).Select(l => l.Text));
        Assert.Equal(errors, bed.Host.Errors);
        // Only a started ad network can bring the app-open ad.
        Assert.Equal(sdk is SDKs.Admob or SDKs.Both ? 1 : 0, bed.Host.LogTexts.Count(t => t == AppOpenRequest));
    }

    [Fact]
    public void Initialization_TheLastAdapterDecidesButTheFirstReadyOneAlreadyAskedForTheAppOpenAd()
    {
        // The with expression replaces the second adapter by a changed copy, so A is still ready
        // and sends the request before B is reported as not ready.
        using var bed = new Bed(m => m.RequestAppOpenAd = true, n => n.Adapters[1] = n.Adapters[1] with { State = AdapterState.NotReady });

        bed.Host.Seconds(3.0);

        Assert.False(bed.Manager.AdmobInitialized);
        Assert.Equal(" Admob: Adapter: B not ready.", Assert.Single(bed.Host.Errors));
        Assert.Equal(1, bed.Host.LogTexts.Count(t => t == AppOpenRequest));
    }

    [Fact]
    public void Offline_KeepsWaitingAndRequestsFindNoIdentifiers()
    {
        using var bed = new Bed(m => m.RequestAppOpenAd = true, internet: false);
        bed.Host.Seconds(5.0);

        bed.Manager.ShowRewardedAds();
        bed.Manager.RequestAdmobAppOpenAds();

        Assert.DoesNotContain(" Internet connected", bed.Host.LogTexts);
        // The identifiers are not filled in while the manager waits for a connection, so both
        // calls find them missing even though IsTesting is on.
        Assert.Equal(new[] { " Admob: Rewarded Ads IDs is Missing", "Admob: AppOpen Ads IDs is Missing" }, bed.Host.Errors);
    }

    [Fact]
    public void ShowRewardedAds_PlaysTheVideoAndRunsTheRewardActionOnce()
    {
        using var bed = new Bed(network: n => n.RewardedVideoSeconds = 0.5);
        bed.Host.Seconds(3.0);
        var rewards = 0;
        bed.Manager.RewardAction = () => rewards++;

        bed.Manager.ShowRewardedAds();
        // The load takes 1 s, which leaves about 0.2 s of the 0.5 s video played: the ad must
        // still be up here, and the next second finishes it.
        bed.Host.Seconds(1.2);
        Assert.IsType<RewardedAd>(bed.Ads.Showing);
        bed.Host.Seconds(1.0);

        Assert.Equal(1, rewards);
        // The action is cleared once it has run, so a later video cannot pay out the same reward
        // again.
        Assert.Null(bed.Manager.RewardAction);
        Assert.Contains(" Admob: Rewarded ad opening.", bed.Host.LogTexts);
        Assert.Contains(" Admob: Requesting Rewarded Ads with ID: " + AdTestIds.Rewarded, bed.Host.LogTexts);
    }

    [Fact]
    public void ShowRewardedAds_AFailedLoadSaysTheVideoIsNotReady()
    {
        using var bed = new Bed(network: n => n.Fill = FillMode.Never);
        bed.Host.Seconds(3.0);

        bed.Manager.ShowRewardedAds();
        bed.Host.Seconds(1.5);

        // Only the start is compared, since the reason for the failure follows it. The order
        // matters: the failed load is reported first, then the missing video.
        Assert.StartsWith(" Admob: Rewarded Ads Failed to load: ", bed.Host.Errors[0]);
        Assert.Equal(" Admob: Rewarded ad is not ready yet.", bed.Host.Errors[1]);
        Assert.False(bed.Manager.RewardedAdAvailable);
    }

    [Fact]
    public void SecondManager_InALaterSceneRemovesItselfAndLeavesTheFirst()
    {
        using var bed = new Bed();
        var first = AdsManager_Rewarded.Instance;
        bed.Host.Seconds(2.0);

        bed.Host.Runtime.Scenes.Load(Bed.Later);
        bed.Host.Seconds(3.0);

        Assert.Same(first, AdsManager_Rewarded.Instance);
        // Only the component is removed. The object that carried it is still found in the scene.
        Assert.Null(bed.Host.Find("SecondAds").GetComponent<AdsManager_Rewarded>());
        // A single waiting line shows that the second manager never began a start-up of its own.
        Assert.Equal(1, bed.Host.LogTexts.Count(t => t == " Waiting for internet connection"));
    }

    [Fact]
    public void SecondaryNetworkHooks_OnlyLog()
    {
        using var bed = new Bed();
        bed.Host.Seconds(2.0);
        var m = bed.Manager;

        m.OnInitializationComplete();
        m.OnVireoAdsAdLoaded("Interstitial_Android");
        // Loading an interstitial must leave the rewarded flag alone; only the rewarded identifier
        // below sets it.
        Assert.False(m.vireoRewardedIsLoaded);
        m.OnVireoAdsAdLoaded("Rewarded_Android");
        m.OnVireoAdsShowStart("Rewarded_Android");
        m.OnVireoAdsShowClick("Rewarded_Android");

        Assert.True(m.vireoRewardedIsLoaded);
        // One line for each of the five calls, in the order they were made.
        Assert.Equal(
            new[] { " Vireo Ads initialization complete.", " Vireo Ads Loaded: Interstitial_Android", " Vireo Ads Loaded: Rewarded_Android", " Vireo Ads show start: Rewarded_Android", " Vireo Ads show clicked: Rewarded_Android" },
            bed.Host.LogTexts.Where(t => t.StartsWith(" Vireo", StringComparison.Ordinal)));
    }

    /// <summary>A scene with the manager on test identifiers, a 1 s network and a movable local clock.</summary>
    private sealed class Bed : IDisposable
    {
        public const string Later = "Later";

        public Bed(Action<AdsManager_Rewarded>? settings = null, Action<AdNetworkSettings>? network = null, bool internet = true)
        {
            // Values that outlive a scene are cleared first, so a test does not inherit them from
            // the one before.
            CrossSceneValues.ResetAll();
            Network = new AdNetworkSettings
            {
                MinLatencySeconds = 1.0,
                MaxLatencySeconds = 1.0,
                InterstitialCloseDelaySeconds = 0,
                Adapters = new List<AdapterStatus> { new("A", AdapterState.Ready), new("B", AdapterState.Ready) },
                Clock = () => Now,
            };
            // Runs after the defaults are set and before the host starts, so a test can override
            // any of them in time for the network start.
            network?.Invoke(Network);
            Host = TestHost.Start(
                s =>
                {
                    // The host opens with this scene; the other one is entered only when a test
                    // loads it.
                    s.Add("Home", _ =>
                    {
                        var m = new GameObject("RewardedAds").AddComponent<AdsManager_Rewarded>();
                        m.IsTesting = true;
                        // Applied while the scene is being built, before the step below, so the
                        // manager's start-up already sees the test's values.
                        settings?.Invoke(m);
                    });
                    s.Add(Later, _ => new GameObject("SecondAds").AddComponent<AdsManager_Rewarded>().IsTesting = true);
                },
                internet: internet,
                configure: runtime => Ads = AdService.Install(runtime, Network));
            Host.Step();
        }

        public TestHost Host { get; }

        public AdService Ads { get; private set; } = null!;

        public AdNetworkSettings Network { get; }

        public AdsManager_Rewarded Manager => AdsManager_Rewarded.Instance!;

        /// <summary>
        /// The network clock reads this property at each call, so assigning a new value ages a
        /// loaded ad at once, without host time passing.
        /// </summary>
        public DateTime Now { get; set; } = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

        public void Dispose() => Host.Dispose();
    }
}

/*
 * Runs the start-up chain on a test host and checks the order of consent, scene changes and ad
 * requests. A test waits with RunUntil for the form or the service's status, answers by pressing a
 * button, moves time on and reads AdService.Current.Requests. Requests already go out while the
 * form is open, so those before and after the answer are checked apart. The last theory links two
 * runs through one data directory.
 */
using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Game.Tests.Ads;

/// <summary>Consent before personal data: the start-up chain waits for the answer, the form stays on top, requests stay non-personalised until allowed.</summary>
public sealed class ConsentOrderTests
{
    [Fact]
    public void FreshLaunch_TheChainWaitsForTheAnswerWithTheFormAboveEveryAd()
    {
        using var host = GameHost.Start();
        var events = new List<string>();
        // Scene loads and the test's own steps go into one list, so the comparison at the end
        // proves that no scene was loaded between the form and the answer.
        host.Runtime.Scenes.SceneLoaded += s => events.Add("loaded " + s.Name);
        Assert.True(host.RunUntil(() => host.IsShown("ConsentAccept"), 3));
        events.Add("form up");

        // Long past the logo's 5 s: no splash, no banner, no privacy gate under the form.
        host.Seconds(20);
        Assert.Equal(GameScenes.Launch, host.Scene.Name);
        Assert.Null(AdmobAdManager.instance!.bannerViewFullAdaptiveTop);

        // Whatever ad goes up meanwhile is drawn under the form, which keeps the clicks.
        AdmobAdManager.instance.ShowAdmobInterstitialAd();
        Assert.True(host.RunUntil(() => AdService.Current.Showing is InterstitialAd, 3));
        host.Step();
        // Canvases draw in list order: the form comes after every ad's canvas, the full-screen one included.
        var canvases = host.Runtime.Ui.Canvases.ToList();
        // FindIndex gives -1 when there is no form canvas. No ad index is below that, so the order
        // check fails then too.
        var form = canvases.FindIndex(c => c.GameObject.Name == "ConsentForm");
        var ads = canvases.Select((c, i) => (c, i)).Where(x => x.c.GameObject.Name.StartsWith("Ad", StringComparison.Ordinal)).ToList();
        Assert.Contains(ads, x => x.c.GameObject.Name == FullScreenAdObject);
        Assert.All(ads, x => Assert.True(x.i < form, x.c.GameObject.Name + " is drawn over the consent form"));

        host.Press("ConsentDecline");
        events.Add("answered");
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.SP2, 2));

        Assert.Equal(new[] { "form up", "answered", "loaded " + GameScenes.SP2 }, events);
    }

    // The name the ad network gives the full-screen ad's canvas.
    private const string FullScreenAdObject = "AdFullScreen";

    /// <summary>
    /// The button, then the mark expected afterwards: accepting takes the non-personalised mark
    /// off, declining leaves it on.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "ConsentAccept", false },
        { "ConsentDecline", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AdRequests_AreNonPersonalisedUntilConsentAndStaySoAfterADecline(string button, bool markedAfter)
    {
        using var host = GameHost.Start();
        Assert.True(host.RunUntil(() => host.IsShown(button), 3));
        // The managers' first loads go out while the form waits.
        host.Seconds(3);
        // Copied before the answer so that later requests can't slip in. The NotEmpty check is
        // needed because Assert.All passes on an empty list.
        var before = AdService.Current.Requests.ToArray();
        Assert.NotEmpty(before);
        Assert.All(before, r => Assert.True(r.NonPersonalized, r.Format + " went out personalised before the answer"));

        host.Press(button);
        var answeredAt = host.Runtime.Time.RealTime;
        host.Seconds(12);
        AdmobAdManager.instance!.ShowAdMobRectangleBannerBottomLeft();
        AdmobAdManager.instance.ShowRewardedAds();
        host.Seconds(3);

        // Requests from before the press keep their mark and would fail the accept row, which
        // expects false.
        var after = AdService.Current.Requests.Where(r => r.At > answeredAt).ToArray();
        Assert.Contains(after, r => r.Format == AdFormat.Banner);
        Assert.Contains(after, r => r.Format == AdFormat.Rewarded);
        Assert.All(after, r => Assert.Equal(markedAfter, r.NonPersonalized));
    }

    [Fact]
    public void NoFormRequired_RequestsArePersonalisedOnceTheServiceHasSaidSo()
    {
        using var host = GameHost.Start(consentForm: false);
        Assert.True(host.RunUntil(() => ConsentService.Current.Status == ConsentStatus.NotRequired, 2));
        // The mark may come off once the status is known, so this moment splits the requests; one
        // made at exactly this time counts as after it.
        var knownAt = host.Runtime.Time.RealTime;

        host.Seconds(10);
        AdmobAdManager.instance!.ShowAdMobRectangleBannerBottomLeft();
        host.Seconds(2);

        Assert.All(AdService.Current.Requests.Where(r => r.At < knownAt), r => Assert.True(r.NonPersonalized));
        var after = AdService.Current.Requests.Where(r => r.At >= knownAt).ToArray();
        Assert.Contains(after, r => r.Format == AdFormat.Banner);
        Assert.All(after, r => Assert.False(r.NonPersonalized));
        // With no form to answer, the twelve seconds take the chain past the launch scene to Pp.
        Assert.Equal(GameScenes.Pp, host.Scene.Name);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnswerFromAnEarlierRun_DecidesTheMarksFromTheFirstRequest(bool consented, bool marked)
    {
        using var dir = new TempFolder();
        // Disposed before the second launch, so the answer has to come back through the data
        // directory.
        using (var first = Launch(dir.Path))
        {
            Assert.True(first.RunUntil(() => first.IsShown("ConsentAccept"), 3));
            first.Press(consented ? "ConsentAccept" : "ConsentDecline");
        }

        using var host = Launch(dir.Path);
        host.Seconds(8);

        Assert.False(host.IsShown("ConsentAccept"));
        Assert.NotEqual(GameScenes.Launch, host.Scene.Name);
        Assert.NotEmpty(AdService.Current.Requests);
        // There is no split by time here: the stored answer must already hold for the first
        // request of the run.
        Assert.All(AdService.Current.Requests, r => Assert.Equal(marked, r.NonPersonalized));
    }

    /// <summary>
    /// Resets the values shared between scenes, so a second launch within one test starts as a new
    /// run that shares just the directory.
    /// </summary>
    private static TestHost Launch(string dataDirectory)
    {
        CrossSceneValues.ResetAll();
        return TestHost.Start(Scenes.GameSceneList.Register, dataDirectory: dataDirectory);
    }
}

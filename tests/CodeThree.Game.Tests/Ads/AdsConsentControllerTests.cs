/*
 * Runs the consent controller in a scene of its own and checks when the form appears, what is
 * logged and which status is left. Start builds the scene "Gate" on a host whose consent service
 * has its rules switched on or off. The data folder is passed in by the test, so two hosts started
 * one after the other can share a stored answer.
 */
using CodeThree.Game.Ads;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Game.Tests.Ads;

public sealed class AdsConsentControllerTests
{
    /// <summary>
    /// In spite of its wording, this line does not mean that a form is due: it is logged when no
    /// rules apply, and on a first run only after the form has been accepted.
    /// </summary>
    private const string Done = "Consent form Required";

    public enum Case
    {
        NoRulesWhereThePlayerIs,
        Offline,
        ConnectionLostBeforeTheForm,
    }

    /// <summary>
    /// Offline, the update itself fails, so the status stays Unknown and the line in Done is
    /// missing. When the connection goes after the update, the status is already Required, and the
    /// failed form gives both an error and the Done line.
    /// </summary>
    [Theory]
    [InlineData(Case.NoRulesWhereThePlayerIs, 1, 0, ConsentStatus.NotRequired)]
    [InlineData(Case.Offline, 0, 1, ConsentStatus.Unknown)]
    [InlineData(Case.ConnectionLostBeforeTheForm, 1, 1, ConsentStatus.Required)]
    public void FuncStart_EndsWithoutAFormAndLogsWhatHappened(Case @case, int doneLines, int errorLines, ConsentStatus status)
    {
        using var dir = new TempFolder();
        using var host = Start(dir.Path, internet: @case != Case.Offline, rulesApply: @case != Case.NoRulesWhereThePlayerIs);
        host.Step();
        if (@case == Case.ConnectionLostBeforeTheForm)
        {
            // The update was sent online; the form then cannot load.
            host.SetInternet(false);
        }

        host.Seconds(3.0);

        Assert.False(ConsentService.Current.IsFormShowing);
        Assert.False(host.IsShown("ConsentForm"));
        Assert.Equal(doneLines, host.LogTexts.Count(t => t == Done));
        Assert.Equal(errorLines, host.Errors.Count);
        Assert.Equal(status, ConsentService.Current.Status);
    }

    [Fact]
    public void FuncStart_ShowsTheFormOnTheFirstRunAndNotOnTheSecond()
    {
        using var dir = new TempFolder();
        // The block disposes the first host before the second one opens the same folder.
        using (var first = Start(dir.Path))
        {
            Assert.True(first.RunUntil(() => first.IsShown("ConsentForm"), 3.0), "the form never showed on the first run");
            Assert.DoesNotContain(Done, first.LogTexts);

            first.Press("ConsentAccept");
            first.Seconds(0.2);

            Assert.False(first.IsShown("ConsentForm"));
            Assert.Equal(1, first.LogTexts.Count(t => t == Done));
            Assert.True(ConsentService.Current.CanRequestAds);
            Assert.Empty(first.Errors);
        }

        using var second = Start(dir.Path);
        second.Seconds(3.0);

        Assert.False(second.IsShown("ConsentForm"));
        Assert.Equal(1, second.LogTexts.Count(t => t == Done));
        // Nobody pressed anything on this host, so Obtained can only come from the answer kept in
        // the folder.
        Assert.Equal(ConsentStatus.Obtained, ConsentService.Current.Status);
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void FuncStart_RunsOncePerStartOfItsScene()
    {
        using var dir = new TempFolder();
        // With the rules off no form holds up the flow, so each start of the scene runs to its end
        // and logs one line.
        using var host = Start(dir.Path, rulesApply: false);
        host.Seconds(2.0);
        host.Runtime.Scenes.Load("Gate");
        host.Seconds(2.0);

        Assert.Equal(2, host.LogTexts.Count(t => t == Done));
    }

    [Fact]
    public void FuncStart_AgainWhileTheFirstFormIsUpSharesThatForm()
    {
        using var dir = new TempFolder();
        using var host = Start(dir.Path);
        Assert.True(host.RunUntil(() => host.IsShown("ConsentForm"), 3.0), "the form never showed");

        // Loading the scene again starts a second controller while the first form still waits for
        // its answer.
        host.Runtime.Scenes.Load("Gate");
        host.Seconds(2.0);
        host.Press("ConsentAccept");
        host.Seconds(0.5);

        Assert.False(host.IsShown("ConsentForm"));
        // The flow was started twice, but a single press closes the form and only one end is
        // logged.
        Assert.Equal(1, host.LogTexts.Count(t => t == Done));
        Assert.Empty(host.Errors);
    }

    private static TestHost Start(string dataDirectory, bool internet = true, bool rulesApply = true) =>
        TestHost.Start(
            s => s.Add("Gate", _ => new GameObject("Consent").AddComponent<AdsConsentController>()),
            dataDirectory: dataDirectory,
            internet: internet,
            configure: r => ConsentService.Install(r, new ConsentSettings { ConsentRulesApply = rulesApply }));
}

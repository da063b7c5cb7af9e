/*
 * Tests the status logic of ConsentService apart from the form itself. Settings, request and
 * connection are varied, and the tests check the resulting status, the error and that the callback
 * runs once, on a later frame and never inside the call. ConsentService.Install is used here so
 * that a test can supply its own settings.
 */
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.Platform.Tests.Consent;

public sealed class ConsentServiceTests
{
    /// <summary>
    /// Consent is required when the rules apply and the player is not tagged as under age; lifting
    /// either condition gives NotRequired. Offline the status stays Unknown, and ads may not be
    /// requested.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, ConsentStatus.Required, false)]
    [InlineData(true, true, true, ConsentStatus.NotRequired, true)]
    [InlineData(true, false, false, ConsentStatus.NotRequired, true)]
    [InlineData(false, false, true, ConsentStatus.Unknown, false)]
    public void Update_SetsStatusOrReportsOffline(bool internet, bool underAge, bool rulesApply, ConsentStatus status, bool canRequestAds)
    {
        using var host = StartHost(internet);
        var consent = ConsentService.Install(host.Runtime, new ConsentSettings { ConsentRulesApply = rulesApply });
        ConsentError? error = null;
        var calls = 0;

        consent.Update(new ConsentRequest { TagForUnderAgeOfConsent = underAge }, e => (error, calls) = (e, calls + 1));
        Assert.Equal(0, calls);
        host.Seconds(1.0);

        Assert.Equal(1, calls);
        Assert.Equal(internet ? null : ConsentErrorCode.NetworkError, error?.Code);
        Assert.Equal(status, consent.Status);
        Assert.Equal(canRequestAds, consent.CanRequestAds);
        // Being offline is an expected outcome: it reaches the caller through the callback and is
        // not logged as an error.
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Without an Update the form step fails with NotUpdated. After one, with rules that don't
    /// apply, it succeeds without showing a form.
    /// </summary>
    [Theory]
    [InlineData(false, ConsentErrorCode.NotUpdated)]
    [InlineData(true, null)]
    public void FormStep_CallsBackOnNextFrameWhenNoFormIsNeeded(bool updateFirst, ConsentErrorCode? expected)
    {
        using var host = StartHost(true);
        var consent = ConsentService.Install(host.Runtime, new ConsentSettings { ConsentRulesApply = false });
        if (updateFirst)
        {
            consent.Update(new ConsentRequest(), _ => { });
            host.Seconds(1.0);
        }

        var calls = 0;
        ConsentError? error = null;
        consent.LoadAndShowFormIfRequired(e => (error, calls) = (e, calls + 1));
        // Called back on the next frame even when there is nothing to load, so callers can rely on
        // the same order in both cases.
        Assert.Equal(0, calls);
        host.Step();

        Assert.Equal(1, calls);
        Assert.Equal(expected, error?.Code);
        Assert.False(consent.IsFormShowing);
    }

    private static TestHost StartHost(bool internet) =>
        TestHost.Start(s => s.Add("Empty", _ => new GameObject("Ground")), internet: internet);
}

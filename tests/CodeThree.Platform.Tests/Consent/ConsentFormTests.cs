/*
 * Tests the consent form as the player meets it and the stored answer that decides whether it
 * appears again. Hosts started by one test share a temporary data directory, so disposing a host
 * and starting another acts as a second run of the game. The usual order is Update, then
 * LoadAndShowFormIfRequired, then a button press, with frames stepped in between because callbacks
 * arrive later. Other cases cover modal input, a lost connection and a damaged answer file.
 */
using System.Numerics;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Consent;

public sealed class ConsentFormTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each case its own
    /// directory, made in the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "code-three-consent-" + Guid.NewGuid().ToString("N"));

    public ConsentFormTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("ConsentAccept", ConsentAnswer.Consented)]
    [InlineData("ConsentDecline", ConsentAnswer.Declined)]
    public void Consent_FormOnFirstRunOnlyAndAnswerKeptForTheNextRun(string button, ConsentAnswer answer)
    {
        // The first host must be disposed before the second starts, so the answer can reach the
        // second run through the data directory and not from live objects.
        using (var first = Start())
        {
            var consent = ConsentService.For(first.Runtime);
            Assert.False(consent.CanRequestAds);
            Assert.Equal(ConsentStatus.Required, Update(first, consent));

            var calls = 0;
            ConsentError? error = null;
            consent.LoadAndShowFormIfRequired(e => (error, calls) = (e, calls + 1));
            first.Seconds(0.5);
            Assert.True(first.IsShown("ConsentForm"));
            // The form is up but unanswered, so the caller must still be waiting.
            Assert.Equal(0, calls);

            first.Press(button);
            Assert.False(first.IsShown("ConsentForm"));
            // The form disappears with the press, while the callback comes one frame later.
            first.Step();
            Assert.Equal(1, calls);
            Assert.Null(error);
            Assert.Equal(answer, consent.Answer);
            Assert.True(consent.CanRequestAds);
        }

        using var second = Start();
        var again = ConsentService.For(second.Runtime);
        // The stored answer counts before any Update in this run, so ads may be requested straight
        // away.
        Assert.Equal(ConsentStatus.Obtained, again.Status);
        Assert.True(again.CanRequestAds);
        Assert.Equal(ConsentStatus.Obtained, Update(second, again));
        var shown = false;
        var done = false;
        again.LoadAndShowFormIfRequired(_ => done = true);
        // Looks at the form in each frame until the callback, at most 30, so a form that flashed
        // up briefly would be caught too.
        for (var i = 0; i < 30 && !done; i++)
        {
            second.Step();
            shown |= second.IsShown("ConsentForm");
        }

        Assert.True(done);
        Assert.False(shown);
        Assert.Equal(answer, again.Answer);
        // No temporary file may be left beside the saved answer.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void Form_IsModalAndItsPrivacyLinkOpensThePolicy()
    {
        using var host = Start();
        var below = 0;
        var canvas = Ui.Canvas("Menu", 100);
        Ui.Button(canvas, "MenuButton", "Play", Anchor.Center, Vector2.Zero, new Vector2(1200f, 700f), () => below++);
        var consent = ConsentService.For(host.Runtime);
        Update(host, consent);
        consent.LoadAndShowFormIfRequired(_ => { });
        host.Seconds(0.5);

        host.ClickAt(new Vector2(20f, 20f));
        host.Press("ConsentPrivacy");

        Assert.Equal(0, below);
        Assert.Equal(new[] { consent.Settings.PrivacyPolicyUrl }, host.Runtime.Device.OpenedUrls);
        // Reading the policy is not an answer: the form stays up and nothing is recorded.
        Assert.True(host.IsShown("ConsentForm"));
        Assert.Equal(ConsentAnswer.None, consent.Answer);
    }

    [Fact]
    public void Form_OfflineReportsErrorAndShowsNothing()
    {
        using var host = Start();
        var consent = ConsentService.For(host.Runtime);
        Update(host, consent);
        // Goes offline after a successful Update, so consent is known to be required and the
        // loading of the form is what fails.
        host.SetInternet(false);
        ConsentError? error = null;

        consent.LoadAndShowFormIfRequired(e => error = e);
        host.Seconds(1.0);

        Assert.Equal(ConsentErrorCode.NetworkError, error?.Code);
        Assert.False(host.IsShown("ConsentForm"));
    }

    [Fact]
    public void UnreadableAnswerFile_AsksAgain()
    {
        // The JSON breaks off before its value, so it cannot be parsed. The service must treat the
        // player as not yet asked and log one error, not throw.
        File.WriteAllText(Path.Combine(_dir, ConsentSettings.FileName), "{\"answer\":");
        using var host = Start();
        var consent = ConsentService.For(host.Runtime);

        Assert.Equal(ConsentStatus.Required, Update(host, consent));
        Assert.Single(host.Errors);
    }

    private TestHost Start() => TestHost.Start(s => s.Add("Empty", _ => new GameObject("Ground")), dataDirectory: _dir);

    /// <summary>
    /// Runs an update and steps frames until its callback, for at most two simulated seconds. The
    /// callback's error is ignored, so callers judge by the returned status.
    /// </summary>
    private static ConsentStatus Update(TestHost host, ConsentService consent)
    {
        var done = false;
        consent.Update(new ConsentRequest(), _ => done = true);
        Assert.True(host.RunUntil(() => done, 2.0));
        return consent.Status;
    }
}

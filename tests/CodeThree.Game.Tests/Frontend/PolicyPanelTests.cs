/*
 * Covers the privacy policy from the gate, the consent form and the menus. The gate and menu tests
 * open one scene directly in a FrontendBed, while the consent tests start the whole game with
 * GameHost and answer the form on the way. Together they pin that the policy is readable inside
 * the game, that a link which fails to open tells the player so, and that the gate's wording
 * matches the consent answer. The last test calls the summary text directly, without a host.
 */
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Frontend;

/// <summary>The full policy shipped with the game, the note for a link that cannot open, and a gate honest about the consent answer.</summary>
public sealed class PolicyPanelTests
{
    [Fact]
    public void Gate_ReadTheFullPolicyOpensTheShippedTextWhichScrollsAndCloses()
    {
        using var bed = new FrontendBed(GameScenes.Pp);
        // The gate shows a full-screen ad first, which has to go before its buttons can be
        // pressed.
        bed.CloseFullScreen();
        var host = bed.Host;

        host.Press(PrivacyScene.LinkButton);

        Assert.True(host.IsShown(PolicyPanel.ObjectName));
        Assert.Empty(host.Runtime.Device.OpenedUrls);
        var text = host.Find(PolicyPanel.TextName).GetComponent<Text>()!;
        Assert.Equal(PrivacyPolicy.Text, text.Value);
        Assert.Contains("Personalised and non-personalised ads", text.Value);
        host.DrawUi();
        Assert.True(text.LineCount > text.VisibleLines, "the policy fits one screen: nothing to scroll");

        host.Press(PolicyPanel.DownName).Press(PolicyPanel.DownName);
        Assert.Equal(2 * ScrollingText.Step, text.FirstLine);
        host.Input.State.Wheel = 1f;
        host.Step();
        // The wheel value is set by hand, so it is cleared here to keep later frames from
        // scrolling again.
        host.Input.State.Wheel = 0f;
        Assert.Equal(ScrollingText.Step, text.FirstLine);
        // Far more presses than the text needs, to run into its end. With 60 lines and 20 visible,
        // for example, the first line would stop at 40.
        for (var i = 0; i < 100; i++)
        {
            host.Press(PolicyPanel.DownName);
        }

        // The last screenful stays readable: the text stops at its end, and the last line is drawn.
        host.DrawUi();
        Assert.Equal(text.LineCount - text.VisibleLines, text.FirstLine);
        // Takes the word after the last space. A single word is searched for because the drawn
        // text is split into lines.
        var last = PrivacyPolicy.Text[(PrivacyPolicy.Text.LastIndexOf(' ') + 1)..];
        Assert.Contains(host.DrawUi().Texts, t => t.Contains(last, StringComparison.Ordinal));

        host.Press(PolicyPanel.WebName);
        Assert.Equal(PrivacyPolicy.WebAddress, Assert.Single(host.Runtime.Device.OpenedUrls));

        host.Press(PolicyPanel.CloseName);
        Assert.False(host.IsShown(PolicyPanel.ObjectName));
        Assert.True(host.IsShown(PrivacyScene.PanelObject));
        // Reading the policy and closing it must not count as accepting it.
        Assert.Equal(0, host.Store.GetInt(StoreKeys.PrivacyPolicy));
    }

    [Fact]
    public void ConsentForm_PrivacyLinkOpensThePanelAboveTheFormWhichWaitsForTheAnswer()
    {
        using var host = GameHost.Start();
        Assert.True(host.RunUntil(() => host.IsShown("ConsentPrivacy"), 3));

        host.Press("ConsentPrivacy");
        host.Step();

        Assert.True(host.IsShown(PolicyPanel.ObjectName));
        // Canvases are listed in drawing order, so a higher index means drawn later and on top.
        var order = host.Runtime.Ui.Canvases.Select(c => c.GameObject.Name).ToList();
        Assert.True(order.IndexOf(PolicyPanel.ObjectName) > order.IndexOf("ConsentForm"), "the panel is drawn under the form: " + string.Join(", ", order));
        Assert.True(ConsentService.Current.IsFormShowing);
        Assert.Empty(host.Runtime.Device.OpenedUrls);

        // Escape closes the panel, not the form; the player then answers.
        host.TapKey(Platform.Engine.Input.Key.Escape);
        Assert.False(host.IsShown(PolicyPanel.ObjectName));
        host.Press("ConsentAccept");
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.SP2, 6));
    }

    [Theory]
    [InlineData(GameScenes.Mainmenu, "RateUs")]
    [InlineData(GameScenes.Mainmenu, "Privacy")]
    [InlineData(GameScenes.Modeselection, "Privacy")]
    [InlineData(GameScenes.Pp, PolicyPanel.WebName)]
    public void LinkThatCannotOpen_ShowsANoteOnScreenBesideTheLogLine(string scene, string button)
    {
        // With a profile already made, the main menu does not open its profile form over the
        // buttons.
        using var bed = new FrontendBed(scene, seed: s =>
        {
            s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
            s.SetString(StoreKeys.PlyNam, "Kim");
        });
        if (scene == GameScenes.Pp)
        {
            bed.CloseFullScreen();
        }

        var host = bed.Host;
        host.Runtime.Device.SimulateNoBrowser = true;
        // The web button sits inside the policy panel, so that panel has to be opened first.
        if (button == PolicyPanel.WebName)
        {
            host.Press(PrivacyScene.LinkButton);
        }

        // The note must be absent beforehand, or its presence after the press would prove nothing.
        Assert.False(host.IsShown(LaunchScene.LinkNoteName));
        host.Press(button);

        Assert.True(host.IsShown(LaunchScene.LinkNoteName));
        Assert.Equal(LinkProblemNotice.Message, host.TextOf("LinkNoteText"));
        Assert.Contains(host.Errors, e => e.StartsWith("OpenURL: no handler could open ", StringComparison.Ordinal));
        // The note takes no clicks and leaves after a few seconds; the screen is still there.
        Assert.Equal(scene, host.Scene.Name);
        host.Seconds(LinkProblemNotice.ShowSeconds + 0.2);
        Assert.False(host.IsShown(LaunchScene.LinkNoteName));
    }

    [Theory]
    [InlineData("ConsentAccept", true)]
    [InlineData("ConsentDecline", false)]
    [InlineData(null, false)]
    public void GateText_SaysTheFormWasAgreedToOnlyWhenItWas(string? answer, bool agreed)
    {
        using var host = GameHost.Start(consentForm: answer != null);
        // The condition also acts: on each check it presses the answer if the form is showing,
        // then reports whether the gate has been reached. With a null answer no form is set up and
        // it only waits.
        Assert.True(host.RunUntil(() =>
        {
            if (answer != null && host.IsShown(answer))
            {
                host.Press(answer);
            }

            return host.Scene.Name == GameScenes.Pp;
        }, 20));
        host.Step();

        var text = host.TextOf("PolicyText");
        Assert.Equal(agreed, text.Contains("as you agreed in the consent form", StringComparison.Ordinal));
        // Accepting gives only the agreed wording and declining only "not personalised"; with no
        // form neither phrase may appear.
        Assert.Equal(answer == "ConsentDecline", text.Contains("not personalised", StringComparison.Ordinal));
    }

    [Fact]
    public void Summary_NamesTheFormOnlyForAnAnswerGiven()
    {
        Assert.DoesNotContain("consent form", PrivacyScene.Summary(ConsentAnswer.None, ConsentStatus.NotRequired));
        Assert.DoesNotContain("consent form", PrivacyScene.Summary(ConsentAnswer.None, ConsentStatus.Unknown));
        // Obtained means only that an answer exists, not that it was yes, so a refusal must read
        // as a choice.
        Assert.Contains("as you chose in the consent form", PrivacyScene.Summary(ConsentAnswer.Declined, ConsentStatus.Obtained));
    }
}

using System.Numerics;
using CodeThree.Game.Ads;
using CodeThree.Game.Frontend;
using CodeThree.Game.Services;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Platform.Consent;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.StartUp;

/// <summary>
/// The first scene of the list: the studio logo, and the objects that live for the whole run (the audio
/// manager and the primary ad manager), which must exist before the splash asks for its banner.
/// </summary>
public static class LaunchScene
{
    public const string LogoCanvas = "StudioLogo";

    /// <summary>The on-screen note of a link that could not be opened.</summary>
    public const string LinkNoteName = "LinkNote";

    public static void Build(Scene scene)
    {
        BuildLogo();
        BuildSoundManager();
        BuildLinkProblemNotice();
        // Read once: a bad setting says so in one line, and both managers get the same units.
        var ids = AdUnitIds.Current;
        BuildAdManager(ids);
        BuildRewardedAdManager(ids);
        // The form's privacy link shows the policy shipped with the game, above the form.
        var consentService = ConsentService.For(Runtime.CurrentOrThrow);
        consentService.Settings.ShowPrivacyPolicy = PolicyPanel.Open;
        consentService.Settings.PrivacyPolicyUrl = PrivacyPolicy.WebAddress;
        // The consent step runs while the logo shows; the logo's timer moves on to the splash once it has ended.
        var consent = new GameObject("AdsConsent").AddComponent<AdsConsentController>();
        new GameObject("toscene1").AddComponent<toscene1>().consent = consent;
    }

    /// <summary>The primary ad manager with this build's unit identifiers; empty ones fall back to the test units.</summary>
    public static AdmobAdManager BuildAdManager(AdUnitIds ids)
    {
        var manager = new GameObject("AdmobAdManager").AddComponent<AdmobAdManager>();
        manager.admobBannerIds = ids.Banners.ToArray();
        manager.interstitialAdID = ids.Interstitial;
        manager.appOpenAdID = ids.AppOpen;
        manager.AdmobAndroidLiveID.RewardedID = ids.Rewarded;
        // Without a live rewarded unit the test unit serves, as the other kinds fall back on their own.
        manager.IsTesting = string.IsNullOrWhiteSpace(ids.Rewarded);
        manager.showAppOpenAd = true;
        manager.SDK = SDKs.Admob;
        return manager;
    }

    /// <summary>
    /// The second ad manager. Its app-open ad at launch stays off: the primary manager already shows one on
    /// every return from the background, and closing a launch app-open ad is such a return, so the player
    /// would close two in a row.
    /// </summary>
    public static AdsManager_Rewarded BuildRewardedAdManager(AdUnitIds ids)
    {
        var manager = new GameObject("AdsManager_Rewarded").AddComponent<AdsManager_Rewarded>();
        manager.AdmobAndroidLiveID.RewardedID = ids.Rewarded;
        manager.AdmobAndroidLiveID.AppOpenID = ids.AppOpen;
        manager.IsTesting = string.IsNullOrWhiteSpace(ids.Rewarded) && string.IsNullOrWhiteSpace(ids.AppOpen);
        manager.SDK = SDKs.Admob;
        manager.RequestAppOpenAd = false;
        manager.showappopenOnLoad = false;
        manager.appOpenDelay = 2f;
        return manager;
    }

    /// <summary>The audio manager with its two sources and the game's clips; the first one made serves the run.</summary>
    public static SoundManager BuildSoundManager()
    {
        var sounds = GameSounds.Shared;
        var root = new GameObject("SoundManager");
        var music = root.AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = 0.6f;
        var effects = new GameObject("Effects", root).AddComponent<AudioSource>();
        effects.Volume = 0.9f;
        var manager = root.AddComponent<SoundManager>();
        manager.menu = sounds.Menu;
        manager.menuSound = sounds.MenuSound;
        manager.game = sounds.Game;
        manager.game1 = sounds.Game1;
        manager.click = sounds.Click;
        manager.engine = sounds.Engine;
        manager.beep = sounds.Beep;
        return manager;
    }

    /// <summary>The note that says a link could not be opened; it lives for the run above every screen.</summary>
    public static LinkProblemNotice BuildLinkProblemNotice()
    {
        var canvas = Ui.Canvas("LinkProblem", 32200);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<LinkProblemNotice>();
        var note = Ui.Panel(canvas, LinkNoteName, Anchor.Bottom, new Vector2(0f, -110f), new Vector2(820f, 70f), UiPalette.Danger, 18f).Shadowed();
        note.RaycastTarget = false;
        var text = Ui.FillLabel(note, "LinkNoteText", LinkProblemNotice.Message, 24f, bold: true);
        text.RaycastTarget = false;
        note.GameObject.SetActive(false);
        notice.Note = note.GameObject;
        return notice;
    }

    private static void BuildLogo()
    {
        var canvas = Ui.Canvas(LogoCanvas);
        Ui.Fill(canvas, "Background", new Color(12, 16, 28));
        var badge = Ui.Panel(canvas, "Badge", Anchor.Center, new Vector2(0f, -40f), new Vector2(220f, 220f), UiPalette.Primary, 110f);
        Ui.FillLabel(badge, "Mark", "C3", 110f, UiPalette.TextDark, bold: true);
        Ui.Label(canvas, "Studio", "CODE THREE STUDIO", 44f, Anchor.Center, new Vector2(0f, 120f), new Vector2(800f, 60f), bold: true);
        Ui.Label(canvas, "Tagline", "Lights on. Sirens up.", 26f, Anchor.Center, new Vector2(0f, 170f), new Vector2(800f, 40f), UiPalette.TextDim);
    }
}

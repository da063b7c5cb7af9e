using System.Numerics;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.LevelScreens;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes.Showroom;
using CodeThree.Game.Scenes.StartUp;
using CodeThree.Game.State;

namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// A new player's first session in the real window, then a second launch on the same data directory. Each
/// screen is kept as a screenshot under the test output's "artifacts/journey" folder.
/// </summary>
public sealed class PlayerJourneyTests : IDisposable
{
    private const string PlayerName = "Kim";

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "code-three-journey-" + Guid.NewGuid().ToString("N"));
    private readonly string _artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts", "journey");

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, true);
        }
    }

    [SkippableFact]
    [Trait("Category", "EndToEnd")]
    public void NewPlayer_ReachesADriveAndIsRememberedOnTheNextLaunch()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing != null, "The end-to-end journey " + missing);
        if (Directory.Exists(_artifacts))
        {
            Directory.Delete(_artifacts, true);
        }

        Directory.CreateDirectory(_dataDir);
        using var display = VirtualDisplay.Start();

        using (var game = new GameSession(display, _dataDir, _artifacts))
        {
            FirstSession(game, new ScreenLocator(game.SettledSize()));
        }

        using (var game = new GameSession(display, _dataDir, _artifacts))
        {
            SecondLaunch(game, new ScreenLocator(game.SettledSize()));
        }
    }

    private void FirstSession(GameSession game, ScreenLocator screen)
    {
        // Where to click is worked out before the clock of the start-up chain matters.
        var adClose = screen.AdClose();
        var consent = screen.ConsentAccept();
        Expect(game, "Scene loaded: " + GameScenes.Launch);
        game.WaitForDrawnFrame();
        game.Shot("01-launch-consent");

        // The consent form comes up over the studio logo on a fresh install. The logo, the splash and the gate
        // follow each other on their own timers meanwhile, so each is looked for from the launch on, not from
        // the moment the test got round to it.
        ClickUntil(game, consent, "Consent form Required", tries: 5);

        Expect(game, "Scene loaded: " + GameScenes.SP2);
        game.Shot("02-splash");

        Expect(game, "Scene loaded: " + GameScenes.Pp);
        game.Shot("03-privacy-with-interstitial");
        game.DismissAds(adClose);
        game.Shot("04-privacy");

        game.Mark();
        // An ad that came up after the first look is closed before the press, or the press would land on it.
        game.DismissAds(adClose, 0);
        game.Click(screen.Center(GameScenes.Pp, PrivacyScene.AcceptButton));
        Expect(game, "Scene loaded: " + GameScenes.Mainmenu);
        Thread.Sleep(1000);
        game.Shot("05-profile");

        var profile = (string scene, string name) => screen.Center(scene, name);
        game.Click(profile(GameScenes.Mainmenu, ProfilePanel.NameField));
        game.Type(PlayerName);
        game.Hold("Return", 0.1);
        game.Click(profile(GameScenes.Mainmenu, ProfilePanel.FlagButton(3)));
        game.Click(profile(GameScenes.Mainmenu, ProfilePanel.AvatarButton(1)));
        game.Shot("06-profile-filled");
        game.Mark();
        game.Click(profile(GameScenes.Mainmenu, ProfilePanel.ConfirmName));
        game.DismissAds(adClose, 1.5);
        Thread.Sleep(500);
        Assert.Contains("\"" + StoreKeys.PlyNam + "\": \"" + PlayerName + "\"", File.ReadAllText(Path.Combine(_dataDir, "prefs.json")));
        AssertNameShown(game, screen, adClose, "07-main-menu");

        var withProfile = WithProfile();
        var settings = screen.Center(GameScenes.Mainmenu, "Settings", withProfile);
        game.DismissAds(adClose, 0);
        game.Click(settings);
        Thread.Sleep(1500);
        game.Shot("08-settings");
        game.Click(screen.Center(GameScenes.Mainmenu, SettingsPanel.BackName, withProfile, h => h.Press("Settings")));
        Thread.Sleep(500);

        game.Mark();
        game.Click(screen.Center(GameScenes.Mainmenu, "Play", withProfile));
        Expect(game, "Scene loaded: " + GameScenes.Modeselection);
        Thread.Sleep(1000);
        game.Shot("09-modes");

        game.Mark();
        game.Click(screen.Center(GameScenes.Modeselection, "mode1", withProfile));
        Expect(game, "Scene loaded: " + GameScenes.Garage);
        Thread.Sleep(2500);
        game.Shot("10-garage");

        game.Mark();
        game.Click(screen.Center(GameScenes.Garage, ShowroomScreen.SelectName, withProfile));
        Expect(game, "Scene loaded: " + GameScenes.LevelSelection);
        Thread.Sleep(1000);
        game.Shot("11-levels");

        game.Mark();
        game.Click(screen.Center(GameScenes.LevelSelection, LevelScreenScene.LevelName(0), withProfile));
        Thread.Sleep(1000);
        game.Shot("12-level-loading");
        // Loading panel, 2 s, an interstitial, 4 s, then the level.
        Expect(game, "Scene loaded: " + GameScenes.Gameplay);
        game.DismissAds(adClose, 0.5);
        Thread.Sleep(1000);
        game.Shot("13-intro");

        game.Mark();
        game.Click(screen.Center(GameScenes.Gameplay, GameplayIntros.SkipName, withProfile));
        // The skip asks for a rewarded video; close it as a player would.
        game.DismissAds(adClose, 2.0);
        Thread.Sleep(1000);
        game.Shot("14-driving-start");

        game.Hold("Up", 3.0);
        game.Hold("Left", 0.8);
        game.Hold("Up", 1.5);
        game.Shot("15-driving");

        game.Mark();
        game.Click(screen.Center(GameScenes.Gameplay, "Pause", withProfile, h => h.Press(GameplayIntros.SkipName).Frames(5)));
        Thread.Sleep(1500);
        game.Shot("16-pause");
        game.DismissAds(adClose, 1.5);
        Thread.Sleep(2500);
        game.Shot("17-paused");
        Assert.False(game.HasExited, "the game ended during the drive");
    }

    private void SecondLaunch(GameSession game, ScreenLocator screen)
    {
        // The launch's own lines are looked for from its start: the chain runs on its timers while the test
        // works out where to click.
        var adClose = screen.AdClose();
        Expect(game, "Scene loaded: " + GameScenes.Pp);
        game.Shot("18-second-launch-gate");
        // No panel waits for the player: the main menu follows on its own, by the game's own clock in its log.
        Expect(game, "Scene loaded: " + GameScenes.Mainmenu);
        var gateTook = game.TimeOf("Scene loaded: " + GameScenes.Mainmenu) - game.TimeOf("Scene loaded: " + GameScenes.Pp);
        Assert.True(gateTook < TimeSpan.FromSeconds(10), "the gate waited for the player (" + gateTook.TotalSeconds + " s)");
        game.DismissAds(adClose, 1.0);
        AssertNameShown(game, screen, adClose, "19-second-launch-menu");
        Assert.Equal(1, game.CountSinceMark("Scene loaded: " + GameScenes.Mainmenu));
    }

    // The player card's name line: bright letters there mean the stored name is on screen. The menu may still be
    // coming in under a closing ad, so the screen is watched for a while before the last picture is judged.
    private static void AssertNameShown(GameSession game, ScreenLocator screen, Vector2 adClose, string shotName)
    {
        var name = screen.Center(GameScenes.Mainmenu, MainmenuScene.NameObject, WithProfile()) + game.Origin;
        double Share(string shot) => game.BrightShare(shot, name - new Vector2(130f, 20f), new Vector2(260f, 40f));
        var share = Share(game.ShotWhen(shotName, shot => Share(shot) > 0.02, 30, () => game.DismissAds(adClose, 0)));
        Assert.True(share > 0.02, "no name drawn on the player card (bright share " + share + ")");
    }

    private static Action<Platform.Engine.Store.PersistentStore> WithProfile() => s =>
    {
        s.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        s.SetString(StoreKeys.PlyNam, PlayerName);
        s.SetInt(StoreKeys.PrivacyPolicy, StoreKeys.PolicyAccepted);
    };

    // Generous: the deadline only bounds a failing run, a passing one goes on as soon as the line is there.
    private static void Expect(GameSession game, string line, double seconds = 90) =>
        Assert.True(game.WaitFor(line, seconds), "no '" + line + "' in player.log within " + seconds + " s");

    // The line is looked for from the launch on: it comes once per launch, and the mark stays where it was.
    private static void ClickUntil(GameSession game, Vector2 at, string line, int tries)
    {
        for (var i = 0; i < tries; i++)
        {
            game.Click(at);
            if (game.WaitFor(line, 5.0))
            {
                return;
            }
        }

        Assert.Fail("clicking " + at + " never brought '" + line + "'");
    }
}

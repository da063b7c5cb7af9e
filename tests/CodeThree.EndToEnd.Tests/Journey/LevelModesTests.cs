using System.Globalization;
using CodeThree.DevScenes;
using CodeThree.Game.State;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Parking;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// Each of the four level modes in the real window, as a returning player meets it: the level starts, the
/// player pauses and resumes with the on-screen buttons, then plays the level to an outcome, the cheapest a
/// player can reach: the countdown of a mission or a bike chase runs out (started short by --countdown), the
/// parking car is driven up the lane into its bay, and in the open world (started a few steps from the patrol
/// car on the harbour street) the officer walks into the car's ring and drives it off the quay into the water,
/// which fails the mission and must leave the story where it was. Every step is kept as a screenshot under the
/// test output's "artifacts/levels" folder; each must show a different picture from the one before, and the
/// last must show the outcome card's title in its own colour where the card puts it.
/// </summary>
public sealed class LevelModesTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "code-three-levels-" + Guid.NewGuid().ToString("N"));
    private readonly string _artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts", "levels");

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, true);
        }
    }

    [SkippableTheory]
    [Trait("Category", "EndToEnd")]
    [Trait("Category", "Reliability")]
    [InlineData(GameScenes.Gameplay, "mission", true, "FailedTitle", "Restart")]
    [InlineData(GameScenes.Gameplay2, "bike", true, "FailedTitle", "Restart")]
    [InlineData(GameScenes.ParkingPolice, "parking", false, "CompleteTitle", "Next")]
    [InlineData(OpenWorldQuayScene.Name, "openworld", false, "FailTitle", "Retry")]
    public void LevelMode_StartsPausesResumesAndEndsInTheWindow(string scene, string mode, bool hasIntro, string? outcomeTitle, string? outcomeButton)
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing != null, "The level modes test " + missing);
        Directory.CreateDirectory(_dataDir);
        // A returning player: consent answered, policy accepted, profile made.
        File.WriteAllText(Path.Combine(_dataDir, "consent.json"), "{\"answer\":\"declined\",\"answeredAt\":\"2026-01-01T00:00:00\"}");
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"),
            "{\"ints\":{\"" + StoreKeys.PrivacyPolicy + "\":5,\"" + StoreKeys.Profile + "\":2},\"strings\":{\"" + StoreKeys.PlyNam + "\":\"Kim\"}}");
        using var display = VirtualDisplay.Start();
        // Long enough for the skip, the pause and the resume, short enough to run out within the test.
        using var game = new GameSession(display, _dataDir, _artifacts, "--scene", scene, "--countdown", Countdown.ToString(CultureInfo.InvariantCulture));
        var screen = new ScreenLocator(game.SettledSize());
        var adClose = screen.AdClose();
        var skipShown = hasIntro && SkipShown(screen, scene);
        Action<TestHost>? intro = skipShown ? h => h.Press("Skip").Frames(5) : null;
        // Every place is found before the drive starts: the countdown runs while the level is played.
        var resume = screen.Center(scene, "Resume", prepare: h =>
        {
            intro?.Invoke(h);
            h.Press("Pause");
            h.RunUntil(() => h.IsShown("Resume"), 10.0);
        });
        var pause = screen.Center(scene, "Pause", prepare: intro);
        CardLook? outcome = outcomeTitle == null ? null : screen.Card(scene, outcomeTitle, outcomeButton!, prepare: h =>
        {
            intro?.Invoke(h);
            ReachOutcome(h, mode);
            h.RunUntil(() => h.IsShown(outcomeTitle), 40.0);
        });

        Assert.True(game.WaitFor("Scene loaded: " + scene, 60), "the level never loaded");
        Thread.Sleep(3000);
        var start = game.Shot(mode + "-1-start");

        if (skipShown)
        {
            // The intro's skip asks for a rewarded video in some modes; close it as a player would.
            game.Click(screen.Center(scene, "Skip"));
            game.DismissAds(adClose, 2.0);
            Thread.Sleep(1500);
        }

        var playing = game.Shot(mode + "-2-playing");
        game.Click(pause);
        // Some pauses show a loading card and an interstitial before the pause card: wait for the green RESUME.
        string paused;
        var deadline = DateTime.UtcNow.AddSeconds(25);
        do
        {
            game.DismissAds(adClose, 1.0);
            paused = game.Shot(mode + "-3-paused");
        }
        while (Greenness(display, paused, resume + game.Origin) < 0.15 && DateTime.UtcNow < deadline);

        Assert.True(Greenness(display, paused, resume + game.Origin) >= 0.15, mode + ": no RESUME button on the pause card");
        game.Click(resume);
        Thread.Sleep(2000);
        var resumed = game.Shot(mode + "-4-resumed");

        Assert.False(game.HasExited, "the game ended in the " + mode + " level");
        Assert.True(intro == null || Difference(display, start, playing) > 0.5, mode + ": the intro's skip changed nothing on screen");
        Assert.True(Difference(display, playing, paused) > 0.5, mode + ": pausing changed nothing on screen");
        Assert.True(Difference(display, paused, resumed) > 0.5, mode + ": resuming changed nothing on screen");
        Assert.DoesNotContain(" ERROR ", ErrorsWithExceptions(game.Log));

        if (outcome is not { } card)
        {
            return;
        }

        // The outcome card as drawn: its title in the title's colour on a card in the card's colour, with its
        // first button in the button's colour, where the card puts them (a loading cover in the card's colour
        // under a banner in the title's colour is no card).
        var origin = game.Origin;
        bool CardShown(string shot) => CardShares(display, shot, card, origin) is var (title, panel, button)
            && title >= TitleShare && panel >= PanelShare && button >= ButtonShare;
        var (titleBefore, panelBefore, buttonBefore) = CardShares(display, resumed, card, origin);
        if (mode == "parking")
        {
            // Up the cone lane into the bay straight ahead, a second of throttle at a time, until the won level
            // is on disk: its slot opens and the store writes it within a few frames.
            var key = StoreKeys.UnlockLevel2(0);
            var driveUntil = DateTime.UtcNow.AddSeconds(45);
            while (SavedInt(key) != StoreKeys.Unlocked && DateTime.UtcNow < driveUntil && !game.HasExited)
            {
                game.Hold("Up", 1.0);
            }

            Assert.True(SavedInt(key) == StoreKeys.Unlocked, "parking: the bay was never reached, or its win (" + key + ") never reached prefs.json");
        }

        if (mode == "openworld")
        {
            // Up walks the officer into the ring and, still held, drives the car east off the quay, a second at a
            // time until the splash brings up the loading cover (drawn in the card's colour where the card goes).
            var driveUntil = DateTime.UtcNow.AddSeconds(30);
            var second = 0;
            while (CardShares(display, game.Shot(mode + "-5-driving-" + second), card, origin).Panel < PanelShare && DateTime.UtcNow < driveUntil && !game.HasExited)
            {
                game.Hold("Up", 1.0);
                second++;
            }
        }

        // The card follows a loading cover and an interstitial; for a timed level the countdown runs out first.
        var ended = game.ShotWhen(mode + "-5-outcome", CardShown, Countdown + 45, () => game.DismissAds(adClose, 0.2));
        var (titleAfter, panelAfter, buttonAfter) = CardShares(display, ended, card, origin);
        Assert.True(CardShown(ended), mode + ": no " + outcomeTitle + " card on screen at the end (title " + Share(titleAfter) + ", card " + Share(panelAfter)
            + ", " + outcomeButton + " " + Share(buttonAfter) + " in their colours; " + Share(titleBefore) + ", " + Share(panelBefore) + " and "
            + Share(buttonBefore) + " while playing)");
        Assert.False(CardShown(resumed), mode + ": the level already looked like its outcome card while playing");
        Assert.False(game.HasExited, "the game ended at the " + mode + " outcome");
        Assert.DoesNotContain(" ERROR ", ErrorsWithExceptions(game.Log));
        if (mode == "openworld")
        {
            // The harbour fails the visit only: the story on disk still offers the first mission.
            Assert.Equal(GP.FirstMission, SavedInt(StoreKeys.Missen));
        }
    }

    // The countdown of the timed levels in this test, seconds.
    private const int Countdown = 40;

    // Shares of the outcome title's box and of its card's box that must be drawn in their colours.
    private const double TitleShare = 0.05;
    private const double PanelShare = 0.5;
    private const double ButtonShare = 0.4;

    // How much of the title's, the card's and the button's boxes show their colours (a focused or hovered
    // button is tinted a little darker, so its colour is matched more loosely).
    private static (double Title, double Panel, double Button) CardShares(VirtualDisplay display, string png, CardLook card, System.Numerics.Vector2 origin) =>
        (ColourShare(display, png, Offset(card.Title, origin), card.TitleColour, 6),
         ColourShare(display, png, Offset(card.Panel, origin), card.PanelColour, 6),
         ColourShare(display, png, Offset(card.Button, origin), card.ButtonColour, 12));

    private static UiRect Offset(UiRect r, System.Numerics.Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static string Share(double v) => v.ToString("F3", CultureInfo.InvariantCulture);

    // The headless way to the mode's outcome, only to find where its card puts the title.
    private static void ReachOutcome(TestHost host, string mode)
    {
        switch (mode)
        {
            case "mission":
                host.Get<Gameplay>().time();
                break;
            case "bike":
                host.Get<Gameplay1>().time();
                break;
            case "parking":
                host.Get<Gameparking>().gamecomlete();
                break;
            case "openworld":
                // The same held key as in the window: into the ring, then off the quay.
                host.HoldKey(Key.Up);
                break;
            default:
                throw new ArgumentException("no outcome for " + mode, nameof(mode));
        }
    }

    // An int of the saved file on disk, or null while the file or the key is not there (or half written).
    private int? SavedInt(string key)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "prefs.json")));
            return doc.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty(key, out var value) && value.TryGetInt32(out var n) ? n : null;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    // The share (0 to 1) of a screen rectangle drawn within a small distance of one colour.
    private static double ColourShare(VirtualDisplay display, string png, UiRect rect, Color colour, int fuzzPercent)
    {
        var crop = Px(rect.Width) + "x" + Px(rect.Height) + "+" + Px(rect.X) + "+" + Px(rect.Y);
        var hex = "#" + colour.R.ToString("x2", CultureInfo.InvariantCulture) + colour.G.ToString("x2", CultureInfo.InvariantCulture) + colour.B.ToString("x2", CultureInfo.InvariantCulture);
        var text = display.Run("convert", png, "-crop", crop, "+repage", "-fuzz", fuzzPercent.ToString(CultureInfo.InvariantCulture) + "%", "-fill", "white", "-opaque", hex,
            "-fill", "black", "+opaque", "white", "-colorspace", "Gray", "-format", "%[fx:mean]", "info:");
        return double.Parse(text.Trim(), CultureInfo.InvariantCulture);
    }

    private static string Px(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    private static bool SkipShown(ScreenLocator screen, string scene)
    {
        try
        {
            screen.Center(scene, "Skip");
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // How much greener than red the middle of a button is in a screenshot: the green RESUME button reads about 0.3.
    private static double Greenness(VirtualDisplay display, string png, System.Numerics.Vector2 center)
    {
        var crop = "60x20+" + ((int)center.X - 30).ToString(CultureInfo.InvariantCulture) + "+" + ((int)center.Y - 10).ToString(CultureInfo.InvariantCulture);
        var text = display.Run("convert", png, "-crop", crop, "+repage", "-format", "%[fx:mean.g-mean.r]", "info:");
        return double.Parse(text.Trim(), CultureInfo.InvariantCulture);
    }

    // The mean difference of two screenshots in percent of full scale: 0 for the same picture.
    private static double Difference(VirtualDisplay display, string a, string b)
    {
        var text = display.Run("convert", a, b, "-compose", "difference", "-composite", "-colorspace", "Gray", "-format", "%[fx:mean]", "info:");
        return double.Parse(text.Trim(), CultureInfo.InvariantCulture) * 100.0;
    }

    private static string ErrorsWithExceptions(string log) =>
        string.Join("\n", log.Split('\n').Where(l => l.Contains(" ERROR ") && l.Contains("Exception")));
}

using System.Globalization;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Hosting;

namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// Each of the four level modes in the real window, as a returning player meets it: the level starts, the
/// player pauses and resumes with the on-screen buttons. Every step is kept as a screenshot under the test
/// output's "artifacts/levels" folder, and each must show a different picture from the one before.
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
    [InlineData(GameScenes.Gameplay, "mission", true)]
    [InlineData(GameScenes.Gameplay2, "bike", true)]
    [InlineData(GameScenes.ParkingPolice, "parking", false)]
    [InlineData(GameScenes.GamePlay4, "openworld", true)]
    public void LevelMode_StartsPausesAndResumesInTheWindow(string scene, string mode, bool hasIntro)
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing != null, "The level modes test " + missing);
        Directory.CreateDirectory(_dataDir);
        // A returning player: consent answered, policy accepted, profile made.
        File.WriteAllText(Path.Combine(_dataDir, "consent.json"), "{\"answer\":\"declined\",\"answeredAt\":\"2026-01-01T00:00:00\"}");
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"),
            "{\"ints\":{\"" + StoreKeys.PrivacyPolicy + "\":5,\"" + StoreKeys.Profile + "\":2},\"strings\":{\"" + StoreKeys.PlyNam + "\":\"Kim\"}}");
        using var display = VirtualDisplay.Start();
        using var game = new GameSession(display, _dataDir, _artifacts, "--scene", scene);
        var screen = new ScreenLocator(game.SettledSize());
        var adClose = screen.AdClose();

        Assert.True(game.WaitFor("Scene loaded: " + scene, 60), "the level never loaded");
        Thread.Sleep(3000);
        var start = game.Shot(mode + "-1-start");

        Action<TestHost>? intro = null;
        if (hasIntro && SkipShown(screen, scene))
        {
            // The intro's skip asks for a rewarded video in some modes; close it as a player would.
            game.Click(screen.Center(scene, "Skip"));
            game.DismissAds(adClose, 2.0);
            Thread.Sleep(1500);
            intro = h => h.Press("Skip").Frames(5);
        }

        var playing = game.Shot(mode + "-2-playing");
        var resume = screen.Center(scene, "Resume", prepare: h =>
        {
            intro?.Invoke(h);
            h.Press("Pause");
            h.RunUntil(() => h.IsShown("Resume"), 10.0);
        });
        game.Click(screen.Center(scene, "Pause", prepare: intro));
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
    }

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

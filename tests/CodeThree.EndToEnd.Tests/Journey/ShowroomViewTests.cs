using System.Globalization;
using System.Numerics;
using CodeThree.Game.State;

namespace CodeThree.EndToEnd.Tests.Journey;

/// <summary>
/// The mission showroom in the real window: the vehicle keeps turning on its platform while the hall around it
/// stands still, and dragging the view turns the whole hall with it. Screenshots go to the test output's
/// "artifacts/showroom" folder.
/// </summary>
public sealed class ShowroomViewTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "code-three-showroom-" + Guid.NewGuid().ToString("N"));
    private readonly string _artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts", "showroom");

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, true);
        }
    }

    [SkippableFact]
    [Trait("Category", "EndToEnd")]
    public void Showroom_VehicleTurnsHallStandsStillAndADragTurnsTheHall()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing != null, "The showroom view test " + missing);
        Directory.CreateDirectory(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "consent.json"), "{\"answer\":\"declined\",\"answeredAt\":\"2026-01-01T00:00:00\"}");
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"),
            "{\"ints\":{\"" + StoreKeys.PrivacyPolicy + "\":5,\"" + StoreKeys.Profile + "\":2},\"strings\":{\"" + StoreKeys.PlyNam + "\":\"Kim\"}}");
        using var display = VirtualDisplay.Start();
        using var game = new GameSession(display, _dataDir, _artifacts, "--scene", GameScenes.Garage);
        var size = game.SettledSize();
        Assert.True(game.WaitFor("Scene loaded: " + GameScenes.Garage, 60), "the showroom never loaded");
        game.WaitForDrawnFrame();
        Thread.Sleep(2500);
        var origin = game.Origin;
        // The back wall and its light columns above the Back button, and the vehicle in the middle of the platform.
        var hall = Area(origin, size, 0.02f, 0.01f, 0.16f, 0.17f);
        var vehicle = Area(origin, size, 0.42f, 0.37f, 0.20f, 0.25f);

        var first = game.Shot("1-first");
        Thread.Sleep(2000);
        var later = game.Shot("2-later");
        game.Drag(origin + new Vector2(size.Width * 0.80f, size.Height * 0.35f), origin + new Vector2(size.Width * 0.55f, size.Height * 0.38f));
        Thread.Sleep(1000);
        var dragged = game.Shot("3-dragged");

        Assert.False(game.HasExited, "the game ended in the showroom");
        Assert.True(Difference(display, first, later, vehicle) > 1.0, "the vehicle did not turn on its platform");
        Assert.True(Difference(display, first, later, hall) < 0.3, "the hall changed while nobody moved the view");
        Assert.True(Difference(display, later, dragged, hall) > 1.0, "dragging did not turn the hall");
    }

    // A rectangle of the screenshot given in shares of the window, as ImageMagick's crop geometry.
    private static string Area(Vector2 origin, (int Width, int Height) size, float x, float y, float width, float height)
    {
        string Pixels(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
        return Pixels(size.Width * width) + "x" + Pixels(size.Height * height) + "+" + Pixels(origin.X + size.Width * x) + "+" + Pixels(origin.Y + size.Height * y);
    }

    // The mean difference of a rectangle of two screenshots in percent of full scale: 0 for the same picture.
    private static double Difference(VirtualDisplay display, string a, string b, string area)
    {
        var text = display.Run("convert", "(", a, "-crop", area, "+repage", ")", "(", b, "-crop", area, "+repage", ")",
            "-compose", "difference", "-composite", "-colorspace", "Gray", "-format", "%[fx:mean]", "info:");
        return double.Parse(text.Trim(), CultureInfo.InvariantCulture) * 100.0;
    }
}

using System.Globalization;
using System.Numerics;
using CodeThree.EndToEnd.Tests.Journey;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.State;

namespace CodeThree.EndToEnd.Tests.Window;

/// <summary>
/// The window on screens of the sizes players have, by the X server's own account of it, and its size, place and
/// full-screen state across restarts. Screenshots go to the test output's "artifacts/window" folder.
/// </summary>
public sealed class WindowFitTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "code-three-window-" + Guid.NewGuid().ToString("N"));
    private readonly string _artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts", "window");

    public WindowFitTests()
    {
        Directory.CreateDirectory(_dataDir);
    }

    private string WindowFile => Path.Combine(_dataDir, "window.json");

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, true);
        }
    }

    // A netbook screen is too small for a 90 % window of the smallest size, so the game covers it. With a task
    // bar the window fits the rest of the screen, as a window manager announces it.
    [SkippableTheory]
    [Trait("Category", "EndToEnd")]
    [InlineData(1024, 600, 0, 0, 0, 1024, 600)]
    [InlineData(1366, 768, 0, 69, 39, 1228, 690)]
    [InlineData(1366, 768, 40, 101, 37, 1164, 654)]
    [InlineData(1920, 1080, 0, 96, 54, 1728, 972)]
    public void FirstStart_WindowLiesOnTheScreenAndTheProfileCanBeConfirmed(int screenWidth, int screenHeight, int taskBar, int x, int y, int width, int height)
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing != null, "The window test " + missing);
        using var display = VirtualDisplay.Start(screenWidth, screenHeight);
        if (taskBar > 0)
        {
            var usable = "0,0," + screenWidth.ToString(CultureInfo.InvariantCulture) + "," + (screenHeight - taskBar).ToString(CultureInfo.InvariantCulture);
            display.Run("xprop", "-root", "-f", "_NET_WORKAREA", "32cccc", "-set", "_NET_WORKAREA", usable);
        }

        using var game = new GameSession(display, _dataDir, _artifacts, "--scene", GameScenes.Mainmenu, "--offline");
        Assert.True(game.WaitFor("Scene loaded: " + GameScenes.Mainmenu, 60), "the main menu never loaded");
        game.SettledSize();

        var window = game.Geometry();
        Assert.True(window.X >= 0 && window.Y >= 0 && window.X + window.Width <= screenWidth && window.Y + window.Height <= screenHeight,
            "window " + window + " spills off the " + screenWidth + "x" + screenHeight + " screen");
        Assert.Equal((x, y, width, height), window);

        // The confirm button, where the game's layout puts it at this window size, is on screen and drawn there.
        var screen = new ScreenLocator((window.Width, window.Height));
        var confirm = screen.Rect(GameScenes.Mainmenu, ProfilePanel.ConfirmName);
        var onScreen = new Vector2(confirm.X, confirm.Y) + game.Origin;
        Assert.True(onScreen.X >= 0 && onScreen.Y >= 0 && onScreen.X + confirm.Width <= screenWidth && onScreen.Y + confirm.Height <= screenHeight,
            "the confirm button " + confirm + " is off the screen");
        // The window shows before its first picture, and a loaded machine takes a while to draw it: look until it does.
        var green = false;
        var colour = (R: 0.0, G: 0.0, B: 0.0);
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!green && DateTime.UtcNow < deadline)
        {
            var shot = game.Shot("profile-" + screenWidth + "x" + screenHeight + (taskBar > 0 ? "-taskbar" : ""));
            colour = MeanColour(display, shot, onScreen + new Vector2(confirm.Width * 0.2f, confirm.Height * 0.15f),
                new Vector2(confirm.Width * 0.18f, confirm.Height * 0.7f));
            green = colour.G > colour.R + 0.25 && colour.G > colour.B + 0.15;
            if (!green)
            {
                Thread.Sleep(500);
            }
        }

        Assert.True(green, "no green confirm button in the screenshot (mean colour " + colour + ")");
        Assert.Equal(window, game.Geometry());

        // And a player can use it: the profile is kept once it is pressed. A loaded machine draws slow frames and
        // the mouse is read once a frame, so a click may need repeating, as a player would.
        game.Click(screen.Center(GameScenes.Mainmenu, ProfilePanel.NameField));
        game.Type("Ada");
        game.Hold("Return", 0.1);
        var made = "\"" + StoreKeys.Profile + "\": " + StoreKeys.ProfileMade.ToString(CultureInfo.InvariantCulture);
        var kept = false;
        for (var attempt = 0; attempt < 3 && !kept; attempt++)
        {
            game.Click(confirm.Center);
            kept = WaitUntil(() => PrefsText().Contains(made, StringComparison.Ordinal), 5);
        }

        Assert.True(kept, "pressing confirm did not keep the profile: " + PrefsText());
    }

    [SkippableFact]
    [Trait("Category", "EndToEnd")]
    public void WindowState_ResizeMoveAndFullScreenSurviveRestarts()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing != null, "The window test " + missing);
        using var display = VirtualDisplay.Start();

        // The player makes the window smaller and moves it; the game is then killed, not closed.
        using (var game = Launch(display))
        {
            display.Run("xdotool", "windowsize", game.WindowId, "1000", "600");
            display.Run("xdotool", "windowmove", game.WindowId, "100", "50");
            Assert.True(WaitUntil(() => WindowText().Contains("\"x\": 100", StringComparison.Ordinal) && WindowText().Contains("\"width\": 1000", StringComparison.Ordinal), 10),
                "the resized window was not kept: " + WindowText());
        }

        // It comes back there; F11 takes it full screen, and that is kept too.
        using (var game = Launch(display))
        {
            Assert.Equal((100, 50, 1000, 600), Settled(game));
            game.Hold("F11", 0.3);
            Assert.True(WaitUntil(() => WindowText().Contains("\"fullscreen\": true", StringComparison.Ordinal), 10), "full screen was not kept: " + WindowText());
            Assert.Equal((0, 0, 1280, 720), Settled(game));
        }

        // It starts full screen, and F11 brings back the window the player had made.
        using (var game = Launch(display))
        {
            Assert.Equal((0, 0, 1280, 720), Settled(game));
            // A quick tap, down and up between two frames, counts as well.
            display.Run("xdotool", "key", "--window", game.WindowId, "F11");
            Assert.Equal((100, 50, 1000, 600), Settled(game));
            Assert.True(WaitUntil(() => WindowText().Contains("\"fullscreen\": false", StringComparison.Ordinal), 10), "leaving full screen was not kept");
        }

        // A run with --window opens at that size and leaves the kept window alone.
        var kept = WindowText();
        using (var game = Launch(display, "--window", "1100x620"))
        {
            Assert.Equal((1100, 620), (Settled(game).Width, Settled(game).Height));
            display.Run("xdotool", "windowsize", game.WindowId, "1050", "590");
            Thread.Sleep(2000);
            Assert.Equal(kept, WindowText());
        }
    }

    [SkippableFact]
    [Trait("Category", "EndToEnd")]
    public void WindowState_ABadFileIsAnErrorLineAndTheDefaultWindow()
    {
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing != null, "The window test " + missing);
        File.WriteAllText(WindowFile, "{\"width\": \"wide\"");
        using var display = VirtualDisplay.Start();

        using var game = Launch(display);

        Assert.Equal((64, 36, 1152, 648), Settled(game));
        Assert.Contains("Window: cannot use " + WindowFile, game.Log);
    }

    private GameSession Launch(VirtualDisplay display, params string[] flags)
    {
        var game = new GameSession(display, _dataDir, _artifacts, new[] { "--scene", "Demo" }.Concat(flags).ToArray());
        if (!game.WaitFor("Scene loaded: Demo", 60))
        {
            game.Dispose();
            Assert.Fail("the demo scene never loaded");
        }

        game.SettledSize();
        return game;
    }

    private static (int X, int Y, int Width, int Height) Settled(GameSession game)
    {
        game.SettledSize();
        return game.Geometry();
    }

    private string WindowText() => File.Exists(WindowFile) ? File.ReadAllText(WindowFile) : "";

    private string PrefsText()
    {
        var path = Path.Combine(_dataDir, "prefs.json");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    private static bool WaitUntil(Func<bool> condition, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(200);
        }

        return condition();
    }

    // The mean red, green and blue (0 to 1) of a rectangle of a screenshot.
    private static (double R, double G, double B) MeanColour(VirtualDisplay display, string png, Vector2 topLeft, Vector2 size)
    {
        string N(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
        var crop = N(size.X) + "x" + N(size.Y) + "+" + N(topLeft.X) + "+" + N(topLeft.Y);
        var text = display.Run("convert", png, "-crop", crop, "+repage", "-format", "%[fx:mean.r] %[fx:mean.g] %[fx:mean.b]", "info:");
        var parts = text.Trim().Split(' ').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return (parts[0], parts[1], parts[2]);
    }
}

/*
 * Loads a level scene, calls one pause or outcome handler directly, waits until its panel and the
 * ad are up, then compares rectangles. Each theory row names the scene, a key into the handler
 * table and the panel to expect. Layout has to run before a rectangle is read, and both ad and
 * panel are proved visible first, since a hidden one would make the comparison meaningless.
 */
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Ads;

/// <summary>
/// The level outcome and pause handlers put the rectangle ad up in the bottom-left corner, where it takes
/// every click, so every button of the panel they show must lie clear of it.
/// </summary>
public sealed class RectangleAdClearanceTests
{
    /// <summary>
    /// Free space that must remain between the ad and a button, in the units of ReferenceRect.
    /// </summary>
    private const float Gap = 10f;

    /// <summary>
    /// Attribute arguments can't hold delegates, so the theory rows pass these keys as strings; a
    /// key missing here throws. The component is looked up only when the delegate runs, after the
    /// scene has loaded.
    /// </summary>
    private static readonly Dictionary<string, Action<TestHost>> Handlers = new()
    {
        ["Gameplay pause"] = h => h.Get<Gameplay>().gmpuse(),
        ["Gameplay complete"] = h => h.Get<Gameplay>().gamecomlete(),
        ["Gameplay failed"] = h => h.Get<Gameplay>().time(),
        ["Gameplay2 pause"] = h => h.Get<Gameplay1>().gmpuse(),
        ["Gameplay2 complete"] = h => h.Get<Gameplay1>().gamecomlete(),
        ["parking pause"] = h => h.Get<Gameparking>().gmpuse(),
        ["parking complete"] = h => h.Get<Gameparking>().gamecomlete(),
        ["GamePlay4 pause"] = h => h.Get<GP>().Pause(),
    };

    [Theory]
    [InlineData(GameScenes.Gameplay, "Gameplay pause", "PausePanel")]
    [InlineData(GameScenes.Gameplay, "Gameplay complete", "LevelComplete")]
    [InlineData(GameScenes.Gameplay, "Gameplay failed", "LevelFailed")]
    [InlineData(GameScenes.Gameplay2, "Gameplay2 pause", "PausePanel")]
    [InlineData(GameScenes.Gameplay2, "Gameplay2 complete", "LevelComplete")]
    [InlineData(GameScenes.ParkingPolice, "parking pause", "PausePanel")]
    [InlineData(GameScenes.ParkingPolice, "parking complete", "LevelComplete")]
    [InlineData(GameScenes.GamePlay4, "GamePlay4 pause", "PausePanel")]
    public void OutcomeAndPausePanels_EveryButtonLiesClearOfTheRectangleAd(string scene, string handler, string panel)
    {
        using var bed = new ScreenBed(GameScenes.Modeselection);
        bed.Load(scene);
        bed.Host.Seconds(1.0);
        Handlers[handler](bed.Host);
        // The panel is not up at once: a bike pause, for one, shows a loading panel first.
        bed.Host.Seconds(6.5);
        bed.Host.Runtime.Ui.Layout();

        Assert.True(bed.RectangleBannerShowing, "the rectangle ad is not up after " + handler);
        var ad = bed.Host.Find("AdBannerBottomLeft").Transform.Find("AdBannerBody")!.GameObject.GetComponent<Image>()!;
        Assert.True(ad.GameObject.ActiveInHierarchy, "the rectangle ad is not drawn after " + handler);
        var reach = ad.ReferenceRect;
        Assert.True(reach.Width >= 300f && reach.Height >= 250f, "the rectangle ad measures only " + reach.Width + " x " + reach.Height);

        var root = bed.Host.Find(panel);
        Assert.True(root.ActiveInHierarchy, "'" + panel + "' is not shown after " + handler);
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, false);
        buttons = buttons.Where(b => b.Enabled && b.Interactable).ToList();
        // Without a usable button the loop would check nothing and the test would pass.
        Assert.NotEmpty(buttons);

        var faults = new List<string>();
        foreach (var button in buttons)
        {
            var r = button.ReferenceRect;
            // Y grows downwards, and lying to the right or above is enough. With an ad whose right
            // edge is 300 and top is 470, a button passes if it starts at 310 or beyond, or ends
            // at 460 or higher up.
            var clear = r.X >= reach.Right + Gap || r.Bottom <= reach.Y - Gap;
            if (!clear)
            {
                faults.Add("'" + button.GameObject.Name + "' at x " + r.X + ".." + r.Right + ", y " + r.Y + ".." + r.Bottom + " reaches under the rectangle ad");
            }

            if (r.Right > 1260f)
            {
                faults.Add("'" + button.GameObject.Name + "' ends at x " + r.Right + ", past the window's edge");
            }
        }

        Assert.Empty(faults);
    }
}

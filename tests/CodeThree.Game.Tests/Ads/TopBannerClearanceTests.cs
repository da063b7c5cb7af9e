using CodeThree.Game.State;
using CodeThree.Game.Tests.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Ads;

/// <summary>
/// The top banner the splash asks for stays over every later scene and takes every click in its strip, so a
/// level's buttons and its clock, objective and map must sit below it in each moment of play.
/// </summary>
public sealed class TopBannerClearanceTests
{
    // The moments of each level scene a player sees, and the widgets each one must show below the banner.
    private sealed record Moment(string Name, Action<TestHost> Reach, params string[] Shown);

    private static readonly Dictionary<string, Moment[]> Moments = new()
    {
        [GameScenes.Gameplay2] = new Moment[]
        {
            new("intro", _ => { }, "Skip"),
            new("ride", h => h.TapKey(Key.Enter).Frames(2), "Pause", "bike12", "bike11", "bike13", "ClockPanel", "BAR0", "MapFrame"),
        },
        [GameScenes.ParkingPolice] = new Moment[]
        {
            new("drive", _ => { }, "Pause", "View", "Steering", "Touch", "tilt", "DamageCard", "LevelBanner1"),
        },
        [GameScenes.GamePlay4] = new Moment[]
        {
            new("on foot", _ => { }, "Pause", "MapFrame"),
            new("cutscene", h => OnTo(h, "MissTrigg0").TapKey(Key.Enter).Seconds(1.0), "Skip"),
            new("driving", h => OnTo(h.TapKey(Key.Space), h.Find("PoliceCarMarker").Transform.Find("EntryZone")!.GameObject),
                "Pause", "MusicOn", "SirenOn", "Horn", "ControlChang", "ObjectivePill", "MapFrame"),
        },
    };

    [Theory]
    [InlineData(GameScenes.Gameplay2)]
    [InlineData(GameScenes.ParkingPolice)]
    [InlineData(GameScenes.GamePlay4)]
    public void LevelHud_EveryButtonAndReadoutLiesBelowTheTopBanner(string scene)
    {
        using var bed = new ScreenBed(GameScenes.Modeselection);
        bed.Manager.ShowAdmobAdpativeBannerTop();
        bed.Host.Seconds(1.5);
        bed.Load(scene);
        var banner = bed.Host.Find("AdBannerBody").GetComponent<Image>()!;

        var faults = new List<string>();
        foreach (var moment in Moments[scene])
        {
            moment.Reach(bed.Host);
            bed.Host.Runtime.Ui.Layout();
            Assert.True(banner.GameObject.ActiveInHierarchy, "the top banner went away at the " + moment.Name);
            var strip = banner.ReferenceRect.Bottom;
            Assert.True(strip >= 100f, "the top banner is only " + strip + " units tall");

            var shown = ShownWidgets(bed.Host);
            foreach (var name in moment.Shown)
            {
                Assert.True(shown.Any(w => w.Name == name), "'" + name + "' is not shown at the " + moment.Name);
            }

            // The widgets of one object share its rectangle: one line per object.
            foreach (var widgets in shown.GroupBy(w => w.GameObject))
            {
                var go = widgets.Key;
                var top = widgets.First().ReferenceRect.Y;
                var checkedHere = widgets.Any(w => w is Button { Interactable: true }) || moment.Shown.Contains(go.Name);
                if (checkedHere && top < strip)
                {
                    faults.Add(moment.Name + ": '" + go.Name + "' top " + top + " is under the banner (to " + strip + ")");
                }
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>Every enabled widget of the scene under an active canvas, the ads' own canvases left out.</summary>
    private static List<Widget> ShownWidgets(TestHost host)
    {
        var all = new List<Widget>();
        foreach (var root in host.Scene.Roots)
        {
            root.GetComponentsInChildren(all, false);
        }

        return all.Where(w => w.Enabled && w.Canvas is { IsActiveAndEnabled: true }).Distinct().ToList();
    }

    /// <summary>Sets the officer down on <paramref name="zone"/> and runs the frames that see the entry.</summary>
    private static TestHost OnTo(TestHost host, GameObject zone)
    {
        host.Find("Officer").Transform.Position = zone.Transform.Position;
        return host.Frames(3);
    }

    private static TestHost OnTo(TestHost host, string zone) => OnTo(host, host.Find(zone));
}

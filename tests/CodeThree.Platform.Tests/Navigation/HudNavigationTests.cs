/*
 * Checks the on-screen markers that point the player to a goal, on a 1280 x 720 screen. A goal in
 * view gets a marker over it, one off to the side an arrow at the side edge, and one behind an
 * arrow at the bottom edge. Distance is measured from PlayerTransform, while the screen position
 * comes from the camera, so the two can be changed independently. Tests move the objects, step the
 * host and then read the goal's Marker or the text drawn by DrawUi.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Navigation;

namespace CodeThree.Platform.Tests.Navigation;

public sealed class HudNavigationTests
{
    /// <summary>A camera at head height on the origin looking north (+Z); the goal 50 m ahead of it.</summary>
    private static TestHost Start(out HudNavigationSystem nav, out HudNavigationElement goal, out Camera camera)
    {
        // The callback cannot write to out parameters, so it fills these locals, which are copied
        // out once the host has started.
        HudNavigationSystem n = null!;
        HudNavigationElement g = null!;
        Camera c = null!;
        var host = TestHost.Start(s => s.Add("Hud", _ =>
        {
            c = new GameObject("View").AddComponent<Camera>();
            c.Transform.Position = new Vector3(0f, 1.5f, 0f);
            var target = new GameObject("Goal");
            target.Transform.Position = new Vector3(0f, 0f, 50f);
            g = target.AddComponent<HudNavigationElement>();
            g.Label = "GOAL";
            // Equal to the camera's height, so the goal's marker point is level with the view and
            // falls on the middle line of the screen.
            g.HeightOffset = 1.5f;
            n = HudNavigationBuilder.Build();
        }));
        nav = n;
        goal = g;
        camera = c;
        return host;
    }

    [Fact]
    public void HudNavigation_MeasuresFromTheTrackedPlayerAndFollowsAChange()
    {
        using var host = Start(out var nav, out var goal, out _);
        var car = new GameObject("Car").Transform;
        var bike = new GameObject("Bike").Transform;
        bike.Position = new Vector3(30f, 0f, 50f);
        nav.PlayerTransform = car;
        host.Step();
        // The height offset does not count: with it, the distance would be 50.02 and fail at two
        // decimals.
        Assert.Equal(50f, goal.Marker.DistanceMetres, 2);
        Assert.True(host.DrawUi().HasText("50 m"));

        nav.PlayerTransform = bike;
        host.Step();
        // The bike is level with the goal and 30 m to its side, so the change of player alone
        // takes the distance from 50 to 30.
        Assert.Equal(30f, goal.Marker.DistanceMetres, 2);
        Assert.True(host.DrawUi().HasText("30 m"));
        Assert.True(host.DrawUi().HasText("GOAL"));
    }

    [Fact]
    public void HudNavigation_MarkerSitsOverTheTargetAndMovesWithIt()
    {
        using var host = Start(out var nav, out var goal, out _);
        nav.PlayerTransform = new GameObject("Car").Transform;
        host.Step();
        Assert.True(goal.Marker.OnScreen);
        // The goal is straight ahead at eye level, so the marker sits at the centre, 640 by 360.
        Assert.Equal(640f, goal.Marker.Screen.X, 1);
        Assert.Equal(360f, goal.Marker.Screen.Y, 1);

        // East is to the camera's right: the marker slides right.
        goal.Transform.Position = new Vector3(-10f, 0f, 50f);
        host.Step();
        Assert.True(goal.Marker.OnScreen);
        Assert.True(goal.Marker.Screen.X > 700f);
    }

    /// <summary>
    /// Covers targets ahead of the camera but outside its view. At (-60, 40) the target is about 56
    /// degrees off the line of sight. Negative x is to the right, so it gives an arrow of +90.
    /// </summary>
    [Theory]
    [InlineData(-200f, 10f, 90f)]
    [InlineData(200f, 10f, -90f)]
    [InlineData(-60f, 40f, 90f)]
    [InlineData(60f, 40f, -90f)]
    public void HudNavigation_TargetBesideIsHeldAtTheSideEdgeAsAnArrow(float x, float z, float arrowAngle)
    {
        using var host = Start(out var nav, out var goal, out _);
        nav.PlayerTransform = new GameObject("Car").Transform;
        goal.Transform.Position = new Vector3(x, 0f, z);
        host.Step();

        var m = goal.Marker;
        Assert.False(m.OnScreen || m.Behind);
        Assert.True(m.Visible);
        var margin = nav.EdgeMargin;
        // Either side edge is accepted here, to within a pixel; the arrow's angle below tells
        // right from left.
        var onSide = MathF.Abs(m.Screen.X - margin) < 1f || MathF.Abs(m.Screen.X - (1280f - margin)) < 1f;
        Assert.True(onSide, "marker at " + m.Screen);
        Assert.Equal(arrowAngle, m.ArrowAngle, 0);
    }

    /// <summary>A target behind the player gets its own arrow at the bottom edge, toward the side it lies on.</summary>
    [Theory]
    [InlineData(0f, -50f, 0)]
    [InlineData(-60f, -40f, 1)]
    [InlineData(60f, -40f, -1)]
    [InlineData(-30f, -200f, 1)]
    public void HudNavigation_TargetBehindShowsABehindYouArrowAtTheBottomEdge(float x, float z, int side)
    {
        using var host = Start(out var nav, out var goal, out _);
        nav.PlayerTransform = new GameObject("Car").Transform;
        goal.Transform.Position = new Vector3(x, 0f, z);
        host.Step();

        var m = goal.Marker;
        // Behind and OnScreen exclude each other, but the marker must stay visible all the same.
        Assert.True(m.Visible && m.Behind && !m.OnScreen);
        Assert.Equal(720f - nav.EdgeMargin, m.Screen.Y, 1);
        Assert.Equal(180f, m.ArrowAngle, 0);
        // East (negative x) is the camera's right.
        if (side == 0)
        {
            Assert.Equal(640f, m.Screen.X, 1);
        }
        else
        {
            // Multiplying by side folds both directions into one check: side 1 needs x above 690,
            // side -1 needs x below 590. The case (-30, -200) is less than 9 degrees from straight
            // behind and must still lean to its side.
            Assert.True((m.Screen.X - 640f) * side > 50f, "marker at " + m.Screen);
        }

        // The text shows whole metres: (-60, -40) is 72.1 m away and reads "72 m behind".
        Assert.True(host.DrawUi().HasText(((int)MathF.Round(m.DistanceMetres)) + " m behind"));
    }

    /// <summary>Markers for targets all round never sit on a HUD control or on each other.</summary>
    [Fact]
    public void HudNavigation_MarkersKeepClearOfTheHudAndOfEachOther()
    {
        using var host = Start(out var nav, out var goal, out _);
        nav.PlayerTransform = new GameObject("Car").Transform;
        var hud = new GameObject("Hud");
        hud.AddComponent<Canvas>().SortOrder = 6;
        Ui.Button(hud, "Middle", "MIDDLE", Anchor.Center, Vector2.Zero, new Vector2(300f, 200f), () => { }, Color.Gray);
        Ui.Panel(hud, "Bottom", Anchor.Bottom, new Vector2(0f, -10f), new Vector2(900f, 120f));
        // An inactive panel takes up no room. It is left out of the rectangles checked below, so a
        // marker may lie where it would be.
        Ui.Panel(hud, "Hidden", Anchor.Left, new Vector2(10f, 0f), new Vector2(200f, 600f)).GameObject.SetActive(false);
        var others = new List<HudNavigationElement> { goal };
        for (var i = 0; i < 5; i++)
        {
            var t = new GameObject("Target" + i);
            var e = t.AddComponent<HudNavigationElement>();
            e.Label = "T" + i;
            e.HeightOffset = 1.5f;
            others.Add(e);
        }

        // Faults are collected over the rounds, so one failing run shows every collision instead
        // of stopping at the first.
        var faults = new List<string>();
        for (var round = 0; round < 12; round++)
        {
            // The six targets spread round the player, turning a little each round.
            for (var i = 0; i < others.Count; i++)
            {
                // Twelve rounds of 30 degrees make a full circle. Within a round the targets are
                // 11 degrees apart, at 20 to 55 m from the player, which crowds the markers on
                // purpose.
                var a = (round * 30f + i * 11f) * MathUtil.Deg2Rad;
                others[i].Transform.Position = new Vector3(MathF.Sin(a) * (20f + i * 7f), 0f, MathF.Cos(a) * (20f + i * 7f));
            }

            host.Step();
            // Layout comes before the rectangles are read, so that ScreenRect is up to date.
            host.Runtime.Ui.Layout();
            var hudRects = new[] { "Middle", "Bottom" }.Select(n => host.Find(n).GetComponent<Widget>()!.ScreenRect).ToArray();
            for (var i = 0; i < others.Count; i++)
            {
                var box = others[i].Marker.Box;
                // An empty box could slip through the overlap checks without the marker having
                // been placed at all.
                Assert.True(box.Width > 0f && box.Height > 0f);
                if (hudRects.Any(r => Overlap(r, box)) || box.X < 0f || box.Y < 0f || box.Right > 1280f || box.Bottom > 720f)
                {
                    faults.Add("round " + round + ": " + others[i].Label + " at " + box);
                }

                // Comparing only with earlier markers tests each pair once.
                for (var j = 0; j < i; j++)
                {
                    if (Overlap(others[j].Marker.Box, box))
                    {
                        faults.Add("round " + round + ": " + others[i].Label + " on " + others[j].Label);
                    }
                }
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// Strict comparisons, so boxes that only touch do not overlap: a right edge at 100 and a left
    /// edge at 100 give false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void HudNavigation_HiddenCanvasOrTargetDrawsNoMarker()
    {
        using var host = Start(out var nav, out var goal, out _);
        nav.PlayerTransform = new GameObject("Car").Transform;
        host.Step();
        // Shows that the label is drawn to begin with, which gives its later absence a meaning.
        Assert.True(host.DrawUi().HasText("GOAL"));

        goal.GameObject.SetActive(false);
        host.Step();
        Assert.False(host.DrawUi().HasText("GOAL"));

        // The goal comes back on before the HUD goes off, so the second absence can only be due to
        // the hidden HUD.
        goal.GameObject.SetActive(true);
        nav.GameObject.SetActive(false);
        host.Step();
        Assert.False(host.DrawUi().HasText("GOAL"));
    }
}

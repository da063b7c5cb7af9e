using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Navigation;

namespace CodeThree.Platform.Tests.Navigation;

public sealed class HudNavigationTests
{
    /// <summary>A camera at head height on the origin looking north (+Z); the goal 50 m ahead of it.</summary>
    private static TestHost Start(out HudNavigationSystem nav, out HudNavigationElement goal, out Camera camera)
    {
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
        Assert.Equal(50f, goal.Marker.DistanceMetres, 2);
        Assert.True(host.DrawUi().HasText("50 m"));

        nav.PlayerTransform = bike;
        host.Step();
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
        Assert.Equal(640f, goal.Marker.Screen.X, 1);
        Assert.Equal(360f, goal.Marker.Screen.Y, 1);

        // East is to the camera's right: the marker slides right.
        goal.Transform.Position = new Vector3(-10f, 0f, 50f);
        host.Step();
        Assert.True(goal.Marker.OnScreen);
        Assert.True(goal.Marker.Screen.X > 700f);
    }

    [Theory]
    [InlineData(-200f, 10f, 90f)]
    [InlineData(200f, 10f, -90f)]
    [InlineData(0f, -50f, 180f)]
    [InlineData(-60f, -40f, 90f)]
    [InlineData(60f, -40f, -90f)]
    public void HudNavigation_OffScreenTargetIsHeldAtTheEdgeAsAnArrow(float x, float z, float arrowAngle)
    {
        using var host = Start(out var nav, out var goal, out _);
        nav.PlayerTransform = new GameObject("Car").Transform;
        goal.Transform.Position = new Vector3(x, 0f, z);
        host.Step();

        var m = goal.Marker;
        Assert.False(m.OnScreen);
        Assert.True(m.Visible);
        var margin = nav.EdgeMargin;
        var onEdge = MathF.Abs(m.Screen.X - margin) < 1f || MathF.Abs(m.Screen.X - (1280f - margin)) < 1f
            || MathF.Abs(m.Screen.Y - margin) < 1f || MathF.Abs(m.Screen.Y - (720f - margin)) < 1f;
        Assert.True(onEdge, "marker at " + m.Screen);
        Assert.Equal(arrowAngle, m.ArrowAngle, 0);
        // Targets behind the camera never show in the upper half, where they would read as ahead.
        if (z < 0f)
        {
            Assert.True(m.Screen.Y >= 359f, "behind, yet drawn at " + m.Screen);
        }
    }

    [Fact]
    public void HudNavigation_HiddenCanvasOrTargetDrawsNoMarker()
    {
        using var host = Start(out var nav, out var goal, out _);
        nav.PlayerTransform = new GameObject("Car").Transform;
        host.Step();
        Assert.True(host.DrawUi().HasText("GOAL"));

        goal.GameObject.SetActive(false);
        host.Step();
        Assert.False(host.DrawUi().HasText("GOAL"));

        goal.GameObject.SetActive(true);
        nav.GameObject.SetActive(false);
        host.Step();
        Assert.False(host.DrawUi().HasText("GOAL"));
    }
}

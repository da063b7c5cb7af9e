using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Platform.Tests.Engine.Rendering;

public sealed class GroundShadowTests
{
    // Height of the flyer above a roof 12 m up, and how dark and how wide its shadow is there (fading out at 60 m).
    [Theory]
    [InlineData(0f, 1f, 4f)]
    [InlineData(15f, 0.75f, 4.6f)]
    [InlineData(30f, 0.5f, 5.2f)]
    [InlineData(45f, 0.25f, 5.8f)]
    [InlineData(60f, 0f, 6.4f)]
    [InlineData(200f, 0f, 6.4f)]
    public void ShadowOfAFlyer_LiesOnTheGroundBelowIt_FadingAndSpreadingWithHeight(float height, float strength, float width)
    {
        GameObject flyer = null!;
        GroundShadow shadow = null!;
        using var host = TestHost.Start(s => s.Add("Sky", _ =>
        {
            var root = new GameObject("Heli");
            flyer = new GameObject("Hull", root);
            shadow = BlobShadow.Below(root, flyer.Transform, 4f, 8f, groundHeight: 12f, fadeHeight: 60f);
        }));
        // Banking and pitching in a turn: the shadow keeps to the ground and only takes the heading.
        flyer.Transform.Position = new Vector3(30f, 12f + height, -20f);
        flyer.Transform.Rotation = MathUtil.FromEuler(10f, 40f, -15f);

        host.Step();

        var renderer = shadow.GetComponent<MeshRenderer>()!;
        Assert.Equal(strength, shadow.Strength, 3);
        Assert.Equal(strength > 0f, renderer.Enabled);
        Assert.Equal((byte)(BlobShadow.Material.Color.A * strength), renderer.Material.Color.A);
        Assert.Equal(new Vector3(30f, 12f + BlobShadow.Lift, -20f), shadow.Transform.Position);
        Assert.Equal(40f, shadow.Transform.Yaw * MathUtil.Rad2Deg, 2);
        Assert.Equal(1f, shadow.Transform.Up.Y, 4);
        Assert.Equal(width, renderer.Size.X, 3);
        Assert.Equal(width * 2f, renderer.Size.Z, 3);
        // The shared shadow material stays as it was for every grounded shadow.
        Assert.NotSame(BlobShadow.Material, renderer.Material);
        Assert.Equal(150, BlobShadow.Material.Color.A);
    }

    [Fact]
    public void ShadowOfAFlyer_FollowsTheSurfaceUnderIt_AndGoesWithTheFlyer()
    {
        GameObject flyer = null!;
        GroundShadow shadow = null!;
        using var host = TestHost.Start(s => s.Add("Sky", _ =>
        {
            var root = new GameObject("Heli");
            flyer = new GameObject("Hull", root);
            shadow = BlobShadow.Below(root, flyer.Transform, 4f, 8f, fadeHeight: 60f);
            // A roof 30 m up east of x = 0, the street elsewhere.
            shadow.Ground = p => p.X > 0f ? 30f : 0f;
        }));

        flyer.Transform.Position = new Vector3(-10f, 36f, 0f);
        host.Step();
        Assert.Equal((0f + BlobShadow.Lift, 0.4f), (shadow.Transform.Position.Y, MathF.Round(shadow.Strength, 3)));
        flyer.Transform.Position = new Vector3(10f, 36f, 0f);
        host.Step();
        Assert.Equal((30f + BlobShadow.Lift, 0.9f), (shadow.Transform.Position.Y, MathF.Round(shadow.Strength, 3)));

        // Sent away (switched off), it takes its shadow with it.
        flyer.SetActive(false);
        host.Step();
        Assert.False(shadow.GetComponent<MeshRenderer>()!.Enabled);
    }
}

using System.Numerics;
using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Tests.Look;

/// <summary>
/// Pictures that reach far off (big surfaces and tiled ones: roads, paving, grass, façades, yard and hall floors) are
/// sampled through their smaller levels, so their lines do not shimmer in the distance; the rest stay on the cheap
/// full-size picture.
/// </summary>
public sealed class TextureSamplingTests
{
    // A surface this long on any side is seen from far enough off to need its smaller levels.
    private const float FarMetres = 12f;

    [Theory]
    [InlineData(GameScenes.Gameplay)]
    [InlineData(GameScenes.Gameplay2)]
    [InlineData(GameScenes.GamePlay4)]
    [InlineData(GameScenes.ParkingPolice)]
    [InlineData(GameScenes.Garage)]
    public void LevelSurfaces_ThatReachFarOffAreSampledAsDistant(string scene)
    {
        using var host = GameHost.Start(scene);
        host.Step();

        var textured = host.Runtime.AllComponents.OfType<MeshRenderer>().Where(r => r.Material.Texture is not null).ToArray();
        var far = textured.Where(r => r.Material.Tiling > 1f || Extent(r.ShapeMatrix) >= FarMetres).ToArray();

        Assert.NotEmpty(far);
        Assert.All(far, r => Assert.True(r.Material.Texture!.Sampling == TextureSampling.Distant,
            r.GameObject.Name + " wears '" + r.Material.Texture.Name + "' over " + Extent(r.ShapeMatrix).ToString("0") + " m sampled " + r.Material.Texture.Sampling));
    }

    // The longest side of a unit shape placed by this matrix.
    private static float Extent(in Matrix4x4 world)
    {
        return MathF.Sqrt(MathF.Max(MathF.Max(
            world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
            world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23),
            world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
    }
}

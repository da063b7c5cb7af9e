using CodeThree.Game.State;
using CodeThree.Game.Tests.State;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Tests.Look;

public sealed class HintPlateTests
{
    // The key hints each level shows over its 3D view, where the pavement, the sky or a white car may be behind them.
    [Theory]
    [InlineData(GameScenes.GamePlay4, "DriveKeys")]
    [InlineData(GameScenes.GamePlay4, "OnFootKeys")]
    [InlineData(GameScenes.GamePlay4, "SprayKey")]
    [InlineData(GameScenes.GamePlay4, "SkipKey")]
    [InlineData(GameScenes.ParkingPolice, "KeysHint")]
    [InlineData(GameScenes.Gameplay2, "KeysHint")]
    public void KeyHint_SitsOnADarkPlateItReadsAgainst_WhateverIsBehind(string scene, string name)
    {
        using var host = GameHost.Start(scene);
        var label = Assert.Single(SceneObjects.Everything(host.Scene), o => o.Name == name).GetComponent<Text>()!;
        var plate = label.Transform.Parent!.GameObject.GetComponent<Image>();

        Assert.NotNull(plate);
        // Nearly opaque, so the picture behind does not change how the letters read.
        Assert.True(plate.Color.A >= 200, name + " plate alpha " + plate.Color.A);
        var contrast = Contrast(label.Color, plate.Color);
        Assert.True(contrast >= 7f, name + " contrast " + contrast);
        var l = label.ReferenceRect;
        var p = plate.ReferenceRect;
        Assert.True(l.X >= p.X && l.Y >= p.Y && l.X + l.Width <= p.X + p.Width && l.Y + l.Height <= p.Y + p.Height, name + " " + l + " outside its plate " + p);
        // A plate lays over buttons and pedals without taking their presses.
        Assert.False(plate.RaycastTarget);
    }

    // Contrast ratio of two colours as the accessibility guidelines define it, from 1 (same) to 21 (black on white).
    private static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Channel(byte v)
        {
            var s = v / 255f;
            return s <= 0.03928f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        }

        return 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
    }
}

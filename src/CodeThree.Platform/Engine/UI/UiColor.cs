using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Engine.UI;

internal static class UiColor
{
    /// <summary>Channel-wise product, the way a tint darkens or fades a colour.</summary>
    public static Color Multiply(Color a, Color b) => new(
        (byte)(a.R * b.R / 255),
        (byte)(a.G * b.G / 255),
        (byte)(a.B * b.B / 255),
        (byte)(a.A * b.A / 255));
}

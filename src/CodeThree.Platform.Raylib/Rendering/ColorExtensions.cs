using EngineColor = CodeThree.Platform.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace CodeThree.Platform.Raylib.Rendering;

/// <summary>Converts the engine's colours to raylib's (same bytes, different type).</summary>
public static class ColorExtensions
{
    public static RaylibColor ToRaylib(this EngineColor color)
    {
        return new RaylibColor(color.R, color.G, color.B, color.A);
    }
}

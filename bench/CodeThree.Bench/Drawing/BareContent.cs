using System.Numerics;
using CodeThree.Platform.Raylib.Gfx;
using Raylib_cs;

namespace CodeThree.Bench.Drawing;

/// <summary>What a <see cref="BareScene"/> draws: boxes from one camera, text lines, flat panels and off-screen views.</summary>
public sealed class BareContent
{
    /// <summary>World matrices (System.Numerics convention) of unit boxes.</summary>
    public List<Matrix4x4> Boxes { get; } = new();

    /// <summary>Colours of the boxes, cycled when shorter.</summary>
    public List<Color> Colours { get; } = new();

    public CameraView Camera { get; set; } = CameraView.Perspective(new Vector3(0f, 8f, 12f), new Vector3(0f, 0f, -20f));

    /// <summary>UTF-8 lines with their top-left corner and size in pixels.</summary>
    public List<(byte[] Utf8, Vector2 Position, float Size)> Texts { get; } = new();

    /// <summary>Rounded rectangles in window pixels.</summary>
    public List<(Rectangle Rect, float Radius, Color Color)> Panels { get; } = new();

    /// <summary>Extra views drawn into textures of their own before the screen (maps), boxes again.</summary>
    public List<(int Width, int Height, CameraView Camera)> Offscreen { get; } = new();
}

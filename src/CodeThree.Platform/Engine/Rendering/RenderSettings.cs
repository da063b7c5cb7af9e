using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Rendering;

/// <summary>The look of the active scene: sky, fog, sun and ambient light. Each scene builder sets its own.</summary>
public sealed class RenderSettings
{
    public Color SkyColor { get; set; } = new(135, 190, 235);

    public Color FogColor { get; set; } = new(170, 200, 230);

    /// <summary>Distance where fog starts and where it hides everything; the far plane sits just beyond.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 145f;

    public Color AmbientColor { get; set; } = new(110, 115, 130);

    public Color SunColor { get; set; } = new(255, 244, 225);

    /// <summary>Direction the sunlight travels (pointing down into the scene).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    /// <summary>How much of the sky clouds cover, 0 (clear) to 1.</summary>
    public float Cloudiness { get; set; } = 0.45f;

    /// <summary>Whether the scene has a sky (sun, clouds, the gradient); an indoor stage turns it off and shows its fog colour behind everything.</summary>
    public bool Outdoors { get; set; } = true;

    /// <summary>Whether the scene has a ground and 3D view at all; menu scenes that only show UI turn it off.</summary>
    public bool Draw3D { get; set; } = true;

    /// <summary>The settings of the running runtime's active scene.</summary>
    public static RenderSettings Current => Runtime.CurrentOrThrow.Render;
}

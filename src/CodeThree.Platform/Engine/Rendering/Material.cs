namespace CodeThree.Platform.Engine.Rendering;

/// <summary>Surface look of a renderer: a tint, an optional texture that can be swapped while running, a glow.</summary>
public sealed class Material
{
    public Material(Color color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>0 is lit normally; 1 ignores lighting and fog darkening (lit windows, lamps, brake lights).</summary>
    public float Emissive { get; set; }

    /// <summary>How many times the texture repeats across the shape.</summary>
    public float Tiling { get; set; } = 1f;
}

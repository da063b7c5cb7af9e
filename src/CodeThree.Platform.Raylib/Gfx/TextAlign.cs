namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>Horizontal placement of a text line against its anchor point or box.</summary>
public enum TextAlign
{
    Left,
    Centre,
    Right,
}

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>Vertical placement of a text block inside a box.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

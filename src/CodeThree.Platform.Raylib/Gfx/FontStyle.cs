namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>The faces a <see cref="FontSet"/> carries.</summary>
public enum FontStyle
{
    Regular,
    Bold,
}

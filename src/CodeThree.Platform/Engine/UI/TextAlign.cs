/*
 * Selects how Text positions lines; Center and Middle are its fallback cases.
 */
namespace CodeThree.Platform.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

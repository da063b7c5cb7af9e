using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.LevelScreens;

/// <summary>
/// What tells one level screen from another on screen: titles, accent colour, the number of levels and how
/// they are laid out, the loading tip, and the optional quick-play button and level highlights.
/// </summary>
public sealed record LevelScreenLook(
    string Title,
    string Subtitle,
    Color Accent,
    int Levels,
    int Columns,
    float CardWidth,
    float CardHeight,
    string LoadingTitle,
    string Tip,
    bool QuickPlay = false,
    bool Highlights = false);

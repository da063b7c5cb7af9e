using System.Numerics;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>The round pause button at the top right of every level's HUD, with its two-bar icon.</summary>
public static class PauseButton
{
    public const string Name = "Pause";

    /// <summary>
    /// Adds the button under <paramref name="parent"/>, just below the strip the top banner keeps (which takes
    /// every click there); <paramref name="size"/> is its side in layout pixels.
    /// </summary>
    public static Button Build(UiParent parent, Action onClick, float size = 64f) =>
        Ui.IconButton(parent, Name, Draw, Anchor.TopRight, new Vector2(-20f, MenuKit.BannerClearance + 20f), size, onClick, UiPalette.Panel);

    private static void Draw(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var h = r.Height * 0.36f;
        var w = r.Width * 0.11f;
        p.FillRect(new UiRect(c.X - w * 1.6f, c.Y - h * 0.5f, w, h), 3f * s, Color.White);
        p.FillRect(new UiRect(c.X + w * 0.6f, c.Y - h * 0.5f, w, h), 3f * s, Color.White);
    }
}

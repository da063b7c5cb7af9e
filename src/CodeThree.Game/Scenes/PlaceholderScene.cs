using System.Numerics;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes;

/// <summary>
/// Stands in for a screen whose builder is not written yet: its name, one button per way out (named after
/// the handler that will take it) and a button back to "Mainmenu", so every scene change can be followed.
/// </summary>
public static class PlaceholderScene
{
    public const string TitleObject = "SceneName";
    public const string BackObject = "BackToMainmenu";

    /// <summary>A builder for the scene <paramref name="name"/> with these exits.</summary>
    public static SceneBuilder For(string name, params PlaceholderExit[] exits) => _ => Build(name, exits);

    /// <summary>An exit that loads <paramref name="scene"/> by name.</summary>
    public static PlaceholderExit To(string handler, string scene) =>
        new(handler, handler + ": " + scene, () => GameScenes.Load(scene));

    /// <summary>An exit that reloads the active scene by its position in the list.</summary>
    public static PlaceholderExit Reload(string handler) =>
        new(handler, handler + ": reload", GameScenes.ReloadActive);

    private static void Build(string name, PlaceholderExit[] exits)
    {
        var canvas = Ui.Canvas("Placeholder", navigable: true);
        Ui.Fill(canvas, "Background", new Color(24, 32, 52));
        Ui.Label(canvas, TitleObject, name, 64f, Anchor.Top, new Vector2(0f, 70f), new Vector2(900f, 90f), bold: true);
        Ui.Label(canvas, "Note", "This screen is still being built", 26f, Anchor.Top, new Vector2(0f, 160f), new Vector2(900f, 40f), UiPalette.TextDim);

        var all = new List<PlaceholderExit>(exits);
        if (!string.Equals(name, GameScenes.Mainmenu, StringComparison.OrdinalIgnoreCase))
        {
            all.Add(new PlaceholderExit(BackObject, "Back to Mainmenu", () => GameScenes.Load(GameScenes.Mainmenu)));
        }

        // One column of buttons, centred under the title; six fit between the title and the bottom edge.
        const float step = 78f;
        var top = 250f;
        for (var i = 0; i < all.Count; i++)
        {
            var exit = all[i];
            var color = exit.Handler == BackObject ? UiPalette.PanelLight : UiPalette.Secondary;
            Ui.Button(canvas, exit.Handler, exit.Caption, Anchor.Top, new Vector2(0f, top + i * step), new Vector2(520f, 62f), exit.Go, color, 28f);
        }
    }
}

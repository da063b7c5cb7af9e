using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.LevelKit;

/// <summary>
/// A hint over the 3D view (the key line above the speedometer, "hold F" by a button) on a dark plate of the
/// HUD's own: grey letters with only a shadow are lost on white pavement and bright sky, while on the plate they
/// read the same everywhere, like the clock and the objective above them.
/// </summary>
public static class HintPlate
{
    /// <summary>The plate's colour: the HUD's panel, a touch see-through so it sits lightly over the road.</summary>
    public static readonly Color Colour = UiPalette.Panel.WithAlpha(0.86f);

    /// <summary>
    /// Puts <paramref name="text"/> on a plate <paramref name="size"/> across, placed like any widget by
    /// <paramref name="anchor"/> and <paramref name="position"/>; the plate is named after the label with "Plate"
    /// added and takes no clicks, so the buttons and pedals round it keep theirs. Returns the label.
    /// </summary>
    public static Text Add(UiParent parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var plate = Ui.Panel(parent, name + "Plate", anchor, position, size, Colour, MathF.Min(10f, size.Y * 0.5f));
        plate.RaycastTarget = false;
        var label = Ui.Label(plate, name, text, fontSize, Anchor.Center, Vector2.Zero, new Vector2(size.X - 16f, size.Y - 4f), UiPalette.TextDim);
        label.ShrinkToFit = true;
        return label;
    }
}

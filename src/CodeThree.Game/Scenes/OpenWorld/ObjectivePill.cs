using System.Numerics;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>The objective line at the top of the screen, below the top banner's strip, shown while its object is on.</summary>
public static class ObjectivePill
{
    public static void Add(GameObject parent, string title, string line)
    {
        var go = new GameObject("Objective", parent);
        go.AddComponent<Canvas>().SortOrder = 7;
        var pill = Ui.Panel(go, "ObjectivePill", Anchor.Top, new Vector2(0f, GameplayHud.Top + 16f), new Vector2(620f, 76f), UiPalette.Panel, 20f).Shadowed();
        pill.RaycastTarget = false;
        pill.OutlineColor = UiPalette.Primary.WithAlpha(0.7f);
        pill.OutlineWidth = 2f;
        Ui.Label(pill, "ObjectiveTitle", title, 20f, Anchor.Top, new Vector2(0f, 8f), new Vector2(600f, 26f), UiPalette.Primary, bold: true);
        Ui.Label(pill, "ObjectiveText", line, 24f, Anchor.Bottom, new Vector2(0f, -8f), new Vector2(600f, 32f), bold: true).ShrinkToFit = true;
    }
}

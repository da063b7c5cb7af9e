using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.AdNetwork;

/// <summary>
/// Builds the canvas a banner is drawn on: a plain card at the banner's position, marked "Test Ad" with its
/// size and unit identifier. A click on the card is reported to the banner and opens nothing.
/// </summary>
internal static class BannerCanvas
{
    public const string BodyName = "AdBannerBody";

    internal static GameObject Build(GameObject root, BannerView banner, AdOverlay overlay)
    {
        var obj = new GameObject("AdBanner" + banner.Position, root);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = AdLayout.BannerSortOrder;

        var size = AdLayout.BannerRect(banner.Size, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var anchor = AdLayout.AnchorOf(banner.Position);
        var body = Ui.Panel(obj, BodyName, anchor, Vector2.Zero, size, AdLayout.Paper, 0f).Outlined(AdLayout.Frame, 2f);
        if (banner.Size.Width == BannerSize.FullWidth)
        {
            // Full-width banners follow the window's width when it is wider than the reference.
            body.Rect.AnchorMin = new Vector2(0f, anchor.Y);
            body.Rect.AnchorMax = new Vector2(1f, anchor.Y);
            body.Rect.Size = new Vector2(0f, size.Y);
        }

        var button = body.GameObject.AddComponent<Button>();
        button.HoverColor = button.NormalColor;
        // A banner stays up over every screen: the keys belong to the game's menus under it.
        button.TakesFocus = false;
        button.OnClick.Add(() => overlay.BannerClicked(banner));

        var tall = size.Y >= 150f;
        var tag = Ui.Panel(body, "AdTag", Anchor.TopLeft, new Vector2(4f, 4f), new Vector2(tall ? 96f : 70f, tall ? 30f : 22f), AdLayout.Tag, 4f);
        tag.RaycastTarget = false;
        Ui.FillLabel(tag, "AdTagText", "Test Ad", tall ? 18f : 14f, AdLayout.Ink, bold: true).RaycastTarget = false;

        var title = Ui.Label(body, "AdTitle", "Test Ad  " + banner.Size, tall ? 40f : 24f, Anchor.Center,
            new Vector2(0f, tall ? -30f : -size.Y * 0.16f), new Vector2(size.X - 24f, tall ? 56f : 30f), AdLayout.Ink, bold: true);
        title.ShrinkToFit = true;
        var unit = Ui.Label(body, "AdUnit", banner.UnitId, tall ? 18f : 15f, Anchor.Center,
            new Vector2(0f, tall ? 30f : size.Y * 0.24f), new Vector2(size.X - 24f, tall ? 26f : 20f), AdLayout.InkDim);
        unit.ShrinkToFit = true;
        return obj;
    }
}

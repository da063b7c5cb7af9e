using System.Numerics;
using CodeThree.Game.Levels.Records;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.ScreenKit;

/// <summary>
/// The stars-and-result block of every complete panel: a row of three large stars, lit as earned, the
/// result line under it and a "NEW BEST" pill at the row's right end. Object names: "ResultStars",
/// "ResultLine", "NewBest". It takes <see cref="Height"/> of the card from <c>top</c> down.
/// </summary>
public static class ResultCardView
{
    public const string StarsName = "ResultStars";
    public const string LineName = "ResultLine";
    public const string NewBestName = "NewBest";

    /// <summary>Height of the block on the card.</summary>
    public const float Height = 92f;

    private const float StarSize = 52f;

    public static ResultCard Add(Image card, float top)
    {
        var result = card.GameObject.AddComponent<ResultCard>();
        var row = Ui.Icon(card, StarsName, Anchor.Top, new Vector2(0f, top), new Vector2(StarSize * 3f + 24f, StarSize), (IUiPainter p, in UiRect r, float s) =>
        {
            var size = r.Height;
            var gap = (r.Width - size * 3f) * 0.5f;
            for (var i = 0; i < 3; i++)
            {
                // The middle star stands a little higher, as on a podium.
                var lift = i == 1 ? -6f * s : 0f;
                var star = new UiRect(r.X + i * (size + gap), r.Y + lift, size, size);
                if (i < result.Stars)
                {
                    ScreenArt.Star(p, star, s);
                }
                else
                {
                    ScreenArt.StarDim(p, star, s);
                }
            }
        });
        row.RaycastTarget = false;
        result.Result = Ui.Label(card, LineName, "", 28f, Anchor.Top, new Vector2(0f, top + StarSize + 6f), new Vector2(420f, 34f), Color.White, bold: true);

        var pill = Ui.Panel(card, NewBestName, Anchor.Top, new Vector2(StarSize * 1.5f + 92f, top + 10f), new Vector2(124f, 34f), MenuIcons.Gold, 17f);
        pill.RaycastTarget = false;
        Ui.FillLabel(pill, "NewBestText", "NEW BEST", 18f, UiPalette.TextDark, bold: true);
        pill.GameObject.SetActive(false);
        result.NewBest = pill.GameObject;
        return result;
    }
}

/*
 * Checks that a fingerprint taken by walking the UI changes when the visible picture does and
 * stays equal otherwise, so that equal values can stand for an unchanged picture. Each case builds
 * a small scene, walks it, applies one named change and walks it again with the same
 * PictureFingerprint. A second test covers render targets, whose content can change without the UI
 * knowing; these are reported through Live instead of through the value.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Tests.Engine.UI;

public sealed class PictureFingerprintTests
{
    public static TheoryData<string, bool> Changes => new()
    {
        // What happens between two walks, and whether the player would see a different picture.
        { "nothing", false },
        { "a frame passes", false },
        { "one digit of the score", true },
        { "the same score written again", false },
        { "the card fades by one step", true },
        { "the card moves a pixel", true },
        { "the card is hidden", true },
        { "the badge's pixels are repainted", true },
        { "the still backdrop is asked for again", false },
        { "the still backdrop at another size", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void PictureFingerprint_ChangesExactlyWhenThePictureDoes(string change, bool differs)
    {
        Image card = null!;
        Image backdrop = null!;
        Text score = null!;
        // Created outside the scene callback so that the repaint case can reach the same texture
        // the icon draws.
        var badge = new Texture("Badge", 4, 4);
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Hud");
            backdrop = Ui.Fill(canvas, "Backdrop", Color.Black);
            backdrop.CustomDraw = Still;
            card = Ui.Panel(canvas, "Card", Anchor.Center, Vector2.Zero, new Vector2(300f, 120f), new Color(20, 30, 60, 200));
            score = Ui.Label(canvas, "Score", "120", anchor: Anchor.Top, position: new Vector2(0f, 40f));
            Ui.Icon(canvas, "Badge", Anchor.TopLeft, new Vector2(20f, 20f), new Vector2(64f, 64f), (p, in r, _) => p.Texture(badge, r, Color.White));
        });
        var fingerprint = new PictureFingerprint(new RecordingPainter());

        var before = Walk(host, fingerprint);
        // "nothing" and "the still backdrop is asked for again" have no case on purpose: the
        // second walk alone draws the unchanged scene again, cached backdrop included.
        switch (change)
        {
            case "a frame passes":
                host.Step();
                break;
            case "one digit of the score":
                score.Value = "121";
                break;
            case "the same score written again":
                // The text is assigned but equal to the old one, so the fingerprint must follow
                // what is drawn and not the fact that a setter ran.
                score.Value = "120";
                break;
            case "the card fades by one step":
                // Alpha goes from 200 to 199, the smallest step there is, and must still show in
                // the value.
                card.Color = card.Color with { A = 199 };
                break;
            case "the card moves a pixel":
                card.Rect.Place(Anchor.Center, new Vector2(1f, 0f), new Vector2(300f, 120f));
                break;
            case "the card is hidden":
                card.GameObject.SetActive(false);
                break;
            case "the badge's pixels are repainted":
                // No pixel is altered and the icon draws the same texture in the same place, so
                // the fingerprint has to notice the Apply call itself.
                badge.Apply();
                break;
            case "the still backdrop at another size":
                // The cache key stays the same while the rectangle changes, so the key alone is
                // not enough to identify a cached drawing.
                backdrop.Rect.Stretch(0f, 0f, 0f, 10f);
                break;
        }

        var after = Walk(host, fingerprint);

        Assert.Equal(differs, before != after);
        // An ordinary texture must not mark the picture as live, even after a repaint.
        Assert.False(fingerprint.Live);
    }

    [Fact]
    public void PictureFingerprint_RenderTargetPictureIsLive()
    {
        var map = new Texture("Map", 64, 64, renderTarget: true);
        using var host = UiScene.Start(() =>
        {
            var canvas = Ui.Canvas("Hud");
            Ui.Icon(canvas, "Minimap", Anchor.TopLeft, new Vector2(20f, 20f), new Vector2(64f, 64f), (p, in r, _) => p.Texture(map, r, Color.White));
        });
        var fingerprint = new PictureFingerprint(new RecordingPainter());

        // The value is ignored; the walk is needed because drawing the map is what sets Live.
        Walk(host, fingerprint);

        // A camera redraws the map behind the UI's back: the picture must be drawn every frame.
        Assert.True(fingerprint.Live);
        fingerprint.Reset();
        Assert.False(fingerprint.Live);
    }

    /// <summary>
    /// Resets first, so that the value covers this one walk and two walks of an unchanged scene can
    /// be compared.
    /// </summary>
    private static ulong Walk(TestHost host, PictureFingerprint fingerprint)
    {
        fingerprint.Reset();
        host.Runtime.Ui.Draw(fingerprint);
        return fingerprint.Value;
    }

    // Stands for a still backdrop: a cached drawing whose primitives the fingerprint never needs to see.
    private static readonly object StillKey = new();

    /// <summary>
    /// Passes the same static key on each walk, which leaves only the rectangle and the scale to
    /// tell two backdrops apart.
    /// </summary>
    private static void Still(IUiPainter p, in UiRect rect, float scale) =>
        p.DrawCached(StillKey, rect, scale, static (q, in r, _) => q.FillRect(r, 0f, Color.Black));
}

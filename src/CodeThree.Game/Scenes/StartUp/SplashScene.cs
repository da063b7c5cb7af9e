using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Scenes.StartUp;

/// <summary>
/// "SP2", the title splash: the night city, a patrol car with its lights going, the game's title, a tagline
/// that types itself and a bar that fills over the 4 s before the privacy gate.
/// </summary>
public static class SplashScene
{
    public const string TaglineObject = "Tagline";

    /// <summary>How long the splash shows; the bar fills over it.</summary>
    private const float Seconds = 4f;

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("SplashCanvas");
        CityBackdrop.Fill(canvas);
        // The title sits below the strip the top banner takes.
        MenuKit.Title(canvas, "GameTitle", Anchor.Top, new Vector2(0f, 150f), 118f, "CITY PATROL DRIVER");

        Ui.Icon(canvas, "PatrolCar", Anchor.Bottom, new Vector2(0f, -58f), new Vector2(520f, 260f), ModeArt.PoliceCar);

        var tagline = Ui.Label(canvas, TaglineObject, "Respond.  Pursue.  Protect.", 34f, Anchor.Top, new Vector2(0f, 352f), new Vector2(900f, 48f), bold: true).Shadowed();
        tagline.GameObject.AddComponent<AudioSource>().Volume = 0.25f;
        var typer = tagline.GameObject.AddComponent<AutoTypeText>();
        typer.letterPause = 0.06f;

        var start = Time.RealTime;
        var bar = Ui.Panel(canvas, "LoadingBar", Anchor.Bottom, new Vector2(0f, -24f), new Vector2(520f, 14f), new Color(255, 255, 255, 40), 7f);
        bar.CustomDraw = (IUiPainter p, in UiRect r, float s) =>
        {
            var t = Math.Clamp((float)(Time.RealTime - start) / Seconds, 0f, 1f);
            if (t > 0f)
            {
                p.FillRect(new UiRect(r.X, r.Y, r.Width * t, r.Height), r.Height * 0.5f, MenuKit.Amber);
            }
        };

        new GameObject("Splash").AddComponent<Splash>();
        MenuKit.MenuMusic();
    }
}

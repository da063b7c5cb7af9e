using System.Numerics;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Services;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;
using CodeThree.Game.Scenes.LevelKit;

namespace CodeThree.Game.Scenes.Parking;

/// <summary>
/// The in-play overlay of the parking scene (the controller's overlay slot): the damage bar whose five
/// segments the hits put out, one banner with its music per level (the <c>bar</c> slots, only the played one on), the pause
/// and view buttons, the control kinds, the slow and normal speed buttons, the speedometer and the driving
/// controls, whose brake pedal also works the controller's brake. Hiding the overlay hides all of it.
/// </summary>
public static class ParkingSceneHud
{
    public const string OverlayName = "ParkingHUD";

    /// <summary>Top edge of the HUD: below the strip the top banner keeps from the splash on, which takes every click there.</summary>
    public const float Top = GameplayHud.Top;

    private static readonly Color[] SegmentColors =
    {
        new(74, 214, 110), new(150, 220, 70), new(250, 206, 40), new(250, 140, 30), new(236, 60, 50),
    };

    public sealed record Hud(GameObject Overlay, GameObject[] Segments, GameObject[] LevelBanners, HudNavigationSystem Navigation);

    public static Hud Build(Gameparking gameplay, ParkingCameraViews views, IReadOnlyList<ParkingSceneLevels.Level> levels)
    {
        var overlay = new GameObject(OverlayName);
        var keys = overlay.AddComponent<ParkingKeys>();
        keys.gameplay = gameplay;

        var controls = DrivingControlsBuilder.Build("DriveUI", 5, overlay);
        // The brake pedal is the controller's brake button: held, the drag rises; let go, it falls back.
        var brake = controls.BrakePedals[0];
        brake.OnPointerDown.Add(gameplay.BrakeUp);
        brake.OnPointerUp.Add(gameplay.BrakeDown);

        // Under the overlay, so the bay's marker goes with the rest of the HUD once the vehicle is in.
        var navigation = HudNavigationBuilder.Build("HudNavigCan", 3);
        navigation.Transform.SetParent(overlay.Transform, worldPositionStays: false);

        var canvasObject = new GameObject("HudButtons", overlay);
        canvasObject.AddComponent<Canvas>().SortOrder = 6;

        var segments = DamageBar(canvasObject);
        var banners = new GameObject[levels.Count];
        for (var k = 0; k < levels.Count; k++)
        {
            banners[k] = LevelBanner(canvasObject, k, levels.Count, levels[k]);
        }

        var bound = canvasObject.AddComponent<BoundButtons>();
        bound.Pause = PauseButton.Build(canvasObject, gameplay.gmpuse, size: 68f);
        bound.CameraView = Ui.IconButton(canvasObject, "View", DrawCamera, Anchor.TopRight, new Vector2(-100f, Top + 20f), 68f, views.NextView, UiPalette.Panel);

        Caption(canvasObject, "ControlsLabel", "CONTROLS", Anchor.TopLeft, new Vector2(20f, Top + 136f), TextAlign.Left);
        ChoiceMarks.Add(canvasObject, LevelChoices.ControlKind,
            Ui.Button(canvasObject, "Steering", "WHEEL", Anchor.TopLeft, new Vector2(20f, Top + 162f), new Vector2(76f, 42f), gameplay.Steering, UiPalette.PanelLight, 17f),
            Ui.Button(canvasObject, "Touch", "ARROWS", Anchor.TopLeft, new Vector2(102f, Top + 162f), new Vector2(76f, 42f), gameplay.Touch, UiPalette.PanelLight, 17f),
            Ui.Button(canvasObject, "tilt", "TILT", Anchor.TopLeft, new Vector2(184f, Top + 162f), new Vector2(76f, 42f), gameplay.tilt, UiPalette.PanelLight, 17f));

        // Above the pedals: the two speed buttons, slow for the last metres into a bay.
        Caption(canvasObject, "SpeedLabel", "SPEED  Q / E", Anchor.BottomRight, new Vector2(-40f, -404f), TextAlign.Right);
        Ui.Button(canvasObject, "revesup", "SLOW", Anchor.BottomRight, new Vector2(-136f, -352f), new Vector2(90f, 46f), gameplay.revesup, UiPalette.PanelLight, 19f);
        Ui.Button(canvasObject, "revesdown", "NORMAL", Anchor.BottomRight, new Vector2(-40f, -352f), new Vector2(90f, 46f), gameplay.revesdown, UiPalette.Secondary, 19f);

        var meter = SpeedometerBuilder.Build(canvasObject, Anchor.Bottom, new Vector2(0f, -14f), 150f);
        meter.DialMaximum = 15f;

        HintPlate.Add(canvasObject, "KeysHint", "WASD / arrows drive   SPACE handbrake   B brake   C view   ESC pause", 16f, Anchor.Bottom, new Vector2(0f, -170f), new Vector2(450f, 28f));
        return new Hud(overlay, segments, banners, navigation);
    }

    // Five segments, the last one to go on the left; the first hit puts out the rightmost.
    private static GameObject[] DamageBar(GameObject canvas)
    {
        var card = Ui.Panel(canvas, "DamageCard", Anchor.TopLeft, new Vector2(20f, Top + 20f), new Vector2(260f, 98f), UiPalette.Panel, 16f).Shadowed();
        card.RaycastTarget = false;
        Ui.Label(card, "DamageLabel", "VEHICLE CONDITION", 16f, Anchor.TopLeft, new Vector2(16f, 10f), new Vector2(228f, 22f), UiPalette.TextDim, TextAlign.Left, bold: true);
        Ui.Label(card, "DamageNote", "5 hits and you fail", 14f, Anchor.BottomLeft, new Vector2(16f, -8f), new Vector2(228f, 18f), UiPalette.TextDim, TextAlign.Left);
        var segments = new GameObject[Playerparking.HitsToFail];
        for (var i = 0; i < segments.Length; i++)
        {
            var slot = Ui.Panel(card, "SegmentSlot" + (i + 1), Anchor.TopLeft, new Vector2(16f + (4 - i) * 46f, 38f), new Vector2(40f, 30f), UiPalette.Track, 6f);
            slot.RaycastTarget = false;
            var lit = Ui.Panel(slot, "healtbar" + (i + 1), Anchor.Center, Vector2.Zero, new Vector2(40f, 30f), SegmentColors[i], 6f);
            lit.RaycastTarget = false;
            segments[i] = lit.GameObject;
        }

        return segments;
    }

    private static GameObject LevelBanner(GameObject canvas, int k, int count, ParkingSceneLevels.Level level)
    {
        // Top right under the pause and view buttons: the middle of the screen's top is where the bay shows ahead.
        var banner = Ui.Panel(canvas, "LevelBanner" + (k + 1), Anchor.TopRight, new Vector2(-20f, Top + 98f), new Vector2(430f, 70f), UiPalette.Panel, 16f).Shadowed();
        banner.RaycastTarget = false;
        banner.OutlineColor = UiPalette.Primary.WithAlpha(0.7f);
        banner.OutlineWidth = 2f;
        var title = "LEVEL " + (k + 1) + " OF " + count + "  \u2022  " + level.Title;
        Ui.Label(banner, "LevelTitle", title, 22f, Anchor.Top, new Vector2(0f, 6f), new Vector2(410f, 30f), UiPalette.Primary, bold: true).ShrinkToFit = true;
        Ui.Label(banner, "LevelHint", level.Hint, 16f, Anchor.Bottom, new Vector2(0f, -8f), new Vector2(410f, 24f), UiPalette.Text).ShrinkToFit = true;
        // The level's music rides on its banner: it plays while the level is driven and stops behind every panel.
        var music = banner.GameObject.AddComponent<AudioSource>();
        music.Clip = k % 2 == 0 ? GameSounds.Shared.Game : GameSounds.Shared.Menu;
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    private static void Caption(GameObject canvas, string name, string text, Vector2 anchor, Vector2 position, TextAlign align)
    {
        var label = Ui.Label(canvas, name, text, 16f, anchor, position, new Vector2(240f, 22f), UiPalette.TextDim, align, bold: true);
        label.Shadowed();
    }

    // A camera body with its lens: the view button.
    private static void DrawCamera(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var w = r.Width * 0.46f;
        var h = r.Height * 0.3f;
        p.FillRect(new UiRect(c.X - w * 0.5f, c.Y - h * 0.4f, w, h), 4f * s, Color.White);
        p.FillRect(new UiRect(c.X - w * 0.18f, c.Y - h * 0.72f, w * 0.36f, h * 0.4f), 2f * s, Color.White);
        p.FillCircle(new Vector2(c.X, c.Y + h * 0.1f), h * 0.34f, UiPalette.Panel);
        p.FillCircle(new Vector2(c.X, c.Y + h * 0.1f), h * 0.2f, Color.White);
    }
}

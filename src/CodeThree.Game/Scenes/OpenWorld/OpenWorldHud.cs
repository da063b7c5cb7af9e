using System.Numerics;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Navigation;
using CodeThree.Platform.Vehicles;
using CodeThree.Game.Scenes.LevelKit;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// The HUD: the pause button with the minimap beside it (one object, so both leave the screen during a
/// cutscene), the navigation markers, the driving controls with the music, siren, horn, controls and spray
/// buttons, the speedometer, the car camera and the cutscene's skip button.
/// </summary>
public static class OpenWorldHud
{
    /// <summary>The HUD pieces the controller keeps and other parts of the build wire up or give keys to.</summary>
    public sealed record Rig
    {
        /// <summary>The pause button's canvas, which also carries the minimap.</summary>
        public required GameObject PauseGroup { get; init; }

        public required MinimapRig Minimap { get; init; }

        public required HudNavigationSystem Navigation { get; init; }

        /// <summary>The driving controls' canvas with the HUD buttons, off until a vehicle is entered.</summary>
        public required GameObject DriveUI { get; init; }

        /// <summary>The car camera, on its own object, off until a vehicle is entered.</summary>
        public required CarCamera DriveCamera { get; init; }

        /// <summary>The cutscene's skip button canvas, off until a cutscene plays.</summary>
        public required GameObject SkipGroup { get; init; }

        public required Button Pause { get; init; }

        public required Button Skip { get; init; }

        public required Button MusicOn { get; init; }

        public required Button MusicOff { get; init; }

        public required Button SirenOn { get; init; }

        public required Button SirenOff { get; init; }

        public required Button Horn { get; init; }

        public required Button Controls { get; init; }

        /// <summary>The fire engine's spray button group; its entry zone shows it.</summary>
        public required GameObject SprayButton { get; init; }

        public required PointerEvents Spray { get; init; }
    }

    /// <summary>
    /// Every piece of the HUD, bound to the controller's buttons; the controls, the spray, the car camera and the
    /// skip button start off.
    /// </summary>
    public static Rig Build(GP gp)
    {
        // Everything at the top sits below the strip the top banner keeps, which takes every click there.
        const float Top = GameplayHud.Top;
        var top = Ui.Canvas("PauseBtn", 8);
        var pause = PauseButton.Build(top, gp.Pause);

        var minimap = MinimapBuilder.Build("MiniMap", "MiniMapScr", Anchor.TopLeft, new Vector2(36f, Top + 20f), size: 190f, textureSize: 256, sortOrder: 4);
        minimap.Display.Transform.SetParent(top.Transform, worldPositionStays: false);
        minimap.Map.ViewSize = 62f;
        minimap.Map.Height = 120f;
        minimap.Camera.Far = 300f;

        var navigation = HudNavigationBuilder.Build("HudNavigCan", 3);

        var controls = DrivingControlsBuilder.Build("DriveUI", 5);
        var drive = new GameObject("DriveButtons", controls.GameObject);
        drive.AddComponent<Canvas>().SortOrder = 6;
        // A row left of the pause button, clear of the objective line in the middle.
        var musicOn = Round(drive, "MusicOn", MenuIcons.Speaker(2), x: -96f, gp.Musicoff);
        var musicOff = Round(drive, "MusicOff", MenuIcons.Speaker(0), x: -96f, gp.Musicon);
        var sirenOn = Round(drive, "SirenOn", DrawSiren(true), x: -172f, gp.Sirenoff);
        var sirenOff = Round(drive, "SirenOff", DrawSiren(false), x: -172f, gp.Sirenon);
        var horn = Round(drive, "Horn", DrawHorn, x: -248f, gp.Horn);
        var change = Ui.Button(drive, "ControlChang", "CONTROLS", Anchor.TopRight, new Vector2(-20f, Top + 96f), new Vector2(140f, 44f), gp.ControlChang, UiPalette.PanelLight, 18f);
        musicOff.GameObject.SetActive(false);
        sirenOff.GameObject.SetActive(false);
        SpeedometerBuilder.Build(drive, Anchor.Bottom, new Vector2(0f, -14f), 150f);
        HintPlate.Add(drive, "DriveKeys", "WASD drive  \u2022  Space handbrake  \u2022  H horn  \u2022  L siren  \u2022  M music  \u2022  C controls", 17f, Anchor.Bottom, new Vector2(0f, -170f), new Vector2(500f, 30f));

        // The fire engine's spray: held down, the cannon runs; the vehicle's entry shows it. It stands left of
        // the handbrake, clear of it.
        var sprayGroup = new GameObject("SprayButton", drive);
        var spray = Ui.TouchZone(sprayGroup, "Spray", Anchor.Right, new Vector2(-170f, 40f), new Vector2(120f, 120f));
        var sprayImage = spray.GameObject.AddComponent<Image>();
        sprayImage.Color = Color.Clear;
        sprayImage.CustomDraw = (IUiPainter p, in UiRect r, float s) => DrawSpray(p, r, s, spray.IsHeld);
        var vfx = spray.GameObject.AddComponent<WaterVFX>();
        spray.OnPointerDown.Add(vfx.OnPointerDown);
        spray.OnPointerUp.Add(vfx.OnPointerUp);
        HintPlate.Add(sprayGroup, "SprayKey", "hold F", 16f, Anchor.Right, new Vector2(-196f, 112f), new Vector2(68f, 26f));
        sprayGroup.SetActive(false);
        controls.GameObject.SetActive(false);

        var camObject = new GameObject("DriveCam");
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Far = 150f;
        var driveCamera = camObject.AddComponent<CarCamera>();
        camObject.SetActive(false);

        var skipCanvas = Ui.Canvas("SkipBtn", 16);
        var skip = Ui.Button(skipCanvas, "Skip", "SKIP  >>", Anchor.TopRight, new Vector2(-24f, Top + 18f), new Vector2(200f, 52f), null, UiPalette.PanelLight, 22f);
        // Under the middle of the skip button.
        HintPlate.Add(skipCanvas, "SkipKey", "Space", 16f, Anchor.TopRight, new Vector2(-86f, Top + 74f), new Vector2(76f, 26f));
        skipCanvas.GameObject.SetActive(false);

        return new Rig
        {
            PauseGroup = top.GameObject,
            Minimap = minimap,
            Navigation = navigation,
            DriveUI = controls.GameObject,
            DriveCamera = driveCamera,
            SkipGroup = skipCanvas.GameObject,
            Pause = pause,
            Skip = skip,
            MusicOn = musicOn,
            MusicOff = musicOff,
            SirenOn = sirenOn,
            SirenOff = sirenOff,
            Horn = horn,
            Controls = change,
            SprayButton = sprayGroup,
            Spray = spray,
        };
    }

    private static Button Round(GameObject parent, string name, UiCustomDraw icon, float x, Action onClick) =>
        Ui.IconButton(parent, name, icon, Anchor.TopRight, new Vector2(x, GameplayHud.Top + 20f), 64f, onClick, UiPalette.Panel);

    /// <summary>A beacon dome; lit, it glows red and blue with rays, unlit it is grey and crossed out.</summary>
    private static UiCustomDraw DrawSiren(bool on) => (IUiPainter p, in UiRect r, float s) =>
    {
        var c = r.Center + new Vector2(0f, r.Height * 0.08f);
        var u = r.Width * 0.1f;
        var dome = on ? (Runtime.Current?.Time.GameTime % 0.5 < 0.25 ? new Color(255, 60, 60) : new Color(70, 130, 255)) : new Color(150, 156, 170);
        p.FillRect(new UiRect(c.X - u * 2.2f, c.Y + u * 0.6f, u * 4.4f, u * 0.9f), 2f * s, Color.White);
        p.Ring(c + new Vector2(0f, u * 0.6f), 0f, u * 1.8f, 180f, 360f, dome);
        if (on)
        {
            p.Line(c + new Vector2(-u * 2.6f, -u * 1.6f), c + new Vector2(-u * 3.4f, -u * 2.4f), 2.5f * s, Color.White);
            p.Line(c + new Vector2(u * 2.6f, -u * 1.6f), c + new Vector2(u * 3.4f, -u * 2.4f), 2.5f * s, Color.White);
            p.Line(c + new Vector2(0f, -u * 2f), c + new Vector2(0f, -u * 3f), 2.5f * s, Color.White);
        }
        else
        {
            p.Line(c + new Vector2(-u * 2.6f, -u * 2.4f), c + new Vector2(u * 2.6f, u * 1.6f), 3f * s, UiPalette.Danger);
        }
    };

    private static void DrawHorn(IUiPainter p, in UiRect r, float s)
    {
        var c = r.Center;
        var u = r.Width * 0.1f;
        p.FillRect(new UiRect(c.X - u * 2.4f, c.Y - u * 0.5f, u * 1.6f, u), 2f * s, Color.White);
        p.Triangle(new Vector2(c.X - u * 0.8f, c.Y - u * 0.5f), new Vector2(c.X + u * 2f, c.Y - u * 1.8f), new Vector2(c.X + u * 2f, c.Y + u * 1.8f), Color.White);
        p.Triangle(new Vector2(c.X - u * 0.8f, c.Y - u * 0.5f), new Vector2(c.X + u * 2f, c.Y + u * 1.8f), new Vector2(c.X - u * 0.8f, c.Y + u * 0.5f), Color.White);
    }

    private static void DrawSpray(IUiPainter p, in UiRect r, float s, bool held)
    {
        var c = r.Center;
        var radius = r.Width * 0.5f;
        p.FillCircle(c, radius, held ? new Color(90, 180, 255, 220) : new Color(20, 28, 48, 160));
        p.Ring(c, radius - 3f * s, radius, 0f, 360f, new Color(235, 240, 250, 230));
        var u = radius * 0.18f;
        p.FillCircle(c + new Vector2(0f, u * 1.2f), u * 1.4f, Color.White);
        p.Triangle(c + new Vector2(-u * 1.35f, u * 0.9f), c + new Vector2(u * 1.35f, u * 0.9f), c + new Vector2(0f, -u * 2.6f), Color.White);
        var size = 18f * s;
        var w = p.MeasureText("SPRAY"u8, size, bold: true);
        p.Text("SPRAY"u8, new Vector2(c.X - w * 0.5f, c.Y + radius * 0.48f), size, bold: true, Color.White);
    }
}

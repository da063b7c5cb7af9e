using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Numerics;
using CodeThree.Bench.Drawing;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Bike;
using CodeThree.Game.Levels.Parking;
using CodeThree.Game.Scenes.Bike;
using CodeThree.Game.Scenes;
using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Raylib.Hosting;
using CodeThree.Platform.Raylib.Rendering;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Bench;

/// <summary>
/// The drawn figures of the game's own scenes, in one window: for each, the load (the frame that builds the
/// scene and draws it first, texture uploads included), then frame times and processor time over frames of
/// play: the four level modes with the player driving on autopilot past their intros, the main menu and the
/// mission showroom as they sit.
/// </summary>
public static class SceneRenderBench
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 600;

    private const string Start = "Bench start";

    /// <summary>Where each scene's measured frames are written one by one (SCENE-frames.csv), or null for nowhere.</summary>
    public static string? FrameLogFolder { get; set; }

    /// <summary>Where each scene's picture after its measured frames is written (SCENE.png), or null for nowhere.</summary>
    public static string? ShotFolder { get; set; }

    private static readonly SceneDrive[] Scenes =
    {
        new("mainmenu", GameScenes.Mainmenu, Profiled, _ => { }),
        new("garage", GameScenes.Garage, Profiled, _ => { },
            new(GameScenes.Mainmenu, r => r.FindObjectOfType<Mainmenu>()!.garage())),
        new("gameplay", GameScenes.Gameplay, GameplayBench.ResetChoices, GameplayBench.StartDriving,
            new(GameScenes.LevelSelection, r => r.FindObjectOfType<LevelSelection>()!.LevelSelect(0))),
        new("bike", GameScenes.Gameplay2, Profiled, StartRiding,
            new(GameScenes.Levelselection1, r => r.FindObjectOfType<LevelSelection1>()!.LevelSelect(0))),
        new("openworld", GameScenes.GamePlay4, Profiled, OpenWorldBench.StartDriving,
            new(GameScenes.Modeselection, r => r.FindObjectOfType<Modeselection>()!.mode3())),
        new("parking", GameScenes.ParkingPolice, Profiled, StartParking,
            new(GameScenes.Levelselection2, r => r.FindObjectOfType<LevelSelection2>()!.LevelSelect(0))),
    };

    // Frames the screen before a level stands on screen before the player picks the level.
    private const int ScreenFrames = 30;

    // More frames than any loading panel takes to lead to its level (6 s at 60 frames a second).
    private const int CoverFrameLimit = 3000;

    /// <summary>Prints each scene's figures (or only those of <paramref name="only"/>); null when they were printed, otherwise why not.</summary>
    public static string? TryRun(Action<string, double> print, string[]? only = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no display (run under xvfb-run for the render figures)";
        }

        var ownWindow = !GameWindow.IsOpen;
        // The start-up chain makes the game's sounds (the launch scene) before any level is played.
        _ = GameSounds.Shared;
        try
        {
            if (ownWindow)
            {
                GameWindow.Open(targetFps: 0, vsync: false);
            }

            foreach (var scene in Scenes)
            {
                if (only is null || only.Contains(scene.Name))
                {
                    Run(scene, print);
                }
            }
        }
        catch (WindowUnavailableException e)
        {
            return e.Message;
        }
        finally
        {
            if (ownWindow && GameWindow.IsOpen)
            {
                GameWindow.Close();
            }
        }

        return null;
    }

    private static void Run(SceneDrive scene, Action<string, double> print)
    {
        Log.ConsoleEnabled = false;
        var runtime = new Runtime(new RuntimeOptions { InternetOverride = true });
        runtime.MakeCurrent();
        runtime.Input.Source = new TestInput();
        GameSceneList.Register(runtime.Scenes);
        runtime.Scenes.Add(Start, _ => { });
        scene.Choose();
        runtime.Boot(Start);
        using var drawer = new FrameDrawer(runtime);
        RenderBench.StepAndDraw(runtime, drawer);

        // The load as a player meets it: from the screen before it, where the level is picked, through its loading
        // panel (while which the level's pictures are made ahead) to the frame that builds the scene, then draws it
        // for the first time. The panel's longest frame is what the preparation costs the player.
        var prepareMaxMs = 0.0;
        var coverFrames = 0;
        var prepared = 0;
        if (scene.Via is { } via)
        {
            runtime.Scenes.Load(via.Screen);
            for (var f = 0; f < ScreenFrames; f++)
            {
                RenderBench.StepAndDraw(runtime, drawer);
            }

            via.Pick(runtime);
        }
        else
        {
            runtime.Scenes.Load(scene.SceneName);
        }

        var meshesBefore = MeshCache.Shared.Count;
        var texturesBefore = TextureCache.Shared.Count;
        long started;
        double builtMs;
        TimeSpan compiledBefore;
        while (true)
        {
            meshesBefore = MeshCache.Shared.Count;
            texturesBefore = TextureCache.Shared.Count;
            prepared = Math.Max(prepared, runtime.Scenes.Prepared.Count);
            compiledBefore = JitInfo.GetCompilationTime(currentThread: true);
            started = Stopwatch.GetTimestamp();
            runtime.ScreenWidth = GameWindow.Width;
            runtime.ScreenHeight = GameWindow.Height;
            runtime.Frame(1.0 / 60.0);
            builtMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (runtime.Scenes.Active.Name == scene.SceneName || ++coverFrames >= CoverFrameLimit)
            {
                break;
            }

            drawer.Present();
            prepareMaxMs = Math.Max(prepareMaxMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        var compiledBuilding = (JitInfo.GetCompilationTime(currentThread: true) - compiledBefore).TotalMilliseconds;
        drawer.Present();
        var loadMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var compiled = (JitInfo.GetCompilationTime(currentThread: true) - compiledBefore).TotalMilliseconds;

        // The scene's objects start in the frame after its load (a level starts its intro then), so play begins
        // once that frame has run: an intro skipped before it would start again.
        RenderBench.StepAndDraw(runtime, drawer);
        scene.Play(runtime);
        RenderBench.Measure(runtime, drawer, WarmupFrames, out _, out _);
        var keptBefore = drawer.FramesLeftAsTheyWere;
        var log = FrameLogFolder is null ? null : new FrameLog(MeasuredFrames);
        var ms = RenderBench.Measure(runtime, drawer, MeasuredFrames, out var cpu, out var allocated, log);
        if (log is not null)
        {
            log.Write(Path.Combine(FrameLogFolder!, scene.Name + "-frames.csv"));
        }

        // One frame past the measured ones, so that writing the picture costs none of them.
        if (ShotFolder is not null)
        {
            GameWindow.RequestScreenshot(Path.Combine(ShotFolder, scene.Name + ".png"));
            RenderBench.StepAndDraw(runtime, drawer);
        }

        Array.Sort(ms);
        var median = ms[ms.Length / 2];
        var p99 = ms[(int)(ms.Length * 0.99)];
        print(scene.Name + "_render_frame_ms_median", median);
        print(scene.Name + "_render_frame_ms_p99", p99);
        print(scene.Name + "_render_cpu_ms_per_frame", cpu);
        print(scene.Name + "_render_alloc_bytes_per_frame", allocated);
        print(scene.Name + "_load_ms", loadMs);
        if (scene.Via is not null)
        {
            print(scene.Name + "_prepare_frame_ms_max", prepareMaxMs);
        }

        print(scene.Name + "_reload_ms", Reload(runtime, drawer, scene));
        var invariant = CultureInfo.InvariantCulture;
        Console.Error.WriteLine(scene.Name + " render: " + drawer.Scene.Drawn + " shapes drawn and " + drawer.Scene.Culled + " culled in the last frame, "
            + drawer.Scene.OffscreenDrawn + " in the minimap; " + (drawer.FramesLeftAsTheyWere - keptBefore) + " of " + MeasuredFrames + " frames left unchanged; active scene "
            + runtime.Scenes.Active.Name + "; p99/median " + (p99 / median).ToString("0.00", invariant));
        // Where the load went: building the scene, then the first picture with whatever it had to upload.
        Console.Error.WriteLine(scene.Name + " load: " + builtMs.ToString("0.0", invariant) + " ms building (" + compiledBuilding.ToString("0.0", invariant)
            + " ms of it compiling code), " + (loadMs - builtMs).ToString("0.0", invariant) + " ms first drawn frame (" + (compiled - compiledBuilding).ToString("0.0", invariant)
            + " ms compiling); " + (MeshCache.Shared.Count - meshesBefore) + " meshes and " + (TextureCache.Shared.Count - texturesBefore) + " textures new to the window"
            + (scene.Via is null ? "" : "; reached from " + scene.Via.Screen + " after " + coverFrames + " frames of its loading panel, " + prepared + " pictures made ahead"));
    }

    // The scene left for an empty one and loaded again, as a player coming back to it meets it: what was made and
    // uploaded on the first visit is shared, so this is what a load costs once the process has warmed up.
    private static double Reload(Runtime runtime, FrameDrawer drawer, SceneDrive scene)
    {
        runtime.Scenes.Load(Start);
        RenderBench.StepAndDraw(runtime, drawer);
        scene.Choose();
        runtime.Scenes.Load(scene.SceneName);
        var started = Stopwatch.GetTimestamp();
        runtime.Frame(1.0 / 60.0);
        drawer.Present();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    // A returning player: the profile is made, so the main menu shows itself rather than the first-run form.
    private static void Profiled()
    {
        GameplayBench.ResetChoices();
        LevelSelection1.LevelNo = 0;
        LevelSelection2.LevelNo = 0;
        Garage1._index = 0;
        Garage2._index = 0;
        Prefs.SetInt(StoreKeys.Profile, StoreKeys.ProfileMade);
        Prefs.SetString(StoreKeys.PlyNam, "Bench");
    }

    // The police bike past its intro, ridden round the district.
    private static void StartRiding(Runtime runtime)
    {
        var ride = runtime.FindObjectOfType<Gameplay1>()!;
        ride.skip();
        GameplayBench.Drive(ride.player[0], BikeSceneLevels.Layout, GameplayBench.DistrictLap);
    }

    // The parking car creeping up the cone lane of the first level toward its bay.
    private static void StartParking(Runtime runtime)
    {
        var level = runtime.FindObjectOfType<Gameparking>()!;
        var car = level.player[Garage2._index];
        var driver = car.AddComponent<ScriptedDriver>();
        driver.TargetSpeed = 8f;
        driver.Loop = false;
        var at = car.Transform.Position;
        var ahead = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
        for (var metres = 5f; metres <= 30f; metres += 5f)
        {
            driver.Route.Add(at + ahead * metres);
        }

        GameplayBench.ShowSpeedOf(car);
    }

    private sealed record SceneDrive(string Name, string SceneName, Action Choose, Action<Runtime> Play, Approach? Via = null);

    // The screen a player reaches the scene from, and the press there that leads to it.
    private sealed record Approach(string Screen, Action<Runtime> Pick);
}


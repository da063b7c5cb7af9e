using System.Diagnostics;
using CodeThree.Bench.Drawing;
using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes.City;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Bench;

/// <summary>
/// The mission figures: the "Gameplay" scene at level 0 with its intro skipped, every traffic group on, and
/// the chosen car lapping the district's inner lanes under a scripted driver with the HUD up. Headless it is
/// timed per frame after a warm-up, with the main thread's allocations; under a display the window draws it.
/// </summary>
public sealed class GameplayBench
{
    /// <summary>About one lap, so the level's one-off events (its checkpoints) are behind the measurement.</summary>
    public const int WarmupFrames = 4800;
    public const int MeasuredFrames = 3000;
    public const int RenderFrames = 600;
    public const int RenderWarmupFrames = 120;

    /// <summary>The frame of the render run that a screenshot shows, so that before and after pictures match.</summary>
    public const int ShotFrame = 300;

    // A lap round the district's middle, clear of level 0's goal zone.
    private static readonly (int I, int J)[] Lap =
    {
        (1, 1), (1, 2), (1, 3), (1, 4), (2, 4), (3, 4), (4, 4), (4, 3), (4, 2), (4, 1), (3, 1), (2, 1),
    };

    public double MedianMicroseconds { get; private set; }

    public double P99Microseconds { get; private set; }

    public double AllocatedBytesPerFrame { get; private set; }

    /// <summary>Metres the driven car covered over the measured frames: proof that it drove.</summary>
    public float DrivenMetres { get; private set; }

    public void Run()
    {
        var figures = DrivenFrames.Measure(Boot(), r => Car(r).Transform, WarmupFrames, MeasuredFrames);
        MedianMicroseconds = figures.MedianMicroseconds;
        P99Microseconds = figures.P99Microseconds;
        AllocatedBytesPerFrame = figures.AllocatedBytesPerFrame;
        DrivenMetres = figures.DrivenMetres;
    }

    /// <summary>The 99th percentile of the window's frame time drawing the same drive, in milliseconds; null without a display.</summary>
    /// <remarks><paramref name="screenshot"/>, when given, receives the frame at <see cref="ShotFrame"/> as PNG.</remarks>
    public static double? RenderP99(out string? skipped, string? screenshot = null)
    {
        skipped = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            skipped = "no display (run under xvfb-run for the render figures)";
            return null;
        }

        var runtime = Boot();
        try
        {
            // The first frames upload the district's textures; they are start-up, not driving.
            var all = RenderBench.RunScene(runtime, RenderWarmupFrames + RenderFrames, ShotFrame, screenshot);
            var ms = all[RenderWarmupFrames..];
            Array.Sort(ms);
            var total = (double)(RenderWarmupFrames + RenderFrames);
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            Console.Error.WriteLine("gameplay render: median " + ms[ms.Length / 2].ToString("0.0", invariant) + " ms over " + RenderFrames + " frames; per frame "
                + (RenderBench.DrawnTotal / total).ToString("0", invariant) + " shapes drawn, " + (RenderBench.CulledTotal / total).ToString("0", invariant)
                + " culled, " + (RenderBench.OffscreenDrawnTotal / total).ToString("0", invariant) + " drawn in the minimap, " + RenderBench.CpuMillisecondsPerFrame.ToString("0.0", invariant) + " ms of processor time");
            return ms[(int)(ms.Length * 0.99)];
        }
        catch (WindowUnavailableException e)
        {
            skipped = e.Message;
            return null;
        }
    }

    private static Runtime Boot()
    {
        Log.ConsoleEnabled = false;
        ResetChoices();
        var runtime = new Runtime(new RuntimeOptions { InternetOverride = true });
        runtime.Input.Source = new TestInput();
        runtime.Scenes.Add(GameScenes.Gameplay, GameplayScene.Build);
        runtime.Boot(0);
        runtime.Frame(1.0 / 60.0);
        StartDriving(runtime);
        return runtime;
    }

    /// <summary>Level 0 with the first car, as the showroom and the level screen leave them.</summary>
    internal static void ResetChoices()
    {
        CrossSceneValues.ResetAll();
        LevelSelection.LevelNo = 0;
        Garage._index = 0;
    }

    /// <summary>Skips the intro of the loaded mission, turns every traffic group on and sets the car lapping the district.</summary>
    internal static void StartDriving(Runtime runtime)
    {
        var gameplay = runtime.FindObjectOfType<Gameplay>()!;
        gameplay.skip();
        foreach (var group in gameplay.trficcar.Concat(gameplay.rodtrfic))
        {
            group.SetActive(true);
        }

        Drive(Car(runtime).GameObject, GameplayLevels.Layout, Lap);
    }

    /// <summary>A scripted driver on <paramref name="vehicle"/> lapping the inner lanes through <paramref name="crossings"/>.</summary>
    internal static void Drive(GameObject vehicle, CityLayout layout, (int I, int J)[] crossings)
    {
        var driver = vehicle.AddComponent<ScriptedDriver>();
        driver.TargetSpeed = 45f;
        driver.ReachRadius = 6f;
        driver.Loop = true;
        var chain = new List<(int, int)> { crossings[^1] };
        chain.AddRange(crossings);
        chain.Add(crossings[0]);
        var lap = layout.InnerLaneRoute(chain);
        lap.RemoveAt(0);
        lap.RemoveAt(lap.Count - 1);
        driver.Route.AddRange(lap);
        ShowSpeedOf(vehicle);
    }

    /// <summary>
    /// Points the scene's speedometer at a vehicle the script drives: left to itself it reads the vehicle the
    /// player drives, which a car with a scripted driver is not, and would show 0 while the car laps the town.
    /// </summary>
    internal static void ShowSpeedOf(GameObject vehicle)
    {
        var meter = GameObject.FindObjectOfType<Speedometer>();
        if (meter != null)
        {
            meter.Vehicle = vehicle.GetComponent<VehicleController>();
        }
    }

    /// <summary>A lap round the district's middle, clear of level 0's goal zone.</summary>
    internal static (int I, int J)[] DistrictLap => Lap;

    private static VehicleController Car(Runtime runtime) => runtime.FindObjectOfType<Gameplay>()!.player[0].GetComponent<VehicleController>()!;
}

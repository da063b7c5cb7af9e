using System.Diagnostics;
using CodeThree.Bench.Drawing;
using CodeThree.Game.Levels.OpenWorld;
using CodeThree.Game.Scenes.OpenWorld;
using CodeThree.Game.Scenes;
using CodeThree.Game.State;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Raylib.Gfx;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Bench;

/// <summary>
/// The open-world figures: "GamePlay4" on its first mission, the officer put into the patrol car through its
/// entry zone, and the car lapping the town's inner lanes under a scripted driver with the driving HUD, the
/// markers and the minimap up and the town's traffic running. Timed headless after a warm-up, with the main
/// thread's allocations; under a display the window draws it.
/// </summary>
public sealed class OpenWorldBench
{
    public const int WarmupFrames = 1200;
    public const int MeasuredFrames = 3000;
    public const int RenderFrames = 600;
    public const int RenderWarmupFrames = 120;

    // Round the stations, the plaza and the harbour, in the inner lanes, clear of the bank's goal.
    private static readonly (int I, int J)[] Lap =
    {
        (2, 1), (3, 1), (4, 1), (4, 2), (4, 3), (3, 3), (2, 3), (2, 2), (1, 2), (1, 1),
    };

    public double MedianMicroseconds { get; private set; }

    public double P99Microseconds { get; private set; }

    public double AllocatedBytesPerFrame { get; private set; }

    /// <summary>Metres the patrol car covered over the measured frames: proof that it drove.</summary>
    public float DrivenMetres { get; private set; }

    public void Run()
    {
        var figures = DrivenFrames.Measure(Boot(), r => r.Scenes.Active.Find("PatrolCar")!.Transform, WarmupFrames, MeasuredFrames);
        MedianMicroseconds = figures.MedianMicroseconds;
        P99Microseconds = figures.P99Microseconds;
        AllocatedBytesPerFrame = figures.AllocatedBytesPerFrame;
        DrivenMetres = figures.DrivenMetres;
    }

    /// <summary>The 99th percentile of the window's frame time drawing the same drive, in milliseconds; null without a display.</summary>
    public static double? RenderP99(out string? skipped)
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
            var all = RenderBench.RunScene(runtime, RenderWarmupFrames + RenderFrames);
            var ms = all[RenderWarmupFrames..];
            Array.Sort(ms);
            Console.Error.WriteLine("open world render: median " + ms[ms.Length / 2].ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms over " + RenderFrames + " frames");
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
        CrossSceneValues.ResetAll();
        var runtime = new Runtime(new RuntimeOptions { InternetOverride = true });
        runtime.Input.Source = new TestInput();
        runtime.Scenes.Add(GameScenes.GamePlay4, OpenWorldScene.Build);
        runtime.Boot(0);
        runtime.Frame(1.0 / 60.0);
        StartDriving(runtime);
        return runtime;
    }

    /// <summary>Puts the officer of the loaded open world into the patrol car and sets it lapping the town.</summary>
    internal static void StartDriving(Runtime runtime)
    {
        // The patrol car's marker shows as after the first cutscene; the officer steps into its zone.
        var marker = runtime.Scenes.Active.Find("PoliceCarMarker")!;
        marker.SetActive(true);
        var officer = runtime.FindObjectOfType<OnFootController>()!;
        officer.Transform.Position = marker.Transform.Find("EntryZone")!.Position;
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(1.0 / 60.0);
        }

        var car = VehicleControls.FindPlayerVehicle()!;
        // Once the script drives, the car is no longer the player's own to the chase camera's search, which would
        // then stand still where the officer got in: it is told which car to follow.
        var drive = runtime.FindObjectOfType<GP>()!.DriveCamera!;
        drive.Target = car.Transform;
        GameplayBench.Drive(car.GameObject, OpenWorldScene.Layout, Lap);
    }
}

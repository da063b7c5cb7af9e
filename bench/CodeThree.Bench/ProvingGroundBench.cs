using System.Diagnostics;
using System.Numerics;
using CodeThree.DevScenes;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Bench;

/// <summary>
/// The driving figure: the proving ground headless with 30 traffic cars on the ring road and the player's car
/// lapping the lot under a scripted driver, with the HUD (minimap, compass, markers, speedometer, controls) up.
/// Timed per frame at 60 frames a second of game time after a warm-up; allocation is the main thread's bytes.
/// </summary>
public sealed class ProvingGroundBench
{
    public const int Traffic = 30;
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 3000;

    public double MedianMicroseconds { get; private set; }

    public double P99Microseconds { get; private set; }

    public double AllocatedBytesPerFrame { get; private set; }

    /// <summary>Metres the traffic covered over the measured frames, all cars together: proof that it drove.</summary>
    public float TrafficMetres { get; private set; }

    public void Run()
    {
        Log.ConsoleEnabled = false;
        var runtime = new Runtime(new RuntimeOptions { InternetOverride = true });
        runtime.Input.Source = new TestInput();
        runtime.Scenes.Add(ProvingGroundScene.Name, _ => ProvingGroundScene.Build(Traffic));
        runtime.Boot(0);

        var car = runtime.FindObjectOfType<VehicleController>()!;
        var driver = car.GameObject.AddComponent<ScriptedDriver>();
        driver.TargetSpeed = 70f;
        // Laps of the open west half of the lot, clear of the parked vehicles, the cones and the barriers.
        driver.Route.AddRange(new[] { new Vector3(15f, 0f, -40f), new Vector3(15f, 0f, 75f), new Vector3(70f, 0f, 75f), new Vector3(70f, 0f, -75f), new Vector3(20f, 0f, -75f) });

        var traffic = new List<Transform>();
        foreach (var c in runtime.AllComponents)
        {
            if (c is WaypointFollower f)
            {
                traffic.Add(f.Transform);
            }
        }

        const double step = 1.0 / 60.0;
        for (var i = 0; i < WarmupFrames; i++)
        {
            runtime.Frame(step);
        }

        var last = new Vector3[traffic.Count];
        for (var i = 0; i < traffic.Count; i++)
        {
            last[i] = traffic[i].Position;
        }

        var ticks = new long[MeasuredFrames];
        var covered = 0f;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(step);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            if (i % 60 == 59)
            {
                for (var k = 0; k < traffic.Count; k++)
                {
                    var p = traffic[k].Position;
                    covered += Vector3.Distance(p, last[k]);
                    last[k] = p;
                }
            }
        }

        AllocatedBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        TrafficMetres = covered;
        Array.Sort(ticks);
        MedianMicroseconds = ticks[MeasuredFrames / 2] * 1_000_000.0 / Stopwatch.Frequency;
        P99Microseconds = ticks[(int)(MeasuredFrames * 0.99)] * 1_000_000.0 / Stopwatch.Frequency;
    }
}

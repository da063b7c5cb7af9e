using System.Diagnostics;
using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Vehicles;
using CodeThree.Platform.Waypoints;

namespace CodeThree.Bench;

/// <summary>
/// How traffic's cost grows with its size: a town of square blocks, each with one loop of traffic cars at town
/// spacing, so that more cars mean more town rather than a tighter jam. Headless, timed per frame after a
/// warm-up; with the following-distance check done well the cost grows with the cars, not with their pairs.
/// </summary>
public static class TrafficScalingBench
{
    public static readonly int[] Sizes = { 72, 150, 300, 600 };

    public const int WarmupFrames = 300;
    public const int MeasuredFrames = 600;

    private const int CarsPerLoop = 24;
    private const float LoopHalf = 50f;
    private const float BlockPitch = 130f;

    /// <summary>The median frame in microseconds with <paramref name="cars"/> traffic cars.</summary>
    public static double MedianMicroseconds(int cars, out float drivenMetres)
    {
        Log.ConsoleEnabled = false;
        var runtime = new Runtime(new RuntimeOptions { InternetOverride = true });
        runtime.Input.Source = new TestInput();
        runtime.Scenes.Add("Traffic town", _ => Build(cars));
        runtime.Boot(0);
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

        var start = traffic.Select(t => t.Position).ToArray();
        var ticks = new long[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = Stopwatch.GetTimestamp();
            runtime.Frame(step);
            ticks[i] = Stopwatch.GetTimestamp() - before;
        }

        drivenMetres = 0f;
        for (var i = 0; i < traffic.Count; i++)
        {
            drivenMetres += Vector3.Distance(start[i], traffic[i].Position);
        }

        Array.Sort(ticks);
        return ticks[MeasuredFrames / 2] * 1_000_000.0 / Stopwatch.Frequency;
    }

    private static void Build(int cars)
    {
        var loops = (cars + CarsPerLoop - 1) / CarsPerLoop;
        var side = (int)MathF.Ceiling(MathF.Sqrt(loops));
        var placed = 0;
        for (var loop = 0; loop < loops; loop++)
        {
            var centre = new Vector3((loop % side) * BlockPitch, 0f, (loop / side) * BlockPitch);
            var path = new GameObject("Loop " + loop).AddComponent<WaypointPath>();
            path.Points.AddRange(new[]
            {
                centre + new Vector3(LoopHalf, 0f, -LoopHalf), centre + new Vector3(LoopHalf, 0f, LoopHalf),
                centre + new Vector3(-LoopHalf, 0f, LoopHalf), centre + new Vector3(-LoopHalf, 0f, -LoopHalf),
            });
            var here = Math.Min(CarsPerLoop, cars - placed);
            for (var i = 0; i < here; i++)
            {
                var at = path.PointAt(path.Length * i / CarsPerLoop, out var legEnd);
                var ahead = path[legEnd] - at;
                var heading = MathF.Atan2(ahead.X, ahead.Z) * MathUtil.Rad2Deg;
                var car = VehicleBuilder.TrafficCar("Traffic " + placed, at, heading, new Color(40, 96, 200));
                var follower = car.AddComponent<WaypointFollower>();
                follower.Path = path;
                follower.TargetIndex = legEnd;
                follower.Speed = 38f + (i % 5) * 3f;
                placed++;
            }
        }
    }
}

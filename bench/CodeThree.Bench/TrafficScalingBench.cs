using System.Diagnostics;
using System.Runtime;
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
/// spacing, so that more cars mean more town rather than a tighter jam. The streets between the blocks are wider
/// than a car looks ahead, so a car in the middle of a big town meets the same traffic as one at the edge of a
/// small one. Headless, timed per frame by the main thread's processor time after a warm-up, once the runtime
/// has stopped compiling; with the following-distance check and the physics done well the cost grows with the
/// cars, not with their pairs.
/// </summary>
public static class TrafficScalingBench
{
    public static readonly int[] Sizes = { 72, 150, 300, 600 };

    public const int WarmupFrames = 300;
    public const int MeasuredFrames = 600;

    private const int CarsPerLoop = 24;
    private const float LoopHalf = 50f;

    // A 60 m street between blocks: the fastest car here looks about 35 m ahead, so no car follows another
    // block's traffic across it.
    private const float BlockPitch = 160f;

    private const double Step = 1.0 / 60.0;

    /// <summary>
    /// Drives the smallest town until the runtime has compiled nothing for a second: it compiles each busy method
    /// again, optimised, in the background a while after the method first ran, and a size timed before that
    /// would be timed on slower code than the sizes after it. Gives up after half a minute; returns when the last
    /// method was compiled.
    /// </summary>
    public static TimeSpan Settle()
    {
        var runtime = Boot(Sizes[0]);
        var clock = Stopwatch.StartNew();
        var compiled = JitInfo.GetCompiledMethodCount();
        var quietSince = clock.Elapsed;
        while (clock.Elapsed - quietSince < TimeSpan.FromSeconds(1) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            runtime.Frame(Step);
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = clock.Elapsed;
            }
        }

        return quietSince;
    }

    /// <summary>
    /// The median frame in microseconds of the main thread's processor time with <paramref name="cars"/> traffic
    /// cars; <paramref name="wallMicroseconds"/> is the median by the wall clock, which on a busy machine also
    /// counts the turns other processes took on the core.
    /// </summary>
    public static double MedianMicroseconds(int cars, out float drivenMetres, out double wallMicroseconds)
    {
        var runtime = Boot(cars);
        var traffic = new List<Transform>();
        foreach (var c in runtime.AllComponents)
        {
            if (c is WaypointFollower f)
            {
                traffic.Add(f.Transform);
            }
        }

        for (var i = 0; i < WarmupFrames; i++)
        {
            runtime.Frame(Step);
        }

        var start = traffic.Select(t => t.Position).ToArray();
        var nanoseconds = new long[MeasuredFrames];
        var ticks = new long[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = Stopwatch.GetTimestamp();
            var used = ThreadClock.Nanoseconds();
            runtime.Frame(Step);
            nanoseconds[i] = ThreadClock.Nanoseconds() - used;
            ticks[i] = Stopwatch.GetTimestamp() - before;
        }

        drivenMetres = 0f;
        for (var i = 0; i < traffic.Count; i++)
        {
            drivenMetres += Vector3.Distance(start[i], traffic[i].Position);
        }

        Array.Sort(ticks);
        Array.Sort(nanoseconds);
        wallMicroseconds = ticks[MeasuredFrames / 2] * 1_000_000.0 / Stopwatch.Frequency;
        return nanoseconds[MeasuredFrames / 2] / 1000.0;
    }

    private static Runtime Boot(int cars)
    {
        Log.ConsoleEnabled = false;
        var runtime = new Runtime(new RuntimeOptions { InternetOverride = true });
        runtime.Input.Source = new TestInput();
        runtime.Scenes.Add("Traffic town", _ => Build(cars));
        runtime.Boot(0);
        return runtime;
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

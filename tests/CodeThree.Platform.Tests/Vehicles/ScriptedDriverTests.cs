using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Hosting;
using CodeThree.Platform.Vehicles;
using static CodeThree.Platform.Tests.Vehicles.DrivingFixture;

namespace CodeThree.Platform.Tests.Vehicles;

/// <summary>
/// The scripted driver keeps to the line between its route points as a driver keeps to a lane: it brakes in
/// time for a corner, however fast it cruises, and a car that stands beside its line is back on it within a
/// few lengths.
/// </summary>
public sealed class ScriptedDriverTests
{
    // Cruising speed, how far right the corner turns, and the profile driven.
    public static TheoryData<float, float, string> Corners => new()
    {
        { 50f, 90f, "Sedan" },
        { 80f, 90f, "Cruiser" },
        { 80f, 60f, "Sedan" },
        { 60f, 135f, "Sedan" },
        { 80f, 90f, "Van" },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void ScriptedDriver_TakesACornerWithoutRunningWideOfItsLine(float kmh, float turnDegrees, string profile)
    {
        var route = Corner(turnDegrees);
        VehicleController car = null!;
        ScriptedDriver driver = null!;
        using var host = Start(() =>
        {
            car = Car("Car", Vector3.Zero, profile == "Van" ? VehicleProfile.Van : profile == "Cruiser" ? VehicleProfile.Cruiser : VehicleProfile.Sedan);
            driver = car.GameObject.AddComponent<ScriptedDriver>();
            driver.TargetSpeed = kmh;
            driver.ReachRadius = 6f;
            driver.Loop = false;
            driver.Route.AddRange(route);
        });
        var line = new List<Vector3> { Vector3.Zero };
        line.AddRange(route);
        var widest = 0f;
        var fastest = 0f;

        Assert.True(host.RunUntil(() =>
        {
            widest = Math.Max(widest, OffLine(line, car.Transform.Position));
            fastest = Math.Max(fastest, car.SpeedKmh);
            return driver.Finished;
        }, 60), "never reached the end of the route");

        // From the inner lane, two metres either way keeps a car on the carriageway and clear of the kerb.
        Assert.True(widest < 2f, "ran " + widest + " m wide of its line");
        Assert.True(fastest > kmh - 5f, "never got up to its cruising speed: " + fastest + " km/h");
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(-6f)]
    public void ScriptedDriver_StartingBesideItsLine_IsBackOnItWithinAFewLengths(float beside)
    {
        VehicleController car = null!;
        using var host = Start(() =>
        {
            car = Car("Car", new Vector3(beside, 0f, 0f));
            var driver = car.GameObject.AddComponent<ScriptedDriver>();
            driver.TargetSpeed = 50f;
            driver.Loop = false;
            // The line runs north up x = 0 from beside where the car stands.
            driver.Route.AddRange(new[] { new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 150f) });
        });

        Assert.True(host.RunUntil(() => car.Transform.Position.Z > 40f, 20), "never got 40 m up the road");
        var off = MathF.Abs(car.Transform.Position.X);
        Assert.True(off < 0.75f, off + " m off its line 40 m up the road");
    }

    // A straight north, a corner turning right by the given angle, a straight on: the corner's entry, middle and
    // exit are points of their own, as the town's route builder gives them.
    private static Vector3[] Corner(float turnDegrees)
    {
        var corner = new Vector3(0f, 0f, 90f);
        var a = Vector3.UnitZ;
        // Turning right lowers the heading.
        var yaw = -turnDegrees * MathUtil.Deg2Rad;
        var b = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var entry = corner - a * 7f;
        var exit = corner + b * 7f;
        var middle = entry * 0.25f + corner * 0.5f + exit * 0.25f;
        return new[] { entry, middle, exit, exit + b * 80f };
    }

    // Distance on the ground from the point to the nearest leg of the line.
    private static float OffLine(IReadOnlyList<Vector3> line, Vector3 point)
    {
        var p = point with { Y = 0f };
        var best = float.MaxValue;
        for (var k = 0; k + 1 < line.Count; k++)
        {
            var leg = line[k + 1] - line[k];
            var t = Math.Clamp(Vector3.Dot(p - line[k], leg) / leg.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector3.Distance(p, line[k] + leg * t));
        }

        return best;
    }
}

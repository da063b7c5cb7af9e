/*
 * Pairs the texts and start pose of each level with a method that lays out its course under a
 * given group object. Invoking an entry's Build runs that method, which places barriers, cones,
 * cars and one goal bay through the helpers of ParkingSceneProps. Rows of straight bays go through
 * Row; the other layouts place their bays and cars themselves. Coordinates are ground positions in
 * the group's space, with yaw 0 along +z and yaw 90 along +x. Random picks come from generators
 * with fixed seeds, so a level gets the same cars each time it is built.
 */
using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using static CodeThree.Game.Scenes.Parking.ParkingSceneProps;

namespace CodeThree.Game.Scenes.Parking;

/// <summary>
/// The ten parking levels of the police yard, easiest first: a straight run into a bay, a turn in, a slalom,
/// reversing in, parallel parking at a kerb, a walled dogleg, a squeeze between vans, a U-turn, angled bays and
/// a final run through all of it. Every layout sits inside the yard's walls around the origin; only the
/// level being played is switched on. Each level's start faces its first move.
/// </summary>
public static class ParkingSceneLevels
{
    /// <summary>
    /// Start shares its coordinates with the pieces Build places, so shifting a layout means
    /// shifting Start with it.
    /// </summary>
    public sealed record Level(string Title, string Hint, Vector3 Start, float StartYaw, Action<GameObject> Build);

    /// <summary>
    /// Order counts: the HUD numbers its banners, and alternates their music, by position in the
    /// list it is given. An entry only refers to its layout method; nothing is placed until Build
    /// is invoked.
    /// </summary>
    public static readonly IReadOnlyList<Level> All = new Level[]
    {
        new("FIRST BAY", "Drive up the cone lane and stop in the glowing bay.", new(0f, 0f, -20f), 0f, FirstBay),
        new("TURN IN", "Turn left into the free bay along the aisle.", new(-14f, 0f, -24f), 0f, TurnIn),
        new("SLALOM", "Weave past the barriers, then park between the cars.", new(3.5f, 0f, -27f), 0f, Slalom),
        new("REVERSE IN", "The bay is behind you: back in with S or DOWN.", new(0f, 0f, -4f), 0f, ReverseIn),
        new("KERBSIDE", "Reverse into the gap at the kerb.", new(-1.5f, 0f, -22f), 0f, Kerbside),
        new("DOGLEG", "Follow the barrier corridor round both corners.", new(-18f, 0f, -28f), 0f, Dogleg),
        new("TIGHT SQUEEZE", "Thread the bollards and squeeze between the vans.", new(0f, 0f, -26f), 0f, TightSqueeze),
        new("U-TURN", "Round the island and take the bay on the way back.", new(-5f, 0f, -26f), 0f, UTurn),
        new("ANGLED BAYS", "Slip into the free angled bay.", new(-17f, 0f, -26f), 0f, Angled),
        new("FINAL EXAM", "Corridor, bollards and a bay at the far end. No scratches!", new(-24f, 0f, -28f), 0f, FinalExam),
    };

    /// <summary>
    /// The seeded picks index into this array, so adding, removing or reordering a style changes
    /// the parked cars of several levels at once. The van is left out and is placed by name in
    /// TightSqueeze.
    /// </summary>
    private static readonly CarStyle[] Styles = { CarStyle.Sedan, CarStyle.Hatchback, CarStyle.Suv, CarStyle.Taxi, CarStyle.Sports, CarStyle.Pickup };

    private static void FirstBay(GameObject g)
    {
        ConeLine(g, new Vector3(-4.5f, 0f, -24f), new Vector3(-4.5f, 0f, 6f));
        ConeLine(g, new Vector3(4.5f, 0f, -24f), new Vector3(4.5f, 0f, 6f));
        // Goal index 2 puts the bay at x = -7.2 + 2 * 3.6 = 0, straight ahead of the start.
        Row(g, new Vector3(-7.2f, 0f, 14f), new Vector3(BayWidth, 0f, 0f), 0f, 5, goal: 2, seed: 1);
        BarrierBetween(g, new Vector3(-9.4f, 0f, 18.3f), new Vector3(9.4f, 0f, 18.3f));
    }

    private static void TurnIn(GameObject g)
    {
        ConeLine(g, new Vector3(-19.5f, 0f, -28f), new Vector3(-19.5f, 0f, 14f));
        // Yaw 90 turns the far lines to +x, so the bays open at x = -7.5 - 3.5 = -11, onto the
        // aisle the vehicle drives up. The goal lies at z = -9.6 + 3 * 3.6 = 1.2.
        Row(g, new Vector3(-7.5f, 0f, -9.6f), new Vector3(0f, 0f, BayWidth), 90f, 6, goal: 3, seed: 2);
        BarrierBetween(g, new Vector3(-3.6f, 0f, -11.8f), new Vector3(-3.6f, 0f, 10.6f));
        BarrierBetween(g, new Vector3(-20f, 0f, 16f), new Vector3(-3.6f, 0f, 16f));
        ConeLine(g, new Vector3(-11f, 0f, -28f), new Vector3(-11f, 0f, -12.5f));
    }

    private static void Slalom(GameObject g)
    {
        // The side walls are 0.7 thick, so their inner faces stand at x = -6.15 and 6.15. The arms
        // start at 6.1 on either side, just clear of the walls' colliders.
        BarrierBetween(g, new Vector3(-6.5f, 0f, -30f), new Vector3(-6.5f, 0f, 8f));
        BarrierBetween(g, new Vector3(6.5f, 0f, -30f), new Vector3(6.5f, 0f, 8f));
        BarrierBetween(g, new Vector3(-6.5f, 0f, -30f), new Vector3(6.5f, 0f, -30f));
        // Arms that reach in from alternate sides leave a gap to weave through.
        BarrierBetween(g, new Vector3(-6.1f, 0f, -18f), new Vector3(1.2f, 0f, -18f));
        BarrierBetween(g, new Vector3(-1.2f, 0f, -6f), new Vector3(6.1f, 0f, -6f));
        BarrierBetween(g, new Vector3(-6.1f, 0f, 6f), new Vector3(-0.5f, 0f, 6f));
        // These cones stand just past the free ends of the first two arms and narrow the gaps
        // there a little.
        Cone(g, new Vector3(1.4f, 0f, -18f));
        Cone(g, new Vector3(-1.4f, 0f, -6f));
        Row(g, new Vector3(-5.4f, 0f, 17f), new Vector3(BayWidth, 0f, 0f), 0f, 4, goal: 2, seed: 3);
        BarrierBetween(g, new Vector3(-7.6f, 0f, 21.3f), new Vector3(7.6f, 0f, 21.3f));
        ConeLine(g, new Vector3(-7.6f, 0f, 9f), new Vector3(-7.6f, 0f, 20f));
        ConeLine(g, new Vector3(9.5f, 0f, 9f), new Vector3(9.5f, 0f, 20f));
    }

    private static void ReverseIn(GameObject g)
    {
        // Yaw 180 opens the bays towards +z, at z = -9.5. The vehicle starts at z = -4 with its
        // back to them, in line with the goal at x = 0.
        Row(g, new Vector3(-7.2f, 0f, -13f), new Vector3(BayWidth, 0f, 0f), 180f, 5, goal: 2, seed: 4);
        BarrierBetween(g, new Vector3(-9.4f, 0f, -17.3f), new Vector3(9.4f, 0f, -17.3f));
        ConeLine(g, new Vector3(-9.5f, 0f, 6f), new Vector3(9.5f, 0f, 6f));
        ConeLine(g, new Vector3(-9.5f, 0f, -8f), new Vector3(-9.5f, 0f, 3.5f));
        ConeLine(g, new Vector3(9.5f, 0f, -8f), new Vector3(9.5f, 0f, 3.5f));
    }

    private static void Kerbside(GameObject g)
    {
        Planter(g, new Vector3(4.4f, 0f, 0f), 0f, 1.6f, 56f);
        // The planter's near face is at x = 4.4 - 0.8 = 3.6. Half a bay width back from 3.5 gives
        // x = 2.1, which leaves 0.1 between the bay's edge and the kerb.
        var goal = new Vector3(3.5f - KerbBayWidth * 0.5f, 0f, 4f);
        KerbGoalBay(g, goal, 0f);
        var rng = new Random(5);
        // The cars at -3.2 and 11.2 bound the gap, each 7.2 from the goal's centre at z = 4. Move
        // them together with the goal, or the gap becomes lopsided.
        foreach (var z in new[] { -14f, -3.2f, 11.2f, 21f })
        {
            ParkedCar(g, new Vector3(goal.X, 0f, z), 0f, Styles[rng.Next(Styles.Length)], CityPalette.CarPaints[rng.Next(CityPalette.CarPaints.Length)]);
        }

        ConeLine(g, new Vector3(-5f, 0f, -28f), new Vector3(-5f, 0f, 26f));
        BarrierBetween(g, new Vector3(-5f, 0f, 27.5f), new Vector3(3.6f, 0f, 27.5f));
    }

    private static void Dogleg(GameObject g)
    {
        // The corridor is 7 wide between barrier centres on all three legs: up along x = -18,
        // across along z = -5, then up along x = 5 to the bay.
        BarrierBetween(g, new Vector3(-21.5f, 0f, -32f), new Vector3(-21.5f, 0f, -1.5f));
        BarrierBetween(g, new Vector3(-14.5f, 0f, -32f), new Vector3(-14.5f, 0f, -8.5f));
        BarrierBetween(g, new Vector3(-21.5f, 0f, -32f), new Vector3(-14.5f, 0f, -32f));
        BarrierBetween(g, new Vector3(-21.5f, 0f, -1.5f), new Vector3(1.5f, 0f, -1.5f));
        BarrierBetween(g, new Vector3(-14.5f, 0f, -8.5f), new Vector3(8.5f, 0f, -8.5f));
        BarrierBetween(g, new Vector3(1.5f, 0f, -1.5f), new Vector3(1.5f, 0f, 22.4f));
        BarrierBetween(g, new Vector3(8.5f, 0f, -8.5f), new Vector3(8.5f, 0f, 22.4f));
        BarrierBetween(g, new Vector3(1.5f, 0f, 22.4f), new Vector3(8.5f, 0f, 22.4f));
        // A cone on each inner corner, for the driver who cuts it.
        Cone(g, new Vector3(-13.8f, 0f, -7.8f));
        Cone(g, new Vector3(2.2f, 0f, -0.8f));
        GoalBay(g, new Vector3(5f, 0f, 18.4f), 0f);
    }

    private static void TightSqueeze(GameObject g)
    {
        ConeLine(g, new Vector3(-7f, 0f, -30f), new Vector3(-7f, 0f, 4f));
        ConeLine(g, new Vector3(7f, 0f, -30f), new Vector3(7f, 0f, 4f));
        // The bollards pair up as gates at z = -16, -8 and -1, with centres 3.4, 3.3 and 3 apart,
        // each gate shifted sideways from the one before.
        foreach (var (x, z) in new[] { (-1.7f, -16f), (1.7f, -16f), (-4.2f, -8f), (-0.9f, -8f), (3.2f, -1f), (6.2f, -1f) })
        {
            Bollard(g, new Vector3(x, 0f, z));
        }

        var goal = new Vector3(0f, 0f, 10.5f);
        GoalBay(g, goal, 0f, 3f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The goal is 3 wide here, so its edge is at 1.5; a 3.3 wide bay centred at 3.15
            // starts exactly there.
            BayLines(g, new Vector3(side * 3.15f, 0f, 10.5f), 0f, 3.3f);
            // The van stands 0.5 off its bay's centre towards the goal, which makes the squeeze.
            ParkedCar(g, new Vector3(side * 2.65f, 0f, 10.6f), 0f, CarStyle.Van, new Color(40, 48, 64));
            ParkedCar(g, new Vector3(side * 6.6f, 0f, 10.2f), 0f, side < 0 ? CarStyle.Sedan : CarStyle.Suv, new Color(236, 238, 244));
        }

        BarrierBetween(g, new Vector3(-8.6f, 0f, 14.6f), new Vector3(8.6f, 0f, 14.6f));
    }

    private static void UTurn(GameObject g)
    {
        // The island covers z = -30 to 10, so the way round it is past its +z end.
        Planter(g, new Vector3(0f, 0f, -10f), 0f, 2f, 40f);
        ConeLine(g, new Vector3(-9f, 0f, -30f), new Vector3(-9f, 0f, 22f));
        BarrierBetween(g, new Vector3(-9.4f, 0f, 24f), new Vector3(15.4f, 0f, 24f));
        BarrierBetween(g, new Vector3(-9f, 0f, -30.4f), new Vector3(-1f, 0f, -30.4f));
        // The step runs towards -z, so index 0 is the first bay met after the turn and the goal is
        // the fifth, at z = 8 - 4 * 3.6 = -6.4.
        Row(g, new Vector3(11.5f, 0f, 8f), new Vector3(0f, 0f, -BayWidth), 90f, 7, goal: 4, seed: 8);
        BarrierBetween(g, new Vector3(15.4f, 0f, 24f), new Vector3(15.4f, 0f, -16.6f));
        BarrierBetween(g, new Vector3(1f, 0f, -30.4f), new Vector3(15.4f, 0f, -30.4f));
        ConeLine(g, new Vector3(8f, 0f, 11f), new Vector3(8f, 0f, 22f));
        ConeLine(g, new Vector3(8f, 0f, -17.5f), new Vector3(8f, 0f, -29f));
    }

    private static void Angled(GameObject g)
    {
        ConeLine(g, new Vector3(-23f, 0f, -30f), new Vector3(-23f, 0f, 18f));
        BarrierBetween(g, new Vector3(-23.4f, 0f, 20f), new Vector3(-5f, 0f, 20f));
        // Unit vector for yaw 45; it must match the 45 passed to the bay helpers below, or the
        // centres drift off the line of entrances.
        var forward = new Vector3(MathF.Sin(MathF.PI / 4f), 0f, MathF.Cos(MathF.PI / 4f));
        var rng = new Random(9);
        const int goal = 3;
        for (var i = 0; i < 6; i++)
        {
            // Entrances sit on a line along z. Slanted bays need 3.6 * sqrt(2), about 5.09, along
            // that line to stay 3.6 apart measured across, so neighbours share a side line.
            var entrance = new Vector3(-12.5f, 0f, -16f + i * BayWidth * MathF.Sqrt(2f));
            var centre = entrance + forward * (BayLength * 0.5f);
            if (i == goal)
            {
                GoalBay(g, centre, 45f);
            }
            else
            {
                BayLines(g, centre, 45f);
                // Moving the car 0.3 along forward sets it deeper in the bay, away from the aisle.
                ParkedCar(g, centre + forward * 0.3f, 45f, Styles[rng.Next(Styles.Length)], CityPalette.CarPaints[rng.Next(CityPalette.CarPaints.Length)]);
            }
        }

        BarrierBetween(g, new Vector3(-4.8f, 0f, -14f), new Vector3(-4.8f, 0f, 20f));
        ConeLine(g, new Vector3(-12.5f, 0f, -30f), new Vector3(-12.5f, 0f, -18f));
    }

    private static void FinalExam(GameObject g)
    {
        // The course goes up a 9 wide corridor, across a hall from z = 4 to 24 and back down a
        // second 9 wide corridor.
        BarrierBetween(g, new Vector3(-28.5f, 0f, -32f), new Vector3(-28.5f, 0f, 24f));
        BarrierBetween(g, new Vector3(-28.5f, 0f, -32f), new Vector3(-19.5f, 0f, -32f));
        BarrierBetween(g, new Vector3(-19.5f, 0f, -32f), new Vector3(-19.5f, 0f, 4f));
        BarrierBetween(g, new Vector3(-19.5f, 0f, 4f), new Vector3(11.5f, 0f, 4f));
        BarrierBetween(g, new Vector3(11.5f, 0f, 4f), new Vector3(11.5f, 0f, -28.4f));
        BarrierBetween(g, new Vector3(-28.5f, 0f, 24f), new Vector3(20.5f, 0f, 24f));
        BarrierBetween(g, new Vector3(20.5f, 0f, 24f), new Vector3(20.5f, 0f, -28.4f));
        BarrierBetween(g, new Vector3(11.5f, 0f, -28.4f), new Vector3(20.5f, 0f, -28.4f));
        foreach (var (x, z) in new[] { (-12f, 17f), (-4f, 12f), (3f, 18f), (9f, 11f) })
        {
            Bollard(g, new Vector3(x, 0f, z));
        }

        // Each short line comes out as two cones, one at each end. They stand off centre, leaving
        // the wider gap on the outer side: x below -24 here, x above 16 on the way down.
        ConeLine(g, new Vector3(-24f, 0f, -6f), new Vector3(-22f, 0f, -6f), 2f);
        ConeLine(g, new Vector3(14f, 0f, -6f), new Vector3(16f, 0f, -6f), 2f);
        // Yaw 180 opens the bay towards +z, facing the vehicle as it comes down the corridor, with
        // the far line at z = -27.5 just before the end barrier.
        GoalBay(g, new Vector3(16f, 0f, -24f), 180f);
        ParkedCar(g, new Vector3(12.9f, 0f, -24.2f), 180f, CarStyle.Sedan, new Color(236, 238, 244));
        ParkedCar(g, new Vector3(19.2f, 0f, -24.2f), 180f, CarStyle.Hatchback, new Color(24, 44, 110));
    }

    /// <summary>
    /// A row of <paramref name="count"/> bays from <paramref name="first"/>, <paramref name="step"/> apart, all
    /// facing <paramref name="yawDegrees"/>; every bay but the goal holds a parked car.
    /// </summary>
    private static void Row(GameObject g, Vector3 first, Vector3 step, float yawDegrees, int count, int goal, int seed)
    {
        // Each parked car takes its draws in a fixed order: style, paint, direction, sideways
        // offset. The goal bay takes none, so moving the goal or adding a draw changes the cars
        // after it.
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var centre = first + step * i;
            // The goal must lie within 0 to count - 1; otherwise every bay is filled and the level
            // has nowhere to park.
            if (i == goal)
            {
                GoalBay(g, centre, yawDegrees);
                continue;
            }

            BayLines(g, centre, yawDegrees);
            var style = Styles[rng.Next(Styles.Length)];
            var paint = CityPalette.CarPaints[rng.Next(CityPalette.CarPaints.Length)];
            // Some drivers back in; most go nose first to the far line.
            var yaw = yawDegrees + (rng.Next(4) == 0 ? 180f : 0f);
            var fp = CarModels.Footprint(style);
            // Puts the end of the car 0.5 short of the far line whatever its length: a car 5 long
            // shifts by (7 - 5) / 2 - 0.5 = 0.5, so its end is at 3 and the line at 3.5.
            var shift = (BayLength - fp.Y) * 0.5f - 0.5f;
            // The offset is turned by the bay's yaw, not the car's, so a car that backed in still
            // stands towards the far line. Sideways it strays up to 0.2 from the middle.
            ParkedCar(g, InBay(centre, yawDegrees, new Vector3((float)(rng.NextDouble() - 0.5) * 0.4f, 0f, shift)), yaw, style, paint);
        }
    }
}

using System.Numerics;
using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.OpenWorld;

/// <summary>
/// Where the open world's places are: the town's grid, which block holds which building of the story, the
/// stations' front street with its two parked vehicles, the van's start and circuit, the officer's start and
/// the harbour's water. Every builder of the scene places its objects from these; none of them is changed.
/// </summary>
public static class OpenWorldPlan
{
    public const int Seed = 4404;

    /// <summary>Five blocks across, four deep; streets 79 m apart.</summary>
    public static readonly CityLayout Layout = new(5, 4);

    public static readonly (int C, int R) PoliceBlock = (1, 1);
    public static readonly (int C, int R) FireBlock = (2, 1);
    public static readonly (int C, int R) BankBlock = (0, 3);
    public static readonly (int C, int R) BakeryBlock = (4, 2);
    public static readonly (int C, int R) HarbourBlock = (2, 3);
    public static readonly (int C, int R) WarehouseBlock = (3, 3);
    public static readonly (int C, int R) JailBlock = (4, 0);
    public static readonly (int C, int R) PlazaBlock = (2, 2);
    public static readonly (int C, int R) HospitalBlock = (1, 3);
    public static readonly (int C, int R) ParkBlock = (0, 0);

    /// <summary>Blocks with a traffic loop round them; none runs past the stations' front street.</summary>
    public static readonly (int C, int R)[] TrafficLoops = { (0, 1), (3, 0), (0, 2), (4, 3), (1, 2) };

    public static readonly Color PoliceBlue = new(30, 80, 200);
    public static readonly Color FireRed = new(196, 34, 30);

    public const float PoliceCarX = 112f;
    public const float FireEngineX = 200f;

    /// <summary>Height of the harbour's water surface, where a splash breaks it.</summary>
    public const float HarbourWaterLevel = 0.56f;

    /// <summary>Height of a block's pavement over the street.</summary>
    public static float Top => CityDistrict.BlockTop;

    /// <summary>Kerb line of the stations' front street, on the stations' side.</summary>
    public static float StationKerbZ => Layout.StreetZ(1) + Layout.StreetWidth * 0.5f;

    /// <summary>Centre of the parking strip in front of the stations.</summary>
    public static float StationBayZ => Layout.StreetZ(1) + Layout.ParkingLane;

    /// <summary>Where the officer starts: on the pavement at the corner of the police station, looking west along it.</summary>
    public static Vector3 CharacterStart => At(146f, 90.2f, 0.08f);

    /// <summary>The getaway van's circuit: round the east of the town and back past the stations, in the inner lanes.</summary>
    public static readonly (int I, int J)[] ChaseCircuit =
    {
        (2, 1), (3, 1), (4, 1), (4, 2), (4, 3), (3, 3), (2, 3), (1, 3), (1, 2), (1, 1), (2, 1),
    };

    /// <summary>Where the van waits, heading east, in the inner lane in front of the fire station.</summary>
    public static Vector3 VanStart => At(Layout.StreetX(2) + 36f, Layout.StreetZ(1) + Layout.InnerLane);

    /// <summary>A point on the ground plane; <paramref name="y"/> lifts it (pavements sit at the kerb's height).</summary>
    public static Vector3 At(float x, float z, float y = 0f) => new(x, y, z);

    /// <summary>A yaw in degrees that turns +z onto <paramref name="heading"/>.</summary>
    public static float YawOf(Vector3 heading) => MathF.Atan2(heading.X, heading.Z) * MathUtil.Rad2Deg;
}

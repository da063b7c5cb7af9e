using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Minimap;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// A parked vehicle's entry zone: the character walking in is replaced by the vehicle, and the car camera, the
/// driving controls, the markers, the minimap and the current mission's objects come on. There is no getting
/// out again in this visit.
/// </summary>
public sealed class Vehicle : Component
{
    /// <summary>Mission index during which <see cref="Kadi"/> rides along.</summary>
    public const int KadiMission = OpenWorldSlots.MissionSlot.PrisonerTransfer;

    // Objects and values given by the scene builder.
    public GameObject? vehicle;
    public GameObject? Character;
    public GameObject? Watervfx;
    public GameObject? Kadi;
    public GP? gp;
    public float CamHight;
    public float CamDis;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Character"))
        {
            Enter();
        }
    }

    /// <summary>The character gets in: called by the entry zone, and by a replay at the step the attempt got in.</summary>
    public void Enter()
    {
        if (gp == null || vehicle == null)
        {
            return;
        }

        gp.CharacterController?.SetActive(false);
        gp.MissionObject[Prefs.GetInt(StoreKeys.Missen)].SetActive(true);
        gp.DriveCam?.SetActive(true);
        gp.DriveUI?.SetActive(true);
        if (vehicle.GetComponent<VehicleController>() is { } controller)
        {
            controller.Enabled = true;
        }

        vehicle.GetChild(OpenWorldSlots.VehicleChild.Beacons).SetActive(true);
        vehicle.GetChild(OpenWorldSlots.VehicleChild.EngineNote).SetActive(true);
        // Music and siren start with the engine, whatever their buttons show.
        gp.BGM?.Play();
        gp.SirenSound?.Play();
        gp.HudNavigCan?.SetActive(true);
        if (gp.HUDNavSys != null)
        {
            gp.HUDNavSys.PlayerTransform = vehicle.Transform;
        }

        gp.DriveCamera?.SetDistanceAndHeight(CamDis, CamHight);
        Character?.SetActive(true);
        Watervfx?.SetActive(true);
        gp.MiniMap?.SetActive(true);
        if (gp.MiniMapScr != null)
        {
            if (gp.MiniMapScr.GetComponent<MinimapCamera>() is { } map)
            {
                map.Target = vehicle;
            }

            if (gp.MiniMapScr.GetComponent<Compass>() is { } compass)
            {
                compass.Target = vehicle.Transform;
            }
        }

        gp.SelectPoint?.SetActive(false);
        if (Prefs.GetInt(StoreKeys.Missen) == KadiMission)
        {
            Kadi?.SetActive(true);
        }
    }
}

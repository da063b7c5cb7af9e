using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// On each of the player's vehicles: reaching a goal zone ("EndPoint") or catching the chase car ("ChaseCar")
/// completes the mission once per visit and advances the stored mission index; a "ChaseStart" zone lets the
/// chase car go.
/// </summary>
public sealed class M4Player : Component
{
    public GP? gp;

    /// <summary>True until the mission has been completed in this visit.</summary>
    public bool IsComp;

    /// <summary>The mission index as the scene started.</summary>
    public int MisNo;

    protected override void Start()
    {
        IsComp = true;
        MisNo = Prefs.GetInt(StoreKeys.Missen);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        // A mission lost in the water stays lost, however far the vehicle is driven afterwards.
        if (IsComp && (go.CompareTag("EndPoint") || go.CompareTag("ChaseCar")) && (gp == null || gp.Outcome.Win()))
        {
            Complete();
        }

        if (go.CompareTag("ChaseStart") && gp?.ChaseCar?.GetComponent<Rigidbody>() is { } chase)
        {
            chase.IsKinematic = false;
        }
    }

    private void Complete()
    {
        // The town has a parked vehicle for each kind of mission; the one to stop is the one that got here.
        var vehicle = GetComponent<VehicleController>() ?? VehicleControls.FindVehicleController();
        if (vehicle?.Body is { } body)
        {
            body.IsKinematic = true;
        }

        gp?.Replay?.Finish(won: true);
        gp?.MiniMap?.SetActive(false);
        gp?.HudNavigCan?.SetActive(false);
        gp?.BGM?.Pause();
        gp?.SirenSound?.Pause();
        SoundManager.Instance?.PlaymenuSound();
        // A mission driven without an accepted offer (none in the story, but a developer scene may) has no time to rate.
        if (gp?.Stopwatch is { Running: true } watch && MisNo is >= 0 and <= GP.LastMission)
        {
            var taken = StarRules.ToTenths(watch.Stop());
            gp.Result?.Show(LevelRecords.Record(LevelMode.OpenWorld, MisNo, taken));
        }

        MisNo++;
        Prefs.SetInt(StoreKeys.Missen, MisNo);
        IsComp = false;
        gp?.MissionComplete?.SetActive(true);
    }
}

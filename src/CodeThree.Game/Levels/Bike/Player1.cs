using System.Collections;
using CodeThree.Game.Frontend;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Engine.Routines;
using static CodeThree.Game.Levels.Bike.BikeSlots;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// On the police bike. Riding into a level's arrival zone (tagged "level1" to "level5", the number one above the
/// level index) plays that level's arrival: the bike is frozen, the chase car, a traffic group, the clock and the
/// engine go off, a cut panel shows for 2 s, the closing scene plays, a banner follows, and the controller's
/// <see cref="Gameplay1.gamecomlete"/> ends the level. Every object switched is a slot of the controller.
/// </summary>
public sealed class Player1 : Component
{
    public Gameplay1? gameplay1;

    private static int LevelNo => LevelSelection1.LevelNo;

    protected override void Start() => Time.TimeScale = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        // The bike carries more than one collider and stays inside the zone once frozen; one arrival pays once,
        // and none plays once the ride was lost to the clock.
        if (!IsArrival(tag) || gameplay1 == null || !gameplay1.Outcome.BeginArrival())
        {
            return;
        }
        // The freeze phase runs inside this call; the rest of the sequence waits in a routine.
        StartCoroutine(tag switch
        {
            "level1" => Level1(),
            "level2" => Level2(),
            "level3" => Level3(),
            "level4" => Level4(),
            _ => Level5(),
        });
    }

    /// <summary>Whether a zone tag ends a level; other zones (traffic, checkpoints) start nothing.</summary>
    public static bool IsArrival(string tag) => tag is "level1" or "level2" or "level3" or "level4" or "level5";

    private IEnumerator Level1()
    {
        var g = gameplay1!;
        g.panles[PanelSlot.Cut].SetActive(true);
        Freeze(g);
        g.timer[TimerSlot.Clock].SetActive(false);
        g.rotersound[EngineSlot.Engine].SetActive(false);
        g.Asset[AssetSlot.Minimap].SetActive(false);
        g.carchase[LevelNo].SetActive(false);
        g.Asset[AssetSlot.RoadblockJewelThief].SetActive(false);
        g.Asset[AssetSlot.AllCordons].SetActive(false);
        g.Asset[AssetSlot.Hud].SetActive(false);
        g.trfic[LevelSlot.StolenSportsCar].SetActive(false);
        return Closing(g, LevelSlot.StolenSportsCar, 7f, 4f);
    }

    private IEnumerator Level2()
    {
        var g = gameplay1!;
        // Only this arrival sets the bike down on the level's drop point before freezing it.
        var drop = g.posdrop[LevelNo].Transform;
        var bike = g.player[PlayerSlot.Bike].Transform;
        bike.Position = drop.Position;
        bike.Rotation = drop.Rotation;
        g.panles[PanelSlot.Cut].SetActive(true);
        g.rotersound[EngineSlot.Engine].SetActive(false);
        Freeze(g);
        g.timer[TimerSlot.Clock].SetActive(false);
        g.Asset[AssetSlot.Minimap].SetActive(false);
        g.carchase[LevelNo].SetActive(false);
        g.Asset[AssetSlot.RoadblockJewelThief].SetActive(false);
        g.Asset[AssetSlot.Hud].SetActive(false);
        g.Asset[AssetSlot.AllCordons].SetActive(false);
        g.trfic[LevelSlot.JewelThief].SetActive(false);
        g.song[LevelSlot.JewelThief].SetActive(false);
        return Closing(g, LevelSlot.JewelThief, 6f, 3f);
    }

    private IEnumerator Level3()
    {
        var g = gameplay1!;
        g.panles[PanelSlot.Cut].SetActive(true);
        Freeze(g);
        g.timer[TimerSlot.Clock].SetActive(false);
        g.rotersound[EngineSlot.Engine].SetActive(false);
        g.carchase[LevelNo].SetActive(false);
        g.Asset[AssetSlot.RoadblockJewelThief].SetActive(false);
        g.Asset[AssetSlot.Hud].SetActive(false);
        g.Asset[AssetSlot.AllCordons].SetActive(false);
        g.trfic[LevelSlot.JewelThief].SetActive(false);
        g.Asset[AssetSlot.Minimap].SetActive(false);
        return Closing(g, LevelSlot.StreetRacer, 6f, 3f);
    }

    private IEnumerator Level4()
    {
        var g = gameplay1!;
        g.Asset[AssetSlot.Minimap].SetActive(false);
        g.panles[PanelSlot.Cut].SetActive(true);
        Freeze(g);
        g.timer[TimerSlot.Clock].SetActive(false);
        g.rotersound[EngineSlot.Engine].SetActive(false);
        g.Asset[AssetSlot.Onlookers].SetActive(false);
        g.carchase[LevelNo].SetActive(false);
        g.Asset[AssetSlot.RoadblockJewelThief].SetActive(false);
        g.Asset[AssetSlot.Hud].SetActive(false);
        g.Asset[AssetSlot.AllCordons].SetActive(false);
        g.Asset[AssetSlot.PoliceHelicopter].SetActive(false);
        g.trfic[LevelSlot.JewelThief].SetActive(false);
        g.song[LevelSlot.ClockTowerCrash].SetActive(false);
        return Closing(g, LevelSlot.ClockTowerCrash, 11f, 3f);
    }

    private IEnumerator Level5()
    {
        var g = gameplay1!;
        g.Asset[AssetSlot.Minimap].SetActive(false);
        g.panles[PanelSlot.Cut].SetActive(true);
        Freeze(g);
        g.timer[TimerSlot.Clock].SetActive(false);
        g.rotersound[EngineSlot.Engine].SetActive(false);
        g.carchase[LevelNo].SetActive(false);
        g.Asset[AssetSlot.RoadblockJewelThief].SetActive(false);
        g.Asset[AssetSlot.Hud].SetActive(false);
        g.Asset[AssetSlot.AllCordons].SetActive(false);
        g.trfic[LevelSlot.JewelThief].SetActive(false);
        g.song[LevelSlot.HitAndRun].SetActive(false);
        return Closing(g, LevelSlot.HitAndRun, 6f, 3f);
    }

    /// <summary>The bike stops dead and no longer reacts to forces; it stays so after the sequence.</summary>
    private static void Freeze(Gameplay1 g) => g.player[PlayerSlot.Bike].GetComponent<Rigidbody>()!.IsKinematic = true;

    /// <summary>The common end of every arrival: the cut panel's 2 s, the closing scene, the banner, completion.</summary>
    private static IEnumerator Closing(Gameplay1 g, int shot, float sceneSeconds, float panelSeconds)
    {
        yield return new WaitForSeconds(2f);
        g.panles[PanelSlot.Cut].SetActive(false);
        g.shotpoint[shot].SetActive(true);
        yield return new WaitForSeconds(sceneSeconds);
        g.panles[PanelSlot.JobDone].SetActive(true);
        yield return new WaitForSeconds(panelSeconds);
        g.shotpoint[shot].SetActive(false);
        g.gamecomlete();
    }
}

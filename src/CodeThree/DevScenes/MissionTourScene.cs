using CodeThree.Game.Frontend;
using CodeThree.Game.Levels.Mission;
using CodeThree.Game.Scenes;
using CodeThree.Game.Scenes.Mission;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Scenes;
using CodeThree.Platform.Vehicles;

namespace CodeThree.DevScenes;

/// <summary>
/// The mission scene with its intro skipped and the car on an autopilot along the level's route, so a run with
/// <c>--frames</c> and <c>--screenshot</c> can show the drive, the arrival and the level-complete panel without
/// anyone at the keys. "MissionTour" drives level 0; "MissionTour1" to "MissionTour5" the others.
/// "MissionIntro1" to "MissionIntro5" open those levels at their intros, as the level screen would.
/// </summary>
public static class MissionTourScene
{
    public const string Name = "MissionTour";

    public const string IntroName = "MissionIntro";

    public static void Register(SceneDirector scenes)
    {
        for (var k = 0; k < GameplayLevels.All.Length; k++)
        {
            var level = k;
            scenes.Add(k == 0 ? Name : Name + k, scene =>
            {
                LevelSelection.LevelNo = level;
                GameplayScene.Build(scene);
                new GameObject("MissionTourPilot").AddComponent<MissionTourPilot>().Level = level;
            });
            if (k > 0)
            {
                scenes.Add(IntroName + k, scene =>
                {
                    LevelSelection.LevelNo = level;
                    GameplayScene.Build(scene);
                });
            }
        }
    }
}

/// <summary>Skips the intro once the scene runs and hands the chosen car to a scripted driver along the route.</summary>
public sealed class MissionTourPilot : Component
{
    public int Level { get; set; }

    protected override void Start()
    {
        var gameplay = GameObject.FindObjectOfType<Gameplay>()!;
        gameplay.skip();
        var car = gameplay.player[Garage._index];
        var driver = car.AddComponent<ScriptedDriver>();
        driver.Loop = false;
        driver.TargetSpeed = 50f;
        driver.ReachRadius = 6f;
        driver.Route.AddRange(GameplayLevels.All[Level].Route(GameplayLevels.Layout));
    }
}

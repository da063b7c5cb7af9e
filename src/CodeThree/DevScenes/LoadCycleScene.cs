using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Scenes;

namespace CodeThree.DevScenes;

/// <summary>
/// A developer scene for long-session checks: it loads the game's menus and level scenes in turn, one every
/// second of real time, for ever, and logs the process's memory after each round. A run with the window shows
/// whether scene loads leave anything behind on the graphics card or in the process.
/// </summary>
public static class LoadCycleScene
{
    public const string Name = "LoadCycle";

    /// <summary>The scenes one round loads: menus, a showroom and every level mode.</summary>
    public static readonly string[] Round =
    {
        GameScenes.Mainmenu, GameScenes.Gameplay2, GameScenes.Modeselection, GameScenes.ParkingPolice,
        GameScenes.Garage, GameScenes.Gameplay, GameScenes.GamePlay4,
    };

    public static void Build(Scene scene)
    {
        var cycler = new GameObject("LoadCycler");
        GameObject.DontDestroyOnLoad(cycler);
        cycler.AddComponent<LoadCycler>();
    }

    private sealed class LoadCycler : Component
    {
        private double _next;
        private int _loads;

        protected override void Update()
        {
            if (Time.RealTime < _next)
            {
                return;
            }

            _next = Time.RealTime + 1.0;
            if (_loads > 0 && _loads % Round.Length == 0)
            {
                var process = System.Diagnostics.Process.GetCurrentProcess();
                Log.Info("LoadCycle: round " + _loads / Round.Length + ", resident " + process.WorkingSet64 / (1024 * 1024)
                    + " MB, managed " + GC.GetTotalMemory(false) / (1024 * 1024) + " MB");
            }

            SceneManager.LoadScene(Round[_loads % Round.Length]);
            _loads++;
        }
    }
}

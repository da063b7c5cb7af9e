using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// Police lights: two sets of lamps that flash in turn, red then blue, twice each per cycle. Each lamp has its own
/// material, so flashing one vehicle leaves every other alone. Runs on scaled time, so it freezes with the game.
/// </summary>
public sealed class BeaconFlasher : Component
{
    private float _clock;
    private int _state = -1;

    public List<Material> Red { get; } = new();

    public List<Material> Blue { get; } = new();

    /// <summary>Seconds for one red-and-blue cycle.</summary>
    public float Cycle { get; set; } = 0.9f;

    /// <summary>Starts the cycle part-way, so a row of cars does not flash in step.</summary>
    public float Phase { get; set; }

    protected override void OnEnable() => _clock = Phase * Cycle;

    protected override void LateUpdate()
    {
        _clock = (_clock + Time.DeltaTime) % Math.Max(0.05f, Cycle);
        // Eight beats a cycle: red on, off, on, off, then blue the same.
        var beat = (int)(_clock / Cycle * 8f);
        var state = beat < 4 ? (beat % 2 == 0 ? 1 : 0) : (beat % 2 == 0 ? 2 : 0);
        if (state == _state)
        {
            return;
        }

        _state = state;
        Set(Red, state == 1);
        Set(Blue, state == 2);
    }

    private static void Set(List<Material> lamps, bool on)
    {
        for (var i = 0; i < lamps.Count; i++)
        {
            lamps[i].Emissive = on ? 1f : 0.05f;
        }
    }
}

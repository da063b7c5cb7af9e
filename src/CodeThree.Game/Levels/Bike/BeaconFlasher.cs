using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// Police lights: two sets of lamps that flash in turn, red then blue, twice each per cycle. Each lamp has its own
/// material, so flashing one vehicle leaves every other alone; a lamp may also have a glow round it that shows
/// only while the lamp is lit. Runs on scaled time, so it freezes with the game. Switched off, it leaves its lamps
/// dark.
/// </summary>
public sealed class BeaconFlasher : Component
{
    /// <summary>How much a lamp glows while it is dark: a lens catching the light, not a lamp.</summary>
    public const float Unlit = 0.05f;

    private float _clock;
    private int _state = -1;

    public List<Material> Red { get; } = new();

    public List<Material> Blue { get; } = new();

    /// <summary>Glows shown while the red lamps are lit.</summary>
    public List<MeshRenderer> RedGlow { get; } = new();

    /// <summary>Glows shown while the blue lamps are lit.</summary>
    public List<MeshRenderer> BlueGlow { get; } = new();

    /// <summary>Seconds for one red-and-blue cycle.</summary>
    public float Cycle { get; set; } = 0.9f;

    /// <summary>Starts the cycle part-way, so a row of cars does not flash in step.</summary>
    public float Phase { get; set; }

    protected override void OnEnable()
    {
        _clock = Phase * Cycle;
        // Whatever was shown before the lights went off, the first frame back sets every lamp again.
        _state = -1;
    }

    protected override void OnDisable()
    {
        _state = 0;
        Show(0);
    }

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
        Show(state);
    }

    private void Show(int state)
    {
        Set(Red, RedGlow, state == 1);
        Set(Blue, BlueGlow, state == 2);
    }

    private static void Set(List<Material> lamps, List<MeshRenderer> glows, bool on)
    {
        for (var i = 0; i < lamps.Count; i++)
        {
            lamps[i].Emissive = on ? 1f : Unlit;
        }

        for (var i = 0; i < glows.Count; i++)
        {
            glows[i].Enabled = on;
        }
    }
}

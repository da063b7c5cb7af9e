using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// Emergency lights: two sets of lamps that flash in turn, beat by beat as the <see cref="Pattern"/> says (police
/// red then blue, twice each per cycle, unless told otherwise). Each lamp has its own material, so flashing one
/// vehicle leaves every other alone; a lamp may also have a glow round it that shows only while the lamp is lit.
/// Runs on scaled time, so it freezes with the game. Switched off, it leaves its lamps dark.
/// </summary>
public sealed class BeaconFlasher : Component
{
    /// <summary>How much a lamp glows while it is dark: a lens catching the light, not a lamp.</summary>
    public const float Unlit = 0.05f;

    private float _clock;
    private int _state = -1;

    /// <summary>The first set: red on police cars and fire engines, the left dome on an ambulance.</summary>
    public List<Material> Red { get; } = new();

    /// <summary>The second set: blue on police cars, white on fire engines, the right dome on an ambulance.</summary>
    public List<Material> Blue { get; } = new();

    /// <summary>Glows shown while the red lamps are lit.</summary>
    public List<MeshRenderer> RedGlow { get; } = new();

    /// <summary>Glows shown while the blue lamps are lit.</summary>
    public List<MeshRenderer> BlueGlow { get; } = new();

    /// <summary>Seconds for one red-and-blue cycle.</summary>
    public float Cycle { get; set; } = 0.9f;

    /// <summary>Which set each beat of a cycle lights (one of <see cref="BeaconPatterns"/>); the beats share the cycle evenly.</summary>
    public byte[] Pattern { get; set; } = BeaconPatterns.Police;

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
        var pattern = Pattern.Length > 0 ? Pattern : BeaconPatterns.Police;
        var beat = Math.Clamp((int)(_clock / Math.Max(0.05f, Cycle) * pattern.Length), 0, pattern.Length - 1);
        int state = pattern[beat];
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

/// <summary>
/// The beats of the emergency services' flash patterns, each beat lighting no lamp (0), the first set (1) or the
/// second (2). Each service keeps its own, so a player tells them apart down a street before seeing the vehicle.
/// </summary>
public static class BeaconPatterns
{
    /// <summary>Police: red on, off, on, off, then blue the same.</summary>
    public static readonly byte[] Police = { 1, 0, 1, 0, 2, 0, 2, 0 };

    /// <summary>Fire engine: three quick bursts of red, then three of white.</summary>
    public static readonly byte[] FireEngine = { 1, 0, 1, 0, 1, 0, 0, 2, 0, 2, 0, 2, 0, 0 };

    /// <summary>Ambulance: a long glow from one dome, a blink, then the same from the other.</summary>
    public static readonly byte[] Ambulance = { 1, 1, 1, 0, 1, 0, 2, 2, 2, 0, 2, 0 };
}

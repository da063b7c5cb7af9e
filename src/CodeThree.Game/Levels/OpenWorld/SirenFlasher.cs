using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// Blinks a light on its object: the renderers show for the first half of every period and hide for the
/// second, offset by <see cref="Phase"/> so a red and a blue lamp take turns. Switching the object off (the
/// siren button) puts the light out altogether.
/// </summary>
public sealed class SirenFlasher : Component
{
    private readonly List<MeshRenderer> _lamps = new();

    /// <summary>Seconds for one on-and-off cycle.</summary>
    public float Period { get; set; } = 0.5f;

    /// <summary>Fraction of a period by which this lamp lags.</summary>
    public float Phase { get; set; }

    protected override void Awake() => GameObject.GetComponentsInChildren(_lamps, true);

    protected override void Update()
    {
        var t = Time.GameTime / Math.Max(0.05f, Period) + Phase;
        var on = t - Math.Floor(t) < 0.5;
        for (var i = 0; i < _lamps.Count; i++)
        {
            _lamps[i].Enabled = on;
        }
    }
}

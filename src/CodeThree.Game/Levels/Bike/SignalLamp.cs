using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Levels.Bike;

/// <summary>
/// A turn signal on the bike. The animator on the same object is the signal's clock: while it is enabled the
/// lamp blinks, lit for the first half of each of its loops; disabled, the lamp is dark. The signal buttons
/// only switch the animator.
/// </summary>
public sealed class SignalLamp : Component
{
    private Animator? _animator;
    private bool _lit;
    private bool _shown;

    /// <summary>The lamp's own material (not shared with anything else).</summary>
    public Material? Lamp { get; set; }

    public Color LitColor { get; set; } = new(255, 170, 30);

    public Color DarkColor { get; set; } = new(120, 70, 20);

    /// <summary>Whether the lamp glows this frame, for the HUD's arrows.</summary>
    public bool IsLit => _lit;

    /// <summary>Whether the signal is on, blinking or not.</summary>
    public bool IsOn => _animator != null && _animator.Enabled;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        var lit = false;
        if (_animator is { Enabled: true } a && a.Length > 0f)
        {
            lit = a.Time % a.Length < a.Length * 0.5f;
        }

        if (_shown && lit == _lit)
        {
            return;
        }

        _shown = true;
        _lit = lit;
        if (Lamp != null)
        {
            Lamp.Color = lit ? LitColor : DarkColor;
            Lamp.Emissive = lit ? 1f : 0.1f;
        }
    }
}

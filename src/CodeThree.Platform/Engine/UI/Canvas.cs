using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.UI;

/// <summary>
/// The root of a UI tree: fills the window, lays its widgets out in a 1280 x 720 reference space scaled
/// uniformly to fit, and draws above or below other canvases by <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Higher canvases draw later and take the pointer first; equal orders keep the order they appeared in.</summary>
    public int SortOrder { get; set; }

    /// <summary>Takes every pointer press, even where it has no widget (full-screen ads, modal dialogs).</summary>
    public bool BlocksInputBelow { get; set; }

    /// <summary>A menu: arrow keys, WASD and the pad move focus here. Off for driving HUDs so those keys steer.</summary>
    public bool Navigable { get; set; }

    /// <summary>Pixels per reference unit, as of the last UI pass.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The canvas size in reference units: the window size divided by <see cref="Scale"/>.</summary>
    public Vector2 Size { get; internal set; } = new(ReferenceWidth, ReferenceHeight);

    internal int Sequence { get; set; }

    internal int HitStart { get; set; }

    internal int HitEnd { get; set; }

    internal int FocusStart { get; set; }

    internal int FocusEnd { get; set; }

    protected internal override void OnEnable() => Runtime.Ui.Register(this);

    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);
}

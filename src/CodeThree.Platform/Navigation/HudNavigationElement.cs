using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Navigation;

/// <summary>
/// A HUD marker placed on a target (a goal, a vehicle, a chase car). While its object is active the navigation
/// system shows it: an icon with the distance in metres over the target, or an arrow at the screen's edge while
/// the target is off-screen.
/// </summary>
public sealed class HudNavigationElement : Component
{
    internal static readonly ComponentRegistry<HudNavigationElement> Registry = new();

    public Color Color { get; set; } = new(255, 200, 40);

    /// <summary>A short caption over the distance ("GOAL"); empty shows the distance only.</summary>
    public string Label
    {
        get => _label;
        set
        {
            _label = value ?? string.Empty;
            LabelUtf8 = System.Text.Encoding.UTF8.GetBytes(_label);
        }
    }

    private string _label = string.Empty;

    internal byte[] LabelUtf8 { get; private set; } = Array.Empty<byte>();

    /// <summary>Height of the marker above the target's position, metres.</summary>
    public float HeightOffset { get; set; } = 2.5f;

    public bool ShowDistance { get; set; } = true;

    /// <summary>Keep the marker at the screen's edge while the target is off-screen.</summary>
    public bool ShowOffScreen { get; set; } = true;

    /// <summary>Where the marker was last placed; refreshed by the navigation system each frame.</summary>
    public HudMarker Marker { get; internal set; }

    public Vector3 MarkerPosition => Transform.Position + new Vector3(0f, HeightOffset, 0f);

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable() => Registry.Remove(this);
}

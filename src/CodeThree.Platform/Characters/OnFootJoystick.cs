using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Characters;

/// <summary>
/// The on-foot controls canvas: a thumbstick turned by dragging inside its pad, and a run button. The
/// character reads it together with the keyboard and pad. Built by <see cref="OnFootControlsBuilder"/>.
/// </summary>
public sealed class OnFootJoystick : Component
{
    private static readonly ComponentRegistry<OnFootJoystick> Registry = new();

    /// <summary>The pad's touch area; the stick's travel is half its width.</summary>
    public PointerEvents? Pad { get; set; }

    public PointerEvents? RunButton { get; set; }

    /// <summary>The last enabled on-foot canvas, or null.</summary>
    public static OnFootJoystick? Current
    {
        get
        {
            var items = Registry.Items;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].IsActiveAndEnabled)
                {
                    return items[i];
                }
            }

            return null;
        }
    }

    /// <summary>Stick deflection, x right and y forward (up the screen), length at most 1.</summary>
    public Vector2 Value
    {
        get
        {
            var pad = Pad;
            if (pad == null || !pad.IsHeld || !pad.IsActiveAndEnabled)
            {
                return Vector2.Zero;
            }

            var travel = Math.Max(1f, pad.ReferenceRect.Width * 0.5f);
            var v = new Vector2(pad.LocalPointer.X, -pad.LocalPointer.Y) / travel;
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    public bool Run => RunButton != null && RunButton.IsHeld && RunButton.IsActiveAndEnabled;

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable() => Registry.Remove(this);
}

using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Input;

namespace CodeThree.Platform.Characters;

/// <summary>
/// The on-foot follow camera: orbits behind and above the character. The player turns it by dragging across
/// the screen (not across the on-screen controls), with Q and E, or with the pad's right stick; the character
/// walks relative to where it looks.
/// </summary>
public sealed class CharacterCamera : Component
{
    private bool _dragging;
    private bool _snapped;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 5f;

    public float Height { get; set; } = 2.4f;

    public float LookHeight { get; set; } = 1.3f;

    /// <summary>The view's heading in radians (0 looks along +Z).</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees of turn per reference unit dragged.</summary>
    public float DragSpeed { get; set; } = 0.35f;

    /// <summary>Degrees per second from keys or the right stick at full tilt.</summary>
    public float TurnSpeed { get; set; } = 120f;

    public float PositionDamping { get; set; } = 10f;

    public float MinClearance { get; set; } = 0.4f;

    /// <summary>Jumps to the place behind the target at once.</summary>
    public void Snap()
    {
        if (Target == null)
        {
            return;
        }

        Transform.Position = Desired(Target);
        Aim(Target);
        _snapped = true;
    }

    protected internal override void OnEnable() => _snapped = false;

    protected internal override void LateUpdate()
    {
        var t = Target;
        if (t == null || t.GameObject.IsDestroyed)
        {
            return;
        }

        var input = Runtime.Input;
        var dt = Time.DeltaTime;
        if (input.PointerDown)
        {
            // A press that lands on the joystick or a button works that control, not the camera.
            _dragging = !input.PointerOverUi;
        }

        if (!input.PointerHeld)
        {
            _dragging = false;
        }

        var turn = 0f;
        if (_dragging)
        {
            turn += TouchInput.DragDelta.X * DragSpeed;
        }

        var keys = 0f;
        if (!input.KeyboardCaptured)
        {
            keys += input.GetKey(Key.E) ? 1f : 0f;
            keys -= input.GetKey(Key.Q) ? 1f : 0f;
        }

        var stick = input.GetPadAxis(PadAxis.RightX);
        keys += MathF.Abs(stick) > 0.15f ? stick : 0f;
        turn += Math.Clamp(keys, -1f, 1f) * TurnSpeed * dt;
        // Turning the view right lowers the heading.
        Yaw -= turn * MathUtil.Deg2Rad;

        if (!_snapped)
        {
            Snap();
            return;
        }

        var p = Vector3.Lerp(Transform.Position, Desired(t), 1f - MathF.Exp(-PositionDamping * dt));
        p.Y = Math.Max(p.Y, MinClearance);
        Transform.Position = p;
        Aim(t);
    }

    private Vector3 Desired(Transform t)
    {
        var back = new Vector3(MathF.Sin(Yaw), 0f, MathF.Cos(Yaw));
        var p = t.Position - back * Distance + new Vector3(0f, Height, 0f);
        p.Y = Math.Max(p.Y, MinClearance);
        return p;
    }

    private void Aim(Transform t) => Transform.LookAt(t.Position + new Vector3(0f, LookHeight, 0f));
}

using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Input;

// The game design names this class in lower case; the compiler's warning about such names does not apply.
#pragma warning disable CS8981
namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// A camera rig that turns about its own vertical axis while the player drags across the screen, and keeps
/// turning slowly in the last direction once the finger is lifted. Steps are degrees per frame.
/// </summary>
public sealed class camerascript : Component
{
    // The game design names these fields; they keep its names.
#pragma warning disable IDE1006
    private float f_lastX;
    private float f_difX = 0.5f;
    private int i_direction = 1;
#pragma warning restore IDE1006

    protected override void Start() => f_difX = 0.001f;

    protected override void Update()
    {
        if (TouchInput.PointerDown)
        {
            f_difX = 0f;
        }
        else if (TouchInput.PointerHeld)
        {
            f_difX = MathF.Abs(f_lastX - TouchInput.GetAxis(TouchInput.MouseX));
            if (f_lastX < TouchInput.GetAxis(TouchInput.MouseX))
            {
                i_direction = 1;
                Transform.Rotate(Vector3.UnitY, f_difX);
            }

            if (f_lastX > TouchInput.GetAxis(TouchInput.MouseX))
            {
                i_direction = -1;
                Transform.Rotate(Vector3.UnitY, -f_difX);
            }

            f_lastX = -TouchInput.GetAxis(TouchInput.MouseX);
        }
        else if (f_difX != 0f)
        {
            f_difX = 0.14f;
            Transform.Rotate(Vector3.UnitY, f_difX * i_direction);
        }
    }
}

using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Logging;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Input;
using UiPointerEvents = CodeThree.Platform.Engine.UI.PointerEvents;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The showroom camera: while the player drags across the screen it turns round <see cref="target"/>, the
/// pitch held between <see cref="yMinLimit"/> and <see cref="yMaxLimit"/>, easing towards the pose at
/// <see cref="distance"/>. The drag is reported by the one pointer-entry widget of the scene; the turn
/// comes from the "Mouse X" and "Mouse Y" axes.
/// </summary>
public sealed class MouseOrbitScript : Component
{
    // The axes count per frame, so the turn per axis unit is fixed rather than scaled by the frame time.
    private const float AxisStep = 0.02f;

    public Transform? target;

    public float distance = 10f;

    public float lerpSpeed = 15f;

    public float xSpeed = 250f;

    public float ySpeed = 120f;

    public float yMinLimit = -20f;

    public float yMaxLimit = 80f;

    public bool isDrag;

    /// <summary>The pose the camera eases towards, recomputed each frame of a drag.</summary>
    public Quaternion rotation = Quaternion.Identity;

    public Vector3 position;

    private float _x;
    private float _y;

    /// <summary>Yaw in degrees, never clamped.</summary>
    public float X => _x;

    /// <summary>Pitch in degrees, within the limits once a drag has moved it.</summary>
    public float Y => _y;

    /// <summary>Hooks the drag and end-drag reports of the scene's first pointer-entry widget; called once as the scene starts.</summary>
    public void HandleDragEvent()
    {
        var trigger = Runtime.FindObjectOfType<UiPointerEvents>();
        if (trigger == null)
        {
            return;
        }

        trigger.OnDrag.Add(OnPointerDrag);
        trigger.OnEndDrag.Add(OnEndDrag);
    }

    /// <summary>A drag report: the orbit follows the axes from this frame on.</summary>
    public void OnPointerDrag(Vector2 eventData)
    {
        Log.Info("Drag");
        isDrag = true;
    }

    /// <summary>The drag ended: the camera stays where it got to.</summary>
    public void OnEndDrag(Vector2 eventData) => isDrag = false;

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        _x = angles.Y;
        _y = angles.X;
        HandleDragEvent();
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.FreezeRotation = true;
        }

        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (!isDrag)
        {
            return;
        }

        _x += TouchInput.GetAxis(TouchInput.MouseX) * xSpeed * AxisStep;
        _y = ClampAngle(_y - TouchInput.GetAxis(TouchInput.MouseY) * ySpeed * AxisStep, yMinLimit, yMaxLimit);
        rotation = MathUtil.FromEuler(_y, _x, 0f);
        var centre = target?.Position ?? Vector3.Zero;
        position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + centre;
        var t = MathUtil.Clamp01(lerpSpeed * Time.DeltaTime);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, rotation, t);
        Transform.Position = Vector3.Lerp(Transform.Position, position, t);
    }

    private static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return angle < min ? min : angle > max ? max : angle;
    }
}

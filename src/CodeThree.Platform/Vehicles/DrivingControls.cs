using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// The driving-controls canvas: shows the on-screen controls of the chosen <see cref="ControllerKind"/> and turns
/// them into steering and pedals for the player's vehicle. A steering wheel turned by dragging it; left and right
/// buttons; or tilt, read from the pointer's horizontal position against the window's centre (the desktop's
/// stand-in for the gyroscope). Every kind has the pedals. Built by <see cref="DrivingControlsBuilder"/>.
/// </summary>
public sealed class DrivingControls : Component
{
    private static readonly ComponentRegistry<DrivingControls> Registry = new();

    private int _shownVersion = -1;
    private int _wheelFrame = -1;
    private float _wheelAngle;
    private float _lastPointerAngle;
    private bool _wheelGrabbed;
    private float _tiltCentre = float.NaN;

    public GameObject? SteeringWheelGroup { get; set; }

    public GameObject? TouchGroup { get; set; }

    public GameObject? TiltGroup { get; set; }

    /// <summary>The touch area of the on-screen steering wheel.</summary>
    public PointerEvents? Wheel { get; set; }

    public PointerEvents? LeftButton { get; set; }

    public PointerEvents? RightButton { get; set; }

    /// <summary>Pedals and handbrake buttons; any one held counts, hidden ones never do.</summary>
    public List<PointerEvents> ThrottlePedals { get; } = new();

    public List<PointerEvents> BrakePedals { get; } = new();

    public List<PointerEvents> HandbrakeButtons { get; } = new();

    /// <summary>How far the wheel turns each way, degrees.</summary>
    public float WheelLock { get; set; } = 135f;

    /// <summary>How fast a released wheel springs back, degrees per second.</summary>
    public float WheelReturnSpeed { get; set; } = 400f;

    /// <summary>Tilt: steering per half-window of pointer offset; above 1 reaches full lock before the edge.</summary>
    public float TiltGain { get; set; } = 1.6f;

    /// <summary>Tilt: offsets smaller than this fraction of half the window read as straight ahead.</summary>
    public float TiltDeadZone { get; set; } = 0.05f;

    /// <summary>The last enabled driving-controls canvas, or null when none is up.</summary>
    public static DrivingControls? Current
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

    /// <summary>The kind whose controls are on screen.</summary>
    public ControllerKind ShownKind { get; private set; }

    /// <summary>The on-screen wheel's angle in degrees, positive clockwise.</summary>
    public float WheelAngle
    {
        get
        {
            RefreshWheel();
            return _wheelAngle;
        }
    }

    /// <summary>
    /// The angle the wheel is drawn at: where the pointer holds it, otherwise where the driven vehicle's steering
    /// stands, so keys and the pad turn the wheel on screen too.
    /// </summary>
    public float ShownWheelAngle
    {
        get
        {
            RefreshWheel();
            if (_wheelGrabbed || Wheel is { IsHeld: true })
            {
                return _wheelAngle;
            }

            var vehicle = VehicleControls.FindPlayerVehicle();
            return vehicle == null ? _wheelAngle : vehicle.SteerPosition * WheelLock;
        }
    }

    /// <summary>Whether the driven vehicle's throttle is on, from any control: the GAS pedal lights with it.</summary>
    public bool ShowsThrottle => Throttle > 0f || VehicleControls.FindPlayerVehicle() is { LastInput.Throttle: > 0.05f };

    /// <summary>Whether the driven vehicle's brake (or reverse) is on, from any control.</summary>
    public bool ShowsBrake => Brake > 0f || VehicleControls.FindPlayerVehicle() is { LastInput.Brake: > 0.05f };

    /// <summary>Whether the driven vehicle's handbrake is on, from any control.</summary>
    public bool ShowsHandbrake => Handbrake || VehicleControls.FindPlayerVehicle() is { LastInput.Handbrake: true };

    /// <summary>Which way the driven vehicle is being steered, -1, 0 or 1: the arrow buttons light with the keys.</summary>
    public int ShownSteerDirection
    {
        get
        {
            var vehicle = VehicleControls.FindPlayerVehicle();
            var steer = vehicle?.LastInput.Steer ?? 0f;
            return steer > 0.05f ? 1 : steer < -0.05f ? -1 : 0;
        }
    }

    /// <summary>On-screen steering for the chosen kind, -1 to 1.</summary>
    public float Steer
    {
        get
        {
            SyncKind();
            switch (ShownKind)
            {
                case ControllerKind.SteeringWheel:
                    RefreshWheel();
                    return WheelLock > 0f ? Math.Clamp(_wheelAngle / WheelLock, -1f, 1f) : 0f;
                case ControllerKind.TouchScreen:
                    return (Held(RightButton) ? 1f : 0f) - (Held(LeftButton) ? 1f : 0f);
                default:
                    return Tilt;
            }
        }
    }

    /// <summary>The tilt reading from the pointer, -1 to 1, whatever kind is shown.</summary>
    public float Tilt
    {
        get
        {
            var half = Runtime.ScreenWidth * 0.5f;
            if (half <= 0f)
            {
                return 0f;
            }

            var offset = (Runtime.Input.PointerPosition.X - TiltCentre) / half;
            if (MathF.Abs(offset) < TiltDeadZone)
            {
                return 0f;
            }

            offset -= MathF.Sign(offset) * TiltDeadZone;
            return Math.Clamp(offset / (1f - TiltDeadZone) * TiltGain, -1f, 1f);
        }
    }

    /// <summary>
    /// The pointer's x (window pixels) that reads as straight ahead. Tilt starts from wherever the pointer is when
    /// it is chosen, so a pointer resting on a button at the edge does not throw the car into a turn; as the
    /// pointer comes back toward the window's middle the centre comes with it, until it is the middle again.
    /// </summary>
    public float TiltCentre
    {
        get
        {
            var middle = Runtime.ScreenWidth * 0.5f;
            if (float.IsNaN(_tiltCentre))
            {
                _tiltCentre = middle;
            }

            var x = Runtime.Input.PointerPosition.X;
            if ((x - _tiltCentre) * (middle - _tiltCentre) > 0f)
            {
                _tiltCentre = MathF.Abs(x - _tiltCentre) < MathF.Abs(middle - _tiltCentre) ? x : middle;
            }

            return _tiltCentre;
        }
    }

    public float Throttle => AnyHeld(ThrottlePedals) ? 1f : 0f;

    public float Brake => AnyHeld(BrakePedals) ? 1f : 0f;

    public bool Handbrake => AnyHeld(HandbrakeButtons);

    protected internal override void OnEnable()
    {
        Registry.Add(this);
        _shownVersion = -1;
        SyncKind();
        // A kind already chosen when the controls come up reads from the window's middle.
        _tiltCentre = float.NaN;
    }

    protected internal override void OnDisable()
    {
        Registry.Remove(this);
        _wheelAngle = 0f;
        _wheelGrabbed = false;
    }

    protected internal override void Update()
    {
        SyncKind();
        RefreshWheel();
    }

    /// <summary>Shows the group of the chosen kind as soon as the choice changes.</summary>
    private void SyncKind()
    {
        if (_shownVersion == VehicleControls.Version)
        {
            return;
        }

        _shownVersion = VehicleControls.Version;
        ShownKind = VehicleControls.Kind;
        SteeringWheelGroup?.SetActive(ShownKind == ControllerKind.SteeringWheel);
        TouchGroup?.SetActive(ShownKind == ControllerKind.TouchScreen);
        TiltGroup?.SetActive(ShownKind == ControllerKind.Tilt);
        _wheelAngle = 0f;
        _wheelGrabbed = false;
        _tiltCentre = Runtime.Input.PointerPosition.X;
    }

    /// <summary>Turns the wheel with the pointer's angle about its centre while held; springs back once let go.</summary>
    private void RefreshWheel()
    {
        var frame = Runtime.Time.FrameCount;
        if (frame == _wheelFrame)
        {
            return;
        }

        var dt = _wheelFrame < 0 ? 0f : Runtime.Time.UnscaledDeltaTime;
        _wheelFrame = frame;
        var wheel = Wheel;
        if (wheel != null && wheel.IsHeld && wheel.IsActiveAndEnabled)
        {
            var local = wheel.LocalPointer;
            // Close to the hub the angle jumps about; hold the wheel still there.
            if (local.LengthSquared() < 16f)
            {
                return;
            }

            var angle = PointerAngle(local);
            if (_wheelGrabbed)
            {
                _wheelAngle = Math.Clamp(_wheelAngle + MathUtil.DeltaAngle(_lastPointerAngle, angle), -WheelLock, WheelLock);
            }

            _wheelGrabbed = true;
            _lastPointerAngle = angle;
            return;
        }

        _wheelGrabbed = false;
        _wheelAngle = MathUtil.MoveTowards(_wheelAngle, 0f, WheelReturnSpeed * dt);
    }

    /// <summary>Degrees clockwise from straight up, screen y pointing down.</summary>
    private static float PointerAngle(Vector2 local) => MathF.Atan2(local.X, -local.Y) * MathUtil.Rad2Deg;

    private static bool Held(PointerEvents? p) => p != null && p.IsHeld && p.IsActiveAndEnabled;

    private static bool AnyHeld(List<PointerEvents> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (Held(list[i]))
            {
                return true;
            }
        }

        return false;
    }
}

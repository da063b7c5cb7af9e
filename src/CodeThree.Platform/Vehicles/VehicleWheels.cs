using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;

namespace CodeThree.Platform.Vehicles;

/// <summary>
/// Turns a vehicle's wheels: they roll with the speed along the heading and the front ones steer. The steering
/// angle comes from the vehicle controller when there is one; traffic without a controller steers its wheels
/// by its turn rate.
/// </summary>
public sealed class VehicleWheels : Component
{
    private Rigidbody? _body;
    private VehicleController? _controller;
    private Vector3 _lastPosition;
    private bool _hasLast;

    public List<Wheel> Wheels { get; } = new();

    /// <summary>Used to derive a steering angle from the turn rate when no controller is present.</summary>
    public float Wheelbase { get; set; } = 2.6f;

    /// <summary>Adds a wheel; the transform's current local rotation is its resting pose.</summary>
    public Wheel Add(Transform wheel, bool steers, float radius)
    {
        var w = new Wheel(wheel, steers, radius);
        Wheels.Add(w);
        return w;
    }

    protected internal override void OnEnable()
    {
        _body = GetComponent<Rigidbody>();
        _controller = GetComponent<VehicleController>();
        _hasLast = false;
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || Wheels.Count == 0)
        {
            return;
        }

        var forward = Transform.Forward;
        forward.Y = 0f;
        float forwardSpeed;
        float yawRate;
        if (_body != null && !_body.IsKinematic)
        {
            forwardSpeed = Vector3.Dot(_body.Velocity, forward);
            yawRate = _body.AngularVelocity;
        }
        else
        {
            // Moved by its transform (or frozen): read the movement off the position.
            var p = Transform.Position;
            forwardSpeed = _hasLast ? Vector3.Dot(p - _lastPosition, forward) / dt : 0f;
            yawRate = 0f;
        }

        _lastPosition = Transform.Position;
        _hasLast = true;

        float steerDegrees;
        if (_controller != null)
        {
            steerDegrees = _controller.SteerAngle;
        }
        else if (MathF.Abs(forwardSpeed) > 0.5f)
        {
            steerDegrees = -MathF.Atan(yawRate * Wheelbase / forwardSpeed) * MathUtil.Rad2Deg;
        }
        else
        {
            steerDegrees = 0f;
        }

        // Steering right turns the wheel's front toward the vehicle's right, which lowers the heading.
        var steer = MathUtil.FromYaw(-steerDegrees * MathUtil.Deg2Rad);
        // Wheels of one size roll alike, so a pair shares one roll turned out of its angle.
        var spin = Quaternion.Identity;
        var spunTo = 0;
        for (var i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            w.Spin = WrapTurn(w.Spin + forwardSpeed / w.Radius * dt);
            var bits = BitConverter.SingleToInt32Bits(w.Spin);
            if (i == 0 || bits != spunTo)
            {
                spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.Spin);
                spunTo = bits;
            }

            w.Transform.LocalRotation = (w.Steers ? steer : Quaternion.Identity) * spin * w.RestRotation;
        }
    }

    private const float Turn = 2f * MathF.PI;

    // The remainder of a division by a whole turn, as % gives it, without dividing for the usual case of an angle
    // less than two turns either way; taking one turn off is exact there.
    private static float WrapTurn(float angle)
    {
        if (angle >= 0f)
        {
            return angle < Turn ? angle : angle < 2f * Turn ? angle - Turn : angle % Turn;
        }

        return angle > -Turn ? angle : angle > -2f * Turn ? angle + Turn : angle % Turn;
    }
}

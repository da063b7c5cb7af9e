using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Physics;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels.Parking;

/// <summary>
/// Keeps a goal bay's zone shut until the player's vehicle stands inside the painted lines: every corner of
/// its body within the bay (give or take the width of a line) and its heading along the bay, nose or tail in.
/// Then the zone opens under the vehicle and the goal rules take it from there. A vehicle that only noses
/// into the bay, or stops across it, does not count.
/// </summary>
public sealed class ParkingBay : Component
{
    /// <summary>Size of the bay inside its lines, metres: x across, z along.</summary>
    public Vector2 Size = new(3.6f, 7f);

    /// <summary>How far a corner may stand over a line.</summary>
    public float Tolerance = 0.25f;

    /// <summary>The most the vehicle may stand askew, degrees.</summary>
    public float MaxAngle = 20f;

    /// <summary>The zone tagged "finsh"; the scene leaves it switched off, and it is on only while the vehicle is in.</summary>
    public Collider? Zone;

    private VehicleController? _vehicle;
    private BoxCollider? _box;

    /// <summary>True while the vehicle stands inside the lines.</summary>
    public bool Inside { get; private set; }

    protected override void FixedUpdate()
    {
        if (Zone == null || Zone.IsDestroyed)
        {
            return;
        }

        var vehicle = VehicleControls.FindPlayerVehicle();
        if (vehicle != _vehicle)
        {
            _vehicle = vehicle;
            _box = vehicle?.GetComponent<BoxCollider>();
        }

        Inside = vehicle != null && _box != null && Holds(vehicle.Transform, _box.Size);
        if (Zone.Enabled != Inside)
        {
            Zone.Enabled = Inside;
        }
    }

    private bool Holds(Transform vehicle, Vector3 size)
    {
        var bay = Transform;
        var along = Flat(bay.Forward);
        var across = new Vector3(along.Z, 0f, -along.X);
        var forward = Flat(vehicle.Forward);
        var cos = MathF.Abs(Vector3.Dot(forward, along));
        if (cos < MathF.Cos(MaxAngle * MathUtil.Deg2Rad))
        {
            return false;
        }

        var side = new Vector3(forward.Z, 0f, -forward.X);
        var centre = vehicle.Position - bay.Position;
        centre.Y = 0f;
        var halfX = Size.X * 0.5f + Tolerance;
        var halfZ = Size.Y * 0.5f + Tolerance;
        for (var i = 0; i < 4; i++)
        {
            var corner = centre + forward * (size.Z * (i < 2 ? 0.5f : -0.5f)) + side * (size.X * (i % 2 == 0 ? 0.5f : -0.5f));
            if (MathF.Abs(Vector3.Dot(corner, across)) > halfX || MathF.Abs(Vector3.Dot(corner, along)) > halfZ)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length < 1e-6f ? Vector3.UnitZ : v / length;
    }
}

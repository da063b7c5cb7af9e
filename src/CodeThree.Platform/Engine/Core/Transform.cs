using System.Numerics;

namespace CodeThree.Platform.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are derived on
/// every read by walking up the parents, which keeps the hierarchy free of stale caches; scene depth is small.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>Bumped on every change here or above; physics uses it to re-sync static and kinematic bodies.</summary>
    public int Version
    {
        get
        {
            var v = _ownVersion;
            for (var p = Parent; p != null; p = p.Parent)
            {
                v += p._ownVersion;
            }

            return v;
        }
    }

    private int _ownVersion;

    /// <summary>
    /// Bumped on every change to any transform on the main thread. Whoever copied positions out (the traffic grid)
    /// compares it with the count at the copy to know whether the copies still hold, without reading each transform.
    /// </summary>
    internal static long ChangeCount { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Children by position, in the order they were attached.</summary>
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _ownVersion++;
            ChangeCount++;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _ownVersion++;
            ChangeCount++;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _ownVersion++;
            ChangeCount++;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as degrees about X, Y and Z, applied Z first, then X, then Y.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Heading about the vertical axis in radians; 0 faces +Z.</summary>
    public float Yaw
    {
        get
        {
            var f = Forward;
            return MathF.Atan2(f.X, f.Z);
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Reparents, keeping the world position and rotation unless asked otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
            }
        }

        var pos = Position;
        var rot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged(wasActive);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
        }

        _ownVersion++;
        ChangeCount++;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns about an axis by degrees; the axis is in world space unless <paramref name="local"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, bool local = true)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (local)
        {
            LocalRotation = _localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    /// <summary>Turns by Euler degrees in local space, Z then X then Y.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEuler(eulerDegrees);

    public void Translate(Vector3 delta, bool local = true)
    {
        Position += local ? Vector3.Transform(delta, Rotation) : delta;
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-10f)
        {
            Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>The first child with this name, searched depth-first; null when absent.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }

            var deeper = c.Find(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
        ChangeCount++;
    }
}

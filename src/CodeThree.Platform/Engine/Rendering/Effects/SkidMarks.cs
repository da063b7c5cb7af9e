using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Rendering.Effects;

/// <summary>
/// Dark tyre marks laid on the road in short strips, a fixed set reused in turn: the newest strip takes the
/// place of the oldest, and each fades away over <see cref="Life"/> seconds. Strips lie just above the road
/// paint and under the soft shadows.
/// </summary>
public sealed class SkidMarks : Component
{
    /// <summary>Height of the marks above the ground.</summary>
    public const float Lift = 0.032f;

    private MeshRenderer[] _strips = Array.Empty<MeshRenderer>();
    private float[] _ages = Array.Empty<float>();
    private int _next;

    public int Capacity => _strips.Length;

    /// <summary>Strips showing now.</summary>
    public int Showing { get; private set; }

    /// <summary>Seconds a mark takes to fade away.</summary>
    public float Life { get; set; } = 10f;

    /// <summary>Makes the strips, hidden; called once by the scene builder.</summary>
    public SkidMarks Prepare(int capacity)
    {
        _strips = new MeshRenderer[capacity];
        _ages = new float[capacity];
        for (var i = 0; i < capacity; i++)
        {
            var go = new GameObject("SkidMark", GameObject);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Shape = ShapeKind.Plane;
            renderer.Material = new Material(Mark);
            renderer.HideInMinimap = true;
            renderer.Enabled = false;
            _strips[i] = renderer;
        }

        return this;
    }

    /// <summary>Lays one strip <paramref name="width"/> wide from <paramref name="from"/> to <paramref name="to"/> on the ground.</summary>
    public void Lay(Vector3 from, Vector3 to, float width)
    {
        var along = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var length = along.Length();
        if (_strips.Length == 0 || length < 0.01f)
        {
            return;
        }

        var strip = _strips[_next];
        if (!strip.Enabled)
        {
            Showing++;
        }

        _ages[_next] = 0f;
        _next = (_next + 1) % _strips.Length;
        var middle = (from + to) * 0.5f;
        strip.Transform.Position = new Vector3(middle.X, Lift, middle.Z);
        strip.Transform.Rotation = MathUtil.FromYaw(MathF.Atan2(along.X, along.Z));
        // A little longer than the step, so strips laid one after another leave no gaps.
        strip.Size = new Vector3(width, 1f, length + 0.08f);
        strip.Material.Color = Mark;
        strip.Enabled = true;
    }

    private static readonly Color Mark = new(18, 18, 20, 150);

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || Showing == 0)
        {
            return;
        }

        for (var i = 0; i < _strips.Length; i++)
        {
            var strip = _strips[i];
            if (!strip.Enabled)
            {
                continue;
            }

            _ages[i] += dt;
            if (_ages[i] >= Life)
            {
                strip.Enabled = false;
                Showing--;
                continue;
            }

            strip.Material.Color = Mark.WithAlpha((byte)(Mark.A * (1f - _ages[i] / Life)));
        }
    }
}

using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.City;

/// <summary>
/// Switches small static scenery (street furniture, parked cars) off beyond a distance from the camera that
/// draws the screen, where the haze has nearly swallowed it anyway. Each piece costs a draw call whatever its
/// size, so dropping distant ones is the cheapest frame time to win. A few hundred pieces are checked a frame,
/// round robin, and only the renderer's enabled flag changes: colliders stay where they are.
/// </summary>
public sealed class DetailCulling : Component
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Vector3> _positions = new();
    private readonly List<float> _ranges = new();
    private int _cursor;

    /// <summary>Pieces checked each frame.</summary>
    public int BatchSize { get; set; } = 300;

    public int Count => _renderers.Count;

    /// <summary>Adds every renderer on <paramref name="root"/> and below, drawn only within <paramref name="range"/> metres.</summary>
    public void Add(GameObject root, float range)
    {
        foreach (var r in CityShapes.Renderers(root))
        {
            _renderers.Add(r);
            _positions.Add(r.Transform.Position);
            _ranges.Add(range * range);
        }
    }

    protected override void Update()
    {
        var n = _renderers.Count;
        if (n == 0)
        {
            return;
        }

        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var batch = Math.Min(BatchSize, n);
        for (var k = 0; k < batch; k++)
        {
            if (_cursor >= n)
            {
                _cursor = 0;
            }

            var d = _positions[_cursor] - eye;
            d.Y = 0f;
            var near = d.LengthSquared() <= _ranges[_cursor];
            var r = _renderers[_cursor];
            if (r.Enabled != near)
            {
                r.Enabled = near;
            }

            _cursor++;
        }
    }
}

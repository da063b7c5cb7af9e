using System.Numerics;

namespace CodeThree.Platform.Raylib.Gfx;

/// <summary>Vertices and triangles of a built-in shape before upload: one normal and one texture point per vertex.</summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>
/// The round shapes, lean: a cylinder and a cone need no rings along their height (every ring of the stock meshes
/// lies on the same straight side), and shared, indexed vertices send each corner once. They fit the unit cube
/// centred on the origin like the other shapes, wound counter-clockwise seen from outside.
/// </summary>
public static class RoundMeshes
{
    /// <summary>Slices round a cylinder or a cone: enough that a wheel seen close reads round.</summary>
    public const int Slices = 24;

    /// <summary>Rings from pole to pole of the sphere.</summary>
    public const int SphereRings = 12;

    /// <summary>Slices round the sphere.</summary>
    public const int SphereSlices = 16;

    private const float Radius = 0.5f;

    /// <summary>Diameter 1, height 1 along Y: one band of side quads and two capped fans.</summary>
    public static MeshData Cylinder(int slices = Slices)
    {
        var b = new Builder((slices + 1) * 2 + (slices + 1) * 2, slices * 4 * 3);
        // The side: a seam column is repeated so the texture wraps once round without a jump.
        var side = b.Count;
        for (var i = 0; i <= slices; i++)
        {
            var (x, z) = Rim(i, slices);
            var normal = new Vector3(x, 0f, z) / Radius;
            var u = i / (float)slices;
            b.Vertex(new Vector3(x, -0.5f, z), normal, new Vector2(u, 1f));
            b.Vertex(new Vector3(x, 0.5f, z), normal, new Vector2(u, 0f));
        }

        for (var i = 0; i < slices; i++)
        {
            var bottom = side + i * 2;
            var top = bottom + 1;
            var nextBottom = bottom + 2;
            var nextTop = bottom + 3;
            b.Triangle(bottom, nextBottom, nextTop);
            b.Triangle(bottom, nextTop, top);
        }

        Cap(b, slices, 0.5f);
        Cap(b, slices, -0.5f);
        return b.Build();
    }

    /// <summary>Base diameter 1, height 1 along Y, tip up; each side triangle has its own tip so the side shades smooth.</summary>
    public static MeshData Cone(int slices = Slices)
    {
        var b = new Builder((slices + 1) * 2 + slices + 1, slices * 2 * 3);
        // The side leans back by the half-angle: its normal tilts up by atan(radius / height).
        var lean = Vector2.Normalize(new Vector2(1f, Radius));
        var side = b.Count;
        for (var i = 0; i <= slices; i++)
        {
            var (x, z) = Rim(i, slices);
            var normal = new Vector3(x / Radius * lean.X, lean.Y, z / Radius * lean.X);
            var u = i / (float)slices;
            b.Vertex(new Vector3(x, -0.5f, z), normal, new Vector2(u, 1f));
            // The tip's normal points half a slice on, between the two rim corners it joins.
            var (tx, tz) = Rim(i + 0.5f, slices);
            var tipNormal = new Vector3(tx / Radius * lean.X, lean.Y, tz / Radius * lean.X);
            b.Vertex(new Vector3(0f, 0.5f, 0f), tipNormal, new Vector2(u + 0.5f / slices, 0f));
        }

        for (var i = 0; i < slices; i++)
        {
            var rim = side + i * 2;
            b.Triangle(rim, rim + 2, rim + 1);
        }

        Cap(b, slices, -0.5f);
        return b.Build();
    }

    /// <summary>Diameter 1: rings of latitude between two poles, each pole a fan.</summary>
    public static MeshData Sphere(int rings = SphereRings, int slices = SphereSlices)
    {
        var b = new Builder((rings + 1) * (slices + 1), rings * slices * 2 * 3);
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            var y = MathF.Cos(polar);
            var ring = MathF.Sin(polar);
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = 2f * MathF.PI * s / slices;
                var normal = new Vector3(MathF.Sin(azimuth) * ring, y, MathF.Cos(azimuth) * ring);
                b.Vertex(normal * Radius, normal, new Vector2(s / (float)slices, r / (float)rings));
            }
        }

        var row = slices + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = r * row + s;
                var below = a + row;
                // The poles' quads fold to one triangle each; the other half would have no area.
                if (r != 0)
                {
                    b.Triangle(a, below, a + 1);
                }

                if (r != rings - 1)
                {
                    b.Triangle(a + 1, below, below + 1);
                }
            }
        }

        return b.Build();
    }

    private static void Cap(Builder b, int slices, float y)
    {
        var up = y > 0f;
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < slices; i++)
        {
            var (x, z) = Rim(i, slices);
            b.Vertex(new Vector3(x, y, z), normal, new Vector2(0.5f + x, 0.5f + z));
        }

        for (var i = 0; i < slices; i++)
        {
            var here = centre + 1 + i;
            var next = centre + 1 + (i + 1) % slices;
            if (up)
            {
                b.Triangle(centre, here, next);
            }
            else
            {
                b.Triangle(centre, next, here);
            }
        }
    }

    // A point of the rim; slices go round from +Z toward +X, counter-clockwise seen from above.
    private static (float X, float Z) Rim(float i, int slices)
    {
        var angle = 2f * MathF.PI * i / slices;
        return (MathF.Sin(angle) * Radius, MathF.Cos(angle) * Radius);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions;
        private readonly List<Vector3> _normals;
        private readonly List<Vector2> _uvs;
        private readonly List<ushort> _indices;

        public Builder(int vertices, int indices)
        {
            _positions = new List<Vector3>(vertices);
            _normals = new List<Vector3>(vertices);
            _uvs = new List<Vector2>(vertices);
            _indices = new List<ushort>(indices);
        }

        public int Count => _positions.Count;

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _uvs.Add(uv);
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add(checked((ushort)a));
            _indices.Add(checked((ushort)b));
            _indices.Add(checked((ushort)c));
        }

        public MeshData Build() => new(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }
}

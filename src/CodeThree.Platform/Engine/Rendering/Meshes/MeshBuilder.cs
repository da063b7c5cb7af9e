using System.Numerics;
using System.Runtime.CompilerServices;

namespace CodeThree.Platform.Engine.Rendering.Meshes;

/// <summary>
/// Assembles a flat-shaded mesh from closed parts: boxes, extruded side profiles, cylinders, cones and low-poly
/// balls. Every face gets its own vertices so each keeps a crisp normal and its own colour. Parts go through
/// <see cref="Transform"/> as they are added, so a caller can place, turn or lean a part without new maths (a
/// mirroring transform would turn parts inside out; build the other side again instead). Used at start-up only:
/// building allocates. Its methods are compiled optimised from the first call: a scene's first load makes most of
/// its meshes in one frame, long before the runtime would get round to optimising code that ran only there, so
/// that frame would otherwise run all of it unoptimised, at half the speed or less.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    /// <summary>Applied to every point of the parts added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;

    /// <summary>A triangle; its front is the side from which a, b, c run counter-clockwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            // A sliver with no area adds nothing to the picture and would carry a meaningless normal.
            return this;
        }

        normal = Vector3.Normalize(normal);
        var start = Start(3);
        Vertex(a, normal, color, Vector2.Zero);
        Vertex(b, normal, color, Vector2.UnitX);
        Vertex(c, normal, color, Vector2.One);
        _indices.Add(start);
        _indices.Add((ushort)(start + 1));
        _indices.Add((ushort)(start + 2));
        return this;
    }

    /// <summary>A flat quad a, b, c, d counter-clockwise seen from its front.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        return Triangle(a, c, d, color);
    }

    /// <summary>A quad whose front faces <paramref name="outward"/>, whatever order its corners come in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        return Vector3.Dot(n, outward) >= 0f ? Quad(a, b, c, d, color) : Quad(d, c, b, a, color);
    }

    /// <summary>An axis-aligned box (before <see cref="Transform"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Box(Vector3 centre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var p = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            p[i] = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        }

        Quad(p[1], p[3], p[7], p[5], color); // +x
        Quad(p[0], p[4], p[6], p[2], color); // -x
        Quad(p[2], p[6], p[7], p[3], color); // +y
        Quad(p[0], p[1], p[5], p[4], color); // -y
        Quad(p[4], p[5], p[7], p[6], color); // +z
        return Quad(p[0], p[2], p[3], p[1], color); // -z
    }

    /// <summary>
    /// A side profile (points in z, y) extruded across x from -width/2 to width/2. The outer
    /// <paramref name="bevel"/> metres of each side draw the profile shrunk toward its base, which rounds every
    /// upper edge of the part into a chamfer. <paramref name="edgeColor"/> colours the band that runs along each
    /// profile edge (edge i joins point i and i + 1; the flag says whether the band is a chamfer), so a windscreen
    /// can be glass between painted pillars. Points in a straight line with their neighbours are dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> profile, float width, float bevel, Color sideColor, Func<int, bool, Color>? edgeColor = null)
    {
        var (points, edges) = Prepare(profile);
        var n = points.Length;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var hw = width * 0.5f;
        bevel = Math.Clamp(bevel, 0f, hw * 0.9f);
        var length = max.X - min.X;
        var height = max.Y - min.Y;
        var kz = length > 0f ? MathF.Max(0.2f, (length - 2f * bevel) / length) : 1f;
        var ky = height > 0f ? MathF.Max(0.2f, (height - bevel) / height) : 1f;
        var midZ = (min.X + max.X) * 0.5f;
        var inner = points;
        var outer = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            outer[i] = new Vector2(midZ + (points[i].X - midZ) * kz, min.Y + (points[i].Y - min.Y) * ky);
        }

        var slices = bevel > 0f
            ? new[] { (-hw, outer), (-hw + bevel, inner), (hw - bevel, inner), (hw, outer) }
            : new[] { (-hw, inner), (hw, inner) };
        for (var s = 0; s + 1 < slices.Length; s++)
        {
            var (x0, ring0) = slices[s];
            var (x1, ring1) = slices[s + 1];
            var side = slices.Length > 2 && s == 0 ? -1f : slices.Length > 2 && s == slices.Length - 2 ? 1f : 0f;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                var edge = points[j] - points[i];
                // Outward across an edge of a counter-clockwise profile is its right-hand side.
                var outward = new Vector3(side, -edge.X, edge.Y);
                var color = edgeColor?.Invoke(edges[i], side != 0f) ?? sideColor;
                QuadFacing(P(x0, ring0[i]), P(x0, ring0[j]), P(x1, ring1[j]), P(x1, ring1[i]), outward, color);
            }
        }

        Cap(slices[0].Item1, slices[0].Item2, -1f, sideColor);
        return Cap(slices[^1].Item1, slices[^1].Item2, 1f, sideColor);
    }

    /// <summary>A cylinder standing on the y axis, <paramref name="sides"/> faces round.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Cylinder(Vector3 centre, float radius, float height, int sides, Color side, Color? cap = null)
    {
        return Frustum(centre, radius, radius, height, sides, side, cap ?? side);
    }

    /// <summary>A cone standing on the y axis: base at centre - height/2, tip at centre + height/2.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Cone(Vector3 centre, float radius, float height, int sides, Color color)
    {
        var baseY = centre.Y - height * 0.5f;
        var tip = new Vector3(centre.X, centre.Y + height * 0.5f, centre.Z);
        var b = new Vector3(centre.X, baseY, centre.Z);
        for (var i = 0; i < sides; i++)
        {
            var a0 = Ring(centre, radius, baseY, i, sides);
            var a1 = Ring(centre, radius, baseY, i + 1, sides);
            Triangle(a0, a1, tip, color);
            Triangle(a1, a0, b, color);
        }

        return this;
    }

    /// <summary>A cut cone (or a cylinder when the radii match) on the y axis, with both ends closed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Frustum(Vector3 centre, float bottomRadius, float topRadius, float height, int sides, Color side, Color cap)
    {
        var y0 = centre.Y - height * 0.5f;
        var y1 = centre.Y + height * 0.5f;
        var bottom = new Vector3(centre.X, y0, centre.Z);
        var top = new Vector3(centre.X, y1, centre.Z);
        for (var i = 0; i < sides; i++)
        {
            var a0 = Ring(centre, bottomRadius, y0, i, sides);
            var a1 = Ring(centre, bottomRadius, y0, i + 1, sides);
            var b0 = Ring(centre, topRadius, y1, i, sides);
            var b1 = Ring(centre, topRadius, y1, i + 1, sides);
            if (topRadius > 0f)
            {
                Quad(a0, a1, b1, b0, side);
                Triangle(b0, b1, top, cap);
            }
            else
            {
                Triangle(a0, a1, top, side);
            }

            if (bottomRadius > 0f)
            {
                Triangle(a1, a0, bottom, cap);
            }
        }

        return this;
    }

    /// <summary>A low-poly ball (an ellipsoid of the given radii), <paramref name="sides"/> round and <paramref name="stacks"/> high.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Ball(Vector3 centre, Vector3 radii, int sides, int stacks, Color color)
    {
        Vector3 At(int stack, int i)
        {
            var polar = MathF.PI * stack / stacks;
            var azimuth = 2f * MathF.PI * i / sides;
            var r = MathF.Sin(polar);
            return centre + new Vector3(MathF.Sin(azimuth) * r * radii.X, MathF.Cos(polar) * radii.Y, MathF.Cos(azimuth) * r * radii.Z);
        }

        for (var s = 0; s < stacks; s++)
        {
            for (var i = 0; i < sides; i++)
            {
                var a = At(s, i);
                var b = At(s + 1, i);
                var c = At(s + 1, i + 1);
                var d = At(s, i + 1);
                if (s == 0)
                {
                    Triangle(a, b, c, color);
                }
                else if (s == stacks - 1)
                {
                    Triangle(a, b, d, color);
                }
                else
                {
                    Quad(a, b, c, d, color);
                }
            }
        }

        return this;
    }

    /// <summary>A limb or post: a box from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> square.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Beam(Vector3 from, Vector3 to, float thickness, Color color)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-5f)
        {
            return this;
        }

        var up = Vector3.Normalize(axis);
        var side = MathF.Abs(up.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        var x = Vector3.Normalize(Vector3.Cross(side, up));
        var z = Vector3.Cross(x, up);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, up.X, up.Y, up.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        var saved = Transform;
        Transform = basis * Matrix4x4.CreateTranslation((from + to) * 0.5f) * saved;
        Box(Vector3.Zero, new Vector3(thickness, length, thickness), color);
        Transform = saved;
        return this;
    }

    /// <summary>Copies every triangle of <paramref name="mesh"/> in, through <see cref="Transform"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Add(Mesh mesh, Color? tint = null)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var color = mesh.Colors[t[i]];
            if (tint is { } k)
            {
                color = new Color((byte)(color.R * k.R / 255), (byte)(color.G * k.G / 255), (byte)(color.B * k.B / 255), color.A);
            }

            Triangle(mesh.Positions[t[i]], mesh.Positions[t[i + 1]], mesh.Positions[t[i + 2]], color);
        }

        return this;
    }

    /// <summary>The finished mesh; the builder can be cleared and reused.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mesh Build(string name)
    {
        return new Mesh(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
        Transform = Matrix4x4.Identity;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private MeshBuilder Cap(float x, Vector2[] ring, float facing, Color color)
    {
        // Ear clipping: a side profile can have notches (windscreen foot, pick-up bed) that a fan would cross.
        var remaining = new List<int>(ring.Length);
        for (var i = 0; i < ring.Length; i++)
        {
            remaining.Add(i);
        }

        var guard = ring.Length * ring.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var k = 0; k < remaining.Count; k++)
            {
                var ia = remaining[(k + remaining.Count - 1) % remaining.Count];
                var ib = remaining[k];
                var ic = remaining[(k + 1) % remaining.Count];
                if (Cross(ring[ia], ring[ib], ring[ic]) <= 1e-7f || AnyInside(ring, remaining, ia, ib, ic))
                {
                    continue;
                }

                CapTriangle(x, ring[ia], ring[ib], ring[ic], facing, color);
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }

            if (!clipped)
            {
                break;
            }
        }

        for (var k = 1; k + 1 < remaining.Count; k++)
        {
            CapTriangle(x, ring[remaining[0]], ring[remaining[k]], ring[remaining[k + 1]], facing, color);
        }

        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CapTriangle(float x, Vector2 a, Vector2 b, Vector2 c, float facing, Color color)
    {
        var pa = P(x, a);
        var pb = P(x, b);
        var pc = P(x, c);
        var n = Vector3.Cross(pb - pa, pc - pa);
        if (n.X * facing >= 0f)
        {
            Triangle(pa, pb, pc, color);
        }
        else
        {
            Triangle(pa, pc, pb, color);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AnyInside(Vector2[] ring, List<int> remaining, int ia, int ib, int ic)
    {
        foreach (var k in remaining)
        {
            if (k == ia || k == ib || k == ic)
            {
                continue;
            }

            var p = ring[k];
            if (Cross(ring[ia], ring[ib], p) >= 0f && Cross(ring[ib], ring[ic], p) >= 0f && Cross(ring[ic], ring[ia], p) >= 0f)
            {
                return true;
            }
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    // The profile without repeated or collinear points, counter-clockwise, with the caller's edge index of each edge.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (Vector2[] Points, int[] Edges) Prepare(ReadOnlySpan<Vector2> profile)
    {
        var points = new List<Vector2>(profile.Length);
        var edges = new List<int>(profile.Length);
        for (var i = 0; i < profile.Length; i++)
        {
            var prev = profile[(i + profile.Length - 1) % profile.Length];
            var next = profile[(i + 1) % profile.Length];
            if (MathF.Abs(Cross(prev, profile[i], next)) < 1e-6f)
            {
                // A point on the line between its neighbours: its edge merges into the previous one.
                continue;
            }

            points.Add(profile[i]);
            edges.Add(i);
        }

        if (points.Count < 3)
        {
            throw new ArgumentException("A profile needs at least three corners.");
        }

        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }

        if (area >= 0f)
        {
            return (points.ToArray(), edges.ToArray());
        }

        // Reversed, edge i runs from old point n-1-i to old point n-2-i: the old edge that starts at n-2-i.
        var n = points.Count;
        var p = new Vector2[n];
        var e = new int[n];
        for (var i = 0; i < n; i++)
        {
            p[i] = points[n - 1 - i];
            e[i] = edges[(n - 2 - i + n) % n];
        }

        return (p, e);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 P(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Ring(Vector3 centre, float radius, float y, int i, int sides)
    {
        var angle = 2f * MathF.PI * (i % sides) / sides;
        return new Vector3(centre.X + MathF.Sin(angle) * radius, y, centre.Z + MathF.Cos(angle) * radius);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ushort Start(int count)
    {
        if (_positions.Count + count > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices; split the part.");
        }

        return (ushort)_positions.Count;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Vertex(Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _uvs.Add(uv);
    }
}

using System.Numerics;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Platform.Tests.Engine.Rendering;

/// <summary>
/// What a made-in-code mesh must be for the renderer, which culls back faces: every edge met by exactly as
/// many triangles running the other way (closed, nothing to see through), every triangle facing the way its
/// normals say, normals of unit length, and the whole enclosing a positive volume (wound outward, not inside out).
/// </summary>
public static class MeshCheck
{
    /// <summary>Every fault found, empty for a sound mesh.</summary>
    public static List<string> Faults(Mesh mesh)
    {
        var faults = new List<string>();
        if (mesh.TriangleCount == 0)
        {
            faults.Add(mesh.Name + ": no triangles");
            return faults;
        }

        var edges = new Dictionary<(Key, Key), int>();
        var volume = 0.0;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Positions[t[i]];
            var b = mesh.Positions[t[i + 1]];
            var c = mesh.Positions[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-14f)
            {
                faults.Add(mesh.Name + ": triangle " + i / 3 + " has no area");
                continue;
            }

            face = Vector3.Normalize(face);
            for (var k = 0; k < 3; k++)
            {
                var n = mesh.Normals[t[i + k]];
                if (MathF.Abs(n.Length() - 1f) > 1e-3f || Vector3.Dot(n, face) < 0.5f)
                {
                    faults.Add(mesh.Name + ": triangle " + i / 3 + " faces against its normals");
                    break;
                }
            }

            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }

        var open = 0;
        foreach (var ((from, to), count) in edges)
        {
            edges.TryGetValue((to, from), out var back);
            if (back != count)
            {
                open++;
            }
        }

        if (open > 0)
        {
            faults.Add(mesh.Name + ": " + open + " edges without a matching edge the other way (not closed or wound both ways)");
        }

        if (volume <= 0.0)
        {
            faults.Add(mesh.Name + ": encloses no positive volume (inside out)");
        }

        return faults;
    }

    private static void Count(Dictionary<(Key, Key), int> edges, Vector3 from, Vector3 to)
    {
        var key = (Key.Of(from), Key.Of(to));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    // Positions welded to the millimetre: parts share corners by value, not by vertex.
    private readonly record struct Key(long X, long Y, long Z)
    {
        public static Key Of(Vector3 p) => new((long)MathF.Round(p.X * 1e3f), (long)MathF.Round(p.Y * 1e3f), (long)MathF.Round(p.Z * 1e3f));
    }
}

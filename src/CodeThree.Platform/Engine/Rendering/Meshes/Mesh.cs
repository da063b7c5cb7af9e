using System.Numerics;

namespace CodeThree.Platform.Engine.Rendering.Meshes;

/// <summary>
/// A triangle mesh made in code: one position, normal, colour and texture coordinate per vertex, and triangles as
/// index triples wound counter-clockwise seen from outside. Meshes are built once, shared by every renderer that
/// shows them, and never change; the window backend uploads each on first use.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, Vector2[] texCoords, ushort[] triangles)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || texCoords.Length != positions.Length)
        {
            throw new ArgumentException("Mesh '" + name + "' needs one normal, colour and texture coordinate per vertex.");
        }

        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Mesh '" + name + "' has an index count that is not a multiple of three.");
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        TexCoords = texCoords;
        Triangles = triangles;
        var radius = 0f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            radius = MathF.Max(radius, p.Length());
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Radius = radius;
        Min = positions.Length > 0 ? min : Vector3.Zero;
        Max = positions.Length > 0 ? max : Vector3.Zero;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public Vector2[] TexCoords { get; }

    public ushort[] Triangles { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Radius of the sphere around the mesh's origin that holds every vertex, in metres before scaling.</summary>
    public float Radius { get; }

    /// <summary>Corners of the box around every vertex.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>The window backend's copy; set by the backend, never by game code.</summary>
    public object? BackendHandle { get; set; }
}

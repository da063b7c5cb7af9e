using System.Numerics;
using CodeThree.Platform.Raylib.Gfx;

namespace CodeThree.Platform.Raylib.Tests.Gfx;

public sealed class RoundMeshesTests
{
    // A regular 24-gon of radius 0.5 covers 24 / 2 * 0.25 * sin(15 degrees).
    private const float Base24 = 0.776457f;

    public static TheoryData<string, float, float, int> Shapes => new()
    {
        // Shape, the volume it must enclose, how far off that may be, and the most triangles it may take.
        { "cylinder", Base24, 0.001f, 96 },
        { "cone", Base24 / 3f, 0.001f, 72 },
        // Faceted, the sphere falls a few per cent short of 4/3 pi r^3.
        { "sphere", MathF.PI / 6f * 0.95f, 0.05f, 384 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RoundMesh_IsAClosedOutwardSolidInTheUnitCube(string shape, float volume, float tolerance, int maxTriangles)
    {
        var mesh = Build(shape);

        Assert.InRange(mesh.TriangleCount, 1, maxTriangles);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.TexCoords.Length);
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Positions, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, shape + " leaves the unit cube at " + p));

        // Summed tetrahedra from the centre: positive and the size of the solid only when every face winds
        // counter-clockwise seen from outside (the side raylib keeps) and nothing is missing or doubled.
        var enclosed = 0f;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        Assert.InRange(enclosed, volume * (1f - tolerance), volume * (1f + tolerance));
    }

    [Theory]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    public void RoundMesh_IsWatertightAndShadesWithItsFaces(string shape)
    {
        var mesh = Build(shape);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-10f)
            {
                Assert.Fail(shape + " has a triangle without area at " + a);
            }

            face = Vector3.Normalize(face);
            for (var k = 0; k < 3; k++)
            {
                var index = mesh.Indices[t * 3 + k];
                // The light follows the vertex normals: they must lean the way the face looks.
                Assert.True(Vector3.Dot(mesh.Normals[index], face) > 0.5f, shape + " has a normal turned away from its face at " + mesh.Positions[index]);
                Assert.Equal(1f, mesh.Normals[index].Length(), 3);
            }

            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }

        // Each edge meets exactly one edge running the other way: no gap for the sky to show through.
        foreach (var ((from, to), count) in edges)
        {
            edges.TryGetValue((to, from), out var back);
            Assert.True(count == 1 && back == 1, shape + " edge " + from + " - " + to + " is used " + count + " times forward and " + back + " back");
        }
    }

    private static MeshData Build(string shape) => shape switch
    {
        "cylinder" => RoundMeshes.Cylinder(),
        "cone" => RoundMeshes.Cone(),
        "sphere" => RoundMeshes.Sphere(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static (Vector3, Vector3, Vector3) Corners(MeshData mesh, int triangle) =>
        (mesh.Positions[mesh.Indices[triangle * 3]], mesh.Positions[mesh.Indices[triangle * 3 + 1]], mesh.Positions[mesh.Indices[triangle * 3 + 2]]);

    // Vertices at one place (the texture seam, a cap's rim) count as one corner; rounded to shed float noise.
    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b)
    {
        var key = (Round(a), Round(b));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}

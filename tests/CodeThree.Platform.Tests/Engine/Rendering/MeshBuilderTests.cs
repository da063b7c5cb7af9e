/*
 * Checks the solids that MeshBuilder makes by building small meshes and examining their vertices,
 * normals, colours and bounds. The part test relies on MeshCheck.Faults, which returns a list of
 * complaints that is empty for a sound mesh. The last test therefore hands that checker an open
 * sheet and an inside-out box, to show that an empty list means something.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using Xunit;

namespace CodeThree.Platform.Tests.Engine.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Color Grey = new(128, 128, 128);

    // A car-like side profile with a notch at the windscreen foot and one at the front of a pick-up bed, given
    // clockwise so that the builder has to turn it round.
    private static readonly Vector2[] Notched =
    {
        new(-2f, 0.3f), new(-2f, 0.9f), new(-0.4f, 0.9f), new(-0.4f, 1.5f), new(0.6f, 1.5f), new(1.0f, 0.95f), new(2f, 0.85f), new(2f, 0.3f),
    };

    /// <summary>
    /// Each name needs a case in the switch of the test below, which has no default: a name without
    /// one would check a mesh with no parts.
    /// </summary>
    public static TheoryData<string> Parts => new() { "box", "cylinder", "cone", "frustum", "ball", "beam", "extrude", "extrude-clockwise", "extrude-collinear", "turned" };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Part_IsClosedWoundOutwardWithNormals(string part)
    {
        var b = new MeshBuilder();
        switch (part)
        {
            case "box": b.Box(new Vector3(1f, 2f, 3f), new Vector3(1f, 0.5f, 2f), Grey); break;
            case "cylinder": b.Cylinder(Vector3.Zero, 0.5f, 1f, 10, Grey); break;
            case "cone": b.Cone(new Vector3(0f, 1f, 0f), 0.6f, 2f, 7, Grey); break;
            case "frustum": b.Frustum(Vector3.Zero, 0.6f, 0.3f, 1f, 8, Grey, Grey); break;
            case "ball": b.Ball(new Vector3(0f, 1f, 0f), new Vector3(1f, 0.6f, 0.8f), 8, 5, Grey); break;
            case "beam": b.Beam(new Vector3(0f, 0f, 0f), new Vector3(0.3f, -0.8f, 0.2f), 0.12f, Grey); break;
            case "extrude": b.Extrude(Reverse(Notched), 1.8f, 0.08f, Grey); break;
            case "extrude-clockwise": b.Extrude(Notched, 1.8f, 0.08f, Grey); break;
            // The point (1, 0) lies on the straight line between its neighbours, a corner with no
            // turn.
            case "extrude-collinear": b.Extrude(new Vector2[] { new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, 1f), new(0f, 1f) }, 1f, 0f, Grey); break;
            case "turned":
                // System.Numerics applies these left to right: the two turns first, then the
                // shift. It has to be set before the parts are added.
                b.Transform = Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
                b.Box(Vector3.Zero, Vector3.One, Grey).Cylinder(new Vector3(2f, 0f, 0f), 0.4f, 0.3f, 9, Grey);
                break;
        }

        var mesh = b.Build(part);

        Assert.Empty(MeshCheck.Faults(mesh));
    }

    [Fact]
    public void Extrude_ColoursEachEdgeBandAndChamfer()
    {
        // Edge 2 of the notched profile (given counter-clockwise) is the windscreen: glass in the middle, paint
        // on the chamfers either side.
        var glass = new Color(20, 30, 40);
        var paint = new Color(200, 0, 0);
        var mesh = new MeshBuilder().Extrude(Reverse(Notched), 1.8f, 0.1f, paint, (edge, chamfer) => edge == 2 && !chamfer ? glass : paint).Build("body");

        var glassNormals = new List<Vector3>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors[i] == glass)
            {
                glassNormals.Add(mesh.Normals[i]);
                // Half the 1.8 width less the 0.1 chamfer is 0.8, so glass beyond that would have
                // spilled onto a chamfer.
                Assert.InRange(mesh.Positions[i].X, -0.81f, 0.81f);
            }
        }

        // Assert.All passes on an empty list, so without this a mesh with no glass would go
        // unnoticed.
        Assert.NotEmpty(glassNormals);
        // Reversed, edge 2 runs from (1.0, 0.95) to (0.6, 1.5): it faces forward and up.
        Assert.All(glassNormals, n => Assert.True(n.Y > 0.3f && n.Z > 0.3f, n.ToString()));
    }

    [Fact]
    public void Mesh_BoundsHoldEveryVertex()
    {
        var mesh = new MeshBuilder().Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f), Grey).Build("b");

        Assert.Equal(new Vector3(-1f, 0f, -2f), mesh.Min);
        Assert.Equal(new Vector3(1f, 2f, 2f), mesh.Max);
        // The radius is measured from the mesh's origin, not the box's centre: the far corner (1,
        // 2, 2) is 3 away, while from the centre it would be about 2.45.
        Assert.Equal(MathF.Sqrt(1f + 4f + 4f), mesh.Radius, 4);
    }

    [Fact]
    public void Faults_FindAnOpenOrInsideOutMesh()
    {
        var open = new MeshBuilder().Quad(Vector3.Zero, Vector3.UnitX, new Vector3(1f, 1f, 0f), Vector3.UnitY, Grey).Build("sheet");
        var box = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Grey).Build("box");
        var flipped = new ushort[box.Triangles.Length];
        for (var i = 0; i < flipped.Length; i += 3)
        {
            // Swapping the last two corners of each triangle reverses its winding. The normals are
            // negated as well, so the two still agree with each other and the fault left is that
            // both face inward.
            flipped[i] = box.Triangles[i];
            flipped[i + 1] = box.Triangles[i + 2];
            flipped[i + 2] = box.Triangles[i + 1];
        }

        var inverted = new Vector3[box.VertexCount];
        for (var i = 0; i < inverted.Length; i++)
        {
            inverted[i] = -box.Normals[i];
        }

        var insideOut = new Mesh("inside-out", box.Positions, inverted, box.Colors, box.TexCoords, flipped);

        Assert.NotEmpty(MeshCheck.Faults(open));
        Assert.Contains(MeshCheck.Faults(insideOut), f => f.Contains("inside out"));
    }

    private static Vector2[] Reverse(Vector2[] points)
    {
        // Reversing a copy keeps the shared Notched array clockwise for the other cases that use
        // it.
        var copy = (Vector2[])points.Clone();
        Array.Reverse(copy);
        return copy;
    }
}

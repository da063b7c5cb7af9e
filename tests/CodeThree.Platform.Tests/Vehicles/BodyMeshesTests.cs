/*
 * Checks the generated vehicle meshes: that they are closed and face outward, that the painted
 * body fits the sizes its design states, and that the designs can be told apart from the side.
 * MeshCheck.Faults does the geometry check, and an empty result means a sound mesh. The tests run
 * straight on BodyMeshes and BodyDesigns, with no host or scene. Most of them go through
 * BodyDesigns.All, so a design added there is held to the same rules.
 */
using System.Numerics;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.Rendering.Meshes;
using CodeThree.Platform.Tests.Engine.Rendering;
using CodeThree.Platform.Vehicles.Bodies;
using Xunit;

namespace CodeThree.Platform.Tests.Vehicles;

public sealed class BodyMeshesTests
{
    /// <summary>
    /// Cases are passed by name and looked up again with Single, which throws if two designs share
    /// a name.
    /// </summary>
    public static TheoryData<string> Designs => new(BodyDesigns.All.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(Designs))]
    public void Design_BuildsClosedOutwardMeshes(string name)
    {
        var design = BodyDesigns.All.Single(d => d.Name == name);
        // Trim and lights are built with both values of their switch, since each value gives a
        // mesh of its own. The paint comes first because it is measured below.
        var meshes = new[]
        {
            BodyMeshes.Paint(design), BodyMeshes.Trim(design, withWheels: true), BodyMeshes.Trim(design, withWheels: false),
            BodyMeshes.Lights(design, withTails: true), BodyMeshes.Lights(design, withTails: false),
        };

        Assert.All(meshes, m => Assert.Empty(MeshCheck.Faults(m)));
        // The body fills its footprint and no more: the collider the scenes give it is the design's size.
        var paint = meshes[0];
        Assert.InRange(paint.Max.Z - paint.Min.Z, design.Length - 0.01f, design.Length + 0.01f);
        // The paint may rise up to 5 cm above the stated roof height but may not stay below it.
        Assert.InRange(paint.Max.Y, design.RoofHeight, design.RoofHeight + 0.05f);
        Assert.InRange(paint.Min.Y, design.Floor - 0.01f, design.Floor + 0.01f);
    }

    [Fact]
    public void Wheel_AndLens_AreClosed_AndTheWheelRestsWithItsRimOutward()
    {
        Assert.Empty(MeshCheck.Faults(BodyMeshes.Wheel));
        Assert.Empty(MeshCheck.Faults(BodyMeshes.Lens));
        // The rim is on the mesh's +y face; turned to rest, that face looks out of the vehicle on either side.
        var rimColoured = BodyMeshes.Wheel.Positions.Where((p, i) => BodyMeshes.Wheel.Colors[i] == BodyMeshes.Rim).Average(p => p.Y);
        Assert.True(rimColoured > 0.4f);
        // The argument picks the side: 1 turns the rim toward +x, -1 toward -x.
        Assert.True(Vector3.Transform(Vector3.UnitY, BodyMeshes.WheelRest(1)).X > 0.99f);
        Assert.True(Vector3.Transform(Vector3.UnitY, BodyMeshes.WheelRest(-1)).X < -0.99f);
    }

    /// <summary>
    /// Meshes are kept per design and per switch value, so repeated calls return the same object.
    /// Changing a returned mesh would therefore change it for its other users too.
    /// </summary>
    [Fact]
    public void Meshes_AreMadeOnceAndShared()
    {
        Assert.Same(BodyMeshes.Paint(BodyDesigns.Van), BodyMeshes.Paint(BodyDesigns.Van));
        Assert.Same(BodyMeshes.Trim(BodyDesigns.Van, true), BodyMeshes.Trim(BodyDesigns.Van, true));
        Assert.NotSame(BodyMeshes.Trim(BodyDesigns.Van, true), BodyMeshes.Trim(BodyDesigns.Van, false));
        Assert.Same(BodyMeshes.Wheel, BodyMeshes.Wheel);
    }

    [Fact]
    public void Designs_EachKeepTheirOwnSilhouette()
    {
        // Side views compared as the height of the painted body at twelve stations along its length: no two
        // designs may come out within ten centimetres of each other everywhere.
        static float[] Heights(BodyDesign d)
        {
            var mesh = BodyMeshes.Paint(d);
            var heights = new float[12];
            for (var k = 0; k < heights.Length; k++)
            {
                // The stations run from about -2.38 to 2.38, 0.43 apart, each at the middle of its
                // twelfth of a 5.2 long span.
                var z = -2.6f + 5.2f * (k + 0.5f) / heights.Length;
                // Takes the highest vertex within 0.35 of the station. A station beyond a short
                // body has no vertices and counts as 0, where Max alone would throw.
                heights[k] = mesh.Positions.Where(p => MathF.Abs(p.Z - z) < 0.35f).Select(p => p.Y).DefaultIfEmpty(0f).Max();
            }

            return heights;
        }

        var all = BodyDesigns.All.Select(d => (d.Name, Heights: Heights(d))).ToArray();
        for (var i = 0; i < all.Length; i++)
        {
            for (var j = i + 1; j < all.Length; j++)
            {
                // The largest gap decides: two designs may match at eleven stations if the twelfth
                // differs by more than 0.1.
                var most = all[i].Heights.Zip(all[j].Heights, (a, b) => MathF.Abs(a - b)).Max();
                Assert.True(most > 0.1f, all[i].Name + " and " + all[j].Name + " have the same side view");
            }
        }
    }

    [Fact]
    public void Paint_IsWhiteOrSillGrey_SoTheMaterialCarriesThePaint()
    {
        foreach (var design in BodyDesigns.All)
        {
            // Equal channels carry no hue of their own, and the floor of 100 keeps the grey from
            // going too dark.
            Assert.All(BodyMeshes.Paint(design).Colors, c => Assert.True(c.R == c.G && c.G == c.B && c.R >= 100, design.Name + " " + c));
        }
    }
}

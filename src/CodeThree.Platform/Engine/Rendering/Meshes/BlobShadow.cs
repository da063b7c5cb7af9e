using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Rendering.Meshes;

/// <summary>
/// Soft shadows that suit a software rasteriser: a dark rounded patch on the ground under a vehicle, a person or
/// a prop, darkest in the middle and fading to nothing at its rim. One shared mesh and one shared see-through
/// material, so a shadow costs one small blended draw and nothing else.
/// </summary>
public static class BlobShadow
{
    /// <summary>Height of the patch above the ground, clear of the road paint.</summary>
    public const float Lift = 0.045f;

    private const int Segments = 16;

    /// <summary>The shared look: black, a little more than half dark where it is densest.</summary>
    public static Material Material { get; } = new(new Color(0, 0, 0, 150));

    /// <summary>
    /// A rounded square one metre across on the ground plane, facing up, opaque in its middle and clear at its
    /// rim (the vertex alpha); scale it to the footprint.
    /// </summary>
    public static Mesh Mesh { get; } = Build();

    /// <summary>
    /// Adds a shadow of <paramref name="width"/> by <paramref name="length"/> metres under <paramref name="owner"/>,
    /// whose origin stands on the ground (or at <paramref name="centre"/>, in the owner's space, for a group of
    /// things); it moves and turns with the owner. Left out of the minimap.
    /// </summary>
    public static MeshRenderer Add(GameObject owner, float width, float length, Vector3 centre = default)
    {
        var go = new GameObject("Shadow", owner);
        go.Transform.LocalPosition = centre + new Vector3(0f, Lift, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Size = new Vector3(width, 1f, length);
        renderer.Material = Material;
        renderer.HideInMinimap = true;
        return renderer;
    }

    /// <summary>
    /// Adds a shadow under <paramref name="parent"/> that falls straight below <paramref name="caster"/> (a thing in
    /// the air) onto the ground at <paramref name="groundHeight"/>, fading out as it climbs toward
    /// <paramref name="fadeHeight"/>; <paramref name="width"/> by <paramref name="length"/> metres when it stands on
    /// the ground. Left out of the minimap.
    /// </summary>
    public static GroundShadow Below(GameObject parent, Transform caster, float width, float length, float groundHeight = 0f, float fadeHeight = 80f)
    {
        var renderer = Add(parent, width, length);
        var shadow = renderer.GameObject.AddComponent<GroundShadow>();
        shadow.Caster = caster;
        shadow.Footprint = new Vector2(width, length);
        shadow.GroundHeight = groundHeight;
        shadow.FadeHeight = fadeHeight;
        return shadow;
    }

    private static Mesh Build()
    {
        // A centre, an inner ring that keeps the full shade and an outer ring where it has faded out.
        var count = 1 + Segments * 2;
        var positions = new Vector3[count];
        var colors = new Color[count];
        positions[0] = Vector3.Zero;
        colors[0] = Color.White;
        for (var i = 0; i < Segments; i++)
        {
            var a = 2f * MathF.PI * i / Segments;
            // A squircle: a square with round corners, which suits a car's footprint as well as a person's.
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            var p = new Vector3(MathF.Sign(c) * MathF.Sqrt(MathF.Abs(c)), 0f, MathF.Sign(s) * MathF.Sqrt(MathF.Abs(s))) * 0.5f;
            positions[1 + i] = p * 0.55f;
            colors[1 + i] = Color.White;
            positions[1 + Segments + i] = p;
            colors[1 + Segments + i] = new Color(255, 255, 255, 0);
        }

        var triangles = new List<ushort>();
        for (var i = 0; i < Segments; i++)
        {
            var j = (i + 1) % Segments;
            var inner = (ushort)(1 + i);
            var innerNext = (ushort)(1 + j);
            var outer = (ushort)(1 + Segments + i);
            var outerNext = (ushort)(1 + Segments + j);
            // Wound to face up: the angle runs from +x toward +z.
            triangles.AddRange(new ushort[] { 0, innerNext, inner });
            triangles.AddRange(new[] { inner, innerNext, outerNext });
            triangles.AddRange(new[] { inner, outerNext, outer });
        }

        var normals = Enumerable.Repeat(Vector3.UnitY, count).ToArray();
        var uvs = new Vector2[count];
        return new Mesh("blob-shadow", positions, normals, colors, uvs, triangles.ToArray());
    }
}

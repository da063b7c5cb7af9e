using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering.Meshes;

namespace CodeThree.Platform.Engine.Rendering;

/// <summary>
/// Draws one lit shape at its object's transform. <see cref="Size"/> is the shape's extent in metres before
/// the transform's scale (a box of that size, a cylinder of that diameter and height, a plane of that width and depth).
/// With a <see cref="Mesh"/> set, that mesh is drawn in place of the shape and <see cref="Size"/> scales it
/// (one by default); its vertex colours are tinted by the material's colour.
/// </summary>
public sealed class MeshRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A mesh made in code, drawn in place of <see cref="Shape"/>; shared, never changed once built.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Offset of the shape's centre from the object, in its local space.</summary>
    public Vector3 Offset { get; set; }

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Static scenery never moves after the scene starts; the renderer may batch it.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Drawn only in the minimap view (road strips, markers).</summary>
    public bool MinimapOnly { get; set; }

    /// <summary>Left out of the minimap view.</summary>
    public bool HideInMinimap { get; set; }

    public Color Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    /// <summary>Radius of a sphere around the shape, for distance and frustum culling.</summary>
    public float BoundingRadius
    {
        get
        {
            var s = Size * Transform.LossyScale;
            if (Mesh is { } mesh)
            {
                return mesh.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            }

            return 0.5f * s.Length();
        }
    }

    /// <summary>Registers with the runtime's live renderers: the window draws only those.</summary>
    protected internal override void OnEnable() => Runtime.Renderers.Enter(this);

    protected internal override void OnDisable() => Runtime.Renderers.Leave(this);

    /// <summary>World matrix of the shape: a unit shape scaled to <see cref="Size"/>, offset, then the object's transform.</summary>
    public Matrix4x4 ShapeMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.WorldMatrix;
}

using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Rendering.Meshes;

/// <summary>
/// The soft shadow of something in the air (a helicopter): a blob on the ground straight below its caster, turned
/// with it, that pales and spreads as the caster climbs and is gone above <see cref="FadeHeight"/>. It lives
/// beside the caster rather than under it, so a banking or pitching hull never tilts the patch off the ground.
/// Has its own material, since each shadow fades by itself; moves after the caster has, in the late step.
/// </summary>
public sealed class GroundShadow : Component
{
    private MeshRenderer? _renderer;
    private Material? _material;

    /// <summary>What casts the shadow; with none, or switched off, no shadow shows.</summary>
    public Transform? Caster { get; set; }

    /// <summary>Height of the surface the shadow falls on (the street, a roof), metres.</summary>
    public float GroundHeight { get; set; }

    /// <summary>
    /// Height of the surface under a point, for a caster that passes over roofs as well as streets; when set it
    /// takes the place of <see cref="GroundHeight"/>.
    /// </summary>
    public Func<Vector3, float>? Ground { get; set; }

    /// <summary>Height above the ground, metres, at which the shadow has faded out altogether.</summary>
    public float FadeHeight { get; set; } = 80f;

    /// <summary>Width and length of the shadow, metres, with the caster standing on the ground.</summary>
    public Vector2 Footprint { get; set; } = Vector2.One;

    /// <summary>How much wider the shadow is with the caster at <see cref="FadeHeight"/>: softer light from higher up.</summary>
    public float Spread { get; set; } = 0.6f;

    /// <summary>How dark the shadow is now, from 1 (caster on the ground) to 0 (too high to cast one).</summary>
    public float Strength { get; private set; }

    protected internal override void Awake()
    {
        _renderer = GameObject.GetComponent<MeshRenderer>();
        _material = new Material(BlobShadow.Material.Color);
        if (_renderer != null)
        {
            _renderer.Material = _material;
        }
    }

    protected internal override void LateUpdate()
    {
        if (_renderer == null || _material == null)
        {
            return;
        }

        var caster = Caster;
        if (caster == null || caster.GameObject.IsDestroyed || !caster.GameObject.ActiveInHierarchy)
        {
            Strength = 0f;
            _renderer.Enabled = false;
            return;
        }

        var p = caster.Position;
        var ground = Ground?.Invoke(p) ?? GroundHeight;
        var height = MathF.Max(0f, p.Y - ground);
        var rise = FadeHeight > 0f ? height / FadeHeight : 1f;
        Strength = Math.Clamp(1f - rise, 0f, 1f);
        _renderer.Enabled = Strength > 0.01f;
        Transform.Position = new Vector3(p.X, ground + BlobShadow.Lift, p.Z);
        Transform.Rotation = MathUtil.FromYaw(caster.Yaw);
        var grow = 1f + Spread * Math.Clamp(rise, 0f, 1f);
        _renderer.Size = new Vector3(Footprint.X * grow, 1f, Footprint.Y * grow);
        var full = BlobShadow.Material.Color;
        _material.Color = new Color(full.R, full.G, full.B, (byte)(full.A * Strength));
    }
}

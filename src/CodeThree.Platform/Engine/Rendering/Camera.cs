using System.Numerics;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Platform.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's transform, looking along its forward. The enabled camera with the
/// highest depth and no target texture draws the screen; a camera with a target texture draws into it
/// (the minimap). Switching the component off hands the screen to the next camera.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 150f;

    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in metres, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 40f;

    public Texture? TargetTexture { get; set; }

    /// <summary>
    /// The window keeps the static renderers as seen from this camera in a picture, drawn again only when the
    /// view or one of them changes, and draws only what moves over it each frame. For views where nothing that
    /// moves ever goes behind a static shape (a showroom's hall around its turning platform).
    /// </summary>
    public bool StaticBackdrop { get; set; }

    /// <summary>Extra offset the window adds for a vibration shake; game code leaves it alone.</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>The camera that draws the screen now, or null.</summary>
    public static Camera? Main => MainOf(Runtime.CurrentOrThrow);

    /// <summary>
    /// The live camera with no target texture and the highest depth in <paramref name="runtime"/> (the first
    /// added of equals), or null.
    /// </summary>
    public static Camera? MainOf(Runtime runtime)
    {
        Camera? best = null;
        var live = runtime.Cameras.Items;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.TargetTexture == null && (best == null || c.Depth > best.Depth))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>Registers with the runtime's live cameras: the window and <see cref="Main"/> look only there.</summary>
    protected internal override void OnEnable() => Runtime.Cameras.Enter(this);

    protected internal override void OnDisable() => Runtime.Cameras.Leave(this);

    /// <summary>Projects a world point to window pixels; Z is the distance along the view, negative behind it.</summary>
    public Vector3 WorldToScreen(Vector3 world, int screenWidth, int screenHeight)
    {
        var view = Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);
        var aspect = screenWidth / (float)Math.Max(1, screenHeight);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, aspect, Near, Far);
        var clip = Vector4.Transform(new Vector4(world, 1f), view * proj);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        }

        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (depth < 0)
        {
            // Behind the camera the projection flips; mirror it so edge arrows point the right way.
            ndc = -ndc;
        }

        return new Vector3((ndc.X * 0.5f + 0.5f) * screenWidth, (0.5f - ndc.Y * 0.5f) * screenHeight, depth);
    }
}

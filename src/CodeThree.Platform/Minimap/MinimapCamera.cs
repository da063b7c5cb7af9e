using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Platform.Minimap;

/// <summary>
/// The minimap's view from above: keeps a top-down orthographic camera (drawing into a texture) over the
/// target object, turned so the target's heading points up the map. While the display is hidden (paused, on
/// foot) the camera is switched off so it costs nothing. The target may change at any time.
/// </summary>
public sealed class MinimapCamera : Component
{
    private Camera? _camera;

    /// <summary>The object the map centres on (the player's vehicle once entered).</summary>
    public GameObject? Target { get; set; }

    /// <summary>The top-down camera; the one on this object when not set.</summary>
    public Camera? Camera
    {
        get => _camera ??= GetComponent<Camera>();
        set => _camera = value;
    }

    /// <summary>The UI showing the map; its camera runs only while this is shown.</summary>
    public GameObject? Display { get; set; }

    /// <summary>Height of the camera above the target, metres.</summary>
    public float Height { get; set; } = 80f;

    /// <summary>Half the height of the mapped area, metres.</summary>
    public float ViewSize { get; set; } = 45f;

    /// <summary>Turns the map with the target so its heading is always up; off keeps north up.</summary>
    public bool RotateWithTarget { get; set; } = true;

    /// <summary>The map's up direction as a heading in radians (0 is north, +Z), as of the last frame.</summary>
    public float MapYaw { get; private set; }

    /// <summary>The point the map centres on, as of the last frame.</summary>
    public Vector3 Centre { get; private set; }

    protected internal override void LateUpdate()
    {
        var camera = Camera;
        if (camera == null)
        {
            return;
        }

        var shown = Display == null || Display.ActiveInHierarchy;
        camera.Enabled = shown;
        if (Target == null || Target.IsDestroyed)
        {
            return;
        }

        Follow(camera);
    }

    /// <summary>Moves the camera over the target now (also called by tests and on scene start).</summary>
    public void Follow()
    {
        if (Camera is { } camera && Target != null && !Target.IsDestroyed)
        {
            Follow(camera);
        }
    }

    private void Follow(Camera camera)
    {
        var t = Target!.Transform;
        var p = t.Position;
        Centre = new Vector3(p.X, 0f, p.Z);
        MapYaw = RotateWithTarget ? t.Yaw : 0f;
        camera.Orthographic = true;
        camera.OrthographicSize = ViewSize;
        camera.Near = 1f;
        camera.Far = Height + 40f;
        var up = new Vector3(MathF.Sin(MapYaw), 0f, MathF.Cos(MapYaw));
        camera.Transform.Position = Centre + new Vector3(0f, Height, 0f);
        camera.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, up);
    }
}

using System.Numerics;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Levels.Replay;

/// <summary>
/// The replay's own camera, drawn over the level's camera while a roadside or top view is chosen. The roadside
/// view stands at a fixed point beside the road some way ahead of the vehicle and turns to follow it; once the
/// vehicle has gone a little past, it cuts to a new point further on. The chase view is the level's own
/// camera, so this camera switches itself off for it.
/// </summary>
public sealed class ReplayCameraRig : Component
{
    /// <summary>How far ahead of the vehicle a roadside camera is set up, metres.</summary>
    public const float RoadsideLead = 28f;

    /// <summary>How far to the side of the vehicle's line it stands, metres.</summary>
    public const float RoadsideSide = 7f;

    /// <summary>How far behind the vehicle it may fall before the next cut, metres.</summary>
    public const float RoadsideBehind = 14f;

    public const float TopHeight = 48f;

    private Vector3 _post;
    private bool _hasPost;

    /// <summary>The camera moved by this rig; above every camera of the level.</summary>
    public Camera? View;

    /// <summary>The vehicle watched.</summary>
    public Transform? Target;

    public ReplayView Mode { get; private set; }

    /// <summary>Number of cuts the roadside view has made, for the progress of a test.</summary>
    public int Cuts { get; private set; }

    public void Show(ReplayView mode)
    {
        Mode = mode;
        _hasPost = false;
        if (View != null)
        {
            View.Enabled = mode != ReplayView.Chase;
        }

        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (View == null || Target == null || Mode == ReplayView.Chase)
        {
            return;
        }

        var car = Target.Position;
        var t = View.Transform;
        if (Mode == ReplayView.Top)
        {
            // A hair south of straight above, so the view keeps north at the top of the screen.
            t.Position = car + new Vector3(0f, TopHeight, -4f);
            t.LookAt(car);
            return;
        }

        var forward = Target.Forward with { Y = 0f };
        forward = forward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(forward);
        if (!_hasPost || Vector3.Dot(car - _post, forward) > RoadsideBehind)
        {
            var side = new Vector3(forward.Z, 0f, -forward.X);
            // Alternate sides of the road from one post to the next, as a broadcast crew would.
            var sign = Cuts % 2 == 0 ? 1f : -1f;
            _post = car + forward * RoadsideLead + side * (RoadsideSide * sign) + new Vector3(0f, 2.2f, 0f);
            _hasPost = true;
            Cuts++;
        }

        t.Position = _post;
        t.LookAt(car + new Vector3(0f, 0.8f, 0f));
    }
}

using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Frontend;

/// <summary>The launch scene's timer: the studio logo stays 5 s of game time, then the splash loads.</summary>
public sealed class toscene1 : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(scene), 5f);
    }

    /// <summary>Called by name when the logo has had its time.</summary>
    public void scene() => GameScenes.Load(GameScenes.SP2);
}

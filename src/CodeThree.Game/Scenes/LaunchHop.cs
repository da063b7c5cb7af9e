using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Scenes;

/// <summary>
/// Moves on from the studio logo to the splash 5 s after the launch scene starts. A stand-in until the
/// start-up flow's own component takes its place in <see cref="LaunchScene"/>.
/// </summary>
public sealed class LaunchHop : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(scene), 5f);
    }

    // Called by name after the logo has shown.
    public void scene() => GameScenes.Load(GameScenes.SP2);
}

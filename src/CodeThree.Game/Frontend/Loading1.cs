using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Frontend;

/// <summary>A timed loader: 6 s of game time after its object first shows, the police-bike levels load.</summary>
public sealed class Loading1 : Component
{
    protected override void Start() => Invoke(nameof(LoadDelay), 6f);

    /// <summary>Called by name when the loading screen has had its time.</summary>
    public void LoadDelay() => GameScenes.Load(GameScenes.Gameplay2);
}

using CodeThree.Game.Services;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Frontend;

/// <summary>
/// Placed in every menu scene from the splash on: the menu music starts with the first of them and plays on,
/// without restarting, until a level scene turns it off as it starts.
/// </summary>
public sealed class MenuMusic : Component
{
    protected override void Start() => SoundManager.Instance?.KeepMenuMusic();
}

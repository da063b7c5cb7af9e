using CodeThree.Platform.AdNetwork;
using CodeThree.Platform.Characters;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Input;
using CodeThree.Platform.Vehicles;

namespace CodeThree.Game.Levels;

/// <summary>
/// Whether the player can play the level right now. Play is held while one of the level's covering panels is
/// up (the loading cover of an exit, pause, failure, completion), while a full-screen ad is on screen, and
/// while the window is in the background or minimised. While held, every vehicle the player may be driving and
/// the on-foot character take no controls and stand, and the level's countdown stands still; nothing else
/// changes, so the time scale, the exit routines' waits and the ads run exactly as before.
/// </summary>
public sealed class PlayHold : Component, IInputHold
{
    /// <summary>The panels that hold play while they are shown; filled by the scene builder.</summary>
    public List<GameObject> Covers { get; } = new();

    /// <summary>The player's vehicles (every slot) and the character; filled by the scene builder.</summary>
    public List<GameObject> Drivers { get; } = new();

    /// <inheritdoc />
    public bool IsHeld => IsCovered || Runtime.ApplicationPaused || AdService.For(Runtime).Showing is { IsShowing: true };

    /// <summary>True while one of <see cref="Covers"/> is shown.</summary>
    public bool IsCovered
    {
        get
        {
            for (var i = 0; i < Covers.Count; i++)
            {
                if (Covers[i].ActiveInHierarchy)
                {
                    return true;
                }
            }

            return false;
        }
    }

    // The drivers read the hold themselves on every fixed step, so nothing here has to follow car switches or
    // vehicle entries: each of them is told once whom to ask.
    protected override void Start()
    {
        for (var i = 0; i < Drivers.Count; i++)
        {
            if (Drivers[i].GetComponent<VehicleController>() is { } vehicle)
            {
                vehicle.Hold = this;
            }

            if (Drivers[i].GetComponent<OnFootController>() is { } walker)
            {
                walker.Hold = this;
            }
        }
    }
}

namespace CodeThree.Platform.Engine.Input;

/// <summary>
/// Takes the player's controls away for a while: a panel over the play, a full-screen ad, the window in the
/// background. Vehicles and the on-foot character read it on every fixed step; while it holds they read no
/// keys, pad or on-screen controls and stand.
/// </summary>
public interface IInputHold
{
    /// <summary>True while the player may not play. Read from fixed steps: it must not allocate.</summary>
    public bool IsHeld { get; }
}

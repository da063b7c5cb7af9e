namespace CodeThree.Game.Levels.Mission;

/// <summary>A level controller that a countdown tells when the time is up.</summary>
public interface ILevelTimeUp
{
    /// <summary>The clock reached zero; called again on every later frame while the clock's object is active.</summary>
    void time();
}

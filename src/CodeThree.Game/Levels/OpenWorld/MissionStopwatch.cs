using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// Times a story mission from the moment it is accepted to the moment it is completed, for its stars. It
/// counts scaled time and stands still while the pause panel or the loading cover is up, since the world
/// keeps running behind them and a player reading the pause menu should not lose a star for it, and while
/// the mission's cutscene plays (its skip button is up), so watching it costs nothing either.
/// </summary>
public sealed class MissionStopwatch : Component
{
    public GameObject? SkipButton;

    public GameObject? PausePanel;

    public GameObject? LoadingPanel;

    /// <summary>Seconds counted since <see cref="Begin"/>.</summary>
    public float Seconds { get; private set; }

    /// <summary>True between <see cref="Begin"/> and <see cref="Stop"/>.</summary>
    public bool Running { get; private set; }

    /// <summary>Called when the player accepts a mission offer.</summary>
    public void Begin()
    {
        Seconds = 0f;
        Running = true;
    }

    /// <summary>Called when the mission is completed; returns the time taken.</summary>
    public float Stop()
    {
        Running = false;
        return Seconds;
    }

    protected override void Update()
    {
        if (!Running || Shown(PausePanel) || Shown(LoadingPanel) || Shown(SkipButton))
        {
            return;
        }

        Seconds += Time.DeltaTime;
    }

    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;
}

using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// On the mission clock's object: once the clock has reported the time as up and the controller has begun
/// failing the level (its loading cover is up), the clock's object is switched off. Left on, the clock would
/// report on every frame, each report starting another fail routine whose cover hides the fail panel's buttons.
/// The cover alone is no sign of a fail: pause and the other exits raise it too, and switching the clock off
/// under them before it reports would let the level run on with no time limit.
/// </summary>
public sealed class ClockStop : Component
{
    public LevelClock? Clock { get; set; }

    public GameObject? LoadingPanel { get; set; }

    protected override void LateUpdate()
    {
        if (Clock != null && Clock.TimeUpReported && LoadingPanel != null && LoadingPanel.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }
}

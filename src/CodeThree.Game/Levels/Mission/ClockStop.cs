using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Levels.Mission;

/// <summary>
/// On the mission clock's object: once the time is up and the controller has begun failing the level (its
/// loading cover is up), the clock's object is switched off. Left on, the clock would report on every frame,
/// each report starting another fail routine whose cover hides the fail panel's buttons.
/// </summary>
public sealed class ClockStop : Component
{
    public LevelClock? Clock { get; set; }

    public GameObject? LoadingPanel { get; set; }

    protected override void LateUpdate()
    {
        if (Clock != null && Clock.timeValue <= 0f && LoadingPanel != null && LoadingPanel.ActiveSelf)
        {
            GameObject.SetActive(false);
        }
    }
}

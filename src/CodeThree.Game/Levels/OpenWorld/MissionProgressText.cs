using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Levels.OpenWorld;

/// <summary>
/// On the mission-complete panel: each time the panel shows, it reads how many missions are done from the stored
/// mission index (already advanced by the goal) and says so, or that the story is over after the last one.
/// </summary>
public sealed class MissionProgressText : Component
{
    public Text? Label;

    /// <summary>Missions in the story.</summary>
    public int MissionCount = 5;

    protected override void OnEnable()
    {
        if (Label == null)
        {
            return;
        }

        var done = Math.Clamp(Prefs.GetInt(StoreKeys.Missen), 0, MissionCount);
        Label.SetText(done >= MissionCount
            ? "STORY COMPLETE: ALL " + MissionCount + " MISSIONS DONE"
            : done + " OF " + MissionCount + " MISSIONS DONE");
    }
}

using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The parking level screen, scene "Levelselection2": reached from the parking garage, starts "parking police".
/// It also marks one level at a time with a highlight.
/// </summary>
public partial class LevelSelection2 : LevelScreen
{
    /// <summary>The number of highlights <see cref="LvlFlas"/> clears, whatever the array holds.</summary>
    public const int HighlightCount = 10;

    /// <summary>One highlight per level button.</summary>
    public GameObject[] LvlBtn = Array.Empty<GameObject>();

    public override LevelMode Mode => LevelMode.Parking;

    protected override string LevelScene => GameScenes.ParkingPolice;

    /// <summary>
    /// Loads the police-bike scene, as the bike screen's quick play does; the parking screen offers no button
    /// for it, so the parking levels are only reached through a level button.
    /// </summary>
    public void play() => GameScenes.Load(GameScenes.Gameplay2);

    /// <summary>Shows the highlight of level <paramref name="no"/> alone.</summary>
    public void LvlClck(int no)
    {
        LvlFlas();
        LvlBtn[no].SetActive(true);
    }

    /// <summary>Hides every highlight.</summary>
    public void LvlFlas()
    {
        for (var i = 0; i < HighlightCount; i++)
        {
            LvlBtn[i].SetActive(false);
        }
    }

    protected override string UnlockKey(int k) => StoreKeys.UnlockLevel2(k);

    protected override void ChooseLevel(int no) => LevelNo = no;
}

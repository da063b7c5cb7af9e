using CodeThree.Game.State;

namespace CodeThree.Game.Frontend;

/// <summary>The mission level screen, scene "LevelSelection": reached from the garage, starts "Gameplay".</summary>
public partial class LevelSelection : LevelScreen
{
    public override LevelMode Mode => LevelMode.Mission;

    protected override string LevelScene => GameScenes.Gameplay;

    protected override string UnlockKey(int k) => StoreKeys.UnlockLevel(k);

    protected override void ChooseLevel(int no) => LevelNo = no;
}

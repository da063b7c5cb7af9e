using CodeThree.Game.State;

namespace CodeThree.Game.Frontend;

/// <summary>The police-bike level screen, scene "Levelselection1": reached from mode 2, starts "Gameplay2".</summary>
public partial class LevelSelection1 : LevelScreen
{
    public override LevelMode Mode => LevelMode.Bike;

    protected override string LevelScene => GameScenes.Gameplay2;

    /// <summary>Quick play: straight into the bike levels with whatever level was chosen last, no ad.</summary>
    public void play() => GameScenes.Load(GameScenes.Gameplay2);

    protected override string UnlockKey(int k) => StoreKeys.UnlockLevel1(k);

    protected override void ChooseLevel(int no) => LevelNo = no;
}

using CodeThree.Game.State;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The showroom of the parking mode, scene "Garage 1". The confirmed vehicle leaves as <see cref="_index"/>
/// for "parking police". Its video buttons pay 3000 or 4000 coins and never rest.
/// </summary>
public partial class Garage2 : RewardShowroom
{
    public const int RewardCoins = 3000;
    public const int Reward1Coins = 4000;

    protected override int Index
    {
        get => _index;
        set => _index = value;
    }

    public override void SelectVehicle()
    {
        clicksound();
        GameScenes.Load(GameScenes.Levelselection2);
    }

    public void reward() => Reward(RewardCoins);

    public void reward1() => Reward(Reward1Coins);
}

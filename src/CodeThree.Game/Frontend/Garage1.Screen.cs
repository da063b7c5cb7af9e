using CodeThree.Game.State;

namespace CodeThree.Game.Frontend;

/// <summary>
/// A plain showroom without videos or pictures whose confirm button returns to the mode screen. No scene of
/// the game loads it by name; it is kept for a showroom placed inside another screen.
/// </summary>
public partial class Garage1 : Showroom
{
    protected override int Index
    {
        get => _index;
        set => _index = value;
    }

    public override void SelectVehicle()
    {
        clicksound();
        GameScenes.Load(GameScenes.Modeselection);
    }
}

using System.Collections;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Routines;
using CodeThree.Platform.Engine.UI;

namespace CodeThree.Game.Frontend;

/// <summary>
/// The car showroom of the mission mode, scene "Garage". The confirmed car leaves as <see cref="_index"/>
/// for "Gameplay". Its video buttons pay 5000 or 9000 coins and rest for 4 s after each press.
/// </summary>
public partial class Garage : RewardShowroom
{
    public const int RewardCoins = 5000;
    public const int Reward1Coins = 9000;

    /// <summary>How long a pressed video button stays unpressable, in seconds of scaled time.</summary>
    public const float ButtonRest = 4f;

    /// <summary>Host of the app-store page the rate button opens.</summary>
    public string storeHost = StorePage.DefaultHost;

    protected override int Index
    {
        get => _index;
        set => _index = value;
    }

    public override void SelectVehicle() => GameScenes.Load(GameScenes.LevelSelection);

    public void reward() => RewardAndRest(RewardCoins);

    public void reward1() => RewardAndRest(Reward1Coins);

    public void RateUs()
    {
        StorePage.Open(storeHost);
        clicksound();
    }

    // The pressed button rests whether or not the video could be asked for.
    private void RewardAndRest(int amount)
    {
        var pressed = _index;
        SetVideoButton(pressed, false);
        StartCoroutine(Delay_BTN(pressed));
        Reward(amount);
    }

    // Wakes the button that was pressed, even if the player has browsed to another car meanwhile; waking
    // the button of whatever car is shown would leave the pressed one dead for the rest of the visit.
    private IEnumerator Delay_BTN(int pressed)
    {
        yield return new WaitForSeconds(ButtonRest);
        SetVideoButton(pressed, true);
    }

    private void SetVideoButton(int i, bool interactable)
    {
        var button = adwatch[i].GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = interactable;
        }
    }
}

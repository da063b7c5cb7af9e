using CodeThree.Game.Ads;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;
using static CodeThree.Game.Frontend.ShowroomSlots;

namespace CodeThree.Game.Frontend;

/// <summary>
/// A garage that also pays coins for rewarded videos: each vehicle has its own video button and picture,
/// and the balance has a second display.
/// </summary>
public abstract class RewardShowroom : Showroom
{
    /// <summary>Per vehicle, its rewarded-video button.</summary>
    public GameObject[] adwatch = Array.Empty<GameObject>();

    /// <summary>Per vehicle, the picture shown with it.</summary>
    public GameObject[] thumb = Array.Empty<GameObject>();

    public Text? totalCoins1;

    protected override void ShowBalanceAtStart(int cash)
    {
        totalCoins?.SetInt(cash);
        totalCoins1?.SetInt(cash);
    }

    protected override void ShowExtras(int i, bool shown)
    {
        adwatch[i].SetActive(shown);
        thumb[i].SetActive(shown);
    }

    /// <summary>
    /// Asks for a rewarded video and credits <paramref name="amount"/> at once, without waiting for the video:
    /// the shown vehicle can then be driven on this visit even when it is not owned. Offline, only the
    /// no-internet message shows.
    /// </summary>
    protected void Reward(int amount)
    {
        if (!Application.InternetReachable)
        {
            Panel[PanelSlot.NoInternet].SetActive(true);
            ShowSelect(false);
            return;
        }

        AdmobAdManager.instance?.ShowRewardedAds();
        var balance = Coins.Change(amount);
        totalCoins?.SetInt(balance);
        totalCoins1?.SetInt(balance);
        ShowSelect(true);
        buyButton?.SetActive(false);
    }
}

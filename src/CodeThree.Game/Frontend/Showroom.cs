using CodeThree.Game.Services;
using CodeThree.Game.State;
using CodeThree.Platform.Engine.Audio;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Device;
using CodeThree.Platform.Engine.Store;
using CodeThree.Platform.Engine.UI;
using static CodeThree.Game.Frontend.ShowroomSlots;

namespace CodeThree.Game.Frontend;

/// <summary>
/// What the three garages share: one vehicle on show at a time with its price, browsing with wrap-around,
/// buying with coins and confirming the shown vehicle. Coins and ownership are one set of store keys for
/// every garage, so a vehicle bought here is owned at the same index everywhere.
/// </summary>
public abstract class Showroom : Component
{
    /// <summary>Message panels, named by <see cref="ShowroomSlots.PanelSlot"/>.</summary>
    public GameObject[] Panel = Array.Empty<GameObject>();

    /// <summary>The vehicles on show; their number bounds the browsing.</summary>
    public GameObject[] Vehicle = Array.Empty<GameObject>();

    public int[] VehiclePrice = Array.Empty<int>();

    public GameObject? selectButton;

    public GameObject? buyButton;

    public Text? totalCoins;

    public Text? price;

    /// <summary>The confirm button's caption for an owned vehicle.</summary>
    public const string SelectCaption = "SELECT";

    /// <summary>Its caption for a vehicle shown after a rewarded video but not owned: a drive on this visit, not an unlock.</summary>
    public const string TestDriveCaption = "TEST DRIVE";

    // What an owned vehicle shows in place of its price.
    private const string OwnedPrice = " ";

    /// <summary>The garage's own cross-scene index of the shown vehicle.</summary>
    protected abstract int Index { get; set; }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        ShowBalanceAtStart(Coins.Balance);
        Application.TargetFrameRate = 0;
        // Every visit starts at the first vehicle, whatever was chosen before.
        Index = 0;
        Prefs.SetInt(StoreKeys.Vehicle(0), StoreKeys.Unlocked);
        SetVehicle();
    }

    public void Next()
    {
        clicksound();
        Index = Index >= Vehicle.Length - 1 ? 0 : Index + 1;
        SetVehicle();
    }

    public void Prevoius()
    {
        clicksound();
        Index = Index <= 0 ? Vehicle.Length - 1 : Index - 1;
        SetVehicle();
    }

    /// <summary>Buys the shown vehicle when the balance covers its price; an owned vehicle costs nothing.</summary>
    public void Buy()
    {
        clicksound();
        var i = Index;
        if (!IsOwned(i))
        {
            var balance = Coins.Balance;
            if (balance < VehiclePrice[i])
            {
                Panel[PanelSlot.NoCoins].SetActive(true);
            }
            else
            {
                Coins.Change(-VehiclePrice[i]);
                Prefs.SetInt(StoreKeys.Vehicle(i), StoreKeys.Unlocked);
                Panel[PanelSlot.Bought].SetActive(true);
            }
        }

        SetVehicle();
    }

    /// <summary>Confirms the shown vehicle and moves on to the mode's next screen.</summary>
    public abstract void SelectVehicle();

    /// <summary>Closes the coins and bought messages.</summary>
    public void ok()
    {
        Panel[PanelSlot.NoCoins].SetActive(false);
        Panel[PanelSlot.Bought].SetActive(false);
    }

    public void Back()
    {
        clicksound();
        GameScenes.Load(GameScenes.Mainmenu);
    }

    /// <summary>The screen's click, through the shared audio manager so the "Sound" setting applies; one per press.</summary>
    public void clicksound() => SoundManager.Instance?.PlayClickSound();

    /// <summary>Where the scene start writes the balance; the garages with a second display fill it too.</summary>
    protected virtual void ShowBalanceAtStart(int cash) => totalCoins?.SetInt(cash);

    /// <summary>Shows or hides what goes with vehicle <paramref name="i"/> besides the vehicle itself.</summary>
    protected virtual void ShowExtras(int i, bool shown)
    {
    }

    protected static bool IsOwned(int i) => Prefs.GetInt(StoreKeys.Vehicle(i)) == StoreKeys.Unlocked;

    /// <summary>Refreshes the screen for the shown vehicle: price or select, balance, the vehicle alone.</summary>
    protected void SetVehicle()
    {
        // The scene start and every browse or purchase play the click once more here.
        clicksound();
        var i = Index;
        if (IsOwned(i))
        {
            price?.SetText(OwnedPrice);
            buyButton?.SetActive(false);
            ShowSelect(true);
        }
        else
        {
            price?.SetInt(VehiclePrice[i]);
            buyButton?.SetActive(true);
            ShowSelect(false);
        }

        totalCoins?.SetInt(Coins.Balance);
        DisableAllVehicles();
        Vehicle[i].SetActive(true);
        ShowExtras(i, true);
    }

    /// <summary>Shows or hides the confirm button, captioned for whether the shown vehicle is owned.</summary>
    protected void ShowSelect(bool shown)
    {
        if (selectButton == null)
        {
            return;
        }

        selectButton.SetActive(shown);
        if (shown && selectButton.GetComponent<Button>()?.Label is { } caption)
        {
            caption.SetText(IsOwned(Index) ? SelectCaption : TestDriveCaption);
        }
    }

    protected void DisableAllVehicles()
    {
        for (var j = 0; j < Vehicle.Length; j++)
        {
            Vehicle[j].SetActive(false);
            ShowExtras(j, false);
        }
    }
}

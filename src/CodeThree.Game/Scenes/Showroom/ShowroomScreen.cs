/*
 * Build sets up the stage, puts one model per vehicle under the turntable, then adds the garage
 * component to a canvas and fills its fields with the controls it creates. The vehicle, price,
 * card and video button arrays share one index, the position in the vehicle list, so slot i must
 * mean the same vehicle in all of them. The controls take the garage's own methods as click
 * handlers, so the component has to exist before they do. Helpers make the cards and the message
 * layers, and the layers start hidden.
 */
using System.Numerics;
using System.Text;
using CodeThree.Game.Frontend;
using CodeThree.Game.Scenes.Menus;
using CodeThree.Game.Scenes.ScreenKit;
using CodeThree.Platform.Engine.Core;
using CodeThree.Platform.Engine.Rendering;
using CodeThree.Platform.Engine.UI;
using static CodeThree.Game.Frontend.ShowroomSlots;

namespace CodeThree.Game.Scenes.Showroom;

/// <summary>
/// Builds a rewarded showroom ("Garage", "Garage 1"): the hall with its vehicles on the platform, and the
/// screen over it. Object names: "Back", "RateUs" (mission garage), "Coins", "Prevoius", "Next", "Buy" with
/// "Price", "Select", "Watch1" to "WatchN" (video buttons), "Card1" to "CardN" (vehicle cards), the panels
/// "NoCoins", "Bought" and "NoInternet" with "NoCoinsOk", "BoughtOk", "NoInternetClose", "Coins1", and the
/// drag area "DragArea" that turns the camera.
/// </summary>
public static class ShowroomScreen
{
    public const string BackName = "Back";
    public const string RateUsName = "RateUs";
    public const string CoinsName = "Coins";
    public const string Coins1Name = "Coins1";
    public const string PrevName = "Prevoius";
    public const string NextName = "Next";
    public const string BuyName = "Buy";
    public const string PriceName = "Price";
    public const string SelectName = "Select";
    public const string NoCoinsName = "NoCoins";
    public const string BoughtName = "Bought";
    public const string NoInternetName = "NoInternet";
    public const string DragAreaName = "DragArea";

    // The messages draw over the screen's canvas and under the ad network's banners.
    private const int MessageSortOrder = 10;

    /// <summary>
    /// Object names count from 1 while the arrays count from 0, so index 0 gives "Vehicle1";
    /// WatchName and CardName follow the same rule.
    /// </summary>
    public static string VehicleName(int i) => "Vehicle" + (i + 1);

    public static string WatchName(int i) => "Watch" + (i + 1);

    public static string CardName(int i) => "Card" + (i + 1);

    /// <summary>What differs between the two rewarded showrooms on screen.</summary>
    public sealed record Look(string Title, string Subtitle, Color Accent, int Reward, int BigReward, bool RateUs);

    /// <summary>Builds the hall and the screen for <paramref name="vehicles"/> and wires <typeparamref name="TGarage"/>.</summary>
    public static TGarage Build<TGarage>(IReadOnlyList<ShowroomVehicle> vehicles, Look look, Action<TGarage, Button, bool> bindReward)
        where TGarage : RewardShowroom, new()
    {
        // Besides making the hall, this changes the current render settings and returns the pivot
        // that turns.
        var turntable = ShowroomStage.Build(look.Accent);
        var n = vehicles.Count;
        var cars = new GameObject[n];
        for (var i = 0; i < n; i++)
        {
            // As a child of the turntable the car turns with it, and its local zero is the top of
            // the platform. All cars share that one spot, and this loop hides none of them.
            var car = new GameObject(VehicleName(i), turntable);
            VehicleModels.Build(car, vehicles[i]);
            // Centre the body over the platform's axis.
            car.Transform.LocalPosition = Vector3.Zero;
            cars[i] = car;
        }

        var canvas = Ui.Canvas("Showroom", navigable: true);
        // Added before any control, because the handlers below (Back, Buy, Next and others) are
        // bound to this instance.
        var garage = canvas.GameObject.AddComponent<TGarage>();
        MenuKit.MenuMusic();
        garage.Vehicle = cars;
        // Keeps the list's order, so VehiclePrice[i] belongs to Vehicle[i].
        garage.VehiclePrice = vehicles.Select(v => v.Price).ToArray();

        // The drag area goes first, so every button drawn after it takes its clicks before the camera does.
        Ui.TouchZone(canvas, DragAreaName, Anchor.Center, Vector2.Zero, Vector2.Zero).Stretch();

        // The header makes the back button and the coin display together and returns the display,
        // which the garage keeps as totalCoins.
        var (_, coins) = ScreenHeader.Build(canvas, BackName, CoinsName, look.Title, look.Subtitle, garage.Back);
        garage.totalCoins = coins;
        // The type test is needed as well as the flag: TGarage is only known to be a
        // RewardShowroom, and the handler is taken from Garage.
        if (look.RateUs && garage is Garage mission)
        {
            Ui.IconButton(canvas, RateUsName, MenuIcons.Star, Anchor.TopRight, new Vector2(-270f, ScreenHeader.Top), 64f, mission.RateUs, UiPalette.PanelLight);
        }

        // The left arrow is inset by 360 to clear the card, which starts 24 from the edge and is
        // 300 wide.
        Ui.IconButton(canvas, PrevName, ScreenArt.ArrowLeft, Anchor.Left, new Vector2(360f, 40f), 84f, garage.Prevoius, UiPalette.PanelLight);
        Ui.IconButton(canvas, NextName, ScreenArt.ArrowRight, Anchor.Right, new Vector2(-40f, 40f), 84f, garage.Next, UiPalette.PanelLight);

        garage.thumb = new GameObject[n];
        garage.adwatch = new GameObject[n];
        // Each pass lays its card and video button exactly over those of the vehicle before, so
        // the garage gets them as arrays to show one slot at a time.
        for (var i = 0; i < n; i++)
        {
            garage.thumb[i] = Card(canvas, i, vehicles[i], look.Accent).GameObject;
            var big = vehicles[i].BigReward;
            var amount = big ? look.BigReward : look.Reward;
            // The click handler is null because bindReward adds it on the next line. Caption and
            // handler both follow the same flag: a BigReward vehicle shows look.BigReward and is
            // bound with big = true. Change one only together with the other.
            var watch = MenuKit.IconButton(canvas, WatchName(i), "FREE +" + amount, MenuIcons.Video, Anchor.BottomRight, new Vector2(-24f, -26f), new Vector2(290f, 76f), null, UiPalette.Success, 28f);
            bindReward(garage, watch, big);
            garage.adwatch[i] = watch.GameObject;
        }

        // Buy and Select have the same anchor, offset and size, so they cover each other if both
        // are shown.
        var buy = Ui.Button(canvas, BuyName, "BUY", Anchor.Bottom, new Vector2(0f, -26f), new Vector2(340f, 84f), garage.Buy, UiPalette.Success, 32f);
        // The right margin of 190 leaves 340 - 10 - 190 = 140 for the caption. The coin then takes
        // 150 to 188 and the price 194 to 330.
        buy.Label!.Rect.Stretch(10f, 6f, 190f, 6f);
        Ui.Icon(buy, "Coin", Anchor.Left, new Vector2(150f, 0f), new Vector2(38f, 38f), MenuIcons.Coin);
        garage.price = Ui.Label(buy, PriceName, "0", 30f, Anchor.Left, new Vector2(194f, 0f), new Vector2(136f, 44f), Color.White, TextAlign.Left, bold: true).Shadowed();
        garage.price.ShrinkToFit = true;
        garage.buyButton = buy.GameObject;
        garage.selectButton = Ui.Button(canvas, SelectName, Frontend.Showroom.SelectCaption, Anchor.Bottom, new Vector2(0f, -26f), new Vector2(340f, 84f), garage.SelectVehicle, UiPalette.Primary, 34f).GameObject;

        Ui.Label(canvas, "DragHint", "Drag to look around", 20f, Anchor.Bottom, new Vector2(0f, -124f), new Vector2(400f, 28f), new Color(255, 255, 255, 150)).Shadowed();

        // BuildPanels also sets garage.totalCoins1 along the way, so it does more than return the
        // array.
        garage.Panel = BuildPanels(garage);
        return garage;
    }

    // The card at the left: the vehicle's side view in its paint, its name and its three ratings.
    private static Image Card(Canvas canvas, int i, ShowroomVehicle vehicle, Color accent)
    {
        var card = Ui.Panel(canvas, CardName(i), Anchor.TopLeft, new Vector2(24f, ScreenHeader.Bottom - 10f), new Vector2(300f, 340f), MenuKit.PanelDeep, 20f)
            .Outlined(accent, 3f)
            .Shadowed();
        // The card only displays, so it is taken out of hit testing and a drag that starts on it
        // can reach the drag area below.
        card.RaycastTarget = false;
        var picture = Ui.Panel(card, "Picture", Anchor.Top, new Vector2(0f, 16f), new Vector2(268f, 120f), new Color(28, 34, 54), 14f);
        picture.RaycastTarget = false;
        picture.CustomDraw = SideView(vehicle);
        Ui.Label(card, "Name", vehicle.Name, 28f, Anchor.Top, new Vector2(0f, 146f), new Vector2(268f, 36f), bold: true).ShrinkToFit = true;
        Ui.Label(card, "Number", "VEHICLE " + (i + 1), 18f, Anchor.Top, new Vector2(0f, 182f), new Vector2(268f, 24f), UiPalette.Primary, bold: true);
        // The rating rows are 40 apart; the last starts at 296 and its label ends at 320, inside
        // the card's height of 340.
        Rating(card, "SPEED", vehicle.Speed, 216f, accent);
        Rating(card, "HANDLING", vehicle.Handling, 256f, accent);
        Rating(card, "BRAKES", vehicle.Brakes, 296f, accent);
        return card;
    }

    private static void Rating(Image card, string label, int value, float y, Color accent)
    {
        Ui.Label(card, label, label, 18f, Anchor.TopLeft, new Vector2(18f, y), new Vector2(110f, 24f), UiPalette.TextDim, TextAlign.Left, bold: true);
        var track = Ui.Panel(card, label + "Track", Anchor.TopLeft, new Vector2(128f, y + 6f), new Vector2(152f, 12f), UiPalette.Track, 6f);
        track.RaycastTarget = false;
        // The fill is the track's width times value / 10. A MaxSpeed of 115 gives 115 / 18 = 6.39,
        // a rating of 6 and a fill of 91.2 out of 152. The clamp keeps the bar inside its track
        // for values outside 0 to 10.
        var fill = Ui.Panel(track, "Fill", Anchor.Left, Vector2.Zero, new Vector2(152f * Math.Clamp(value, 0, 10) / 10f, 12f), Color.White, 6f)
            .Shaded(accent, MenuIcons.Gold, horizontal: true);
        fill.RaycastTarget = false;
    }

    // A flat side view: wheels, body and glasshouse in proportion to the model's style.
    private static UiCustomDraw SideView(ShowroomVehicle vehicle)
    {
        // These values are read once and captured; the returned delegate works out the geometry
        // from the rectangle it is given at each draw.
        var paint = vehicle.Paint;
        var tall = vehicle.Style is City.CarStyle.Van or City.CarStyle.Suv;
        var low = vehicle.Style == City.CarStyle.Sports;
        var police = vehicle.Police;
        return (IUiPainter painter, in UiRect rect, float scale) =>
        {
            // Main proportions come from the rectangle, and only fixed lengths such as 6 or 10 are
            // multiplied by scale.
            var w = rect.Width * 0.78f;
            var x = rect.Center.X - w * 0.5f;
            var ground = rect.Bottom - rect.Height * 0.16f;
            var wheel = rect.Height * 0.13f;
            var bodyH = rect.Height * (tall ? 0.3f : low ? 0.18f : 0.22f);
            // The body's lower edge sits 0.9 of a wheel radius above the ground, so the wheels
            // reach up into it. At a height of 120 the radius is 15.6 and the edge is 14.04 up.
            var bodyY = ground - wheel * 0.9f - bodyH;
            var cabinH = rect.Height * (tall ? 0.26f : low ? 0.16f : 0.2f);
            painter.FillRect(new UiRect(x - 6f * scale, ground - 2f * scale, w + 12f * scale, 4f * scale), 2f * scale, new Color(0, 0, 0, 90));
            // Later shapes cover earlier ones. The glasshouse reaches 2 units below the body's top
            // edge, and the body painted next hides that overlap, leaving no gap.
            painter.FillRect(new UiRect(x + w * (tall ? 0.08f : 0.22f), bodyY - cabinH + 2f * scale, w * (tall ? 0.74f : 0.5f), cabinH), 10f * scale, new Color(90, 130, 170));
            painter.FillRect(new UiRect(x, bodyY, w, bodyH), 10f * scale, paint);
            if (police)
            {
                // The door band must follow the body or the paint would cover it. The two lamps
                // meet at half the body's width: 0.36 to 0.5 and 0.5 to 0.64.
                painter.FillRect(new UiRect(x + w * 0.3f, bodyY + bodyH * 0.35f, w * 0.42f, bodyH * 0.32f), 0f, new Color(22, 44, 120));
                painter.FillRect(new UiRect(x + w * 0.36f, bodyY - cabinH - 6f * scale, w * 0.14f, 7f * scale), 2f * scale, ScreenArt.PoliceRed);
                painter.FillRect(new UiRect(x + w * 0.5f, bodyY - cabinH - 6f * scale, w * 0.14f, 7f * scale), 2f * scale, ScreenArt.PoliceBlue);
            }

            // Wheels come after the body so they stay visible where they overlap it, and the hubs
            // come after the tyres.
            painter.FillCircle(new Vector2(x + w * 0.2f, ground - wheel), wheel, new Color(20, 20, 24));
            painter.FillCircle(new Vector2(x + w * 0.8f, ground - wheel), wheel, new Color(20, 20, 24));
            painter.FillCircle(new Vector2(x + w * 0.2f, ground - wheel), wheel * 0.45f, new Color(170, 174, 184));
            painter.FillCircle(new Vector2(x + w * 0.8f, ground - wheel), wheel * 0.45f, new Color(170, 174, 184));
        };
    }

    // The three messages, in the order the garage addresses them.
    private static GameObject[] BuildPanels(RewardShowroom garage)
    {
        // Each message yields two objects: the panel, which takes the buttons, and the layer,
        // which is what gets shown and hidden.
        var (noCoins, noCoinsLayer) = Message(NoCoinsName, "NOT ENOUGH COINS", "Finish levels or watch a free video to earn more coins.", UiPalette.Danger, 300f);
        Ui.Button(noCoins, NoCoinsName + "Ok", "OK", Anchor.Bottom, new Vector2(0f, -24f), new Vector2(220f, 66f), garage.ok, UiPalette.Primary).Cancel();

        var (bought, boughtLayer) = Message(BoughtName, "VEHICLE UNLOCKED", "It is yours now. Press SELECT to take it out.", UiPalette.Success, 300f);
        Ui.Button(bought, BoughtName + "Ok", "OK", Anchor.Bottom, new Vector2(0f, -24f), new Vector2(220f, 66f), garage.ok, UiPalette.Primary).Cancel();

        var (offline, offlineLayer) = Message(NoInternetName, "NO INTERNET", "Free videos need a connection. Check your network and try again.", MenuKit.Police, 360f);
        Ui.Icon(offline, "NoSignal", Anchor.TopLeft, new Vector2(30f, 96f), new Vector2(64f, 64f), MenuIcons.NoSignal);
        garage.totalCoins1 = MenuKit.CoinPill(offline, Coins1Name, Anchor.Top, new Vector2(0f, 196f), 230f);
        // This button hides its own layer directly, while the other two go through garage.ok.
        Ui.Button(offline, NoInternetName + "Close", "CLOSE", Anchor.Bottom, new Vector2(0f, -24f), new Vector2(220f, 66f), () => offlineLayer.SetActive(false), UiPalette.Primary).Cancel();

        // Filled by PanelSlot constants, not by build order; a new slot needs a layer assigned
        // here or its entry stays null.
        var panels = new GameObject[PanelSlot.Count];
        panels[PanelSlot.NoCoins] = noCoinsLayer;
        panels[PanelSlot.Bought] = boughtLayer;
        panels[PanelSlot.NoInternet] = offlineLayer;
        return panels;
    }

    // A dialog on a layer of its own over the screen, so that while it shows the keys reach only its button
    // and Escape closes it instead of leaving the garage. The layer is the object to show and hide; it starts hidden.
    private static (Image Panel, GameObject Layer) Message(string name, string title, string text, Color accent, float height)
    {
        var layer = Ui.Canvas(name + "Layer", MessageSortOrder, navigable: true, blocksInputBelow: true);
        var panel = MenuKit.Dialog(layer, name, title, new Vector2(580f, height), new Vector2(0f, 40f), accent);
        var body = MenuKit.Paragraph(panel, name + "Text", text, Anchor.Top, new Vector2(0f, 96f), new Vector2(420f, 90f));
        body.Align = TextAlign.Center;
        // The layer is hidden, not just the panel, because an active layer would go on blocking
        // input to the screen below. Callers still add their buttons to the panel after this.
        layer.GameObject.SetActive(false);
        return (panel, layer.GameObject);
    }
}

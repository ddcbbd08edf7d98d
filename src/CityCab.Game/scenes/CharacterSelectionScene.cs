/*
 * Sets up the vehicle shop in one pass, from the backdrop and display spot to the buttons and
 * dialogs. A single CharacterSelection component is the hub: Build fills its fields with the
 * vehicles, labels, buttons and panels it creates, and passes the component's methods to the
 * buttons as click handlers. Build keeps no state of its own, so what happens after it returns
 * runs through those handlers and the added components. Order matters where a later step reads a
 * field or local that an earlier one set.
 */
namespace CityCab.Game;

/// <summary>"CharacterSelection": the vehicle shop, the four vehicles on a turning display spot.</summary>
public static class CharacterSelectionScene
{
    public static void Build()
    {
        MenuStage.City();
        MenuStage.Sun();
        var spot = MenuStage.DisplaySpot(Vector3.Zero, turning: true);
        MenuStage.Camera(new Vector3(0, 3.1f, -8.4f), new Vector3(0, 0.1f, 0f), 46f);

        var shop = new GameObject("Character Selection").AddComponent<CharacterSelection>();
        // Set before the dialogs are built, because MenuKit.Clicked is handed the value this field
        // holds at that moment.
        shop.btnSound = MenuAudio.ClickSource();
        shop.startPOS = spot;
        shop.characters = MenuStage.ShowVehicles(spot.transform);
        // Sized by the catalogue but filled by the loop over the shown vehicles, so there must be
        // no more vehicles than catalogue entries, and both must be in the same order for names[i]
        // to match characters[i].
        var names = new string[VehicleCatalog.all.Length];
        for (var i = 0; i < shop.characters.Length; i++)
        {
            shop.characters[i].SetActive(false);
            names[i] = VehicleCatalog.all[i].name.ToUpperInvariant();
        }

        var canvas = Ui.Canvas("Shop UI");
        var back = MenuKit.BackButton(canvas, shop.toLevelSelection);
        MenuKit.Header(canvas, "GARAGE", "Pick your ride. Earn cash on every fare to unlock more.");
        MenuKit.CashBadge(canvas);
        Ui.Button(canvas, "HOME", UiRect.At(UiAnchor.TopRight, -400, -52, 200, 96), shop.toMainMenu, ButtonStyle.Secondary, 36);

        Ui.Button(canvas, "<", UiRect.At(UiAnchor.Left, 60, -20, 150, 150), shop.prevCar, ButtonStyle.Secondary, 80, "Previous");
        Ui.Button(canvas, ">", UiRect.At(UiAnchor.Right, -60, -20, 150, 150), shop.nextCar, ButtonStyle.Secondary, 80, "Next");

        var plate = Ui.Panel(canvas, UiRect.At(UiAnchor.Bottom, 0, 150, 900, 250), null, UiTheme.PanelRadius, "Name Plate");
        var name = Ui.Text(plate, "", UiTheme.HeadingSize, UiRect.TopBar(80, -22), UiTheme.TextLight, TextAnchor.MiddleCenter, "Vehicle Name");
        name.bold = true;
        var title = shop.gameObject.AddComponent<ShopVehicleName>();
        title.shop = shop;
        title.label = name;
        title.names = names;

        shop.lockImg = MenuKit.Padlock(plate, UiRect.At(UiAnchor.BottomLeft, 70, 34, 70, 84));
        shop.costTxt = Ui.Text(plate, "", UiTheme.HeadingSize, UiRect.At(UiAnchor.BottomLeft, 160, 30, 260, 96), UiTheme.Cash,
            TextAnchor.MiddleLeft, "Price");
        shop.costTxt.bold = true;
        var select = Ui.Button(plate, "SELECT", UiRect.At(UiAnchor.BottomRight, -40, 34, 420, 110), shop.toGamePlay, ButtonStyle.Success, 48);
        shop.selectBtn = select.gameObject;
        // Shares its rectangle with SELECT, so the two overlap exactly whenever both are active;
        // move or resize them together.
        shop.unlockBtn = Ui.Button(plate, "BUY", UiRect.At(UiAnchor.BottomRight, -40, 34, 420, 110), shop.unlockCharacter,
            ButtonStyle.Primary, 48).gameObject;

        var dialogs = Ui.Canvas("Dialogs", 20);
        shop.notEnoughPanel = MenuKit.Dialog(dialogs, "Not Enough Panel", "NOT ENOUGH CASH", "", new Vector2(1000, 600),
            out var poor, out var shortfall);
        shortfall.fontSize = UiTheme.HeadingSize - 4;
        shortfall.color = UiTheme.Cash;
        shortfall.bold = true;
        shop.notEnoughTxt = shortfall;
        var ok = Ui.Button(poor, "OK", UiRect.At(UiAnchor.Bottom, -220, 50, 380, 110), MenuKit.Clicked(shop.btnSound, () => shop.toggleNotEnoughPanel(false)));
        // The lambda runs on a click, after Build has finished, so it can refer to the completion
        // panel that is only created below.
        Ui.Button(poor, "EARN CASH", UiRect.At(UiAnchor.Bottom, 220, 50, 380, 110), MenuKit.Clicked(shop.btnSound, () =>
        {
            shop.toggleNotEnoughPanel(false);
            shop.toggleCompletionPanel(true);
        }), ButtonStyle.Secondary);

        // The amounts are fixed text, not read from the payout values, so they must be edited by
        // hand if those change.
        shop.completionPanel = MenuKit.Dialog(dialogs, "Completion Panel", "EARN MORE CASH",
            "Every completed level pays its fare: 200 for level 1, rising to 900.\nWatch a video in Settings for 200 more.",
            new Vector2(1100, 600), out var earn, out _);
        var done = Ui.Button(earn, "GOT IT", UiRect.At(UiAnchor.Bottom, 0, 50, 420, 110), MenuKit.Clicked(shop.btnSound, () => shop.toggleCompletionPanel(false)));

        shop.loading = MenuKit.Loading(Ui.Canvas("Loading", 50), out _);
        var backKey = shop.gameObject.AddComponent<BackKey>();
        // Both dialog buttons come ahead of the page's own back button.
        backKey.buttons = [ok, done, back];
        backKey.blockers = [shop.loading];
    }
}

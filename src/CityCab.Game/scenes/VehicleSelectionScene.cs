/*
 * Sets up the showroom: the catalogue's vehicles on one turning spot, a name plate, and arrows
 * that step through them. VehicleSelection holds the vehicles and their names side by side and its
 * prevCar and nextCar do the stepping. From here the player goes back to the main menu or on to
 * the levels.
 */
namespace CityCab.Game;

/// <summary>"VehicleSelection": the showroom, the shop's vehicles one at a time on a turning spot.</summary>
public static class VehicleSelectionScene
{
    public static void Build()
    {
        MenuStage.City();
        MenuStage.Sun();
        var spot = MenuStage.DisplaySpot(Vector3.Zero, turning: true);
        MenuStage.Camera(new Vector3(0, 3.1f, -8.4f), new Vector3(0, 0.1f, 0f), 46f);

        var preview = new GameObject("Vehicle Selection").AddComponent<VehicleSelection>();
        preview.btnSound = MenuAudio.ClickSource();
        preview.cars = MenuStage.ShowVehicles(spot.transform);
        // Names and cars are matched by index alone, so this list must keep the order in which
        // ShowVehicles returns the vehicles. A catalogue change must reach both.
        preview.names = new string[VehicleCatalog.all.Length];
        for (var i = 0; i < preview.names.Length; i++)
        {
            preview.names[i] = VehicleCatalog.all[i].name;
        }

        var canvas = Ui.Canvas("Preview UI");
        var back = MenuKit.BackButton(canvas, preview.toMainMenu);
        MenuKit.Header(canvas, "SHOWROOM", "Take a close look before you hit the road.");
        MenuKit.CashBadge(canvas);

        Ui.Button(canvas, "<", UiRect.At(UiAnchor.Left, 60, -20, 150, 150), preview.prevCar, ButtonStyle.Secondary, 80, "Previous");
        Ui.Button(canvas, ">", UiRect.At(UiAnchor.Right, -60, -20, 150, 150), preview.nextCar, ButtonStyle.Secondary, 80, "Next");

        var plate = Ui.Panel(canvas, UiRect.At(UiAnchor.Bottom, 0, 150, 900, 250), null, UiTheme.PanelRadius, "Name Plate");
        // The label opens with the page's title and is handed to the component, which can put the
        // current vehicle's name in it.
        preview.carName = Ui.Text(plate, "SHOWROOM", UiTheme.HeadingSize, UiRect.TopBar(80, -22), UiTheme.TextLight,
            TextAnchor.MiddleCenter, "Vehicle Name");
        preview.carName.bold = true;
        Ui.Button(plate, "CHOOSE LEVEL", UiRect.At(UiAnchor.Bottom, 0, 34, 520, 110), preview.toLevelSelection, ButtonStyle.Success, 48);

        preview.gameObject.AddComponent<BackKey>().buttons = [back];
    }
}

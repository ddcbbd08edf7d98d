/*
 * Builds the level page in one pass: stage and vehicles first, then the LevelSelection component,
 * then the canvases whose buttons call into it. The component gets its references by field
 * assignment, so grid, locks, locked panel and loading screen are made here and stored on it.
 * Which locks show and when a level may open is left to LevelSelection; this code supplies the
 * objects it switches. The back key is wired last because it needs the finished buttons and the
 * loading screen.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game;

/// <summary>"LevelSelection": ten level buttons with their locks, the locked panel and the loading screen.</summary>
public static class LevelSelectionScene
{
    public const int LevelCount = 10;

    private static readonly string[] numbers = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];

    public static void Build()
    {
        MenuStage.City();
        MenuStage.Sun();
        var spot = MenuStage.DisplaySpot(Vector3.Zero, turning: true);
        var models = spot.AddComponent<SelectVehicle>();
        models.cars = MenuStage.ShowVehicles(spot.transform);
        MenuStage.Camera(new Vector3(-4.3f, 3.3f, -10.4f), new Vector3(-4.3f, 0.3f, 0f), 48f);

        var levels = new GameObject("Level Selection").AddComponent<LevelSelection>();
        levels.btnSound = MenuAudio.ClickSource();

        var canvas = Ui.Canvas("Level Selection UI");
        var back = MenuKit.BackButton(canvas, levels.toModeSelection);
        MenuKit.Header(canvas, "SELECT LEVEL", "Finish a level to open the next one.");
        MenuKit.CashBadge(canvas);
        Ui.Button(canvas, "HOME", UiRect.At(UiAnchor.TopRight, -400, -52, 200, 96), levels.toMainMenu, ButtonStyle.Secondary, 36);

        var grid = Ui.Panel(canvas, UiRect.At(UiAnchor.Left, 80, -10, 1120, 640), null, UiTheme.PanelRadius, "Level Grid");
        // The whole grid is what the component knows as selectionBtn, so hiding that one object
        // hides the ten buttons together.
        levels.selectionBtn = grid.gameObject;
        levels.locks = new GameObject[LevelCount];
        for (var i = 0; i < LevelCount; i++)
        {
            // The click handler must capture a variable made inside the loop. Capturing i would
            // leave the ten buttons sharing its final value, 10.
            var n = i + 1;
            // Five columns 210 apart in two rows, centred on the panel: i = 7 gives column 2, so x
            // = 0, and the lower row, y = -135.
            var x = -420f + (i % 5 * 210f);
            var y = i < 5 ? 135f : -135f;
            var b = Ui.Button(grid, numbers[i], UiRect.Center(180, 220, x, y), () => levels.selectLevel(n), ButtonStyle.Primary, 80,
                "Level " + numbers[i]);
            var caption = Ui.Text(b, "LEVEL", UiTheme.SmallSize - 4, UiRect.At(UiAnchor.Bottom, 0, 16, 170, 36), UiTheme.Ink,
                TextAnchor.MiddleCenter, "Caption");
            caption.shadow = false;
            // The veil is the button's last child and fills it, hiding number and caption. It
            // takes no clicks, so pressing a locked level still reaches selectLevel. Index i of
            // locks belongs to level i + 1.
            var veil = Ui.Image(b, null, UiRect.Fill(), new Color(0.11f, 0.14f, 0.2f, 1f), "Lock");
            veil.cornerRadius = UiTheme.ButtonRadius;
            veil.raycastTarget = false;
            MenuKit.Padlock(veil, UiRect.Center(84, 100, 0, 8));
            levels.locks[i] = veil.gameObject;
        }

        var ui = Ui.Canvas("Dialogs", 20);
        var locked = MenuKit.Dialog(ui, "Locked Panel", "LEVEL LOCKED", "Complete the levels before this one to unlock it.",
            new Vector2(1000, 520), out var lockedCard, out _);
        MenuKit.Padlock(lockedCard, UiRect.Center(70, 84, 0, -20));
        // Closing has two halves: the panel goes and the grid comes back. Without the second the
        // page would stay empty if the grid was hidden for the dialog.
        var close = Ui.Button(lockedCard, "OK", UiRect.At(UiAnchor.Bottom, 0, 50, 380, 110), MenuKit.Clicked(levels.btnSound, () =>
        {
            locked.SetActive(false);
            grid.gameObject.SetActive(true);
        }), ButtonStyle.Primary);
        levels.lockedPanel = locked;

        levels.loading = MenuKit.Loading(Ui.Canvas("Loading", 50), out var slot);

        // The log marks when the screen with the native ad comes and goes.
        levels.loading.AddComponent<MyTest>();
        var native = Ui.Group(slot, "Native Ad", UiRect.Fill());
        // The ad view starts disabled; its object goes to the component through nativeAd.
        native.gameObject.AddComponent<NativeAdView>().enabled = false;
        levels.nativeAd = native.gameObject;

        var backKey = levels.gameObject.AddComponent<BackKey>();
        backKey.buttons = [close, back];
        backKey.blockers = [levels.loading];
    }
}

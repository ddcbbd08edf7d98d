namespace CityCab.Game;

/// <summary>
/// The objective box: a dispatch card under the clock that drops in and slides away, between the
/// minimap's corner and the buttons of the other, over sky and rooftops rather than the road ahead.
/// </summary>
internal static class GamePlaySceneDialog
{
    public static readonly Vector2 BoxSize = new(1060f, 190f);

    public static DialogScript Build(GamePlayManager gpm)
    {
        var dialog = Ui.Canvas("Dialog", 15);
        var animator = dialog.gameObject.AddComponent<Animator>();
        animator.ikPass = false;
        var box = Ui.Panel(dialog, UiRect.At(UiAnchor.Top, 0f, -165f, BoxSize.X, BoxSize.Y), name: "Box");
        var band = Ui.Image(box, null, UiRect.At(UiAnchor.Left, 0f, 0f, 170f, BoxSize.Y), UiTheme.TaxiYellow, "Band");
        band.cornerRadius = UiTheme.PanelRadius;
        var badge = Ui.Text(band, "TAXI", UiTheme.HeadingSize, UiRect.Fill(), UiTheme.Ink, name: "Badge");
        badge.bold = true;
        badge.shadow = false;
        var caption = Ui.Text(box, "DISPATCH", UiTheme.SmallSize, UiRect.At(UiAnchor.TopLeft, 200f, -16f, 600f, 36f), UiTheme.TaxiYellow,
            TextAnchor.MiddleLeft, "Caption");
        caption.bold = true;
        var text = Ui.Text(box, "Pick up your passenger!", 42, UiRect.Fill(200f, 52f, 30f, 16f), UiTheme.TextLight, TextAnchor.MiddleLeft);
        text.bold = true;
        var slide = box.gameObject.AddComponent<DialogBoxAnimation>();
        slide.animator = animator;

        // Closed, it waits above the top edge of the screen.
        slide.drop = -(BoxSize.Y + 200f);

        var script = dialog.gameObject.AddComponent<DialogScript>();
        script.dialogText = text;
        script.gpm = gpm;
        return script;
    }
}

namespace CityCab.Game;

/// <summary>
/// The objective box: a dispatch card in the right-hand column under the clock's row, dropping in and
/// sliding away over the buildings beside the road, clear of the road ahead and of the direction
/// arrows that stand over the taxi while it is up.
/// </summary>
internal static class GamePlaySceneDialog
{
    public static readonly Vector2 BoxSize = new(540f, 340f);

    private const float Band = 76f;

    public static DialogScript Build(GamePlayManager gpm)
    {
        var dialog = Ui.Canvas("Dialog", 15);
        var animator = dialog.gameObject.AddComponent<Animator>();
        animator.ikPass = false;
        var box = Ui.Panel(dialog, UiRect.At(UiAnchor.TopRight, -30f, -165f, BoxSize.X, BoxSize.Y), name: "Box");
        var band = Ui.Image(box, null, UiRect.At(UiAnchor.Top, 0f, 0f, BoxSize.X, Band), UiTheme.TaxiYellow, "Band");
        band.cornerRadius = UiTheme.PanelRadius;
        var badge = Ui.Text(band, "TAXI", UiTheme.HeadingSize, UiRect.At(UiAnchor.Left, 24f, 0f, 160f, Band), UiTheme.Ink, TextAnchor.MiddleLeft,
            "Badge");
        badge.bold = true;
        badge.shadow = false;
        var caption = Ui.Text(band, "DISPATCH", UiTheme.SmallSize, UiRect.At(UiAnchor.Right, -24f, 0f, 300f, Band), UiTheme.Ink,
            TextAnchor.MiddleRight, "Caption");
        caption.bold = true;
        caption.shadow = false;
        var text = Ui.Text(box, "Pick up your passenger!", 40, UiRect.Fill(28f, Band + 16f, 28f, 20f), UiTheme.TextLight, TextAnchor.MiddleLeft);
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

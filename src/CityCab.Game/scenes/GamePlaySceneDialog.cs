namespace CityCab.Game;

/// <summary>The objective box: a dispatch card at the bottom of the screen that pops in and out.</summary>
internal static class GamePlaySceneDialog
{
    public static DialogScript Build(GamePlayManager gpm)
    {
        var dialog = Ui.Canvas("Dialog", 15);
        var animator = dialog.gameObject.AddComponent<Animator>();
        animator.ikPass = false;
        var box = Ui.Panel(dialog, UiRect.At(UiAnchor.Bottom, 0f, 110f, 1400f, 300f), name: "Box");
        var band = Ui.Image(box, null, UiRect.At(UiAnchor.Left, 0f, 0f, 220f, 300f), UiTheme.TaxiYellow, "Band");
        band.cornerRadius = UiTheme.PanelRadius;
        var badge = Ui.Text(band, "TAXI", UiTheme.HeadingSize, UiRect.Fill(), UiTheme.Ink, name: "Badge");
        badge.bold = true;
        badge.shadow = false;
        var caption = Ui.Text(box, "DISPATCH", UiTheme.SmallSize, UiRect.At(UiAnchor.TopLeft, 260f, -25f, 760f, 40f), UiTheme.TaxiYellow,
            TextAnchor.MiddleLeft, "Caption");
        caption.bold = true;
        var text = Ui.Text(box, "Pick up your passenger!", 50, UiRect.Fill(260f, 70f, 40f, 30f), UiTheme.TextLight, TextAnchor.MiddleLeft);
        text.bold = true;
        box.gameObject.AddComponent<DialogBoxAnimation>().animator = animator;

        var script = dialog.gameObject.AddComponent<DialogScript>();
        script.dialogText = text;
        script.gpm = gpm;
        return script;
    }
}

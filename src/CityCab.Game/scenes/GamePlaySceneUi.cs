namespace CityCab.Game;

/// <summary>The gameplay scene's own accents on the game's theme, and its dialog-panel shape.</summary>
internal static class GamePlaySceneUi
{
    public static readonly Color Taxi = UiTheme.TaxiYellow;
    public static readonly Color Go = UiTheme.Success;
    public static readonly Color Stop = UiTheme.Danger;

    /// <summary>
    /// A veiled full-screen panel with a centred card, a coloured title band and a body line; built
    /// hidden. Buttons go on the card, placed from its bottom edge.
    /// </summary>
    public static (GameObject panel, Image card, Text body) Panel(Component parent, string name, string title, string body, Color band,
        Vector2 size)
    {
        var veil = Ui.Backdrop(parent, name);
        var card = Ui.Panel(veil, UiRect.Center(size.X, size.Y, 0f, 20f), name: "Card");
        var head = Ui.Image(card, null, UiRect.TopBar(140f), band, "Title Band");
        head.cornerRadius = UiTheme.PanelRadius;
        head.raycastTarget = false;
        var heading = Ui.Text(head, title, UiTheme.HeadingSize + 8, UiRect.Fill(20f), band == Taxi ? UiTheme.Ink : UiTheme.TextLight,
            name: "Title");
        heading.bold = true;
        heading.shadow = band != Taxi;
        var text = Ui.Text(card, body, UiTheme.BodySize + 4, UiRect.At(UiAnchor.Top, 0f, -175f, size.X - 120f, 150f), UiTheme.TextMuted,
            name: "Body");
        veil.gameObject.SetActive(false);
        return (veil.gameObject, card, text);
    }

    /// <summary>A card button whose centre sits <paramref name="fromBottom"/> above the card's bottom edge.</summary>
    public static Button CardButton(Component card, string name, string label, float x, float fromBottom, Action onClick,
        ButtonStyle style = ButtonStyle.Primary, float width = 420f, float height = 100f) =>
        Ui.Button(card, label, UiRect.At(UiAnchor.Bottom, x, fromBottom - (height * 0.5f), width, height), onClick, style, name: name);
}

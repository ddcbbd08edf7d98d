/*
 * Builds the route cue's card, hidden, and wires its texts and arrow into a RouteCue component
 * that also receives the mission guide. It hangs on the HUD canvas, so the HUD must be built
 * first.
 */
namespace CityCab.Game;

/// <summary>The route cue: a card where the minimap sits, shown while the map has made way for the arrows.</summary>
internal static class GamePlaySceneRouteCue
{
    public static RouteCue Build(GamePlayManager gpm, MissionGuide guide)
    {
        var hud = gpm.mainCanvas.GetComponent<Canvas>()!;
        // Same corner and width as the minimap, so the two would overlap if shown together.
        var card = Ui.Panel(hud, UiRect.At(UiAnchor.TopLeft, 30f, -30f, 340f, 300f), name: "Route Cue");
        card.raycastTarget = false;
        var caption = Ui.Text(card, "STRAIGHT ON", UiTheme.SmallSize + 6, UiRect.TopBar(56f, -12f), UiTheme.TaxiYellow, name: "Caption");
        caption.bold = true;
        var icon = Ui.Image(card, GamePlaySceneIcons.Turns[0], UiRect.At(UiAnchor.Left, 20f, 6f, 130f, 130f), Color.white, "Arrow");
        icon.raycastTarget = false;
        var figure = Ui.Text(card, "0 m", UiTheme.HeadingSize, UiRect.At(UiAnchor.Right, -16f, 6f, 180f, 90f), UiTheme.TextLight,
            TextAnchor.MiddleRight, "Figure");
        figure.bold = true;
        Ui.Text(card, "DROP-OFF", UiTheme.SmallSize, UiRect.At(UiAnchor.BottomLeft, 22f, 20f, 160f, 44f), UiTheme.TextMuted, TextAnchor.MiddleLeft,
            "To Go Caption").bold = true;
        var remaining = Ui.Text(card, "0 m", UiTheme.BodySize, UiRect.At(UiAnchor.BottomRight, -16f, 18f, 150f, 48f), UiTheme.TextLight,
            TextAnchor.MiddleRight, "To Go");
        remaining.bold = true;
        card.gameObject.SetActive(false);

        // Added to the HUD rather than the card, so it keeps running while the card is hidden and
        // can bring it back.
        var cue = hud.gameObject.AddComponent<RouteCue>();
        cue.gpm = gpm;
        cue.guide = guide;
        cue.card = card.gameObject;
        cue.caption = caption;
        cue.figure = figure;
        cue.remaining = remaining;
        cue.icon = icon;
        // The shared array, indexed by turn number; the starting caption and icon both match entry
        // 0.
        cue.arrows = GamePlaySceneIcons.Turns;
        return cue;
    }
}

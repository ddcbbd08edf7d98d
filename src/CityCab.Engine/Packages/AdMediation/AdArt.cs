/*
 * Builds the house ads as trees of UI objects under a parent the caller gives: a bottom banner, a
 * full-screen card with a close control, and a native tile. Objects come from Node, which sets
 * anchors, position and size; Fill then paints an Image on a node, and Label adds a child node
 * holding Text. No state is kept between calls, so showing, timing and destroying the result is up
 * to the caller. The offsets assume a centred pivot.
 */
namespace CityCab.Engine.Packages.AdMediation;

/// <summary>How the house ads look: the banner strip, the full-screen card and the native tile.</summary>
internal static class AdArt
{
    /// <summary>
    /// Slightly see-through, so what lies behind the full-screen card still shows faintly.
    /// </summary>
    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 0.94f);
    private static readonly Color Card = Color.FromHex(0x1B2233);
    private static readonly Color Taxi = Color.FromHex(0xFFC629);
    private static readonly Color Ink = Color.FromHex(0x10131C);
    private static readonly Color Soft = Color.FromHex(0xC9D1E3);
    private static readonly Color Badge = Color.FromHex(0x2E3A55);

    /// <summary>
    /// The anchors span the parent, so sizeDelta is a difference from the parent's size: an inset
    /// of 10 gives -20, which takes 10 off each side.
    /// </summary>
    public static void Stretch(RectTransform rt, float inset = 0f)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    public static GameObject BuildBanner(Transform parent, (string title, string line, string action) art)
    {
        // Centred 60 above the bottom edge and 120 high, so it covers 0 to 120 at full width.
        var strip = Node(parent, "Banner", new(0f, 0f), new(1f, 0f), new(0f, 60f), new(0f, 120f));
        Fill(strip, Card);
        var edge = Node(strip.transform, "Edge", new(0f, 1f), new(1f, 1f), new(0f, -3f), new(0f, 6f));
        Fill(edge, Taxi);
        AdBadge(strip.transform, new(0f, 0.5f), new(70f, 0f));
        // The offset shifts the whole box without narrowing it; 150 clears the badge, which ends
        // at 112 (70 + 84 / 2).
        Label(strip.transform, "Title", art.title, 38, Taxi, new(0f, 0.5f), new(0.78f, 1f), new(150f, -4f), TextAnchor.MiddleLeft, bold: true);
        Label(strip.transform, "Line", art.line, 28, Soft, new(0f, 0f), new(0.78f, 0.5f), new(150f, 6f), TextAnchor.MiddleLeft);
        // Anchored to the right edge, so it spans 300 to 40 from that edge at any strip width. A
        // radius of half the height rounds the ends fully.
        var cta = Node(strip.transform, "Action", new(1f, 0.5f), new(1f, 0.5f), new(-170f, 0f), new(260f, 80f));
        Fill(cta, Taxi, 40f);
        Label(cta.transform, "Text", art.action, 32, Ink, Vector2.Zero, Vector2.One, Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
        return strip;
    }

    /// <summary>
    /// The flag changes only the view's name and the close control, a wide "Skip" or a round "X".
    /// The countdown text and progress image are returned for the caller to update.
    /// </summary>
    public static (GameObject view, GameObject close, Text countdown, Image progress) BuildFullScreen(
        Transform parent, (string title, string line, string action) art, bool rewarded, Action onClose)
    {
        var view = Node(parent, rewarded ? "Rewarded Video" : "Interstitial", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Fill(view, Backdrop);
        var card = Node(view.transform, "Card", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1280f, 760f));
        Fill(card, Card, 36f);
        var stripe = Node(card.transform, "Stripe", new(0f, 1f), new(1f, 1f), new(0f, -70f), new(0f, 140f));
        // Shares the card's radius so that their top corners coincide.
        Fill(stripe, Taxi, 36f);
        Label(stripe.transform, "Brand", "CITYCAB", 64, Ink, Vector2.Zero, Vector2.One, Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
        AdBadge(card.transform, new(0f, 1f), new(80f, -190f));
        Label(card.transform, "Title", art.title, 76, Color.white, new(0f, 0.5f), new(1f, 0.75f), Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
        Label(card.transform, "Line", art.line, 40, Soft, new(0.08f, 0.3f), new(0.92f, 0.5f), Vector2.Zero, TextAnchor.MiddleCenter);
        var cta = Node(card.transform, "Action", new(0.5f, 0f), new(0.5f, 0f), new(0f, 110f), new(420f, 110f));
        Fill(cta, Taxi, 55f);
        Label(cta.transform, "Text", art.action, 46, Ink, Vector2.Zero, Vector2.One, Vector2.Zero, TextAnchor.MiddleCenter, bold: true);

        // Stretched less 72, it leaves 36 free at each side: 1208 wide on the 1280 card.
        var bar = Node(card.transform, "Progress", new(0f, 0f), new(1f, 0f), new(0f, 12f), new(-72f, 14f));
        Fill(bar, Badge, 7f);
        var fill = Node(bar.transform, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var progress = Fill(fill, Taxi, 7f);
        progress.fillAmount = 0f;
        var countdown = Label(view.transform, "Countdown", "", 40, Color.white, new(0f, 1f), new(0f, 1f), new(220f, -60f), TextAnchor.MiddleLeft, bold: true);
        // Both anchors are one point and Label sets a zero size, so the box needs its own; centred
        // at 220, it spans 20 to 420 from the left.
        countdown.rectTransform().sizeDelta = new(400f, 80f);

        // A child of the view, not the card, so it keeps to the screen corner. Skip ends 40 from
        // the right edge, X ends 32.
        var close = Node(view.transform, rewarded ? "Skip" : "Close", new(1f, 1f), new(1f, 1f), new(rewarded ? -150f : -80f, -70f),
            rewarded ? new(220f, 84f) : new(96f, 96f));
        Fill(close, Color.white, rewarded ? 42f : 48f);
        Label(close.transform, "Text", rewarded ? "Skip" : "X", 42, Ink, Vector2.Zero, Vector2.One, Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
        // A click only runs the callback; nothing here hides or destroys the view.
        close.AddComponent<Button>().onClick.AddListener(onClose);
        return (view, close, countdown, progress);
    }

    /// <summary>
    /// Looks up its own art by placement, unlike the other builders. Each call adds another tile
    /// under the host.
    /// </summary>
    public static GameObject BuildNative(GameObject host, int placement)
    {
        var art = HouseAds.For(placement);
        var tile = Node(host.transform, "Native Ad", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Fill(tile, Card, 24f);
        var stripe = Node(tile.transform, "Stripe", new(0f, 0f), new(0.02f, 1f), Vector2.Zero, Vector2.Zero);
        Fill(stripe, Taxi);
        AdBadge(tile.transform, new(0f, 1f), new(90f, -40f));
        Label(tile.transform, "Title", art.title, 52, Taxi, new(0.05f, 0.55f), new(0.95f, 0.85f), Vector2.Zero, TextAnchor.MiddleLeft, bold: true);
        Label(tile.transform, "Line", art.line, 34, Soft, new(0.05f, 0.2f), new(0.95f, 0.55f), Vector2.Zero, TextAnchor.UpperLeft);
        return tile;
    }

    /// <summary>
    /// One point serves as both anchors, so the badge stays 84 by 44 whatever the parent's size.
    /// </summary>
    private static void AdBadge(Transform parent, Vector2 anchor, Vector2 at)
    {
        var badge = Node(parent, "Ad", anchor, anchor, at, new(84f, 44f));
        Fill(badge, Badge, 10f);
        Label(badge.transform, "Text", "AD", 28, Taxi, Vector2.Zero, Vector2.One, Vector2.Zero, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>
    /// With equal anchors the size is absolute; with anchors apart it is added to the area they
    /// span, so zero fills that area.
    /// </summary>
    private static GameObject Node(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    private static Image Fill(GameObject go, Color color, float radius = 0f)
    {
        var img = go.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>
    /// The text box is exactly the anchored area, moved by the position; equal anchors give an
    /// empty box that the caller must size.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 position, TextAnchor align, bool bold = false)
    {
        var go = Node(parent, name, anchorMin, anchorMax, position, Vector2.Zero);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        return t;
    }

    /// <summary>
    /// The result is not null for a Text made by Label, since Node gives its object a
    /// RectTransform.
    /// </summary>
    private static RectTransform rectTransform(this Text t) => t.gameObject.GetComponent<RectTransform>()!;
}

namespace CityCab.Game;

/// <summary>The gameplay scene's colours and the small helpers its HUD and panels are built with.</summary>
internal static class GamePlaySceneUi
{
    public static readonly Color Taxi = Color.FromHex(0xFFC629);
    public static readonly Color Navy = Color.FromHex(0x1B2233);
    public static readonly Color Ink = Color.FromHex(0x10131C);
    public static readonly Color Soft = Color.FromHex(0xC9D1E3);
    public static readonly Color Go = Color.FromHex(0x34C77B);
    public static readonly Color Stop = Color.FromHex(0xE5484D);
    public static readonly Color Steel = Color.FromHex(0x3A4763);
    public static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.72f);

    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        Stretch(go.AddComponent<RectTransform>());
        return go;
    }

    public static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = Vector2.Zero;
    }

    /// <summary>A UI object anchored at one point of its parent, offset by <paramref name="at"/>.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public static GameObject Full(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Stretch(go.AddComponent<RectTransform>());
        return go;
    }

    public static Image Fill(GameObject go, Color color, float radius = 0f)
    {
        var img = go.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 anchor, Vector2 at, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, bool outline = false)
    {
        var go = Node(parent, name, anchor, at, box);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        t.outline = outline;
        return t;
    }

    /// <summary>A rounded button with a caption, bound to the given routines in order.</summary>
    public static GameObject Button(Transform parent, string name, string caption, Color face, Color ink, Vector2 anchor, Vector2 at,
        Vector2 size, params Action[] routines)
    {
        var go = Node(parent, name, anchor, at, size);
        Fill(go, face, size.Y * 0.5f);
        Label(go.transform, "Text", caption, (int)MathF.Min(size.Y * 0.42f, 48f), ink, new(0.5f, 0.5f), Vector2.Zero, size, bold: true);
        var button = go.AddComponent<Button>();
        foreach (var r in routines)
        {
            button.onClick.AddListener(r);
        }

        return go;
    }

    /// <summary>A dimmed full-screen panel with a centred card, a title band and a body line.</summary>
    public static (GameObject panel, Transform card, Text body) Panel(Transform parent, string name, string title, string body,
        Color band, Vector2 cardSize)
    {
        var panel = Full(parent, name);
        Fill(panel, Shade);
        var card = Node(panel.transform, "Card", new(0.5f, 0.5f), new(0f, 40f), cardSize);
        Fill(card, Navy, 40f);
        var head = Node(card.transform, "Title Band", new(0.5f, 1f), new(0f, -70f), new(cardSize.X, 140f));
        Fill(head, band, 40f);
        Label(head.transform, "Title", title, 68, band == Navy ? Taxi : Ink, new(0.5f, 0.5f), Vector2.Zero, new(cardSize.X - 80f, 120f),
            bold: true);
        var text = Label(card.transform, "Body", body, 44, Soft, new(0.5f, 1f), new(0f, -250f), new(cardSize.X - 120f, 150f));
        panel.SetActive(false);
        return (panel, card.transform, text);
    }
}

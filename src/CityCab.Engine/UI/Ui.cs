namespace CityCab.Engine;

/// <summary>
/// Builders for scene code: each makes a named object under a parent (a canvas or any UI element),
/// places it with a <see cref="UiRect"/> and dresses it in the <see cref="UiTheme"/> look.
/// <code>
/// var canvas = Ui.Canvas("HUD", 10);
/// var pause = Ui.Panel(canvas, UiRect.Center(900, 620));
/// Ui.Text(pause, "PAUSED", UiTheme.HeadingSize, UiRect.TopBar(140, -30));
/// Ui.Button(pause, "RESUME", UiRect.Center(420, 110, 0, 20), controller.resume);
/// </code>
/// </summary>
public static class Ui
{
    /// <summary>A canvas over the whole window; higher <paramref name="sortingOrder"/> draws on top.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Set(UiRect.Fill());
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty, invisible container, to show and hide a set of elements together.</summary>
    public static RectTransform Group(Component parent, string name, UiRect rect)
    {
        var go = Child(parent, name);
        var rt = go.AddComponent<RectTransform>();
        rt.Set(rect);
        return rt;
    }

    /// <summary>A rounded panel (night blue by default, with a soft shadow); it catches the pointer so clicks do not fall through.</summary>
    public static Image Panel(Component parent, UiRect rect, Color? color = null, float cornerRadius = UiTheme.PanelRadius, string name = "Panel")
    {
        var img = Image(parent, null, rect, color ?? UiTheme.NavyPanel, name);
        img.cornerRadius = cornerRadius;
        img.shadow = true;
        img.borderWidth = 2f;
        img.borderColor = new Color(1f, 1f, 1f, 0.08f);
        return img;
    }

    /// <summary>A full-window dark veil behind a dialog; it blocks every click to what lies beneath.</summary>
    public static Image Backdrop(Component parent, string name = "Backdrop") =>
        Image(parent, null, UiRect.Fill(), UiTheme.Backdrop, name);

    /// <summary>A text; light with an outline by default so it reads over the world.</summary>
    public static Text Text(Component parent, string text, int size, UiRect rect, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Text")
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Set(rect);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? UiTheme.TextLight;
        t.alignment = alignment;
        t.shadow = true;
        return t;
    }

    /// <summary>A texture (or, with none, a plain coloured rectangle) tinted by <paramref name="color"/>.</summary>
    public static Image Image(Component parent, Texture2D? texture, UiRect rect, Color? color = null, string name = "Image")
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Set(rect);
        var img = go.AddComponent<Image>();
        img.texture = texture;
        img.color = color ?? Color.white;
        img.preserveAspect = texture is not null;
        return img;
    }

    /// <summary>A filled circle (or ring, with <paramref name="ring"/> as its line width) the size of the rectangle's short side.</summary>
    public static Image Circle(Component parent, UiRect rect, Color color, float ring = 0f, string name = "Circle")
    {
        var img = Image(parent, null, rect, ring > 0f ? Color.clear : color, name);
        img.cornerRadius = float.MaxValue;
        img.borderWidth = ring;
        img.borderColor = color;
        return img;
    }

    /// <summary>
    /// A button: a rounded image in the style's colours with a centred label; <paramref name="onClick"/>
    /// (if given) is bound to its click. Use <see cref="Button.onDown"/>/<see cref="Button.onUp"/> or
    /// <see cref="Button.isHeld"/> for controls held down.
    /// </summary>
    public static Button Button(Component parent, string label, UiRect rect, Action? onClick = null,
        ButtonStyle style = ButtonStyle.Primary, int fontSize = UiTheme.ButtonSize, string? name = null)
    {
        var (fill, ink, edge) = UiTheme.Colors(style);
        var go = Child(parent, name ?? (label.Length > 0 ? label + " Button" : "Button"));
        go.AddComponent<RectTransform>().Set(rect);
        var img = go.AddComponent<Image>();
        img.color = fill;
        img.cornerRadius = style == ButtonStyle.Control ? float.MaxValue : UiTheme.ButtonRadius;
        img.borderColor = edge;
        img.borderWidth = edge.a > 0f ? UiTheme.BorderWidth : 0f;
        img.shadow = style is not (ButtonStyle.Ghost or ButtonStyle.Control);
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        b.navigable = style != ButtonStyle.Control;
        if (label.Length > 0)
        {
            var t = Text(b, label, fontSize, UiRect.Fill(16, 8, 16, 8), ink, TextAnchor.MiddleCenter, "Label");
            t.bold = true;
            t.shadow = style is not ButtonStyle.Primary;
            t.wrap = false;
            b.label = t;
        }

        if (onClick is not null)
        {
            b.onClick.AddListener(onClick);
        }

        return b;
    }

    /// <summary>A bar filled to <paramref name="amount"/> (0..1) over a dark track; returns the fill, whose <see cref="Engine.Image.fillAmount"/> moves it.</summary>
    public static Image Bar(Component parent, UiRect rect, Color fill, float amount = 1f, string name = "Bar")
    {
        var track = Image(parent, null, rect, new Color(0f, 0f, 0f, 0.45f), name);
        track.cornerRadius = float.MaxValue;
        track.raycastTarget = false;
        var f = Image(track, null, UiRect.Fill(4), fill, "Fill");
        f.cornerRadius = float.MaxValue;
        f.fillAmount = amount;
        f.raycastTarget = false;
        return f;
    }

    /// <summary>
    /// A slider in the game's look: a track filled in taxi yellow up to the value, a round knob, and the
    /// value as a percentage at the right. Drag it, or focus it and press left and right.
    /// </summary>
    public static Slider Slider(Component parent, UiRect rect, float value = 1f, string name = "Slider")
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Set(rect);
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        hit.cornerRadius = UiTheme.ButtonRadius;
        var b = go.AddComponent<Button>();
        b.targetGraphic = hit;

        var track = Image(b, null, UiRect.Fill(24, 0, 150, 0), Color.clear, "Track");
        track.raycastTarget = false;
        var groove = Image(track, null, UiRect.Fill(0, 0, 0, 0) with { size = new Vector2(0f, 18f), anchorMin = new(0f, 0.5f), anchorMax = new(1f, 0.5f) },
            new Color(0f, 0f, 0f, 0.45f), "Groove");
        groove.cornerRadius = float.MaxValue;
        groove.raycastTarget = false;
        var fill = Image(groove, null, UiRect.Fill(), UiTheme.TaxiYellow, "Fill");
        fill.cornerRadius = float.MaxValue;
        fill.raycastTarget = false;
        var knob = Circle(track, UiRect.Center(52, 52), UiTheme.TextLight, 0f, "Knob");
        knob.shadow = true;
        knob.raycastTarget = false;
        var label = Text(b, "", UiTheme.BodySize, UiRect.At(UiAnchor.Right, -10, 0, 130, 70), UiTheme.TextLight, TextAnchor.MiddleRight, "Value");
        label.bold = true;

        var slider = go.AddComponent<Slider>();
        slider.track = track.GetComponent<RectTransform>();
        slider.fill = fill;
        slider.handle = knob.GetComponent<RectTransform>();
        slider.valueText = label;
        slider.SetValue(value, false);
        return slider;
    }

    /// <summary>
    /// A two-state indicator: two pills in one place, element 0 for the first state and element 1 for
    /// the second; the first shows. Switch with <see cref="ShowState"/>.
    /// </summary>
    public static GameObject[] TwoState(Component parent, UiRect rect, string label0, string label1,
        Color? color0 = null, Color? color1 = null, string name = "State")
    {
        var group = Group(parent, name, rect);
        var a = Pill(group, label0, color0 ?? UiTheme.NavyLight, name + " 0");
        var b = Pill(group, label1, color1 ?? UiTheme.TaxiYellow, name + " 1");
        b.SetActive(false);
        return [a, b];
    }

    /// <summary>Show element <paramref name="state"/> of a two-state pair and hide the other.</summary>
    public static void ShowState(GameObject[] pair, int state)
    {
        for (var i = 0; i < pair.Length; i++)
        {
            pair[i].SetActive(i == state);
        }
    }

    private static GameObject Pill(Component parent, string label, Color fill, string name)
    {
        var img = Image(parent, null, UiRect.Fill(), fill, name);
        img.cornerRadius = float.MaxValue;
        img.raycastTarget = false;
        var ink = fill.r + fill.g > 1.4f ? UiTheme.Ink : UiTheme.TextLight;
        var t = Text(img, label, UiTheme.SmallSize, UiRect.Fill(10), ink);
        t.bold = true;
        t.shadow = false;
        return img.gameObject;
    }

    private static GameObject Child(Component parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}

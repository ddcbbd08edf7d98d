namespace CityCab.Game;

/// <summary>The pieces every front-end screen shares: title, back button, cash badge, dialogs, loading screen.</summary>
public static class MenuKit
{
    /// <summary>A button binding that clicks first, for routines that make no sound of their own.</summary>
    public static Action Clicked(AudioSource? click, Action action) => () =>
    {
        click?.Play();
        action();
    };

    /// <summary>The screen's title in the top-left corner, with a line under it.</summary>
    public static Text Header(Component canvas, string title, string subtitle, float left = 200f)
    {
        var t = Ui.Text(canvas, title, UiTheme.HeadingSize + 8, UiRect.At(UiAnchor.TopLeft, left, -40, 1100, 90),
            UiTheme.TaxiYellow, TextAnchor.MiddleLeft, "Title");
        t.bold = true;
        t.outline = true;
        var s = Ui.Text(canvas, subtitle, UiTheme.SmallSize + 2, UiRect.At(UiAnchor.TopLeft, left, -128, 1100, 50),
            UiTheme.TextLight, TextAnchor.MiddleLeft, "Subtitle");
        s.outline = true;
        return t;
    }

    /// <summary>The round back button in the top-left corner.</summary>
    public static Button BackButton(Component canvas, Action onClick, string label = "<") =>
        Ui.Button(canvas, label, UiRect.At(UiAnchor.TopLeft, 40, -40, 130, 130), onClick, ButtonStyle.Secondary, 64, "Back Button");

    /// <summary>The player's cash in a pill in the top-right corner; kept current by a <see cref="CashLabel"/>.</summary>
    public static Text CashBadge(Component canvas, bool live = true)
    {
        var pill = Ui.Panel(canvas, UiRect.At(UiAnchor.TopRight, -40, -48, 330, 104), UiTheme.NavyPanel, 52f, "Cash Badge");
        Ui.Circle(pill, UiRect.At(UiAnchor.Left, 14, 0, 76, 76), UiTheme.Cash, 0f, "Coin");
        var coin = Ui.Text(pill, "$", 48, UiRect.At(UiAnchor.Left, 14, 0, 76, 76), UiTheme.Ink, TextAnchor.MiddleCenter, "Coin Mark");
        coin.bold = true;
        coin.shadow = false;
        var t = Ui.Text(pill, "", UiTheme.BodySize + 4, UiRect.Fill(104, 0, 24, 0), UiTheme.Cash, TextAnchor.MiddleLeft, "Cash");
        t.bold = true;
        if (live)
        {
            var label = pill.gameObject.AddComponent<CashLabel>();
            label.label = t;
            label.prefix = "";
        }

        return t;
    }

    /// <summary>
    /// A dialog over a dark veil: a panel with a title and a line of text, hidden until shown. Its
    /// buttons go on <paramref name="panel"/>; its body text is returned for texts set at run time.
    /// </summary>
    public static GameObject Dialog(Component canvas, string name, string title, string body, Vector2 size,
        out Image panel, out Text bodyText)
    {
        var root = Ui.Backdrop(canvas, name);
        panel = Ui.Panel(root, UiRect.Center(size.X, size.Y), null, UiTheme.PanelRadius, name + " Card");
        var stripe = Ui.Image(panel, null, UiRect.TopBar(14), UiTheme.TaxiYellow, "Stripe");
        stripe.cornerRadius = 7f;
        stripe.raycastTarget = false;
        var t = Ui.Text(panel, title, UiTheme.HeadingSize, UiRect.TopBar(110, -40), UiTheme.TaxiYellow, TextAnchor.MiddleCenter, "Title");
        t.bold = true;
        bodyText = Ui.Text(panel, body, UiTheme.BodySize, UiRect.Fill(60, 160, 60, 180), UiTheme.TextLight, TextAnchor.UpperCenter, "Body");
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>The loading screen: the night-blue cover with the game's name, hidden until a load starts.</summary>
    public static GameObject Loading(Component canvas, out RectTransform adSlot)
    {
        var root = Ui.Image(canvas, null, UiRect.Fill(), UiTheme.Navy, "Loading");
        var t = Ui.Text(root, "CITYCAB", UiTheme.TitleSize, UiRect.At(UiAnchor.Top, 0, -90, 1200, 120), UiTheme.TaxiYellow,
            TextAnchor.MiddleCenter, "Logo");
        t.bold = true;
        adSlot = Ui.Group(root, "Ad Slot", UiRect.Center(1100, 560, 0, 10));
        Ui.Text(root, "LOADING...", UiTheme.BodySize, UiRect.At(UiAnchor.Bottom, 0, 120, 800, 70), UiTheme.TextLight,
            TextAnchor.MiddleCenter, "Loading Text");
        Ui.Bar(root, UiRect.At(UiAnchor.Bottom, 0, 80, 600, 18), UiTheme.TaxiYellow, 1f, "Loading Bar").raycastTarget = false;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>A padlock: a ring for the shackle over a rounded body.</summary>
    public static GameObject Padlock(Component parent, UiRect rect, string name = "Lock")
    {
        var group = Ui.Group(parent, name, rect);
        Ui.Circle(group, UiRect.Rel(0.22f, 0.38f, 0.78f, 0.98f), UiTheme.TextLight, 9f, "Shackle").raycastTarget = false;
        var body = Ui.Image(group, null, UiRect.Rel(0.1f, 0f, 0.9f, 0.62f), UiTheme.TaxiYellow, "Body");
        body.cornerRadius = 10f;
        body.raycastTarget = false;
        Ui.Circle(body, UiRect.Center(16, 16, 0, 6), UiTheme.Ink, 0f, "Keyhole").raycastTarget = false;
        return group.gameObject;
    }
}

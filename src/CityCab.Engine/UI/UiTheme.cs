namespace CityCab.Engine;

/// <summary>
/// The game's look: taxi yellow on deep night blue, white type, soft rounded corners. The builders of
/// <see cref="Ui"/> use these by default, so a panel built with them matches every other one.
/// </summary>
public static class UiTheme
{
    public static readonly Color TaxiYellow = Color.FromHex(0xFFC629);
    public static readonly Color TaxiYellowDark = Color.FromHex(0xD99A00);
    public static readonly Color Navy = Color.FromHex(0x0E1A2B);
    public static readonly Color NavyPanel = Color.FromHex(0x14243A, 0.94f);
    public static readonly Color NavyLight = Color.FromHex(0x23405F);
    public static readonly Color Ink = Color.FromHex(0x101826);
    public static readonly Color TextLight = Color.FromHex(0xF4F6FA);
    public static readonly Color TextMuted = Color.FromHex(0x9DB0C6);
    public static readonly Color Danger = Color.FromHex(0xE5484D);
    public static readonly Color Success = Color.FromHex(0x2FBF71);
    public static readonly Color Cash = Color.FromHex(0x7CE38B);
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.08f, 0.62f);
    public static readonly Color ControlFill = Color.FromHex(0x0E1A2B, 0.55f);
    public static readonly Color ControlEdge = new(1f, 1f, 1f, 0.55f);

    public const float PanelRadius = 28f;
    public const float ButtonRadius = 22f;
    public const float BorderWidth = 4f;

    public const int TitleSize = 80;
    public const int HeadingSize = 56;
    public const int BodySize = 38;
    public const int SmallSize = 28;
    public const int ButtonSize = 42;

    /// <summary>Fill, label colour and edge of a button style.</summary>
    public static (Color fill, Color text, Color edge) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => (NavyLight, TextLight, new Color(1f, 1f, 1f, 0.18f)),
        ButtonStyle.Danger => (Danger, TextLight, Color.clear),
        ButtonStyle.Success => (Success, TextLight, Color.clear),
        ButtonStyle.Ghost => (Color.clear, TextLight, new Color(1f, 1f, 1f, 0.6f)),
        ButtonStyle.Control => (ControlFill, TextLight, ControlEdge),
        _ => (TaxiYellow, Ink, Color.clear),
    };

    /// <summary>A button's fill for its state: lighter under the pointer, darker pressed, faded when disabled.</summary>
    public static Color Tint(Color fill, ButtonState state) => fill.a <= 0f ? GhostTint(state) : state switch
    {
        ButtonState.Highlighted => Color.Lerp(fill, Color.white.WithAlpha(fill.a), 0.16f),
        ButtonState.Pressed => new Color(fill.r * 0.78f, fill.g * 0.78f, fill.b * 0.78f, fill.a),
        ButtonState.Disabled => Color.Lerp(fill, new Color(0.45f, 0.48f, 0.52f, fill.a), 0.7f).WithAlpha(fill.a * 0.6f),
        _ => fill,
    };

    /// <summary>Outline-only buttons get a faint wash to show hover and press.</summary>
    private static Color GhostTint(ButtonState state) => state switch
    {
        ButtonState.Highlighted => new Color(1f, 1f, 1f, 0.1f),
        ButtonState.Pressed => new Color(1f, 1f, 1f, 0.2f),
        _ => Color.clear,
    };
}

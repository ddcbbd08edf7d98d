namespace CityCab.Engine;

/// <summary>
/// A placement for <see cref="RectTransform.Set"/> and the <see cref="Ui"/> builders, in canvas units
/// (reference 1920x1080, y up). Examples:
/// <code>
/// UiRect.At(UiAnchor.TopRight, -40, -40, 220, 90)   // 40 in from the top-right corner
/// UiRect.Center(800, 500)                             // a dialog in the middle
/// UiRect.Fill(24)                                     // the parent's rectangle less 24 all round
/// UiRect.Rel(0, 0, 0.5f, 1)                           // the left half of the parent
/// </code>
/// Corner placements keep their corner at any window shape; only stretched ones change size.
/// </summary>
public readonly record struct UiRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
{
    /// <summary>Hang from one of the parent's nine points, pivot on the same point of the element.</summary>
    public static UiRect At(UiAnchor anchor, float x, float y, float width, float height)
    {
        var p = Point(anchor);
        return new(p, p, p, new(x, y), new(width, height));
    }

    public static UiRect Center(float width, float height, float x = 0f, float y = 0f) =>
        At(UiAnchor.Center, x, y, width, height);

    /// <summary>Stretch over the parent, less a margin on every side.</summary>
    public static UiRect Fill(float margin = 0f) => Fill(margin, margin, margin, margin);

    public static UiRect Fill(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f),
            new((left - right) * 0.5f, (bottom - top) * 0.5f), new(-(left + right), -(top + bottom)));

    /// <summary>A band across the top of the parent, <paramref name="height"/> tall.</summary>
    public static UiRect TopBar(float height, float y = 0f) =>
        new(new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, y), new(0f, height));

    public static UiRect BottomBar(float height, float y = 0f) =>
        new(Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0f, y), new(0f, height));

    /// <summary>A fraction of the parent: x0..x1 across, y0..y1 up (0..1 each).</summary>
    public static UiRect Rel(float x0, float y0, float x1, float y1) =>
        new(new(x0, y0), new(x1, y1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>The same placement moved by (dx, dy) canvas units.</summary>
    public UiRect Offset(float dx, float dy) => this with { position = position + new Vector2(dx, dy) };

    public static Vector2 Point(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0f, 1f),
        UiAnchor.Top => new(0.5f, 1f),
        UiAnchor.TopRight => new(1f, 1f),
        UiAnchor.Left => new(0f, 0.5f),
        UiAnchor.Right => new(1f, 0.5f),
        UiAnchor.BottomLeft => new(0f, 0f),
        UiAnchor.Bottom => new(0.5f, 0f),
        UiAnchor.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };
}

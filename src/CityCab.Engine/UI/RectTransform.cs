namespace CityCab.Engine;

/// <summary>
/// Where a UI element sits in its parent's rectangle, in canvas units (reference 1920x1080, y up):
/// anchors are fractions of the parent (0,0 bottom-left, 1,1 top-right), the pivot a fraction of the
/// element itself, <see cref="anchoredPosition"/> the pivot's offset from the anchors and
/// <see cref="sizeDelta"/> the size beyond the anchors' span (the whole size when both anchors meet).
/// The object's <c>localScale</c> scales the element and its children about the pivot; the z angle of
/// <c>localEulerAngles</c> turns the element's own picture (not its children, not its hit area).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Where the element was laid out last, in window pixels.</summary>
    public ScreenRect screenRect { get; internal set; }

    /// <summary>The element's rectangle in its parent's units before scaling (width and height in canvas units).</summary>
    public Vector2 rectSize { get; internal set; }

    /// <summary>The last frame this element was laid out; stale when the element was not visited.</summary>
    internal int layoutStamp;

    /// <summary>Place by a <see cref="UiRect"/> (anchors, pivot, position and size at once).</summary>
    public void Set(UiRect r)
    {
        anchorMin = r.anchorMin;
        anchorMax = r.anchorMax;
        pivot = r.pivot;
        anchoredPosition = r.position;
        sizeDelta = r.size;
    }
}

namespace CityCab.Engine;

/// <summary>
/// Where a UI element sits on its canvas (reference 1920x1080): anchors in the parent's rectangle,
/// a pivot, an offset from the anchors and a size.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);
}

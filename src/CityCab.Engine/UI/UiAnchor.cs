namespace CityCab.Engine;

/// <summary>The nine points of a parent's rectangle an element can hang from.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight,
}

namespace CityCab.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A UI text; <see cref="fontSize"/> is in canvas units, scaled with the canvas.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;

    /// <summary>Break lines at spaces to fit the width; without it a line runs on past the rectangle.</summary>
    public bool wrap = true;

    /// <summary>Shrink the text (down to a third of its size) when it would not fit its rectangle, rather than spill out.</summary>
    public bool bestFit = true;

    /// <summary>Draw a dark outline so the text reads over the moving world.</summary>
    public bool outline;

    /// <summary>A dark copy offset down and right, a lighter aid to legibility than the outline.</summary>
    public bool shadow;

    public Color outlineColor = new(0f, 0f, 0f, 0.85f);

    public Text()
    {
        raycastTarget = false;
    }
}

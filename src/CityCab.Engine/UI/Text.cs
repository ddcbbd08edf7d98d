namespace CityCab.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A UI text.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public bool wrap = true;

    /// <summary>Draw a dark outline so the text reads over the moving world.</summary>
    public bool outline;

    public Text()
    {
        raycastTarget = false;
    }
}

namespace CityCab.Engine;

/// <summary>A rectangle in window pixels, y down from the top-left corner of the window.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    public Vector2 size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>Whether the whole rectangle lies inside another (a panel inside the window).</summary>
    public bool Inside(ScreenRect outer, float tolerance = 0.5f) =>
        x >= outer.x - tolerance && y >= outer.y - tolerance &&
        xMax <= outer.xMax + tolerance && yMax <= outer.yMax + tolerance;
}

namespace CityCab.Engine;

/// <summary>The root of a UI tree, drawn over the 3D view in <see cref="sortingOrder"/>.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);
    public int sortingOrder;
}

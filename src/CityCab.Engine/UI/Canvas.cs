namespace CityCab.Engine;

/// <summary>
/// The root of a UI tree, laid out on a 1920x1080 reference scaled to the window and drawn over the
/// 3D view: canvases by <see cref="sortingOrder"/> (higher on top, ties in the order they appeared),
/// the elements of one canvas in hierarchy order (later siblings and children on top).
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);
    public int sortingOrder;

    public override void OnEnable() => UiSystem.Of(GameEngine.Current).AddCanvas(this);

    public override void OnDisable() => UiSystem.Of(GameEngine.Current).RemoveCanvas(this);

    public override void OnDestroy() => UiSystem.Of(GameEngine.Current).RemoveCanvas(this);
}

namespace CityCab.Engine;

/// <summary>One laid-out UI element of a frame, in draw order, with the parts the UI needs found once.</summary>
public readonly struct UiNode
{
    internal UiNode(RectTransform rect, Graphic? graphic, IPointerHandler? handler, Canvas canvas, int parentIndex)
    {
        this.rect = rect;
        this.graphic = graphic;
        this.handler = handler;
        this.canvas = canvas;
        this.parentIndex = parentIndex;
    }

    public RectTransform rect { get; }

    /// <summary>The element's image or text, if it has one.</summary>
    public Graphic? graphic { get; }

    public IPointerHandler? handler { get; }

    public Canvas canvas { get; }

    /// <summary>The index of the nearest laid-out parent in the same frame's list, or -1.</summary>
    public int parentIndex { get; }
}

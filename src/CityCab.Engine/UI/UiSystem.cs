namespace CityCab.Engine;

/// <summary>
/// The UI of one engine: its canvases, the layout of every visible element in window pixels, pointer
/// hits (top-most first), presses and the keyboard and gamepad focus. <see cref="EngineLoop"/> runs
/// <see cref="ProcessInput"/> once a frame after the starts; a backend calls <see cref="Layout"/>
/// again just before it draws <see cref="Nodes"/>.
/// </summary>
public sealed partial class UiSystem
{
    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiNode> nodes = [];
    private int stamp;

    private UiSystem(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>The UI of an engine, made on first use.</summary>
    public static UiSystem Of(GameEngine engine)
    {
        var ui = engine.GetService<UiSystem>();
        if (ui is null)
        {
            ui = new UiSystem(engine);
            engine.SetService(ui);
        }

        return ui;
    }

    /// <summary>Window pixels per canvas unit: the reference fits the window, so nothing falls off at any shape.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The window in canvas units: 1920 by 1080 or more along the longer side.</summary>
    public Vector2 CanvasSize { get; private set; } = Canvas.ReferenceResolution;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Every visible element of the last layout, in draw order (bottom first).</summary>
    public IReadOnlyList<UiNode> Nodes => nodes;

    /// <summary>Raised by every click before its routines run: the hook for a click sound.</summary>
    public event Action<Button>? Clicked;

    internal void RaiseClicked(Button b) => Clicked?.Invoke(b);

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            canvases.Add(c);
        }
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Lay every visible element out for a window of this size.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        stamp++;
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        var reference = Canvas.ReferenceResolution;
        Scale = MathF.Min(ScreenWidth / reference.X, ScreenHeight / reference.Y);
        CanvasSize = new(ScreenWidth / Scale, ScreenHeight / Scale);
        SortCanvases();
        nodes.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || IsNested(c))
            {
                continue;
            }

            Visit(c.transform, c, new Box(Vector2.Zero, CanvasSize), Affine.Identity, -1, true);
        }
    }

    /// <summary>Whether the element was laid out in the last layout (it is visible).</summary>
    public bool IsLaidOut(RectTransform rt) => rt.layoutStamp == stamp;

    private void Visit(Transform t, Canvas canvas, Box parent, Affine parentAffine, int parentIndex, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        RectTransform? rt = null;
        Graphic? graphic = null;
        IPointerHandler? handler = null;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed)
            {
                continue;
            }

            // One component can be both the picture and the handler (the on-screen stick).
            rt ??= c as RectTransform;
            graphic ??= c as Graphic;
            handler ??= c as IPointerHandler;
        }

        var box = parent;
        var affine = parentAffine;
        var index = parentIndex;
        if (rt is not null)
        {
            if (!isRoot)
            {
                box = Place(rt, parent);
                var s = new Vector2(t.localScale.X, t.localScale.Y);
                var pivot = box.min + (rt.pivot * box.size);
                affine = parentAffine.Then(pivot, s);
            }

            rt.rectSize = box.size;
            rt.screenRect = ToScreen(affine, box);
            rt.layoutStamp = stamp;
            index = nodes.Count;
            nodes.Add(new UiNode(rt, graphic, handler, canvas, parentIndex));
        }

        var children = t.children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], canvas, box, affine, index, false);
        }
    }

    private static Box Place(RectTransform rt, Box parent)
    {
        var aMin = parent.min + (rt.anchorMin * parent.size);
        var aMax = parent.min + (rt.anchorMax * parent.size);
        var size = aMax - aMin + rt.sizeDelta;
        size = Vector2.Max(size, Vector2.Zero);
        var pivotAt = Vector2.Lerp(aMin, aMax, rt.pivot) + rt.anchoredPosition;
        return new Box(pivotAt - (rt.pivot * size), size);
    }

    private ScreenRect ToScreen(Affine a, Box b)
    {
        var p0 = a.Apply(b.min);
        var p1 = a.Apply(b.min + b.size);
        var min = Vector2.Min(p0, p1);
        var max = Vector2.Max(p0, p1);

        // Canvas units are y up from the bottom; pixels are y down from the top.
        return new ScreenRect(min.X * Scale, ScreenHeight - (max.Y * Scale), (max.X - min.X) * Scale, (max.Y - min.Y) * Scale);
    }

    private static bool IsNested(Canvas c)
    {
        for (var p = c.transform.parent; p is not null; p = p.parent)
        {
            if (p.gameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable (ties keep their order of appearance) and free of allocation.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private readonly record struct Box(Vector2 min, Vector2 size);

    /// <summary>p -> offset + scale * p: the element scales of the path from the canvas.</summary>
    private readonly record struct Affine(Vector2 scale, Vector2 offset)
    {
        public static Affine Identity => new(Vector2.One, Vector2.Zero);

        public Vector2 Apply(Vector2 p) => offset + (scale * p);

        /// <summary>This, after a scaling by <paramref name="s"/> about <paramref name="pivot"/>.</summary>
        public Affine Then(Vector2 pivot, Vector2 s) => new(scale * s, offset + (scale * (pivot - (s * pivot))));
    }
}

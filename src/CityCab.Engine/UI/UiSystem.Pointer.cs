namespace CityCab.Engine;

public sealed partial class UiSystem
{
    private readonly PointerEvent pointer = new();
    private IPointerHandler? pressed;
    private Button? hovered;

    /// <summary>The pointer is over a UI element that catches it: world controls should leave this press alone.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The button under the pointer, if any.</summary>
    public Button? Hovered => hovered;

    /// <summary>The handler holding the current press, if any.</summary>
    public IPointerHandler? PressedHandler => pressed;

    /// <summary>
    /// The UI's share of a frame: lay out for the window, then presses, drags and releases of the
    /// primary pointer button, hover, and keyboard and gamepad focus. Escape is left to the game.
    /// </summary>
    public void ProcessInput()
    {
        Layout(engine.Platform.ScreenWidth, engine.Platform.ScreenHeight);
        var input = engine.Input;
        var p = input.mousePosition;
        var hit = input.pointerPresent ? HitTest(p) : -1;
        PointerOverUi = hit >= 0;
        var target = hit >= 0 ? HandlerOf(hit) : null;
        pointer.position = p;
        pointer.scale = Scale;

        if (input.GetMouseButtonDown(0))
        {
            // A press ends any keyboard focus: Enter must not fire a button the player no longer sees chosen.
            Select(null);
            Cancel();
            if (target is not null && target.AcceptsPointer)
            {
                pressed = target;
                pointer.pressPosition = p;
                pointer.over = true;
                pointer.cancelled = false;
                target.OnPointerDown(pointer);
            }
        }

        if (pressed is not null)
        {
            if (!pressed.AcceptsPointer)
            {
                Cancel();
            }
            else
            {
                pointer.over = target == pressed;
                pressed.OnPointerDrag(pointer);
                if (!input.GetMouseButton(0))
                {
                    var h = pressed;
                    pressed = null;
                    pointer.cancelled = false;
                    h.OnPointerUp(pointer);
                }
            }
        }

        SetHovered(target as Button);
        ProcessNavigation();
    }

    /// <summary>The index in <see cref="Nodes"/> of the top-most element under a window point that catches the pointer, or -1.</summary>
    public int HitTest(Vector2 p)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (CatchesPointer(n) && n.rect.screenRect.Contains(p))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The nearest handler at or above a laid-out element, within its canvas.</summary>
    public IPointerHandler? HandlerOf(int index)
    {
        for (var i = index; i >= 0; i = nodes[i].parentIndex)
        {
            if (nodes[i].handler is { } h && ((Component)h).isActiveAndEnabled)
            {
                return h;
            }
        }

        return null;
    }

    private static bool CatchesPointer(in UiNode n) =>
        (n.graphic is { raycastTarget: true } g && g.isActiveAndEnabled) ||
        (n.handler is Component c && c.isActiveAndEnabled);

    private void Cancel()
    {
        if (pressed is null)
        {
            return;
        }

        var h = pressed;
        pressed = null;
        pointer.over = false;
        pointer.cancelled = true;
        h.OnPointerUp(pointer);
    }

    private void SetHovered(Button? b)
    {
        if (hovered == b)
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.isHovered = false;
        }

        hovered = b;
        if (b is not null)
        {
            b.isHovered = true;
        }
    }
}

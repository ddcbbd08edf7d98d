namespace CityCab.Engine;

/// <summary>
/// A pressable UI element. <see cref="onClick"/> runs when a press is released over the button (or
/// Enter / the gamepad's South button is released on the focused one); <see cref="onDown"/> and
/// <see cref="onUp"/> frame every press, and <see cref="isHeld"/> is true between them, which is what
/// driving pedals read. The button's look follows <see cref="state"/>.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public bool interactable = true;

    /// <summary>
    /// Reached by arrow keys and the d-pad. HUD controls turn this off; while any such control is on
    /// screen (not covered by a panel) the arrows and the stick drive, and no focus moves at all.
    /// </summary>
    public bool navigable = true;

    /// <summary>The picture that shows the button's look; the builders set it to the button's own image.</summary>
    public Image? targetGraphic;

    /// <summary>The label, when the button has one.</summary>
    public Text? label;

    public UiEvent onClick { get; } = new();

    /// <summary>
    /// Set by a <see cref="Slider"/> on the same object: while the button has the focus, left and right
    /// call it (-1 or 1) instead of moving the focus away.
    /// </summary>
    public Action<int>? onAdjust;

    public UiEvent onDown { get; } = new();

    public UiEvent onUp { get; } = new();

    /// <summary>Pressed and not yet released (by pointer or by the submit key).</summary>
    public bool isHeld { get; private set; }

    /// <summary>Held by the pointer rather than by the submit key: a slider follows the pointer only then.</summary>
    public bool heldByPointer { get; private set; }

    /// <summary>The pointer is over the button (no press needed).</summary>
    public bool isHovered { get; internal set; }

    /// <summary>Chosen by keyboard or gamepad navigation.</summary>
    public bool isFocused { get; internal set; }

    internal bool pointerInside;

    public ButtonState state =>
        !interactable ? ButtonState.Disabled :
        isHeld && pointerInside ? ButtonState.Pressed :
        isHovered || isFocused ? ButtonState.Highlighted :
        ButtonState.Normal;

    /// <summary>Run the bound routines as a click would (used by input, navigation and tests).</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled)
        {
            UiSystem.Of(GameEngine.Current).RaiseClicked(this);
            onClick.Invoke();
        }
    }

    bool IPointerHandler.AcceptsPointer => interactable && isActiveAndEnabled;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        pointerInside = true;
        heldByPointer = true;
        Press();
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e) => pointerInside = ScreenContains(e.position);

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        pointerInside = false;
        Release(e.over && !e.cancelled);
    }

    internal void Press()
    {
        if (isHeld)
        {
            return;
        }

        isHeld = true;
        onDown.Invoke();
    }

    internal void Release(bool click)
    {
        if (!isHeld)
        {
            return;
        }

        isHeld = false;
        heldByPointer = false;
        onUp.Invoke();
        if (click)
        {
            Click();
        }
    }

    public override void OnDisable()
    {
        // A pedal hidden under the finger must not stay pressed.
        isHovered = false;
        isFocused = false;
        Release(false);
    }

    private bool ScreenContains(Vector2 p) => GetComponent<RectTransform>() is { } rt && rt.screenRect.Contains(p);
}

namespace CityCab.Engine;

/// <summary>
/// A UI component that follows the pointer from press to release (buttons, the on-screen stick, a
/// steering wheel). The element under the pointer, or the nearest parent with a handler, gets the press;
/// the same handler then gets every drag and the release, wherever the pointer goes.
/// </summary>
public interface IPointerHandler
{
    /// <summary>Whether a press may start here now (a disabled button says no but still blocks).</summary>
    bool AcceptsPointer { get; }

    void OnPointerDown(PointerEvent e);

    /// <summary>Every frame while the press lasts, the first one included.</summary>
    void OnPointerDrag(PointerEvent e);

    /// <summary>The press ended: released (<see cref="PointerEvent.over"/> tells whether over this element) or cancelled.</summary>
    void OnPointerUp(PointerEvent e);
}

namespace CityCab.Engine;

/// <summary>A visible UI element with a colour; <see cref="raycastTarget"/> elements catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;

    /// <summary>Catches the pointer, so that nothing beneath it is clicked (panels block the menu under them).</summary>
    public bool raycastTarget = true;

    /// <summary>Whatever the backend keeps between frames for this element (a text's line breaks).</summary>
    internal object? drawCache;
}

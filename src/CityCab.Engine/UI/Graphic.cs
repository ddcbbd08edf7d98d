namespace CityCab.Engine;

/// <summary>A visible UI element with a colour; <see cref="raycastTarget"/> elements catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
}

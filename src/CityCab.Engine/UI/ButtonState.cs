namespace CityCab.Engine;

/// <summary>The look a button shows this frame.</summary>
public enum ButtonState
{
    Normal, Highlighted, Pressed, Disabled,
}

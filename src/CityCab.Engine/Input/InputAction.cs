namespace CityCab.Engine;

/// <summary>What the player can do in a drive, each bound to keys and pad controls by <see cref="InputBindings"/>.</summary>
public enum InputAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Handbrake,
    Horn,
    Reset,
    Pause,
    Camera,
}

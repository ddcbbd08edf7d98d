namespace CityCab.Engine;

/// <summary>One gamepad's sticks, triggers and buttons for a frame.</summary>
public struct GamepadState
{
    public bool connected;
    public Vector2 leftStick;
    public Vector2 rightStick;
    public float leftTrigger;
    public float rightTrigger;

    /// <summary>Bit per <see cref="GamepadButton"/>.</summary>
    public int buttons;

    public readonly bool Held(GamepadButton b) => (buttons & (1 << (int)b)) != 0;
}

public enum GamepadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, Start, Select, DpadUp, DpadDown, DpadLeft, DpadRight,
}

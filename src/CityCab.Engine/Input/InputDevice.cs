namespace CityCab.Engine;

/// <summary>Where the player's last input came from; hints name that device's controls.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}

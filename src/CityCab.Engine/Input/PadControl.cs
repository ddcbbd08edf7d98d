namespace CityCab.Engine;

/// <summary>
/// One thing on a gamepad that an action can be bound to: a button, a trigger, or one direction of a
/// stick. The first twelve after <see cref="None"/> are the <see cref="GamepadButton"/>s in their order.
/// </summary>
public enum PadControl
{
    None,
    South, East, West, North, LeftShoulder, RightShoulder, Start, Select, DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftTrigger, RightTrigger,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    RightStickLeft, RightStickRight, RightStickUp, RightStickDown,
}

/// <summary>Reading a <see cref="PadControl"/> off a frame's <see cref="GamepadState"/>.</summary>
public static class PadControls
{
    /// <summary>Stick travel ignored round the centre, where worn sticks rest.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>How far an analog control must travel to count as pressed.</summary>
    public const float PressPoint = 0.5f;

    public static bool IsButton(PadControl c) => c is >= PadControl.South and <= PadControl.DpadRight;

    public static GamepadButton Button(PadControl c) => (GamepadButton)(c - PadControl.South);

    public static PadControl Of(GamepadButton b) => PadControl.South + (int)b;

    /// <summary>0 (at rest) to 1 (fully pressed or pushed); sticks are measured past the dead zone.</summary>
    public static float Value(in GamepadState pad, PadControl c)
    {
        if (!pad.connected || c == PadControl.None)
        {
            return 0f;
        }

        if (IsButton(c))
        {
            return pad.Held(Button(c)) ? 1f : 0f;
        }

        // Screen directions: a stick's y grows downwards.
        return c switch
        {
            PadControl.LeftTrigger => Math.Clamp(pad.leftTrigger, 0f, 1f),
            PadControl.RightTrigger => Math.Clamp(pad.rightTrigger, 0f, 1f),
            PadControl.LeftStickLeft => Past(-pad.leftStick.X),
            PadControl.LeftStickRight => Past(pad.leftStick.X),
            PadControl.LeftStickUp => Past(-pad.leftStick.Y),
            PadControl.LeftStickDown => Past(pad.leftStick.Y),
            PadControl.RightStickLeft => Past(-pad.rightStick.X),
            PadControl.RightStickRight => Past(pad.rightStick.X),
            PadControl.RightStickUp => Past(-pad.rightStick.Y),
            PadControl.RightStickDown => Past(pad.rightStick.Y),
            _ => 0f,
        };
    }

    public static bool IsPressed(in GamepadState pad, PadControl c) => Value(pad, c) >= PressPoint;

    private static float Past(float v) => v <= DeadZone || !float.IsFinite(v) ? 0f : MathF.Min((v - DeadZone) / (1f - DeadZone), 1f);
}

namespace CityCab.Engine;

public sealed partial class InputState
{
    /// <summary>The player's bindings; the engine gives it one backed by its store.</summary>
    public InputBindings bindings { get; set; } = new();

    /// <summary>Where the last press or push came from (the pointer counts as the keyboard's).</summary>
    public InputDevice lastDevice { get; private set; }

    /// <summary>The pad as it was the frame before, for the edges of triggers and sticks.</summary>
    public GamepadState previousGamepad { get; private set; }

    /// <summary>Any of the action's keys or pad controls is held (analog ones past half way).</summary>
    public bool GetAction(InputAction action)
    {
        var b = bindings;
        for (var s = 0; s < InputBindings.Slots; s++)
        {
            if (GetKey(b.Key(action, s)) || PadControls.IsPressed(gamepad, b.Pad(action, s)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of the action's keys or pad controls went down this frame.</summary>
    public bool GetActionDown(InputAction action)
    {
        var b = bindings;
        for (var s = 0; s < InputBindings.Slots; s++)
        {
            var pad = b.Pad(action, s);
            if (GetKeyDown(b.Key(action, s)) ||
                (PadControls.IsPressed(gamepad, pad) && !PadControls.IsPressed(previousGamepad, pad)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far the action is asked for, 0 to 1: a held key is 1, a trigger or stick as far as it travels.</summary>
    public float GetActionValue(InputAction action)
    {
        var b = bindings;
        var v = 0f;
        for (var s = 0; s < InputBindings.Slots; s++)
        {
            if (GetKey(b.Key(action, s)))
            {
                return 1f;
            }

            v = MathF.Max(v, PadControls.Value(gamepad, b.Pad(action, s)));
        }

        return v;
    }

    private void NoteDevice()
    {
        var pad = gamepad;
        if (pad.connected && (padPressedBits != 0 || MathF.Max(pad.leftTrigger, pad.rightTrigger) > PadControls.PressPoint ||
                              Pushed(pad.leftStick) || Pushed(pad.rightStick)))
        {
            lastDevice = InputDevice.Gamepad;
            return;
        }

        if (mouseDelta.LengthSquared() > 4f || AnyPressed())
        {
            lastDevice = InputDevice.Keyboard;
        }
    }

    private static bool Pushed(Vector2 stick) => MathF.Abs(stick.X) > PadControls.PressPoint || MathF.Abs(stick.Y) > PadControls.PressPoint;

    private bool AnyPressed()
    {
        for (var i = 1; i < pressed.Length; i++)
        {
            if (pressed[i])
            {
                return true;
            }
        }

        return false;
    }
}

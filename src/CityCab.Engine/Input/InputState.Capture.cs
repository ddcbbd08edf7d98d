namespace CityCab.Engine;

/// <summary>The control a rebind capture caught: a key, a pad control, or the player's wish to clear or cancel.</summary>
public readonly record struct CapturedInput(InputDevice device, KeyCode key, PadControl pad, bool cancelled, bool cleared);

public sealed partial class InputState
{
    private readonly bool[] swallowed = new bool[KeySlots];
    private InputDevice captureDevice;
    private CapturedInput? captured;

    /// <summary>Waiting for the player to press the control to bind.</summary>
    public bool capturing { get; private set; }

    /// <summary>
    /// Catch the next key (or pad control) pressed, for a rebind. Until it comes, no key or pad press
    /// reaches the game or the menus, so the press that binds does nothing else. Esc, or B on the pad when
    /// a key is awaited, or a click, cancels; Backspace or Delete clears the slot.
    /// </summary>
    public void BeginCapture(InputDevice device)
    {
        capturing = true;
        captureDevice = device;
        captured = null;
    }

    public void CancelCapture()
    {
        capturing = false;
        captured = null;
    }

    /// <summary>The control caught since the capture began, once.</summary>
    public bool TryTakeCaptured(out CapturedInput result)
    {
        result = captured.GetValueOrDefault();
        var had = captured.HasValue;
        captured = null;
        return had;
    }

    private void RunCapture()
    {
        ReleaseSwallowed();
        if (!capturing)
        {
            return;
        }

        var found = Catch();
        if (found is not null)
        {
            captured = found;
            capturing = false;
        }

        // Nothing of this frame's presses gets through, the mouse's excepted (it may pick another slot).
        for (var i = 1; i < (int)KeyCode.Mouse0; i++)
        {
            if (!pressed[i])
            {
                continue;
            }

            pressed[i] = false;
            if (released[i])
            {
                // Tapped inside one frame: nothing is left to hide.
                released[i] = false;
            }
            else
            {
                down[i] = false;
                swallowed[i] = true;
            }
        }

        padPressedBits = 0;
        previousGamepad = gamepad;
    }

    private CapturedInput? Catch()
    {
        if (pressed[(int)KeyCode.Mouse0] || pressed[(int)KeyCode.Mouse1] || pressed[(int)KeyCode.Escape])
        {
            return new CapturedInput(captureDevice, KeyCode.None, PadControl.None, true, false);
        }

        if (pressed[(int)KeyCode.Backspace] || pressed[(int)KeyCode.Delete])
        {
            return new CapturedInput(captureDevice, KeyCode.None, PadControl.None, false, true);
        }

        if (captureDevice == InputDevice.Keyboard)
        {
            if ((padPressedBits & (1 << (int)GamepadButton.East)) != 0)
            {
                return new CapturedInput(captureDevice, KeyCode.None, PadControl.None, true, false);
            }

            for (var i = 1; i < (int)KeyCode.Mouse0; i++)
            {
                // A key the menus keep is handed on too, so the screen can say why it does not bind.
                if (pressed[i] && Enum.IsDefined((KeyCode)i))
                {
                    return new CapturedInput(captureDevice, (KeyCode)i, PadControl.None, false, false);
                }
            }

            return null;
        }

        for (var c = PadControl.South; c <= PadControl.RightStickDown; c++)
        {
            if (PadControls.IsPressed(gamepad, c) && !PadControls.IsPressed(previousGamepad, c))
            {
                return new CapturedInput(captureDevice, KeyCode.None, c, false, false);
            }
        }

        return null;
    }

    // A key caught by a capture stays unseen until it is let go, its release included.
    private void ReleaseSwallowed()
    {
        for (var i = 1; i < (int)KeyCode.Mouse0; i++)
        {
            if (!swallowed[i])
            {
                continue;
            }

            if (down[i])
            {
                down[i] = false;
                pressed[i] = false;
            }
            else
            {
                released[i] = false;
                swallowed[i] = false;
            }
        }
    }
}

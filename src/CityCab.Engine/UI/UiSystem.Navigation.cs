namespace CityCab.Engine;

public sealed partial class UiSystem
{
    private Button? selected;
    private Button? submitting;
    private int stickDirection;
    private int repeatDirection;
    private Button? repeatOn;
    private float repeatTimer;

    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.06f;

    /// <summary>The button chosen by keyboard or gamepad, if any.</summary>
    public Button? Selected => selected;

    /// <summary>Give the keyboard focus to a button (null clears it).</summary>
    public void Select(Button? b)
    {
        if (selected == b)
        {
            return;
        }

        if (selected is not null)
        {
            selected.isFocused = false;
        }

        selected = b;
        if (b is not null)
        {
            b.isFocused = true;
        }
    }

    private void ProcessNavigation()
    {
        var input = engine.Input;
        if (selected is not null && !IsReachable(selected))
        {
            Select(null);
        }

        var dir = ReadDirection(input);

        // While driving controls are on screen, the arrows and the stick steer: no focus to move.
        if (dir != Vector2.Zero && DrivingControlsShown())
        {
            Select(null);
            dir = Vector2.Zero;
        }

        // A focused slider takes left and right for its value.
        if (selected?.onAdjust is { } adjust && (dir.X != 0f || AdjustRepeat(input, selected)))
        {
            adjust(dir.X != 0f ? MathF.Sign(dir.X) : repeatDirection);
            dir = Vector2.Zero;
        }

        if (dir != Vector2.Zero)
        {
            Select(selected is null ? FirstReachable() : Neighbour(selected, dir) ?? selected);
        }

        // Alt+Enter switches full screen; it must not also press the focused button.
        var alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        var submitPressed = (input.GetKeyDown(KeyCode.Return) && !alt) || input.GetGamepadButtonDown(GamepadButton.South);
        var submitHeld = input.GetKey(KeyCode.Return) || input.gamepad.Held(GamepadButton.South);

        // A pad player sees where the focus is from the start: the first button of a menu takes it, and
        // the first press only shows it rather than pressing something unseen.
        if (selected is null && submitting is null && !DrivingControlsShown() &&
            (input.lastDevice == InputDevice.Gamepad || submitPressed))
        {
            Select(FirstReachable());
            submitPressed = false;
        }

        if (submitPressed && submitting is null && selected is not null)
        {
            submitting = selected;
            submitting.pointerInside = true;
            submitting.Press();
        }

        if (submitting is not null && (!submitHeld || !submitting.isActiveAndEnabled || !submitting.interactable))
        {
            var b = submitting;
            submitting = null;
            b.pointerInside = false;
            b.Release(b.isActiveAndEnabled && b.interactable);
        }
    }

    // Held left or right steps a slider again and again, after a pause like a key's auto-repeat.
    private bool AdjustRepeat(InputState input, Button focused)
    {
        var d = HeldSideways(input);
        if (d == 0 || d != repeatDirection || focused != repeatOn)
        {
            repeatDirection = d;
            repeatOn = focused;
            repeatTimer = RepeatDelay;
            return false;
        }

        repeatTimer -= engine.Clock.unscaledDeltaTime;
        if (repeatTimer > 0f)
        {
            return false;
        }

        repeatTimer += RepeatInterval;
        return true;
    }

    private static int HeldSideways(InputState input)
    {
        var pad = input.gamepad;
        var stick = pad.connected ? pad.leftStick.X : 0f;
        if (input.GetKey(KeyCode.RightArrow) || pad.Held(GamepadButton.DpadRight) || stick > 0.5f)
        {
            return 1;
        }

        return input.GetKey(KeyCode.LeftArrow) || pad.Held(GamepadButton.DpadLeft) || stick < -0.5f ? -1 : 0;
    }

    private Vector2 ReadDirection(InputState input)
    {
        // Screen directions, y down.
        if (input.GetKeyDown(KeyCode.UpArrow) || input.GetGamepadButtonDown(GamepadButton.DpadUp))
        {
            return -Vector2.UnitY;
        }

        if (input.GetKeyDown(KeyCode.DownArrow) || input.GetGamepadButtonDown(GamepadButton.DpadDown))
        {
            return Vector2.UnitY;
        }

        if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DpadLeft))
        {
            return -Vector2.UnitX;
        }

        if (input.GetKeyDown(KeyCode.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DpadRight))
        {
            return Vector2.UnitX;
        }

        // The stick moves the focus once per push past half way, like a d-pad.
        var s = input.gamepad.connected ? input.gamepad.leftStick : Vector2.Zero;
        var d = MathF.Abs(s.X) > 0.5f || MathF.Abs(s.Y) > 0.5f
            ? MathF.Abs(s.X) > MathF.Abs(s.Y) ? (s.X > 0 ? 1 : 2) : (s.Y > 0 ? 3 : 4)
            : 0;
        var edge = d != stickDirection ? d : 0;
        stickDirection = d;
        return edge switch
        {
            1 => Vector2.UnitX,
            2 => -Vector2.UnitX,
            3 => Vector2.UnitY,
            4 => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
    }

    /// <summary>A focusable button the pointer could click at its centre (not covered by a panel above it).</summary>
    private bool IsReachable(Button b) => b.navigable && IsUncovered(b);

    private bool DrivingControlsShown()
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].handler is Button { navigable: false } b && IsUncovered(b))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsUncovered(Button b)
    {
        if (!b.interactable || !b.isActiveAndEnabled)
        {
            return false;
        }

        var rt = b.GetComponent<RectTransform>();
        if (rt is null || !IsLaidOut(rt))
        {
            return false;
        }

        var hit = HitTest(rt.screenRect.center);
        return hit >= 0 && HandlerOf(hit) == b;
    }

    private Button? FirstReachable()
    {
        // Top-most row first, then left-most: where a reader starts a menu.
        Button? best = null;
        var bestAt = Vector2.Zero;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].handler is Button b && IsReachable(b))
            {
                var c = nodes[i].rect.screenRect.center;
                if (best is null || c.Y < bestAt.Y - 1f || (MathF.Abs(c.Y - bestAt.Y) <= 1f && c.X < bestAt.X))
                {
                    best = b;
                    bestAt = c;
                }
            }
        }

        return best;
    }

    private Button? Neighbour(Button from, Vector2 dir)
    {
        var origin = from.GetComponent<RectTransform>()!.screenRect.center;
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].handler is not Button b || b == from || !IsReachable(b))
            {
                continue;
            }

            var d = nodes[i].rect.screenRect.center - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead beats closer but off to the side.
            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }
}

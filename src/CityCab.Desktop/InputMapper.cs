using Raylib_cs;
using EngineButton = CityCab.Engine.GamepadButton;
using RlButton = Raylib_cs.GamepadButton;

namespace CityCab.Desktop;

/// <summary>Copies raylib's keyboard, mouse, touch, gamepad and focus into the engine's input, once a frame.</summary>
internal static class InputMapper
{
    private static readonly (KeyboardKey rl, KeyCode key)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are paired by position, not by the letter or symbol printed on the pad: the
    /// lowest one is South.
    /// </summary>
    private static readonly (RlButton rl, EngineButton button)[] PadButtons =
    [
        (RlButton.RightFaceDown, EngineButton.South),
        (RlButton.RightFaceRight, EngineButton.East),
        (RlButton.RightFaceLeft, EngineButton.West),
        (RlButton.RightFaceUp, EngineButton.North),
        (RlButton.LeftTrigger1, EngineButton.LeftShoulder),
        (RlButton.RightTrigger1, EngineButton.RightShoulder),
        (RlButton.MiddleRight, EngineButton.Start),
        (RlButton.MiddleLeft, EngineButton.Select),
        (RlButton.LeftFaceUp, EngineButton.DpadUp),
        (RlButton.LeftFaceDown, EngineButton.DpadDown),
        (RlButton.LeftFaceLeft, EngineButton.DpadLeft),
        (RlButton.LeftFaceRight, EngineButton.DpadRight),
    ];

    /// <summary>Keys raylib queued as pressed since the last frame, by key number.</summary>
    private static readonly bool[] Queued = new bool[512];

    public static void Feed(InputState input)
    {
        // A key pressed and let go between two frames is down in neither, so IsKeyPressed misses it;
        // raylib's queue of pressed keys still holds it.
        Array.Clear(Queued);
        for (var k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
        {
            if (k < Queued.Length)
            {
                Queued[k] = true;
            }
        }

        foreach (var (rl, key) in Keys)
        {
            Key(input, key, Raylib.IsKeyDown(rl), Raylib.IsKeyPressed(rl) || Queued[(int)rl]);
        }

        // A touch acts as the pointer with the primary button held.
        var touching = Raylib.GetTouchPointCount() > 0;
        input.FeedPointer(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        for (var b = 0; b < 3; b++)
        {
            var down = Raylib.IsMouseButtonDown((MouseButton)b) || (b == 0 && touching);
            Key(input, KeyCode.Mouse0 + b, down, Raylib.IsMouseButtonPressed((MouseButton)b));
        }

        input.FeedWheel(Raylib.GetMouseWheelMove());
        input.FeedFocus = Raylib.IsWindowFocused();
        // No accelerometer here: the engine steers from the pointer when the third control type is on.
        input.FeedGamepad(Pad());
    }

    /// <summary>A press and release inside one frame still reaches the game as a tap.</summary>
    private static void Key(InputState input, KeyCode key, bool down, bool pressed)
    {
        if (pressed && !down)
        {
            input.FeedTap(key);
        }
        else
        {
            // Fed every frame for keys that are up as well, which is how a release reaches the
            // engine.
            input.FeedKey(key, down);
        }
    }

    private static GamepadState Pad()
    {
        // Only the first gamepad is read. Without one, the default state has connected false,
        // centred sticks and no buttons.
        if (!Raylib.IsGamepadAvailable(0))
        {
            return default;
        }

        var buttons = 0;
        foreach (var (rl, button) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(0, rl))
            {
                // The engine button's number is its bit position, so a button numbered 3 sets the
                // value 8. Numbers must stay below 32 to fit the int.
                buttons |= 1 << (int)button;
            }
        }

        // Stick axes pass through exactly as raylib reports them, with no dead zone or sign change
        // here. Triggers are rescaled to 0 to 1, so a raw -1 gives 0, 0 gives 0.5 and 1 gives 1.
        return new GamepadState
        {
            connected = true,
            leftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)),
            rightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)),
            // Raylib reports triggers from -1 (released) to 1.
            leftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f,
            rightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f,
            buttons = buttons,
        };
    }

    /// <summary>
    /// Runs from the static initialiser of Keys, so the table exists before the first Feed.
    /// </summary>
    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        for (var i = 0; i < 26; i++)
        {
            // Works only while both enums number the letters consecutively: i = 2 pairs C with C.
            // The digit and function key loops rest on the same rule.
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        // These keys share no common run of numbers, so they are paired by hand. Several raylib
        // keys may map to one KeyCode, as the two Enter keys do with Return.
        list.AddRange(
        [
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        ]);
        return [.. list];
    }
}

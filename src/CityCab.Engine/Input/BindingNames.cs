/*
 * Turns a key or pad control into its on-screen label. Keys are looked up in a table built once,
 * when the class is first used, and pad controls go through a switch. Both fall back to the enum
 * member's name in upper case, so a new member gets a label without an entry here, though it may
 * read poorly.
 */
namespace CityCab.Engine;

/// <summary>How keys and pad controls are written on screen: short, upper case, in plain ASCII (what every font here draws).</summary>
public static class BindingNames
{
    private static readonly Dictionary<KeyCode, string> Keys = BuildKeys();

    /// <summary>
    /// Invariant upper-casing keeps labels the same in every system language; a Turkish culture
    /// would otherwise turn "i" into a dotted capital outside ASCII.
    /// </summary>
    public static string Of(KeyCode key) => Keys.TryGetValue(key, out var s) ? s : key.ToString().ToUpperInvariant();

    /// <summary>Pad buttons by their usual letters (A below, B right, X left, Y above).</summary>
    public static string Of(PadControl pad) => pad switch
    {
        PadControl.None => "-",
        PadControl.South => "A",
        PadControl.East => "B",
        PadControl.West => "X",
        PadControl.North => "Y",
        PadControl.LeftShoulder => "LB",
        PadControl.RightShoulder => "RB",
        PadControl.Start => "START",
        PadControl.Select => "BACK",
        PadControl.DpadUp => "D-PAD UP",
        PadControl.DpadDown => "D-PAD DOWN",
        PadControl.DpadLeft => "D-PAD LEFT",
        PadControl.DpadRight => "D-PAD RIGHT",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.LeftStickLeft => "L-STICK LEFT",
        PadControl.LeftStickRight => "L-STICK RIGHT",
        PadControl.LeftStickUp => "L-STICK UP",
        PadControl.LeftStickDown => "L-STICK DOWN",
        PadControl.RightStickLeft => "R-STICK LEFT",
        PadControl.RightStickRight => "R-STICK RIGHT",
        PadControl.RightStickUp => "R-STICK UP",
        PadControl.RightStickDown => "R-STICK DOWN",
        _ => pad.ToString().ToUpperInvariant(),
    };

    private static Dictionary<KeyCode, string> BuildKeys()
    {
        // Needs entries only where the upper-cased member name would not serve. An unbound key
        // shows "-", as an unbound pad control does.
        var d = new Dictionary<KeyCode, string>
        {
            [KeyCode.None] = "-",
            [KeyCode.UpArrow] = "UP",
            [KeyCode.DownArrow] = "DOWN",
            [KeyCode.LeftArrow] = "LEFT",
            [KeyCode.RightArrow] = "RIGHT",
            [KeyCode.Space] = "SPACE",
            [KeyCode.Return] = "ENTER",
            [KeyCode.Escape] = "ESC",
            [KeyCode.Backspace] = "BACKSPACE",
            [KeyCode.PageUp] = "PAGE UP",
            [KeyCode.PageDown] = "PAGE DOWN",
            [KeyCode.LeftShift] = "L-SHIFT",
            [KeyCode.RightShift] = "R-SHIFT",
            [KeyCode.LeftControl] = "L-CTRL",
            [KeyCode.RightControl] = "R-CTRL",
            [KeyCode.LeftAlt] = "L-ALT",
            [KeyCode.RightAlt] = "R-ALT",
        };
        // Relies on Alpha0 to Alpha9 having consecutive values in digit order.
        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++)
        {
            // The distance from Alpha0 is added to the character '0': Alpha7 gives '0' + 7, shown
            // as "7" rather than "ALPHA7".
            d[k] = ((char)('0' + (k - KeyCode.Alpha0))).ToString();
        }

        return d;
    }
}

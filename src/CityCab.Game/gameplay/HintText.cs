/*
 * Builds the control hint from the bindings, the device and the control type, and keeps no state
 * between calls. The driving part comes first, then the other actions that have a name to show,
 * and TwoLines breaks the result when it is too long. DrivingHints asks for a new line when one of
 * those inputs changes.
 */
namespace CityCab.Game;

/// <summary>The line that names the driving controls: the bound keys, or the pad's buttons when the pad is in use.</summary>
public static class HintText
{
    private const string Gap = "  -  ";
    /// <summary>
    /// Longest text, in characters, left on one line. A longer one gets a single break, so a half
    /// may still exceed this.
    /// </summary>
    private const int MaxLine = 56;

    public static string Line(InputBindings b, InputDevice device, int controlType)
    {
        var parts = new List<string>();
        if (device == InputDevice.Gamepad)
        {
            parts.Add($"{Pad(b, InputAction.Throttle)} / {Pad(b, InputAction.Brake)} drive and brake");
            // The stick is named as a whole only if slot 0 holds both of its directions; otherwise
            // each side is named separately.
            parts.Add(b.Pad(InputAction.Left, 0) == PadControl.LeftStickLeft && b.Pad(InputAction.Right, 0) == PadControl.LeftStickRight
                ? "L-STICK steer"
                : $"{Pad(b, InputAction.Left)} / {Pad(b, InputAction.Right)} steer");
        }
        else if (controlType == 3)
        {
            // Steering with the pointer, the mouse is what drives; the keys work still, unnamed for room.
            parts.Add("POINTER steers, mouse buttons drive and brake");
        }
        else
        {
            parts.Add(DrivesByDefault(b)
                ? "WASD or ARROWS drive"
                : $"{Key(b, InputAction.Throttle)} {Key(b, InputAction.Brake)} {Key(b, InputAction.Left)} {Key(b, InputAction.Right)} drive");
        }

        Add(parts, b, device, InputAction.Handbrake, "handbrake");
        Add(parts, b, device, InputAction.Horn, "horn");
        Add(parts, b, device, InputAction.Reset, "reset");
        Add(parts, b, device, InputAction.Camera, "camera");
        Add(parts, b, device, InputAction.Pause, "pause");
        return TwoLines(parts);
    }

    // Long lines break between two hints, never inside one ("C" on one line and "camera" on the next).
    private static string TwoLines(List<string> parts)
    {
        // Picks the break that leaves the halves closest in length; the gap there becomes the
        // newline. Parts of 20, 11, 10 and 9 characters join to 65: breaking after the second
        // gives 36 and 24, the smallest difference. A tie keeps the earlier break.
        var all = string.Join(Gap, parts);
        if (all.Length <= MaxLine)
        {
            return all;
        }

        var best = 1;
        var bestDiff = int.MaxValue;
        var before = 0;
        for (var i = 1; i < parts.Count; i++)
        {
            before += parts[i - 1].Length + (i > 1 ? Gap.Length : 0);
            var diff = Math.Abs(before - (all.Length - before - Gap.Length));
            if (diff < bestDiff)
            {
                bestDiff = diff;
                best = i;
            }
        }

        return string.Join(Gap, parts.GetRange(0, best)) + "\n" + string.Join(Gap, parts.GetRange(best, parts.Count - best));
    }

    private static void Add(List<string> parts, InputBindings b, InputDevice device, InputAction a, string what)
    {
        var name = device == InputDevice.Gamepad ? Pad(b, a) : Key(b, a);
        // A name of "-" drops the whole hint.
        if (name != "-")
        {
            parts.Add($"{name} {what}");
        }
    }

    private static bool DrivesByDefault(InputBindings b)
    {
        // Relies on the enum order from Throttle to Right. One changed slot is enough to name the
        // keys individually.
        for (var a = InputAction.Throttle; a <= InputAction.Right; a++)
        {
            for (var s = 0; s < InputBindings.Slots; s++)
            {
                if (b.Key(a, s) != InputBindings.DefaultKey(a, s))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // The first slot that holds something.
    private static string Key(InputBindings b, InputAction a) =>
        BindingNames.Of(b.Key(a, 0) != KeyCode.None ? b.Key(a, 0) : b.Key(a, 1));

    /// <summary>
    /// Slot 1 is named only when slot 0 is empty.
    /// </summary>
    private static string Pad(InputBindings b, InputAction a) =>
        BindingNames.Of(b.Pad(a, 0) != PadControl.None ? b.Pad(a, 0) : b.Pad(a, 1));
}

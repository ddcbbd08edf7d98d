namespace CityCab.Game.Tests.Menus;

/// <summary>Back keys held for a tenth of a second, as a finger presses them: the press and the release come frames apart.</summary>
internal static class KeyPresses
{
    public static void PressEsc(this TestGame t)
    {
        t.Engine.Input.FeedKey(KeyCode.Escape, true);
        t.Step(6);
        t.Engine.Input.FeedKey(KeyCode.Escape, false);
        t.Step(2);
    }

    public static void PressB(this TestGame t)
    {
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)GamepadButton.East });
        t.Step(6);
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true });
        t.Step(2);
    }
}

/*
 * Walks the front end by moving UI focus with keys or the d-pad and confirming with Return or the
 * South button, without pointer clicks. FocusOn repeats a move until the wanted button is
 * selected, and Pad or the local Key function supplies that move along with the frames it needs.
 */
namespace CityCab.Game.Tests.Menus;

public sealed class FrontEndNavigationTests
{
    /// <summary>
    /// Press and release each get their own frame, so the game sees a full press and the next call
    /// starts from a released pad. The enum value is a bit position: a button numbered 3 would give
    /// the mask 8.
    /// </summary>
    private static void Pad(TestGame t, GamepadButton b)
    {
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)b });
        t.Step();
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true });
        t.Step();
    }

    /// <summary>Moves the focus with a direction until it lands on the named button.</summary>
    private static void FocusOn(TestGame t, string name, Action move)
    {
        var ui = UiSystem.Of(t.Engine);
        // Twelve moves at most, so an unreachable button ends in the failed assertion below and
        // not in an endless loop. No selection counts as a mismatch and just triggers another
        // move.
        for (var i = 0; i < 12 && ui.Selected?.gameObject.name != name; i++)
        {
            move();
        }

        Assert.Equal(name, ui.Selected?.gameObject.name);
    }

    [Fact]
    public void The_keyboard_answers_the_consent_and_the_gamepad_reaches_play_and_the_levels()
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        void Key(KeyCode k)
        {
            t.Engine.Input.FeedTap(k);
            t.Step();
        }

        FocusOn(t, "ACCEPT Button", () => Key(KeyCode.RightArrow));
        Key(KeyCode.Return);
        Assert.True(GameConstants.policyPanelOn);

        FocusOn(t, "PLAY Button", () => Pad(t, GamepadButton.DpadUp));
        Pad(t, GamepadButton.South);
        // Pad has already stepped two frames; this one gives the requested scene change time to
        // finish.
        t.Step();
        Assert.Equal(SceneNames.ModeSelection, t.ActiveScene);
        t.CloseAd();

        FocusOn(t, "PLAY MISSIONS Button", () => Pad(t, GamepadButton.DpadDown));
        Pad(t, GamepadButton.South);
        t.Step();
        Assert.Equal(SceneNames.LevelSelection, t.ActiveScene);

        // East is the pad's back button and leads from the levels to mode selection, as Esc does.
        Pad(t, GamepadButton.East);
        t.Step();
        Assert.Equal(SceneNames.ModeSelection, t.ActiveScene);
    }
}

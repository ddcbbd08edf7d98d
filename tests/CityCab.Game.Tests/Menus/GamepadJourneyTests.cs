/*
 * Drives one long session from the consent panel through the menus into a drive, the pause menu
 * and back, feeding the engine nothing but gamepad states. PressWithPad finds a button by moving
 * focus and then confirms it, while CloseAdWithPad uses it to clear an interstitial wherever one
 * may have opened. The steps depend on each other, because the game and its stored state carry
 * through the whole test.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game.Tests.Menus;

/// <summary>The whole game with a pad and nothing else, through the engine's input feed.</summary>
public sealed class GamepadJourneyTests
{
    /// <summary>
    /// A connected pad with nothing held. Feeding it releases whatever the previous state pressed.
    /// </summary>
    private static readonly GamepadState Rest = new() { connected = true };

    /// <summary>
    /// One frame with the button down and one with it up, so two calls in a row count as two
    /// presses.
    /// </summary>
    private static void Pad(TestGame t, GamepadButton b)
    {
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)b });
        t.Step();
        t.Engine.Input.FeedGamepad(Rest);
        t.Step();
    }

    /// <summary>Moves the focus with the d-pad until it lands on the named button, then presses A.</summary>
    private static void PressWithPad(TestGame t, string name, params GamepadButton[] moves)
    {
        var ui = UiSystem.Of(t.Engine);
        for (var i = 0; i < 16 && ui.Selected?.gameObject.name != name; i++)
        {
            // Cycles through the given directions, so right and down alternate as right, down,
            // right and so on. This reaches buttons that a single direction would miss; after 16
            // moves the assertion below reports where focus ended.
            Pad(t, moves[i % moves.Length]);
        }

        Assert.Equal(name, ui.Selected?.gameObject.name);
        Pad(t, GamepadButton.South);
        t.Step();
    }

    // An interstitial that came up closes with its own button once it allows it, pressed with the pad.
    private int adsClosed;

    /// <summary>
    /// Does nothing when no ad is open, so it can be called at points where one is merely possible.
    /// The counter records the ads that were actually closed.
    /// </summary>
    private void CloseAdWithPad(TestGame t)
    {
        var ad = CityCab.Engine.Packages.AdMediation.MediationSdk.Instance.fullScreenAd;
        if (ad is null || !ad.isOpen)
        {
            return;
        }

        // The close button works only after the delay, so time runs slightly past it before the
        // press.
        t.Run(CityCab.Engine.Packages.AdMediation.MediationSdk.InterstitialCloseDelay + 0.1f);
        PressWithPad(t, "Close", GamepadButton.DpadDown, GamepadButton.DpadRight);
        Assert.False(ad.isOpen);
        adsClosed++;
    }

    [Fact]
    public void From_the_consent_to_a_paused_drive_the_pad_alone_plays_the_game()
    {
        using var t = new TestGame();
        t.Load(SceneNames.MainMenu);
        PressWithPad(t, "ACCEPT Button", GamepadButton.DpadRight, GamepadButton.DpadDown);
        Assert.True(GameConstants.policyPanelOn);

        PressWithPad(t, "PLAY Button", GamepadButton.DpadUp);
        Assert.Equal(SceneNames.ModeSelection, t.ActiveScene);
        CloseAdWithPad(t);
        PressWithPad(t, "PLAY MISSIONS Button", GamepadButton.DpadDown, GamepadButton.DpadLeft);
        Assert.Equal(SceneNames.LevelSelection, t.ActiveScene);
        PressWithPad(t, "Level 1", GamepadButton.DpadDown, GamepadButton.DpadLeft);
        t.Run(6f);
        CloseAdWithPad(t);
        Assert.Equal(SceneNames.CharacterSelection, t.ActiveScene);
        PressWithPad(t, "SELECT Button", GamepadButton.DpadDown, GamepadButton.DpadRight);
        t.Step();
        Assert.Equal(SceneNames.GamePlay, t.ActiveScene);

        // The first drive's tutorial goes with A; then the triggers drive.
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        Assert.True(gpm.tutorial.activeSelf);
        PressWithPad(t, "Got It", GamepadButton.DpadDown);
        Assert.False(gpm.tutorial.activeSelf);
        t.Run(6f);
        var car = gpm.player.GetComponent<VehicleController>()!;
        // This state is fed once and stays in force while time runs, so trigger and stick are held
        // for the full 1.5 seconds until Rest is fed.
        t.Engine.Input.FeedGamepad(new GamepadState { connected = true, rightTrigger = 1f, leftStick = new Vector2(0.6f, 0f) });
        t.Run(1.5f);
        Assert.True(car.speed > 2f, $"RT drives: {car.speed}");
        Assert.True(car.steerAngle > 3f, $"the stick steers: {car.steerAngle}");
        t.Engine.Input.FeedGamepad(Rest);

        // Start pauses; the pause menu is worked by focus; B resumes.
        Pad(t, GamepadButton.Start);
        Assert.True(gpm.pausePanel.activeSelf);
        var ui = UiSystem.Of(t.Engine);
        Assert.NotNull(ui.Selected);
        Pad(t, GamepadButton.East);
        Assert.False(gpm.pausePanel.activeSelf);
        Pad(t, GamepadButton.Start);
        PressWithPad(t, "Main Menu", GamepadButton.DpadDown, GamepadButton.DpadRight);
        t.Step();
        CloseAdWithPad(t);
        Assert.Equal(SceneNames.MainMenu, t.ActiveScene);
        // CloseAdWithPad returns quietly when there is no ad, so without this count the test could
        // pass without ever closing one by pad.
        Assert.True(adsClosed > 0, "no interstitial came up to close");
    }
}

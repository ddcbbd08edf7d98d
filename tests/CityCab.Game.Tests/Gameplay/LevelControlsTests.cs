/*
 * Drives the level's buttons, keys and panels through GamePlayManager and checks the state they
 * leave. A test builds a GamePlayFixture for a level, acts either by calling the manager directly
 * or by pressing a named button under a panel, and steps the game where the effect needs frames.
 * Results are read from the panels, from Time.timeScale, the audio listener and PlayerPrefs, and
 * from static fields on GameConstants and VehicleControls. Tests that press HUD buttons first run
 * six seconds so that the opening briefing has closed.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Engine.Packages.Tween;

namespace CityCab.Game.Tests.Gameplay;

public sealed class LevelControlsTests
{
    /// <summary>
    /// Only a completed level moves on, and a plain restart does not: from level 4, completion
    /// followed by restartGameWithAd or either menu exit gives 5, while completion followed by
    /// restartGame, or a restart after a failure, stays on 4.
    /// </summary>
    [Theory]
    [InlineData("LevelComplete", "restartGame", 4, SceneNames.GamePlay)]
    [InlineData("LevelComplete", "restartGameWithAd", 5, SceneNames.GamePlay)]
    [InlineData("LevelComplete", "toMainMenu", 5, SceneNames.MainMenu)]
    [InlineData("LevelComplete", "toMainMenuWithAd", 5, SceneNames.MainMenu)]
    [InlineData("GameOver", "restartGame", 4, SceneNames.GamePlay)]
    [InlineData("GameOver", "restartGameWithAd", 4, SceneNames.GamePlay)]
    [InlineData("GameOver2", "restartGame", 4, SceneNames.GamePlay)]
    public void Exits_after_an_ending_pick_the_level_and_run_time_again(string ending, string exit, int level, string scene)
    {
        using var f = new GamePlayFixture(4);
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, 4);
        LevelFlowTests.End(f.Gpm, ending);
        // Once the scene reloads, f.Gpm gives the new scene's manager, so the old one is kept here
        // to check its panels and to prove that a fresh one replaced it.
        var before = f.Gpm;

        Exit(f.Gpm, exit);
        // Time was stopped by the ending; it must run again before the next scene loads, or that
        // scene would start frozen.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(before.loading.activeSelf);
        Assert.False(before.minimap.activeSelf);
        f.Settle();

        Assert.Equal(scene, f.ActiveScene);
        Assert.Equal(level, GameConstants.activeLevel);
        if (scene == SceneNames.GamePlay)
        {
            Assert.NotSame(before, f.Gpm);
            Assert.False(GameConstants.isLevelComplete);
        }
    }

    [Theory]
    [InlineData("toMainMenuWithAd", new[] { AdOperation.ShowInterstitial, AdOperation.ShowBanner }, new[] { 5, 0 })]
    [InlineData("toMainMenu", new[] { AdOperation.ShowBanner }, new[] { 0 })]
    [InlineData("restartGameWithAd", new[] { AdOperation.ShowInterstitial }, new[] { 4 })]
    [InlineData("restartGame", new AdOperation[0], new int[0])]
    public void Each_exit_asks_for_its_own_ads(string exit, AdOperation[] ops, int[] placements)
    {
        using var f = new GamePlayFixture(2);
        f.Gpm.pauseGame();
        // Counting after the pause leaves out the ad calls made by loading and pausing, so only
        // those made by the exit are compared.
        var from = GamePlayFixture.AdCalls.Count;

        Exit(f.Gpm, exit);

        var made = GamePlayFixture.AdCalls.Skip(from).ToArray();
        // Pairs operations with placements by position and compares in order: toMainMenuWithAd
        // must ask for interstitial 5 and then banner 0. Empty arrays mean that the exit must make
        // no ad call.
        Assert.Equal(ops.Zip(placements, (o, p) => new AdCall(o, p)), made);
    }

    [Fact]
    public void Pause_and_resume_stop_and_restart_time_and_sound()
    {
        using var f = new GamePlayFixture(1);
        f.Game.Run(6f); // the opening briefing hides the HUD until it closes
        f.Press(f.Gpm.mainCanvas, "Pause");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(f.Gpm.listener.enabled);
        Assert.True(f.Gpm.pausePanel.activeSelf);
        // The game keeps stepping for two seconds while paused, so an unchanged clock text shows
        // that the countdown follows the stopped time scale rather than the frames.
        var shown = f.Gpm.time.text.text;
        f.Game.Run(2f);
        Assert.Equal(shown, f.Gpm.time.text.text);

        f.Press(f.Gpm.pausePanel, "Resume");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(f.Gpm.listener.enabled);
        Assert.False(f.Gpm.pausePanel.activeSelf);
    }

    [Fact]
    public void Escape_P_and_losing_focus_pause_while_driving()
    {
        using var f = new GamePlayFixture(1);
        var input = f.Game.Engine.Input;
        input.FeedTap(KeyCode.Escape);
        f.Game.Step();
        Assert.True(f.Gpm.pausePanel.activeSelf);
        // Either key works as a toggle: Escape opened the pause panel and P closes it. A step
        // follows each input because keys are only read while a frame runs.
        input.FeedTap(KeyCode.P);
        f.Game.Step();
        Assert.False(f.Gpm.pausePanel.activeSelf);

        // Focus loss is tested from the resumed state, so the panel opening again can only come
        // from the lost focus.
        input.FeedFocus = false;
        f.Game.Step();
        Assert.True(f.Gpm.pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Keys_do_not_pause_an_ended_level()
    {
        using var f = new GamePlayFixture(1);
        f.Gpm.GameOver();
        f.Game.Engine.Input.FeedTap(KeyCode.Escape);
        f.Game.Step();
        Assert.False(f.Gpm.pausePanel.activeSelf);
    }

    [Fact]
    public void Closing_the_completion_panel_lets_time_run_with_sound_still_off()
    {
        using var f = new GamePlayFixture(1);
        f.Gpm.LevelComplete();
        f.Press(f.Gpm.levelCompletePanel, "Close");

        // Close restarts time but does not turn the listener back on, unlike resuming from a
        // pause.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.Gpm.levelCompletePanel.activeSelf);
        Assert.False(f.Gpm.listener.enabled);
        // The level has already ended, so a later failure must not open its panel even though time
        // is running again.
        f.Gpm.GameOver();
        Assert.False(f.Gpm.levelFailPanel.activeSelf);
    }

    [Fact]
    public void Confirm_panel_swaps_with_the_failure_panel()
    {
        using var f = new GamePlayFixture(1);
        f.Gpm.GameOver();
        // Leaving from the failure panel asks for confirmation first: the two panels replace one
        // another, and No restores the failure panel.
        f.Press(f.Gpm.levelFailPanel, "Main Menu");
        Assert.True(f.Gpm.confirmPanel.activeSelf);
        Assert.False(f.Gpm.levelFailPanel.activeSelf);

        f.Press(f.Gpm.confirmPanel, "No");
        Assert.False(f.Gpm.confirmPanel.activeSelf);
        Assert.True(f.Gpm.levelFailPanel.activeSelf);
    }

    [Fact]
    public void Tutorial_holds_the_dialog_back_until_dismissed_for_good()
    {
        // With the tutorial not yet done, the dialog object stays inactive while the HUD is
        // already up. Dismissing the tutorial is what activates the dialog.
        using var f = new GamePlayFixture(2, tutorialDone: false);
        Assert.True(f.Gpm.tutorial.activeSelf);
        Assert.False(f.Gpm.dialogScript.gameObject.activeSelf);
        Assert.True(f.Gpm.mainCanvas.activeSelf);

        f.Press(f.Gpm.tutorial, "Got It");
        f.Game.Step();

        Assert.False(f.Gpm.tutorial.activeSelf);
        Assert.True(f.Gpm.dialogScript.gameObject.activeSelf);
        Assert.Equal("PickUp Passenger from City Bridge!", f.Gpm.dialogScript.dialogText.text);
        Assert.True(f.Gpm.mainCanvas.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.tutorial));
        // A store that is not dirty has no unsaved changes, so the tutorial flag was written out
        // at once and not just set in memory.
        Assert.False(f.Game.Engine.Store.IsDirty);

        // Opening the level again shows that the stored flag is read on start: the tutorial stays
        // hidden and the dialog appears without a press.
        f.Open(SceneNames.GamePlay);
        Assert.False(f.Gpm.tutorial.activeSelf);
        Assert.True(f.Gpm.dialogScript.gameObject.activeSelf);
    }

    [Fact]
    public void Gear_button_flips_reverse_and_shows_the_matching_pair()
    {
        using var f = new GamePlayFixture(1);
        var g = f.Gpm;
        g.toggleReverse();
        Assert.True(g.reverseCheck);
        Assert.True(g.driveBtn.activeSelf && g.raceBtn.activeSelf && !g.reverseBtn.activeSelf && !g.brakeBtn.activeSelf);

        // The visible pair can change without another toggle: toggleReverse showed drive and race,
        // and updateGUI now shows reverse and brake.
        g.updateGUI();
        Assert.True(!g.driveBtn.activeSelf && !g.raceBtn.activeSelf && g.reverseBtn.activeSelf && g.brakeBtn.activeSelf);

        f.Game.Run(6f);
        f.Press(g.mainCanvas, "Reverse");
        Assert.False(g.reverseCheck);
        Assert.True(g.driveBtn.activeSelf && g.raceBtn.activeSelf && !g.reverseBtn.activeSelf && !g.brakeBtn.activeSelf);
    }

    [Fact]
    public void Control_switch_turns_the_wheel_off_first_then_alternates()
    {
        // The control choice is a static flag, so it is set through the fixture's before hook for
        // the level to start with the wheel chosen.
        using var f = new GamePlayFixture(1, before: () => VehicleControls.steeringWheel = true);
        var image = f.Gpm.changeControlsBtn.GetComponent<Image>()!;
        var wheel = f.Gpm.mainCanvas.transform.Find("Steering Wheel")!.gameObject;
        var buttons = f.Gpm.mainCanvas.transform.Find("Steering Buttons")!.gameObject;
        f.Game.Run(6f);
        f.Gpm.changeControls();
        f.Game.Step();
        Assert.False(VehicleControls.steeringWheel);
        // The button's picture shows the control that the next press would select, not the current
        // one: with the wheel off, it carries the steering texture.
        Assert.Same(f.Gpm.steeringBtn, image.texture);
        Assert.False(wheel.activeSelf);
        Assert.True(buttons.activeSelf);

        f.Gpm.changeControls();
        f.Game.Step();
        Assert.True(VehicleControls.steeringWheel);
        Assert.Same(f.Gpm.ButtonBtn, image.texture);
        Assert.True(wheel.activeSelf);
        Assert.False(buttons.activeSelf);

        f.Gpm.changeControls();
        Assert.False(VehicleControls.steeringWheel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Control_switch_shows_what_its_next_press_selects_from_the_first_frame(bool wheel)
    {
        using var f = new GamePlayFixture(1, before: () => VehicleControls.steeringWheel = wheel);
        var image = f.Gpm.changeControlsBtn.GetComponent<Image>()!;
        // The picture must already match the flag before any press, for both starting values; a
        // wrong first picture would otherwise correct itself only after a switch.
        Assert.Same(wheel ? f.Gpm.ButtonBtn : f.Gpm.steeringBtn, image.texture);

        f.Game.Run(6f);
        f.Press(f.Gpm.mainCanvas, "Change Controls");
        Assert.Equal(!wheel, VehicleControls.steeringWheel);
        Assert.Same(wheel ? f.Gpm.steeringBtn : f.Gpm.ButtonBtn, image.texture);
    }

    [Fact]
    public void Fade_darkens_holds_and_clears_on_its_timings()
    {
        using var f = new GamePlayFixture(1);
        // Sample points after the call are 0.75 s (partly dark), 1.55 s (just past the 1.5 s
        // darkening), 1.95 s (still held at full) and 3.5 s (clear again).
        f.Gpm.fadeIn(1.5f);
        f.Game.Run(0.75f);
        Assert.InRange(ScreenFade.Add().amount, 0.2f, 0.8f);
        f.Game.Run(0.8f);
        Assert.Equal(1f, ScreenFade.Add().amount);
        f.Game.Run(0.4f);
        Assert.Equal(1f, ScreenFade.Add().amount);
        f.Game.Run(1.55f);
        Assert.Equal(0f, ScreenFade.Add().amount);
    }

    [Fact]
    public void Reset_puts_the_vehicle_upright_on_its_heading_three_units_up()
    {
        using var f = new GamePlayFixture(1);
        var t = f.Gpm.player.transform;
        t.position = new Vector3(10f, 0.5f, -4f);
        // Pitch and roll are deliberately large so that a reset which kept either of them would
        // fail; only the 135 degree heading should survive.
        t.eulerAngles = new Vector3(20f, 135f, 90f);

        f.Gpm.resetCar();

        Assert.Equal(10f, t.position.X, 3);
        // The lift is added to the current height, 0.5 + 3 = 3.5, while X and Z stay where they
        // were.
        Assert.Equal(3.5f, t.position.Y, 3);
        Assert.Equal(-4f, t.position.Z, 3);
        // A level right axis rules out roll, and an up axis matching world up rules out both pitch
        // and roll.
        Assert.Equal(0f, Vector3.Dot(t.right, Vector3.UnitY), 3);
        Assert.Equal(1f, Vector3.Dot(t.up, Vector3.UnitY), 3);
        // A heading of zero faces +Z and grows towards +X, so 135 degrees gives about (0.707, 0,
        // -0.707).
        var expected = Vector3.Normalize(new Vector3(MathF.Sin(135f * MathF.PI / 180f), 0f, MathF.Cos(135f * MathF.PI / 180f)));
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(t.forward), expected), 3);
    }

    /// <summary>
    /// Maps the exit names used in the theory data to manager calls. A name without its own case
    /// runs toMainMenuWithAd, so a new exit needs a case here.
    /// </summary>
    private static void Exit(GamePlayManager gpm, string exit)
    {
        switch (exit)
        {
            case "restartGame":
                gpm.restartGame();
                break;
            case "restartGameWithAd":
                gpm.restartGameWithAd();
                break;
            case "toMainMenu":
                gpm.toMainMenu();
                break;
            default:
                gpm.toMainMenuWithAd();
                break;
        }
    }
}

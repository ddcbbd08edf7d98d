/*
 * Checks the line of control hints in its two places, over the road on the HUD and on the pause
 * panel's card. The text must follow the device last used and the current key bindings. The HUD
 * copy shows only until about a minute of driving has passed, after which a saved preference keeps
 * it hidden on later drives, while the pause panel goes on showing its copy.
 */
namespace CityCab.Game.Tests.Gameplay;

public sealed class DrivingHintsTests
{
    private static Text HudLine(GamePlayFixture f) => f.Gpm.mainCanvas.transform.Find("Driving Hints")!.Find("Hint Line")!.GetComponent<Text>()!;

    private static Text PauseLine(GamePlayFixture f) => f.Gpm.pausePanel.transform.Find("Card")!.Find("Hint Line")!.GetComponent<Text>()!;

    [Fact]
    public void The_first_drive_names_the_keys_and_the_pads_buttons_once_the_pad_is_in_use()
    {
        using var f = new GamePlayFixture(level: 1);
        f.Game.Run(6f);
        var line = HudLine(f);
        Assert.True(line.isActiveAndEnabled);
        foreach (var part in new[] { "WASD or ARROWS drive", "SPACE handbrake", "H horn", "R reset", "C camera", "P pause" })
        {
            Assert.Contains(part, line.text);
        }

        var input = f.Game.Engine.Input;
        // A pulled trigger is what marks the pad as in use, and one frame must run before the line
        // is rebuilt with the pad's names.
        input.FeedGamepad(new GamepadState { connected = true, rightTrigger = 1f });
        f.Game.Step();
        foreach (var part in new[] { "RT / LT drive and brake", "L-STICK steer", "A handbrake", "X horn", "BACK reset", "Y camera", "START pause" })
        {
            Assert.Contains(part, line.text);
        }

        Assert.DoesNotContain("SPACE", line.text);

        // Back on the keyboard, and a rebound horn shows at once.
        input.FeedGamepad(new GamepadState { connected = true });
        // The resting pad state fed just before lets go of the trigger, so this tap is the latest
        // input and the keyboard names return.
        input.FeedTap(KeyCode.W);
        input.bindings.BindKey(InputAction.Horn, 0, KeyCode.K);
        f.Game.Step();
        Assert.Contains("K horn", line.text);
        Assert.Contains("WASD or ARROWS drive", line.text);

        f.Gpm.pauseGame();
        f.Game.Step();
        Assert.True(PauseLine(f).isActiveAndEnabled);
        Assert.Contains("K horn", PauseLine(f).text);
    }

    [Fact]
    public void After_a_minute_of_the_first_drive_the_line_fades_for_good_but_the_pause_panel_keeps_it()
    {
        using var f = new GamePlayFixture(level: 1);
        f.Game.Run(6f);
        var pill = f.Gpm.mainCanvas.transform.Find("Driving Hints")!.gameObject;
        Assert.True(pill.activeInHierarchy);

        // Paused time does not count.
        f.Gpm.pauseGame();
        // Both runs are longer than the minute, so only the second, unpaused one may use it up.
        f.Game.Run(70f);
        f.Gpm.resumeGame();
        Assert.True(pill.activeSelf);

        f.Game.Run(70f);
        Assert.False(pill.activeSelf);
        // A new store on the same folder reads only what was saved, so this proves the flag
        // reached the disk and not just memory.
        Assert.Equal(1, new PreferenceStore(f.Game.DataDir, f.Game.Engine.Log).GetInt(GameConstants.drivingHintsSeen));
    }

    [Fact]
    public void A_later_drive_shows_no_hint_line_over_the_road()
    {
        // The preference is set inside the scene build, before the scene's first frame runs, so
        // the hint line already finds it when it starts.
        using var f = new GamePlayFixture(level: 1, afterBuild: () => PlayerPrefs.SetInt(GameConstants.drivingHintsSeen, 1));
        f.Game.Run(6f);
        Assert.False(f.Gpm.mainCanvas.transform.Find("Driving Hints")!.gameObject.activeSelf);
        f.Gpm.pauseGame();
        f.Game.Step();
        Assert.Contains("H horn", PauseLine(f).text);
    }

    [Theory]
    [InlineData(3, "POINTER steers, mouse buttons drive and brake")]
    [InlineData(1, "WASD or ARROWS drive")]
    public void The_line_says_how_the_pointer_drives_when_it_steers(int controlType, string first)
    {
        // No scene is needed: the line is made from default bindings, the device and the control
        // type alone.
        Assert.StartsWith(first, HintText.Line(new InputBindings(), InputDevice.Keyboard, controlType));
    }
}

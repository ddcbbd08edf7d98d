/*
 * Drives the real gameplay scene with fed keyboard and gamepad input and checks what the taxi,
 * camera, horn, gear display and pause panel do. The theories run the same steps once per device,
 * with small helpers turning an action into a key or a pad state. Input only takes effect when a
 * frame is stepped, so each feed is followed by a step or a run. Most tests first let 6 s pass,
 * which outlasts the opening briefing.
 */
using CityCab.Engine.Packages;
using CityCab.Game.Tests.Menus;

namespace CityCab.Game.Tests.Gameplay;

public sealed class DrivingKeysTests
{
    /// <summary>
    /// A connected pad with nothing held. Each feed gives the pad's full state, so feeding this one
    /// releases whatever was down.
    /// </summary>
    private static readonly GamepadState Rest = new() { connected = true };

    /// <summary>
    /// Makes one full press on the chosen device and ignores the other argument. The pad needs two
    /// frames, one with the button's bit set and one at rest, so that a second press of the same
    /// button counts as new; a key tap needs one.
    /// </summary>
    private static void Press(GamePlayFixture f, bool pad, KeyCode key, GamepadButton button)
    {
        var input = f.Game.Engine.Input;
        if (pad)
        {
            input.FeedGamepad(new GamepadState { connected = true, buttons = 1 << (int)button });
            f.Game.Step();
            input.FeedGamepad(Rest);
        }
        else
        {
            input.FeedTap(key);
        }

        f.Game.Step();
    }

    private static VehicleController Car(GamePlayFixture f) => f.Gpm.player.GetComponent<VehicleController>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_horn_reset_and_camera_keys_work_in_the_drive_and_rest_while_paused(bool pad)
    {
        using var f = new GamePlayFixture(level: 1);
        f.Game.Run(6f);
        var keys = f.Find<DrivingKeys>();
        Press(f, pad, KeyCode.H, GamepadButton.West);
        // Comparing the whole list also proves that one press sounds the horn once.
        Assert.Equal([GameAudio.horn], keys.hornSource!.oneShots.Select(o => o.clip));

        var chase = f.Gpm.mainCam.GetComponent<ChaseCamera>()!;
        var near = chase.distance;
        Press(f, pad, KeyCode.C, GamepadButton.North);
        Assert.True(chase.distance > near + 1f, $"camera far: {chase.distance}");

        var y = f.Gpm.player.transform.position.Y;
        Press(f, pad, KeyCode.R, GamepadButton.Select);
        Assert.True(f.Gpm.player.transform.position.Y > y + 2f, "reset lifts the taxi");

        f.Gpm.pauseGame();
        f.Game.Step();
        // The earlier horn is still in the list, so it's emptied before checking that a paused
        // press adds nothing.
        keys.hornSource.oneShots.Clear();
        Press(f, pad, KeyCode.H, GamepadButton.West);
        Assert.Empty(keys.hornSource.oneShots);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gear_face_shows_R_while_the_keyboard_or_pad_reverses_and_D_again_on_the_throttle(bool pad)
    {
        using var f = new GamePlayFixture(level: 1);
        f.Game.Run(6f);
        var input = f.Game.Engine.Input;
        Assert.True(f.Gpm.driveBtn.activeSelf && !f.Gpm.reverseBtn.activeSelf);
        // Holds or releases one pedal: left trigger or S for the brake, right trigger or W for the
        // throttle.
        void Hold(InputAction a, bool down)
        {
            if (pad)
            {
                input.FeedGamepad(down ? new GamepadState { connected = true, leftTrigger = a == InputAction.Brake ? 1f : 0f, rightTrigger = a == InputAction.Throttle ? 1f : 0f } : Rest);
            }
            else
            {
                input.FeedKey(a == InputAction.Brake ? KeyCode.S : KeyCode.W, down);
            }
        }

        Hold(InputAction.Brake, true);
        // From a standstill the held brake pedal backs the taxi up, and 2 s leaves time for the
        // reverse gear to engage.
        f.Game.Run(2f);
        Assert.True(Car(f).isReversing);
        Assert.True(f.Gpm.reverseBtn.activeSelf && f.Gpm.brakeBtn.activeSelf, "R and the BACK pedal");
        Assert.False(f.Gpm.driveBtn.activeSelf);
        Hold(InputAction.Brake, false);
        f.Game.Run(0.5f);
        Assert.True(f.Gpm.reverseBtn.activeSelf, "letting go keeps the gear");

        Hold(InputAction.Throttle, true);
        f.Game.Run(0.5f);
        Assert.True(f.Gpm.driveBtn.activeSelf && f.Gpm.raceBtn.activeSelf);
        Assert.False(f.Gpm.reverseBtn.activeSelf);
    }

    [Fact]
    public void Braking_from_speed_keeps_the_D_face_until_the_taxi_backs_up()
    {
        using var f = new GamePlayFixture(level: 1);
        f.Game.Run(6f);
        var input = f.Game.Engine.Input;
        input.FeedKey(KeyCode.W, true);
        f.Game.Run(2f);
        input.FeedKey(KeyCode.W, false);
        input.FeedKey(KeyCode.S, true);
        // Five frames are too short to stop after 2 s of throttle. The speed check confirms the
        // taxi is still rolling forward, so the D face is tested during braking and not after a
        // stop.
        f.Game.Step(5);
        Assert.True(Car(f).speed > 1f);
        Assert.True(f.Gpm.driveBtn.activeSelf);
    }

    [Fact]
    public void Start_pauses_and_B_or_Start_resumes()
    {
        using var f = new GamePlayFixture(level: 1);
        Press(f, true, KeyCode.None, GamepadButton.Start);
        Assert.True(f.Gpm.pausePanel.activeSelf);
        Press(f, true, KeyCode.None, GamepadButton.East);
        Assert.False(f.Gpm.pausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Start acts as a toggle: the first press pauses again and the second resumes.
        Press(f, true, KeyCode.None, GamepadButton.Start);
        Press(f, true, KeyCode.None, GamepadButton.Start);
        Assert.False(f.Gpm.pausePanel.activeSelf);

        // B while driving does nothing.
        Press(f, true, KeyCode.None, GamepadButton.East);
        Assert.False(f.Gpm.pausePanel.activeSelf);
    }

    [Fact]
    public void Esc_over_the_gameplay_settings_closes_them_and_leaves_the_game_paused()
    {
        using var f = new GamePlayFixture(level: 1);
        f.Gpm.pauseGame();
        f.Game.Step();
        SoundSettingsTests.Click(f.Game, "Settings");
        var panel = f.Find<Settings>().settingsPanel!;
        Assert.True(panel.activeSelf);
        // Down and up go in separate frames to make one real press. That press must close only the
        // settings; if it also reached the pause panel, the game would resume and the time scale
        // would leave 0.
        f.Game.Engine.Input.FeedKey(KeyCode.Escape, true);
        f.Game.Step();
        f.Game.Engine.Input.FeedKey(KeyCode.Escape, false);
        f.Game.Step();
        Assert.False(panel.activeSelf);
        Assert.True(f.Gpm.pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }
}

/*
 * Drives the car from fed devices instead of direct commands, and checks the resulting speed and
 * steering angle. A shared helper turns the autopilot off so that the player's input reaches the
 * car. The tests then feed pad, key or pointer state and let the engine run long enough for the
 * car to respond. The control type lives in static switches, so the class shares a test collection
 * with the other steering tests and resets the switches after each test.
 */
using CityCab.Engine.Packages;

namespace CityCab.Engine.Tests;

/// <summary>The taxi driven through the engine's input feed: pad, rebound keys, and the pointer of the third control type.</summary>
[Collection("steering switches")]
public sealed class PlayerInputDrivingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so a tilt setting
    /// from one case does not reach the next.
    /// </summary>
    public void Dispose()
    {
        VehicleControls.steeringWheel = false;
        VehicleControls.tilt = false;
    }

    private static VehicleController PlayerCar(TestEngine t)
    {
        t.Engine.Platform.ScreenWidth = 1920;
        t.Engine.Platform.ScreenHeight = 1080;
        var car = VehicleFixture.OnFlatGround(t);
        car.autopilot = false;
        // The middle of the 1920 pixel window is neutral for pointer steering, so a test starts
        // with the wheels straight.
        t.Engine.Input.FeedPointer(new Vector2(960f, 540f));
        return car;
    }

    [Fact]
    public void The_pad_alone_drives_with_the_triggers_steers_with_the_stick_and_pulls_the_handbrake_with_A()
    {
        using var t = new TestEngine();
        var car = PlayerCar(t);
        var input = t.Engine.Input;
        input.FeedGamepad(new GamepadState { connected = true, rightTrigger = 1f });
        t.Run(2f);
        Assert.True(car.speedKmh > 20f, $"right trigger: {car.speedKmh} km/h");

        // A fed state replaces the whole pad, so the trigger is repeated here to keep the throttle
        // on.
        input.FeedGamepad(new GamepadState { connected = true, rightTrigger = 1f, leftStick = new Vector2(-1f, 0f), buttons = 1 << (int)GamepadButton.South });
        t.Run(0.5f);
        Assert.True(car.steerAngle < -5f, $"stick left: {car.steerAngle}");
        Assert.True(car.lastInput.handbrake);

        input.FeedGamepad(new GamepadState { connected = true, leftTrigger = 1f });
        t.Run(5f);
        Assert.True(car.isReversing && car.speed < -1f, "left trigger brakes, then backs up");

        // The stick pedals too.
        input.FeedGamepad(new GamepadState { connected = true, leftStick = new Vector2(0f, -1f) });
        t.Run(4f);
        Assert.True(car.speed > 2f, $"stick up: {car.speed}");
    }

    [Fact]
    public void A_rebound_throttle_drives_at_once_and_the_old_key_no_longer_does()
    {
        using var t = new TestEngine();
        var car = PlayerCar(t);
        var input = t.Engine.Input;
        input.bindings.BindKey(InputAction.Throttle, 0, KeyCode.I);
        input.FeedKey(KeyCode.W, true);
        t.Run(1f);
        Assert.True(MathF.Abs(car.speed) < 0.3f, $"W: {car.speed}");
        input.FeedKey(KeyCode.I, true);
        t.Run(1f);
        Assert.True(car.speed > 2f, $"I: {car.speed}");
    }

    [Theory]
    [InlineData(1800f, 1f)]
    [InlineData(120f, -1f)]
    [InlineData(990f, 0f)]
    public void The_third_control_type_steers_with_the_pointer_on_the_desktop(float x, float expected)
    {
        using var t = new TestEngine();
        var car = PlayerCar(t);
        VehicleControls.tilt = true;
        t.Engine.Input.FeedPointer(new Vector2(x, 700f));
        t.Run(1f);
        Assert.Equal(expected * car.tuning.maxSteerAngle, car.steerAngle, 1);
    }

    [Fact]
    public void Holding_an_on_screen_pedal_at_the_edge_of_the_window_steers_nothing()
    {
        using var t = new TestEngine();
        var car = PlayerCar(t);
        VehicleControls.tilt = true;
        var hud = Ui.Canvas("hud");
        var go = Ui.Button(hud, "GO", UiRect.At(UiAnchor.BottomRight, -40, 40, 220, 240), style: ButtonStyle.Control);
        go.onDown.AddListener(VehicleControls.pressAccelerate);
        go.onUp.AddListener(VehicleControls.releaseAccelerate);
        var input = t.Engine.Input;
        // The button covers x 1660 to 1880 and y 800 to 1040, so the pointer is on it and also 810
        // pixels right of the middle, where it would otherwise steer hard right.
        input.FeedPointer(new Vector2(1770f, 900f));
        input.FeedPointerButton(0, true);
        t.Run(2f);
        Assert.True(go.isHeld);
        Assert.True(car.speedKmh > 15f, $"GO drives: {car.speedKmh} km/h");
        Assert.Equal(0f, car.steerAngle);
        // A heading just left of zero reads as almost 360 degrees, so both ends of the range are
        // accepted.
        Assert.True(MathF.Abs(car.transform.eulerAngles.Y) < 1f || MathF.Abs(car.transform.eulerAngles.Y - 360f) < 1f,
            $"heading {car.transform.eulerAngles.Y}");

        // Let go, the pointer steers again.
        input.FeedPointerButton(0, false);
        t.Run(0.5f);
        Assert.True(car.steerAngle > 5f);
    }

    [Fact]
    public void With_the_pointer_steering_the_mouse_buttons_over_the_road_are_the_pedals()
    {
        using var t = new TestEngine();
        var car = PlayerCar(t);
        VehicleControls.tilt = true;
        var input = t.Engine.Input;
        input.FeedPointerButton(0, true);
        t.Run(2f);
        Assert.True(car.speedKmh > 15f, $"left button: {car.speedKmh} km/h");
        input.FeedPointerButton(0, false);
        input.FeedPointerButton(1, true);
        t.Run(5f);
        Assert.True(car.isReversing, "right button brakes, then backs up");

        // The buttons drive only in the pointer's control type.
        VehicleControls.tilt = false;
        input.FeedPointerButton(1, false);
        input.FeedPointerButton(0, true);
        t.Run(3f);
        // Speed is negative in reverse and the car was just backing up, so the check sets only an
        // upper limit.
        Assert.True(car.speed < 0.5f, $"with buttons steering: {car.speed}");
    }
}

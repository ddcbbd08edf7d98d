/*
 * Checks which steering source the static switches on VehicleControls let through to the car, and
 * that on-screen driving buttons act until they are released or a scene loads. A test sets the
 * switches, creates a player-driven car, holds one source at full deflection and reads the
 * steering angle after a second. The collection defined here keeps tests that write the switches
 * from running side by side.
 */
using CityCab.Engine.Packages;

namespace CityCab.Engine.Tests;

/// <summary>
/// Test classes join by this name. Within a collection xUnit runs tests one after another, and with
/// parallelization disabled it does not run them alongside other collections.
/// </summary>
[CollectionDefinition("steering switches", DisableParallelization = true)]
public sealed class SteeringSwitchesCollection;

/// <summary>The steering switches are process-wide, so these tests run alone.</summary>
[Collection("steering switches")]
public sealed class SteeringSourceTests
{
    public enum Source
    {
        Buttons,
        Wheel,
        Tilt,
        Keyboard,
    }

    private static VehicleController PlayerCar(TestEngine t)
    {
        var car = VehicleFixture.OnFlatGround(t);
        car.autopilot = false;

        // Mid-window: the pointer, which steers the third control type on the desktop, asks for nothing.
        t.Engine.Input.FeedPointer(new Vector2(t.Engine.Platform.ScreenWidth * 0.5f, 300f));
        return car;
    }

    /// <summary>
    /// Applies full deflection, -1 for left and 1 for right, and leaves it applied. Scaling the
    /// tilt by tiltForFullLock makes a direction of 1 ask for exactly full lock.
    /// </summary>
    private static void Hold(TestEngine t, Source source, float dir)
    {
        var input = t.Engine.Input;
        switch (source)
        {
            case Source.Buttons:
                VehicleControls.Press(dir > 0f ? VehicleButton.Right : VehicleButton.Left);
                break;
            case Source.Wheel:
                VehicleControls.steeringWheelValue = dir;
                break;
            case Source.Tilt:
                input.FeedTilt = new Vector3(dir * VehicleControls.tiltForFullLock, 0f, 0f);
                break;
            case Source.Keyboard:
                // Right uses a letter key and left an arrow key, so the two keyboard cases cover
                // both sets.
                input.FeedKey(dir > 0f ? KeyCode.D : KeyCode.LeftArrow, true);
                break;
        }
    }

    [Theory]
    [InlineData(Source.Buttons, false, false, 1f)]
    [InlineData(Source.Buttons, false, false, -1f)]
    [InlineData(Source.Wheel, true, false, 1f)]
    [InlineData(Source.Wheel, true, false, -1f)]
    [InlineData(Source.Tilt, false, true, 1f)]
    [InlineData(Source.Tilt, false, true, -1f)]
    [InlineData(Source.Keyboard, true, false, 1f)]
    [InlineData(Source.Keyboard, false, true, -1f)]
    public void Each_source_steers_when_its_switches_select_it(Source source, bool wheel, bool tilt, float dir)
    {
        using var t = new TestEngine();
        VehicleControls.steeringWheel = wheel;
        VehicleControls.tilt = tilt;
        var car = PlayerCar(t);
        Hold(t, source, dir);
        t.Run(1f);
        Assert.Equal(dir * car.tuning.maxSteerAngle, car.steerAngle, 1);
    }

    [Theory]
    [InlineData(Source.Buttons, true, false)]
    [InlineData(Source.Wheel, false, false)]
    [InlineData(Source.Wheel, false, true)]
    [InlineData(Source.Tilt, false, false)]
    [InlineData(Source.Tilt, true, false)]
    public void Sources_the_switches_do_not_select_are_ignored(Source source, bool wheel, bool tilt)
    {
        using var t = new TestEngine();
        VehicleControls.steeringWheel = wheel;
        VehicleControls.tilt = tilt;
        var car = PlayerCar(t);
        Hold(t, source, 1f);
        t.Run(1f);
        // Compared exactly: an ignored source must add nothing, not just very little.
        Assert.Equal(0f, car.steerAngle);
    }

    [Fact]
    public void Driving_buttons_act_while_held_and_a_scene_load_lets_go()
    {
        using var t = new TestEngine();
        var car = PlayerCar(t);
        VehicleControls.pressAccelerate();
        t.Run(2f);
        Assert.True(car.speedKmh > 20f, "accelerates while held");
        VehicleControls.releaseAccelerate();
        VehicleControls.pressBrake();
        t.Run(3f);
        // Brake holds the car at a standstill and does not go on into reverse; that takes the
        // separate Reverse button.
        Assert.True(MathF.Abs(car.speed) < 0.1f, "brakes to a stop");
        VehicleControls.releaseBrake();
        VehicleControls.pressReverse();
        t.Run(2f);
        Assert.True(car.speed < -2f && car.isReversing, "reverses");

        t.Engine.Scenes.Register("next", () => { });
        // Reverse is still held at this point, and the next step has to release it without a call
        // to releaseReverse.
        t.Engine.Scenes.Load("next");
        t.Step();
        Assert.False(VehicleControls.IsHeld(VehicleButton.Reverse));
    }
}

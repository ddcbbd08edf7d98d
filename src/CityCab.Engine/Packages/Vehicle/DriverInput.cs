namespace CityCab.Engine.Packages;

/// <summary>What the driver asks for in one step: pedal forward or back, brake, steer, handbrake.</summary>
public struct DriverInput
{
    /// <summary>-1 (reverse) to 1 (full throttle).</summary>
    public float throttle;

    /// <summary>0 to 1.</summary>
    public float brake;

    /// <summary>-1 (left) to 1 (right).</summary>
    public float steer;

    public bool handbrake;

    /// <summary>The player's controls now: keyboard and gamepad, plus the on-screen source the switches choose.</summary>
    public static DriverInput FromPlayer()
    {
        var input = GameEngine.Current.Input;
        var pad = input.gamepad;
        var d = default(DriverInput);

        // Keyboard and gamepad always work.
        var vertical = input.GetAxis("Vertical");
        var steer = input.GetAxis("Horizontal");
        var throttle = vertical;
        if (pad.connected)
        {
            throttle += pad.rightTrigger - pad.leftTrigger;
        }

        d.handbrake = input.GetKey(KeyCode.Space) || (pad.connected && pad.Held(GamepadButton.South));

        // On-screen buttons: accelerate, brake and reverse are always there.
        if (VehicleControls.IsHeld(VehicleButton.Accelerate))
        {
            throttle += 1f;
        }

        if (VehicleControls.IsHeld(VehicleButton.Reverse))
        {
            throttle -= 1f;
        }

        if (VehicleControls.IsHeld(VehicleButton.Brake))
        {
            d.brake = 1f;
        }

        steer += OnScreenSteer(input);
        d.throttle = Math.Clamp(throttle, -1f, 1f);
        d.steer = Math.Clamp(steer, -1f, 1f);
        return d;
    }

    /// <summary>The one on-screen steering source the two switches pick.</summary>
    public static float OnScreenSteer(InputState input)
    {
        if (VehicleControls.steeringWheel)
        {
            return VehicleControls.steeringWheelValue;
        }

        if (VehicleControls.tilt)
        {
            var x = input.acceleration.X;
            var full = MathF.Max(VehicleControls.tiltForFullLock, 0.05f);
            return MathF.Abs(x) < 0.03f ? 0f : Math.Clamp(x / full, -1f, 1f);
        }

        var s = 0f;
        if (VehicleControls.IsHeld(VehicleButton.Left))
        {
            s -= 1f;
        }

        if (VehicleControls.IsHeld(VehicleButton.Right))
        {
            s += 1f;
        }

        return s;
    }
}

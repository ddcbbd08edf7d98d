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

    /// <summary>The player's controls now: the bound keys and pad controls, plus the on-screen source the switches choose.</summary>
    public static DriverInput FromPlayer()
    {
        var input = GameEngine.Current.Input;
        var d = default(DriverInput);

        // The bound keys and pad controls always work, whatever the on-screen controls are.
        var throttle = input.GetActionValue(InputAction.Throttle) - input.GetActionValue(InputAction.Brake);
        var steer = input.GetActionValue(InputAction.Right) - input.GetActionValue(InputAction.Left);
        d.handbrake = input.GetAction(InputAction.Handbrake);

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

        if (VehicleControls.tilt && !input.hasTiltSensor)
        {
            throttle += PointerDriving.Pedal(GameEngine.Current);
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
            // A device's tilt where there is one; on the desktop the pointer.
            if (!input.hasTiltSensor)
            {
                return PointerDriving.Steer(GameEngine.Current);
            }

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

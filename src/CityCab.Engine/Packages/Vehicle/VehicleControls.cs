namespace CityCab.Engine.Packages;

/// <summary>
/// The driving controls every vehicle reads. The two steering switches are process-wide and choose the
/// on-screen steering source: <see cref="steeringWheel"/> the dragged wheel, else <see cref="tilt"/>
/// the tilt vector, else the left and right buttons. Keyboard (arrows, WASD, Space for the handbrake)
/// and gamepad always work besides. The button and wheel state belongs to the running engine.
/// </summary>
public static class VehicleControls
{
    /// <summary>Steer with the on-screen steering wheel.</summary>
    public static bool steeringWheel { get; set; }

    /// <summary>Steer by tilting (on the desktop the backend's tilt stand-in).</summary>
    public static bool tilt { get; set; }

    /// <summary>Tilt that gives full lock (the tilt vector's x).</summary>
    public static float tiltForFullLock { get; set; } = StartTiltForFullLock;

    private const float StartTiltForFullLock = 0.5f;

    /// <summary>Both steering switches off and the tilt's full lock at its start value.</summary>
    public static void ResetSwitches()
    {
        steeringWheel = false;
        tilt = false;
        tiltForFullLock = StartTiltForFullLock;
    }

    /// <summary>A driving button went down (UI pointer-down).</summary>
    public static void Press(VehicleButton button) => State[button] = true;

    /// <summary>A driving button came up (UI pointer-up, or the pointer left it).</summary>
    public static void Release(VehicleButton button) => State[button] = false;

    public static bool IsHeld(VehicleButton button) => State[button];

    // Bindable forms for the buttons' pointer-down and pointer-up events.
    public static void pressAccelerate() => Press(VehicleButton.Accelerate);

    public static void releaseAccelerate() => Release(VehicleButton.Accelerate);

    public static void pressBrake() => Press(VehicleButton.Brake);

    public static void releaseBrake() => Release(VehicleButton.Brake);

    public static void pressReverse() => Press(VehicleButton.Reverse);

    public static void releaseReverse() => Release(VehicleButton.Reverse);

    public static void pressLeft() => Press(VehicleButton.Left);

    public static void releaseLeft() => Release(VehicleButton.Left);

    public static void pressRight() => Press(VehicleButton.Right);

    public static void releaseRight() => Release(VehicleButton.Right);

    /// <summary>The on-screen steering wheel's turn, -1 (full left) to 1 (full right); the UI sets it.</summary>
    public static float steeringWheelValue
    {
        get => State.wheel;
        set => State.wheel = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Let go of every on-screen control.</summary>
    public static void ReleaseAll() => State.Clear();

    private static VehicleInputState State => VehicleInputState.Of(GameEngine.Current);
}

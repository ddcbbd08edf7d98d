namespace CityCab.Engine;

/// <summary>
/// The input of one frame: keys, pointer, wheel, tilt and gamepad. A backend or a test writes the
/// <c>Feed*</c> side between frames; the frame reads a stable snapshot taken at its start.
/// </summary>
public sealed partial class InputState
{
    private const int KeySlots = 512;
    private readonly bool[] feedDown = new bool[KeySlots];
    private readonly bool[] feedPressed = new bool[KeySlots];
    private readonly bool[] feedReleased = new bool[KeySlots];
    private readonly bool[] down = new bool[KeySlots];
    private readonly bool[] pressed = new bool[KeySlots];
    private readonly bool[] released = new bool[KeySlots];
    private readonly Dictionary<string, float> feedAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private Vector3 feedTilt;
    private Vector2 feedPointer;
    private Vector2 lastPointer;
    private float feedWheel;
    private GamepadState feedPad;
    private GamepadState prevPad;
    private int padPressedBits;

    public Vector2 mousePosition { get; private set; }

    /// <summary>Pointer movement this frame, in pixels.</summary>
    public Vector2 mouseDelta { get; private set; }

    public float mouseScroll { get; private set; }

    /// <summary>Device tilt, x to the right; on the desktop a stand-in set by the backend.</summary>
    public Vector3 acceleration { get; private set; }

    public GamepadState gamepad { get; private set; }

    /// <summary>A pointer (mouse or touch) is over the window.</summary>
    public bool pointerPresent { get; private set; } = true;

    /// <summary>The window has the focus; a backend clears it when the player switches away.</summary>
    public bool hasFocus { get; private set; } = true;

    /// <summary>A device's tilt, from a backend that has a sensor (the desktop has none).</summary>
    public Vector3 FeedTilt
    {
        get => feedTilt;
        set
        {
            feedTilt = value;
            hasTiltSensor = true;
        }
    }

    /// <summary>Tilt comes from a sensor; without one, the third control type steers with the pointer.</summary>
    public bool hasTiltSensor { get; private set; }

    public bool FeedFocus { get; set; } = true;

    // Feeding ---------------------------------------------------------------------

    public void FeedKey(KeyCode key, bool isDown)
    {
        var i = (int)key;
        if (i <= 0 || i >= KeySlots)
        {
            return;
        }

        if (isDown && !feedDown[i])
        {
            feedPressed[i] = true;
        }

        if (!isDown && feedDown[i])
        {
            feedReleased[i] = true;
        }

        feedDown[i] = isDown;
    }

    /// <summary>A press and release between two frames still counts as a press.</summary>
    public void FeedTap(KeyCode key)
    {
        FeedKey(key, true);
        FeedKey(key, false);
    }

    public void FeedPointer(Vector2 position) => feedPointer = position;

    public void FeedPointerButton(int button, bool isDown) => FeedKey(KeyCode.Mouse0 + button, isDown);

    public void FeedWheel(float delta) => feedWheel += delta;

    public void FeedGamepad(GamepadState pad) => feedPad = pad;

    /// <summary>Override a named axis for the next frames (null removes the override).</summary>
    public void FeedAxis(string name, float? value)
    {
        if (value is null)
        {
            feedAxes.Remove(name);
        }
        else
        {
            feedAxes[name] = value.Value;
        }
    }

    // Frame snapshot --------------------------------------------------------------

    internal void BeginFrame()
    {
        for (var i = 0; i < KeySlots; i++)
        {
            pressed[i] = feedPressed[i];
            released[i] = feedReleased[i];
            down[i] = feedDown[i];
            feedPressed[i] = false;
            feedReleased[i] = false;
        }

        mousePosition = feedPointer;
        mouseDelta = feedPointer - lastPointer;
        lastPointer = feedPointer;
        mouseScroll = feedWheel;
        feedWheel = 0f;
        acceleration = feedTilt;
        hasFocus = FeedFocus;

        padPressedBits = feedPad.buttons & ~prevPad.buttons;
        prevPad = feedPad;
        previousGamepad = gamepad;
        gamepad = feedPad;
        NoteDevice();
        RunCapture();

        axes.Clear();
        foreach (var kv in feedAxes)
        {
            axes[kv.Key] = kv.Value;
        }
    }

    // Reading ---------------------------------------------------------------------

    public bool GetKey(KeyCode key) => Slot(key, down);

    public bool GetKeyDown(KeyCode key) => Slot(key, pressed);

    public bool GetKeyUp(KeyCode key) => Slot(key, released);

    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);

    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);

    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    public bool GetGamepadButtonDown(GamepadButton b) => (padPressedBits & (1 << (int)b)) != 0;

    /// <summary>
    /// Take this frame's press and release of a key, so that what reads it later in the frame sees
    /// nothing: one back press closes one panel, not the panel and the menu under it too.
    /// </summary>
    public void UseKey(KeyCode key)
    {
        var i = (int)key;
        if (i > 0 && i < KeySlots)
        {
            pressed[i] = false;
            released[i] = false;
        }
    }

    public void UseGamepadButton(GamepadButton b) => padPressedBits &= ~(1 << (int)b);

    /// <summary>
    /// A named axis in [-1, 1]: "Horizontal" (left and right) and "Vertical" (throttle and brake) from the
    /// bound keys and pad controls; "Mouse X" and "Mouse Y" from pointer movement and the right stick;
    /// "Mouse ScrollWheel" from the wheel.
    /// </summary>
    public float GetAxis(string name)
    {
        if (axes.TryGetValue(name, out var v))
        {
            return v;
        }

        return name switch
        {
            "Horizontal" => Math.Clamp(GetActionValue(InputAction.Right) - GetActionValue(InputAction.Left), -1f, 1f),
            "Vertical" => Math.Clamp(GetActionValue(InputAction.Throttle) - GetActionValue(InputAction.Brake), -1f, 1f),
            "Mouse X" => (mouseDelta.X * 0.1f) + (Dead(gamepad.rightStick.X) * 0.5f),
            "Mouse Y" => (-mouseDelta.Y * 0.1f) - (Dead(gamepad.rightStick.Y) * 0.5f),
            "Mouse ScrollWheel" => mouseScroll * 0.1f,
            _ => 0f,
        };
    }

    private static float Dead(float v) => MathF.Abs(v) < 0.15f ? 0f : v;

    private static bool Slot(KeyCode key, bool[] set)
    {
        var i = (int)key;
        return i > 0 && i < KeySlots && set[i];
    }
}

namespace CityCab.Engine.Packages.Joystick;

/// <summary>
/// An on-screen stick: drag from anywhere on it and the knob follows up to <see cref="range"/> canvas
/// units from the centre; <see cref="value"/> is the knob's offset in [-1, 1] on each axis (up positive)
/// and goes back to zero on release. <see cref="JoystickInput"/> answers its axis names from it.
/// </summary>
public sealed class OnScreenJoystick : Graphic, IPointerHandler
{
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";

    /// <summary>How far the knob travels from the centre, canvas units.</summary>
    public float range = 110f;

    public Color knobColor = new(1f, 1f, 1f, 0.85f);

    public Vector2 value { get; private set; }

    /// <summary>A finger (or the mouse) is on the stick.</summary>
    public bool isHeld { get; private set; }

    public OnScreenJoystick()
    {
        color = new Color(0.05f, 0.1f, 0.17f, 0.45f);
    }

    public override void OnEnable() => JoystickInput.Register(this);

    public override void OnDisable()
    {
        isHeld = false;
        value = Vector2.Zero;
        JoystickInput.Unregister(this);
    }

    public override void OnDestroy() => JoystickInput.Unregister(this);

    bool IPointerHandler.AcceptsPointer => isActiveAndEnabled;

    void IPointerHandler.OnPointerDown(PointerEvent e) => isHeld = true;

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        var rt = GetComponent<RectTransform>();
        var centre = rt is null ? e.pressPosition : rt.screenRect.center;

        // Pixels, y down, into canvas units, y up.
        var d = (e.position - centre) / MathF.Max(e.scale, 1e-4f);
        d.Y = -d.Y;
        var len = d.Length();
        var r = MathF.Max(range, 1e-3f);
        value = len > r ? d / len : d / r;
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        isHeld = false;
        value = Vector2.Zero;
    }

    /// <summary>This stick's answer for an axis name, or null if it does not drive that axis.</summary>
    public float? Axis(string name) =>
        name == horizontalAxisName ? value.X :
        name == verticalAxisName ? value.Y :
        null;
}

using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// The on-screen steering wheel: dragging turns it (up to <see cref="maxTurn"/> degrees each way) and
/// steers the vehicle; let go, it springs back to the centre.
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerHandler
{
    public float maxTurn = 135f;
    public float returnSpeed = 540f;

    private RectTransform? rect;
    private float turn;
    private float grabAngle;
    private float grabTurn;
    private bool held;

    /// <summary>Degrees turned, positive to the right.</summary>
    public float angle => turn;

    bool IPointerHandler.AcceptsPointer => isActiveAndEnabled;

    public override void Awake() => rect = GetComponent<RectTransform>();

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        held = true;
        grabAngle = pointerAngle(e.position);
        grabTurn = turn;
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        var delta = Mathf.DeltaAngle(grabAngle, pointerAngle(e.position));
        setTurn(grabTurn + delta);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => held = false;

    public override void Update()
    {
        if (!held && turn != 0f)
        {
            setTurn(Mathf.MoveTowards(turn, 0f, returnSpeed * Time.unscaledDeltaTime));
        }
    }

    public override void OnDisable()
    {
        held = false;
        setTurn(0f);
    }

    private void setTurn(float degrees)
    {
        turn = Math.Clamp(degrees, -maxTurn, maxTurn);
        transform.localEulerAngles = new Vector3(0f, 0f, -turn);
        VehicleControls.steeringWheelValue = turn / maxTurn;
    }

    /// <summary>Clockwise angle of the pointer round the wheel's centre, in degrees (screen y is down).</summary>
    private float pointerAngle(Vector2 p)
    {
        var c = rect?.screenRect.center ?? Vector2.Zero;
        return MathF.Atan2(p.X - c.X, c.Y - p.Y) * (180f / MathF.PI);
    }
}

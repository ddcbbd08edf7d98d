using CityCab.Engine.Packages.Joystick;

namespace CityCab.Game;

/// <summary>
/// Orbits a target while the pointer is held, steered by the joystick's axes; the turn coasts to a
/// stop once the pointer is released. The wheel moves the camera in and out.
/// </summary>
public sealed class OrbitCam : Component
{
    // One wheel notch reads 0.1 on the axis: half a unit of zoom.
    private const float wheelZoom = 5f;

    public Transform? target;
    public float distance = 5f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float smoothTime = 2f;
    public float smoothFactor = 0.02f;

    private float rotationYAxis;
    private float rotationXAxis;
    private float velocityX;
    private float velocityY;

    public override void Start()
    {
        var angles = transform.eulerAngles;
        rotationYAxis = angles.Y;
        // Read the pitch as signed: a camera tilted slightly up must not start at the top limit.
        rotationXAxis = Mathf.DeltaAngle(0f, angles.X);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }
    }

    public override void LateUpdate()
    {
        if (target is null || !target.Exists())
        {
            return;
        }

        // The speeds are degrees per 60 Hz frame, so both the push and the turn follow frame time.
        var frames = Time.frameScale;
        if (Input.GetMouseButton(0))
        {
            velocityX += xSpeed * JoystickInput.GetAxis("Horizontal") * smoothFactor * frames;
            velocityY += ySpeed * JoystickInput.GetAxis("Vertical") * smoothFactor * frames;
        }

        distance = Mathf.Clamp(distance - (Input.GetAxis("Mouse ScrollWheel") * wheelZoom), distanceMin, distanceMax);

        rotationYAxis += velocityX * frames;
        rotationXAxis -= velocityY * frames;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);

        var rotation = MathUtil.FromEuler(rotationXAxis, rotationYAxis, 0f);
        var position = target.position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        transform.rotation = rotation;
        transform.position = position;

        var decay = Time.deltaTime * smoothTime;
        velocityX = Mathf.Lerp(velocityX, 0f, decay);
        velocityY = Mathf.Lerp(velocityY, 0f, decay);
    }

    /// <summary>Wrap once by 360 degrees, then clamp to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max) => Mathf.ClampAngle(angle, min, max);
}

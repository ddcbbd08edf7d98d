/*
 * Start records the local rotation, and Update writes it back each frame, combined with the
 * clamped angles of the chosen axes. No input is read: both angles begin at zero and only the
 * clamps change them, so they stay zero while the limits span it.
 */
namespace CityCab.Game;

/// <summary>
/// Holds its object at the local rotation it had at start: whatever turns it in between, script or
/// physics, is undone every frame.
/// </summary>
public sealed class SmoothMouseLook : Component
{
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    private float rotationX;
    private float rotationY;
    private Quaternion originalRotation = Quaternion.Identity;

    public override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }

        // Local rather than world rotation, so a parent that turns still carries this object with
        // it.
        originalRotation = transform.localRotation;
    }

    public override void Update()
    {
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                rotationX = Mathf.ClampAngle(rotationX, minimumX, maximumX);
                rotationY = Mathf.ClampAngle(rotationY, minimumY, maximumY);
                // The product applies right to left: pitch first, then yaw, then the starting
                // rotation.
                transform.localRotation = originalRotation * Turn(Vector3.UnitY, rotationX) * Turn(-Vector3.UnitX, rotationY);
                break;
            case RotationAxes.MouseX:
                rotationX = Mathf.ClampAngle(rotationX, minimumX, maximumX);
                transform.localRotation = originalRotation * Turn(Vector3.UnitY, rotationX);
                break;
            // Takes MouseY and also a value outside the enum.
            default:
                rotationY = Mathf.ClampAngle(rotationY, minimumY, maximumY);
                transform.localRotation = originalRotation * Turn(Vector3.UnitX, -rotationY);
                break;
        }
    }

    private static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * Mathf.Deg2Rad);
}

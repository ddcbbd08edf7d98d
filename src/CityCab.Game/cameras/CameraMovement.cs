namespace CityCab.Game;

/// <summary>
/// A free camera: the arrow keys (or the other driving bindings) slide it over the ground plane, the wheel raises and advances it, and
/// dragging with the mouse button turns it.
/// </summary>
public sealed class CameraMovement : Component
{
    private readonly float speed = 2f;
    private readonly float zoomSpeed = 2f;

    public float minY = -45f;
    public float maxY = 45f;
    public float sensX = 100f;
    public float sensY = 100f;

    private float rotationX;
    private float rotationY;

    public override void Update()
    {
        var scroll = Input.GetAxis("Mouse ScrollWheel");
        transform.Translate(new Vector3(0f, scroll * zoomSpeed, scroll * zoomSpeed), false);

        // World directions, not the camera's: the slide ignores where the camera faces. The driving
        // bindings slide it (the arrows among them), so a rebound or pad player moves it too.
        var step = speed * Time.deltaTime;
        if (Input.GetAction(InputAction.Right))
        {
            transform.position += Vector3.UnitX * step;
        }

        if (Input.GetAction(InputAction.Left))
        {
            transform.position -= Vector3.UnitX * step;
        }

        if (Input.GetAction(InputAction.Throttle))
        {
            transform.position += Vector3.UnitZ * step;
        }

        if (Input.GetAction(InputAction.Brake))
        {
            transform.position -= Vector3.UnitZ * step;
        }

        if (Input.GetMouseButton(0))
        {
            rotationX += Input.GetAxis("Mouse X") * sensX * Time.deltaTime;
            rotationY += Input.GetAxis("Mouse Y") * sensY * Time.deltaTime;
            rotationY = Mathf.Clamp(rotationY, minY, maxY);
            transform.localEulerAngles = new Vector3(-rotationY, rotationX, 0f);
        }
    }
}

/*
 * Each late update eases the camera's own heading and height towards the target's, then rebuilds
 * its position from the two and aims it. The camera's transform is the only state carried between
 * frames.
 */
namespace CityCab.Game;

/// <summary>
/// A chase camera: stays <see cref="distance"/> behind its target horizontally while its heading and
/// height ease towards the target's.
/// </summary>
public sealed class SmoothFollowCSharp : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    public override void LateUpdate()
    {
        if (target is null || !target.Exists())
        {
            return;
        }

        var wantedRotationAngle = target.eulerAngles.Y;
        var wantedHeight = target.position.Y + height;
        var currentRotationAngle = transform.eulerAngles.Y;
        var currentHeight = transform.position.Y;

        // LerpAngle takes the short way round: from 350 to 10 degrees it turns through 20, not
        // 340.
        currentRotationAngle = Mathf.LerpAngle(currentRotationAngle, wantedRotationAngle, rotationDamping * Time.deltaTime);
        currentHeight = Mathf.Lerp(currentHeight, wantedHeight, heightDamping * Time.deltaTime);

        // Built from the heading alone, so the target's pitch and roll do not swing the camera.
        var currentRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, currentRotationAngle * Mathf.Deg2Rad);
        var position = target.position - (Vector3.Transform(Vector3.UnitZ, currentRotation) * distance);
        position.Y = currentHeight;
        transform.position = position;
        transform.LookAt(target);
    }
}

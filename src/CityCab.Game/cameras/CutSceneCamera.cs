namespace CityCab.Game;

/// <summary>
/// A camera for a scripted scene: from the moment it is switched on it glides from one place to
/// another over a few seconds, always watching its subject.
/// </summary>
public sealed class CutSceneCamera : Component
{
    public Vector3 from;
    public Vector3 to;
    public Transform? lookAt;
    public float duration = 5f;

    private float elapsed;

    public override void OnEnable()
    {
        elapsed = 0f;
        Pose();
    }

    public override void LateUpdate()
    {
        elapsed += Time.deltaTime;
        Pose();
    }

    private void Pose()
    {
        var k = duration <= 0f ? 1f : Mathf.Clamp01(elapsed / duration);
        k = k * k * (3f - (2f * k));
        transform.position = Vector3.Lerp(from, to, k);
        if (lookAt is not null)
        {
            transform.LookAt(lookAt.position);
        }
    }
}

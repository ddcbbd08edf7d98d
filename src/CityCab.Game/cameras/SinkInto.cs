/*
 * Enabling captures the target's pose, and Update then waits out the delay and offsets the target
 * from that pose, so the motion never accumulates error.
 */
namespace CityCab.Game;

/// <summary>Lowers its target into the ground, nose first, once switched on: a car going down a gutter.</summary>
public sealed class SinkInto : Component
{
    public Transform? target;
    public float depth = 3f;
    public float duration = 3f;
    public float delay = 1f;

    private float elapsed;
    private Vector3 startPosition;
    private Quaternion startRotation;

    public override void OnEnable()
    {
        elapsed = 0f;
        if (target is not null)
        {
            startPosition = target.position;
            startRotation = target.rotation;
        }
    }

    public override void Update()
    {
        // Tested before the time advances, so the frame that passes the end still runs with k at 1
        // and leaves the target at full depth.
        if (target is null || elapsed > delay + duration)
        {
            return;
        }

        elapsed += Time.deltaTime;
        var k = Mathf.Clamp01((elapsed - delay) / duration);
        // Squaring starts the fall slowly: halfway through, 0.5 becomes 0.25, a drop of 0.75 out
        // of 3.
        k *= k;
        target.SetPositionAndRotation(
            startPosition - new Vector3(0f, depth * k, 0f),
            startRotation * MathUtil.FromEuler(35f * k, 0f, 0f));
    }
}

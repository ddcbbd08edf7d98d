namespace CityCab.Engine.Packages;

/// <summary>
/// Follows <see cref="target"/> from behind and above, smoothly; looks further ahead the faster the
/// vehicle goes; pulls in instead of passing through walls; turns round while the vehicle reverses.
/// Put it on the camera's object and give it the vehicle with <see cref="SetTarget(Transform)"/> (or the field).
/// </summary>
public sealed class ChaseCamera : Component
{
    private Transform? cached;
    private VehicleController? vehicle;
    private Rigidbody? targetBody;
    private float yaw;
    private bool placed;
    private float reverseBlend;

    /// <summary>The vehicle to follow.</summary>
    public Transform? target;

    public float distance = 6.5f;
    public float height = 2.6f;

    /// <summary>Height above the vehicle's root that the camera looks at.</summary>
    public float lookHeight = 1.2f;

    /// <summary>How far ahead of the vehicle the camera looks at top speed.</summary>
    public float lookAhead = 4f;

    /// <summary>How quickly the camera catches up with where it should be (higher = stiffer).</summary>
    public float followSharpness = 7f;

    public float turnSharpness = 4f;

    /// <summary>Radius of the sphere swept from the vehicle to the camera to keep it out of walls.</summary>
    public float collisionRadius = 0.35f;

    public int collisionMask = Physics.DefaultRaycastLayers;

    /// <summary>Look from the front while the vehicle drives backwards.</summary>
    public bool reverseView = true;

    /// <summary>The camera was pulled in front of a wall this frame.</summary>
    public bool isBlocked { get; private set; }

    /// <summary>Follow another vehicle; the camera jumps behind it on the next frame.</summary>
    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        cached = null;
    }

    public void SetTarget(GameObject? newTarget) => SetTarget(newTarget?.transform);

    public override void LateUpdate()
    {
        if (target is null || !target.gameObject.Exists())
        {
            return;
        }

        if (target != cached)
        {
            cached = target;
            vehicle = target.gameObject.GetComponentInParent<VehicleController>();
            targetBody = target.gameObject.GetComponentInParent<Rigidbody>();
            placed = false;
        }

        var dt = Time.deltaTime;
        if (placed && dt <= 0f)
        {
            return;
        }

        var speed = vehicle?.speed ?? 0f;
        var top = vehicle?.tuning.topSpeed ?? 25f;
        var reversing = reverseView && vehicle is { isReversing: true } && speed < -1f;
        reverseBlend = placed ? Mathf.MoveTowards(reverseBlend, reversing ? 1f : 0f, dt * 3f) : (reversing ? 1f : 0f);

        var fwd = target.forward;
        fwd.Y = 0f;
        var goalYaw = fwd.LengthSquared() > 1e-6f ? MathF.Atan2(fwd.X, fwd.Z) * (180f / MathF.PI) : yaw;
        goalYaw += 180f * reverseBlend;
        yaw = placed ? Mathf.LerpAngle(yaw, goalYaw, 1f - MathF.Exp(-turnSharpness * dt)) : goalYaw;
        var dir = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));

        var root = target.position;
        var pivot = root + new Vector3(0f, lookHeight, 0f);
        var ahead = lookAhead * Math.Clamp(MathF.Abs(speed) / top, 0f, 1f);
        var look = pivot + (dir * ahead);
        var desired = root - (dir * distance) + new Vector3(0f, height, 0f);

        var toCam = desired - pivot;
        var len = toCam.Length();
        isBlocked = false;
        if (len > 1e-3f && Physics.SphereCast(pivot, collisionRadius, toCam / len, out var hit, len, targetBody, collisionMask))
        {
            desired = pivot + (toCam / len * MathF.Max(hit.distance - 0.05f, 0.3f));
            isBlocked = true;
        }

        var pos = desired;
        if (placed && !isBlocked)
        {
            pos = Vector3.Lerp(transform.position, desired, 1f - MathF.Exp(-followSharpness * dt));
        }

        placed = true;
        transform.position = pos;
        var view = look - pos;
        if (view.LengthSquared() > 1e-6f)
        {
            transform.rotation = MathUtil.LookRotation(view, Vector3.UnitY);
        }
    }
}

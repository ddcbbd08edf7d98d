namespace CityCab.Engine.Packages;

/// <summary>
/// Follows <see cref="target"/> from behind and above, smoothly; looks further ahead the faster the
/// vehicle goes; pulls in instead of passing through walls, and over the roof rather than into the
/// body; turns round once the vehicle has been reversing for <see cref="reverseDelay"/>. Tells its
/// camera what it follows, so thin props between the two are left out of the picture. Put it on the
/// camera's object and give it the vehicle with <see cref="SetTarget(Transform)"/> (or the field).
/// </summary>
public sealed class ChaseCamera : Component
{
    private Transform? cached;
    private VehicleController? vehicle;
    private Rigidbody? targetBody;
    private float yaw;
    private bool placed;
    private float reverseBlend;
    private float reversingFor;
    private Camera? lens;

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

    /// <summary>
    /// Only the fixed world pushes the camera in; cars and people pass through its view in a moment,
    /// where pulling in for them shoved it against the roof whenever a bus drew alongside.
    /// </summary>
    public bool throughMovingBodies;

    /// <summary>Look from the front while the vehicle drives backwards.</summary>
    public bool reverseView = true;

    /// <summary>
    /// Seconds of reversing before the view turns round: a dab on the brake or a short back-up keeps
    /// the view (and left and right) the way the map shows them.
    /// </summary>
    public float reverseDelay = 1f;

    /// <summary>How far outside the vehicle's body the camera keeps when a wall pushes it in.</summary>
    public float bodyClearance = 0.5f;

    /// <summary>Size of the followed body when it is not a vehicle: width, height, length.</summary>
    public Vector3 targetSize = new(1.8f, 1.5f, 4.5f);

    /// <summary>The camera was pulled in front of a wall this frame.</summary>
    public bool isBlocked { get; private set; }

    /// <summary>Follow another vehicle; the camera jumps behind it on the next frame.</summary>
    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        cached = null;
    }

    public void SetTarget(GameObject? newTarget) => SetTarget(newTarget?.transform);

    // Another camera controller taking over follows nothing: thin props are drawn whole again.
    public override void OnDisable()
    {
        if (lens is not null)
        {
            lens.lineOfSightTarget = null;
        }
    }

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
            reversingFor = 0f;
        }

        var dt = Time.deltaTime;
        if (placed && dt <= 0f)
        {
            return;
        }

        var speed = vehicle?.speed ?? 0f;
        var top = vehicle?.tuning.topSpeed ?? 25f;
        // Only the pedal held back counts towards turning round; once round, rolling back keeps it there.
        var rollingBack = reverseView && vehicle is { isReversing: true } && speed < -0.5f;
        var backingUp = rollingBack && vehicle!.lastInput.throttle < -0.05f;
        reversingFor = backingUp ? reversingFor + dt : rollingBack && reversingFor >= reverseDelay ? reversingFor : 0f;
        var reversing = reversingFor >= reverseDelay;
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
        if (len > 1e-3f && Physics.SphereCast(pivot, collisionRadius, toCam / len, out var hit, len, targetBody, collisionMask, throughMovingBodies))
        {
            desired = pivot + (toCam / len * MathF.Max(hit.distance - 0.05f, 0.3f));
            if (OutsideBody(target, pivot, ref desired))
            {
                // From over the roof, look down the bonnet at the road rather than straight down.
                look += dir * (vehicle?.tuning.bodySize.Z ?? targetSize.Z);
            }

            isBlocked = true;
        }

        var pos = desired;
        if (placed && !isBlocked)
        {
            pos = Vector3.Lerp(transform.position, desired, 1f - MathF.Exp(-followSharpness * dt));
        }

        placed = true;
        transform.position = pos;
        lens ??= gameObject.GetComponent<Camera>();
        if (lens is not null)
        {
            lens.lineOfSightTarget = pivot;
        }

        var view = look - pos;
        if (view.LengthSquared() > 1e-6f)
        {
            transform.rotation = MathUtil.LookRotation(view, Vector3.UnitY);
        }
    }

    /// <summary>
    /// A camera pulled in this close would sit in the body: lift it over the roof, where it looks down
    /// past the vehicle instead (unless a ceiling stops it first).
    /// </summary>
    private bool OutsideBody(Transform body, Vector3 pivot, ref Vector3 at)
    {
        var size = vehicle?.tuning.bodySize ?? targetSize;
        var local = body.InverseTransformPoint(at);
        var half = (new Vector3(size.X, 0f, size.Z) * 0.5f) + new Vector3(bodyClearance);
        var roof = size.Y + bodyClearance;
        if (MathF.Abs(local.X) >= half.X || MathF.Abs(local.Z) >= half.Z || local.Y >= roof)
        {
            return false;
        }

        local.Y = roof;
        var over = body.TransformPoint(local);
        var up = over - pivot;
        var reach = up.Length();
        at = reach > 1e-3f && Physics.SphereCast(pivot, collisionRadius, up / reach, out var ceiling, reach, targetBody, collisionMask, throughMovingBodies)
            ? pivot + (up / reach * MathF.Max(ceiling.distance - 0.05f, 0f))
            : over;
        return true;
    }
}

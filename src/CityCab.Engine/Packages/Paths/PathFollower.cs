namespace CityCab.Engine.Packages;

/// <summary>
/// Moves its object along a route of points at <see cref="speed"/>, turning it smoothly to face the way
/// it goes. The route is <see cref="waypoints"/> (read every frame, so they may move) or, when that is
/// empty, <see cref="points"/> in world space. On an object with a kinematic <see cref="Rigidbody"/>
/// the body follows, so whatever it drives into is pushed aside rather than passed through.
/// </summary>
public sealed class PathFollower : Component
{
    private float pauseLeft;
    private bool pausedForever;
    private int direction = 1;
    private bool placed;

    /// <summary>Route points in world space (used when <see cref="waypoints"/> is empty).</summary>
    public Vector3[] points = [];

    /// <summary>Route points as scene objects.</summary>
    public Transform[] waypoints = [];

    /// <summary>Metres per second of game time.</summary>
    public float speed = 5f;

    public PathMode mode = PathMode.Loop;

    /// <summary>How fast the heading catches up with the path (higher = sharper).</summary>
    public float turnRate = 6f;

    /// <summary>Face the direction of travel; off, the object only moves.</summary>
    public bool orientToPath = true;

    /// <summary>Keep the object upright while turning (cars, walkers).</summary>
    public bool keepUpright = true;

    /// <summary>At start, put the object on the first point instead of heading there from where it stands.</summary>
    public bool startAtFirstPoint = true;

    /// <summary>The point the object is heading for.</summary>
    public int targetIndex { get; private set; }

    /// <summary>True from <see cref="Pause(float)"/> until the pause runs out or <see cref="Resume"/>.</summary>
    public bool isPaused => pausedForever || pauseLeft > 0f;

    /// <summary>A <see cref="PathMode.Once"/> route has reached its last point.</summary>
    public bool isFinished { get; private set; }

    public int pointCount => waypoints.Length > 0 ? waypoints.Length : points.Length;

    /// <summary>Stop where it is for <paramref name="seconds"/> of game time; 0 stops it until <see cref="Resume"/>.</summary>
    public void Pause(float seconds)
    {
        if (seconds > 0f)
        {
            pausedForever = false;
            pauseLeft = seconds;
        }
        else
        {
            pausedForever = true;
            pauseLeft = 0f;
        }
    }

    /// <summary>Carry on along the route; does nothing when not paused.</summary>
    public void Resume()
    {
        pausedForever = false;
        pauseLeft = 0f;
    }

    /// <summary>Start the route again from its first point.</summary>
    public void Restart()
    {
        placed = false;
        isFinished = false;
        direction = 1;
        targetIndex = 0;
    }

    /// <summary>Route point <paramref name="i"/> in world space; a missing waypoint counts as where the object stands.</summary>
    public Vector3 GetPoint(int i) =>
        waypoints.Length > 0 ? (waypoints[i] is { } w ? w.position : transform.position) : points[i];

    public override void Start() => Place();

    public override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f || pointCount == 0)
        {
            return;
        }

        if (!placed)
        {
            Place();
        }

        if (pausedForever)
        {
            return;
        }

        if (pauseLeft > 0f)
        {
            pauseLeft -= dt;
            if (pauseLeft > 0f)
            {
                return;
            }

            // The rest of this frame is spent moving again.
            dt = -pauseLeft;
            pauseLeft = 0f;
        }

        if (isFinished)
        {
            return;
        }

        var pos = transform.position;
        var travel = speed * dt;
        var heading = Vector3.Zero;
        for (var guard = 0; travel > 1e-6f && guard < 64; guard++)
        {
            var target = GetPoint(targetIndex);
            var to = target - pos;
            var dist = to.Length();
            if (dist > 1e-5f)
            {
                heading = to / dist;
            }

            if (dist > travel)
            {
                pos += heading * travel;
                travel = 0f;
                break;
            }

            pos = target;
            travel -= dist;
            if (!Advance())
            {
                break;
            }
        }

        transform.position = pos;
        if (orientToPath && heading != Vector3.Zero)
        {
            Turn(heading, dt);
        }
    }

    private void Turn(Vector3 heading, float dt)
    {
        if (keepUpright)
        {
            heading.Y = 0f;
            if (heading.LengthSquared() < 1e-8f)
            {
                return;
            }
        }

        var goal = MathUtil.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        var k = 1f - MathF.Exp(-turnRate * dt);
        transform.rotation = Quaternion.Slerp(transform.rotation, goal, k);
    }

    /// <summary>Move the target on; false when the route is over.</summary>
    private bool Advance()
    {
        var n = pointCount;
        if (n <= 1)
        {
            isFinished = mode == PathMode.Once;
            return false;
        }

        var next = targetIndex + direction;
        if (next >= 0 && next < n)
        {
            targetIndex = next;
            return true;
        }

        switch (mode)
        {
            case PathMode.Loop:
                targetIndex = 0;
                return true;
            case PathMode.PingPong:
                direction = -direction;
                targetIndex += direction;
                return true;
            default:
                isFinished = true;
                return false;
        }
    }

    private void Place()
    {
        if (placed || pointCount == 0)
        {
            return;
        }

        placed = true;
        targetIndex = 0;
        if (!startAtFirstPoint)
        {
            return;
        }

        transform.position = GetPoint(0);
        if (pointCount > 1)
        {
            targetIndex = 1;
            var d = GetPoint(1) - GetPoint(0);
            if (keepUpright)
            {
                d.Y = 0f;
            }

            if (orientToPath && d.LengthSquared() > 1e-8f)
            {
                transform.rotation = MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
            }
        }
    }
}

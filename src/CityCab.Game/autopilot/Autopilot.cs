/*
 * Each frame, Update takes the player's active vehicle, brakes when there is nothing to drive to,
 * and otherwise tries Recover, then replans the route if due, then steers. Its result is one
 * DriverInput written to the vehicle's controller. The private methods share the route and
 * progress, the index of the segment being driven, so Advance must run before PointAhead and
 * TurnLimit read it. Recover acts on the stuck time that Steer gathered in earlier frames. The
 * manager, guide and road graph must be set before the first Update, while traffic may stay null.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// Drives the active vehicle through its own physics to the leg being driven, one leg after another:
/// along the kerb lane of the road graph, slowing for turns, stopping behind traffic and while a
/// passenger walks up, backing out when stuck. For tests and demonstrations, never for a player.
/// </summary>
public sealed class Autopilot : Component
{
    public const float Cruise = 15f;
    public const float TurnSpeed = 7f;
    public const float ReplanEvery = 1f;

    public GamePlayManager gpm = null!;
    public MissionGuide guide = null!;
    public RoadGraph roads = null!;
    public TrafficJunctions? traffic;

    private readonly List<Vector3> route = [];
    private LaneRoute? planner;
    private GameObject? car;
    private VehicleController? controller;
    private GameObject? planned;
    /// <summary>
    /// Start index of the current segment, route[progress] to route[progress + 1]; it only moves
    /// forward until a new plan resets it to 0.
    /// </summary>
    private int progress;
    private float replanIn;
    private float stuckFor;
    private float reverseFor;
    private float blockedFor;
    private float ignoreTrafficFor;
    private float tippedFor;

    /// <summary>The route being followed, for drawing and tests.</summary>
    public IReadOnlyList<Vector3> currentRoute => route;

    public override void OnDisable()
    {
        // The vehicle may have been destroyed since it was taken, so controls are handed back only
        // if it still exists.
        if (controller is not null && controller.Exists())
        {
            controller.autopilot = false;
            controller.autopilotInput = default;
        }
    }

    public override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f || !Take())
        {
            return;
        }

        var c = controller!;
        c.autopilot = true;
        var body = c.body;
        var goal = guide.target;
        if (body is null || body.isKinematic || goal is null || Boarding(goal))
        {
            c.autopilotInput = Hold();
            return;
        }

        var t = car!.transform;
        if (Recover(c, t, dt))
        {
            return;
        }

        replanIn -= dt;
        // A new goal, an elapsed interval or a route too short to hold one segment each call for a
        // plan.
        if (goal != planned || replanIn <= 0f || route.Count < 2)
        {
            planned = goal;
            replanIn = ReplanEvery;
            progress = 0;
            planner ??= new LaneRoute(roads);
            if (planner.Plan(t.position, t.forward, goal.transform.position, route) < 0f)
            {
                c.autopilotInput = Hold();
                return;
            }
        }

        c.autopilotInput = Steer(c, t, dt);
    }

    private bool Take()
    {
        var active = gpm.player;
        if (active is null || !active.Exists())
        {
            return false;
        }

        if (active != car)
        {
            car = active;
            controller = active.GetComponent<VehicleController>();
            // Forgetting the planned goal forces a new plan, since the old route began at another
            // vehicle.
            planned = null;
        }

        return controller is not null;
    }

    /// <summary>A passenger who has seen the taxi is walking up: wait for them.</summary>
    private static bool Boarding(GameObject goal) => goal.GetComponent<Civilian>() is { taxiFound: true };

    private static DriverInput Hold() => new() { brake = 1f };

    private DriverInput Steer(VehicleController c, Transform t, float dt)
    {
        var pos = t.position;
        Advance(pos);
        var speed = c.speed;
        // The look-ahead grows with speed: 6 at rest, 14 at speed 15, never above 16.
        var look = Math.Clamp(5f + (MathF.Abs(speed) * 0.6f), 6f, 16f);
        var aim = PointAhead(pos, look, out var remaining);
        var local = t.InverseTransformPoint(aim);
        // The floor on Z treats a point beside or behind the car as barely ahead, giving close to
        // full steering towards its side.
        var alpha = MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f));
        var tuning = c.tuning;
        // Pure pursuit: the wheel angle whose arc passes through the aim point. With a wheel base
        // of 2.5, look 14 and alpha 30 degrees, it is about 10 degrees.
        var delta = MathF.Atan(2f * tuning.wheelBase * MathF.Sin(alpha) / look) * Mathf.Rad2Deg;
        var lockAngle = c.LockAngle(MathF.Abs(speed));
        var input = new DriverInput { steer = Math.Clamp(delta / MathF.Max(lockAngle, 1f), -1f, 1f) };

        var wanted = MathF.Min(Cruise, TurnLimit(pos));
        // Braking curve for a deceleration of 4, plus a final speed of 4: 8 units from the end
        // allows 12, and beyond about 15 units Cruise rules.
        wanted = MathF.Min(wanted, MathF.Sqrt(2f * 4f * MathF.Max(remaining, 0f)) + 4f);
        if (TrafficAhead(t, speed, dt))
        {
            wanted = 0f;
        }

        // Between 0.5 below and 1 above the wanted speed the car coasts, so throttle and brake
        // don't alternate.
        if (speed < wanted - 0.5f)
        {
            input.throttle = Math.Clamp((wanted - speed) * 0.35f, 0.25f, 1f);
        }
        else if (speed > wanted + 1f)
        {
            input.brake = Math.Clamp((speed - wanted) * 0.3f, 0.2f, 1f);
        }

        // Time counts only while throttle is applied without movement, so standing behind traffic
        // is not taken for being stuck.
        stuckFor = input.throttle > 0f && MathF.Abs(speed) < 0.6f ? stuckFor + dt : 0f;
        return input;
    }

    /// <summary>Moves <see cref="progress"/> to the route segment nearest the car.</summary>
    private void Advance(Vector3 pos)
    {
        var best = float.MaxValue;
        var at = progress;
        // The search covers at most 12 segments from the current one, so a route that later passes
        // close by cannot pull progress far ahead.
        for (var i = progress; i < route.Count - 1 && i < progress + 12; i++)
        {
            var d = Vector3.DistanceSquared(Closest(route[i], route[i + 1], pos), pos);
            if (d < best)
            {
                best = d;
                at = i;
            }
        }

        progress = at;
    }

    private Vector3 PointAhead(Vector3 pos, float distance, out float remaining)
    {
        var i = Math.Min(progress, route.Count - 2);
        var from = Closest(route[i], route[i + 1], pos);
        var left = distance;
        // The route's end is the aim when less than the look-ahead distance is left.
        var aim = route[^1];
        var found = false;
        remaining = 0f;
        for (; i < route.Count - 1; i++)
        {
            var seg = Vector3.Distance(from, route[i + 1]);
            if (!found && seg >= left)
            {
                // With distance 10 and segments of 4 and 12, 6 is left on the second, so the aim
                // is its midpoint. The loop still runs on to total the remaining length.
                aim = Vector3.Lerp(from, route[i + 1], left / MathF.Max(seg, 1e-4f));
                found = true;
            }
            else if (!found)
            {
                left -= seg;
            }

            remaining += seg;
            from = route[i + 1];
        }

        return aim;
    }

    /// <summary>Slow enough for the sharpest bend within braking reach.</summary>
    private float TurnLimit(Vector3 pos)
    {
        var limit = Cruise;
        var travelled = 0f;
        var prev = pos;
        for (var i = progress + 1; i < route.Count - 1 && travelled < 35f; i++)
        {
            travelled += Vector3.Distance(prev, route[i]);
            prev = route[i];
            var a = Flat(route[i] - route[i - 1]);
            var b = Flat(route[i + 1] - route[i]);
            // Coinciding points give no direction to normalise.
            if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f)
            {
                continue;
            }

            // A dot product under 0.9 means a bend of more than about 26 degrees.
            if (Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) < 0.9f)
            {
                // A bend 20 units away allows 7 + 5 = 12; from 32 units on it no longer limits
                // Cruise.
                limit = MathF.Min(limit, TurnSpeed + (travelled * 0.25f));
            }
        }

        return limit;
    }

    /// <summary>A traffic vehicle in the lane just ahead; after a long wait the taxi edges past anyway.</summary>
    private bool TrafficAhead(Transform t, float speed, float dt)
    {
        if (traffic is null)
        {
            return false;
        }

        if (ignoreTrafficFor > 0f)
        {
            ignoreTrafficFor -= dt;
            return false;
        }

        // Reach is 7 when standing or reversing and 23.5 at speed 15.
        var reach = 7f + (MathF.Max(speed, 0f) * 1.1f);
        foreach (var other in traffic.vehicles)
        {
            if (!other.Exists())
            {
                continue;
            }

            var local = t.InverseTransformPoint(other.position);
            if (local.Z > 1f && local.Z < reach && MathF.Abs(local.X) < 2.6f)
            {
                blockedFor += dt;
                // This call still reports traffic; the three seconds of ignoring it begin with the
                // next one.
                if (blockedFor > 5f)
                {
                    blockedFor = 0f;
                    ignoreTrafficFor = 3f;
                }

                return true;
            }
        }

        blockedFor = 0f;
        return false;
    }

    /// <summary>Upside down: put it back on its wheels. Pressed against something: back off, steering out.</summary>
    private bool Recover(VehicleController c, Transform t, float dt)
    {
        // An up component below 0.4 is a tilt of more than about 66 degrees, and it must last, so
        // a brief lean doesn't trigger a reset.
        tippedFor = t.up.Y < 0.4f ? tippedFor + dt : 0f;
        if (tippedFor > 1.5f)
        {
            tippedFor = 0f;
            c.ResetUpright();
            return true;
        }

        if (stuckFor > 2f)
        {
            stuckFor = 0f;
            reverseFor = 1.6f;
        }

        if (reverseFor <= 0f)
        {
            return false;
        }

        reverseFor -= dt;
        var ahead = route.Count > 1 ? t.InverseTransformPoint(route[Math.Min(progress + 1, route.Count - 1)]) : Vector3.Zero;
        // Steering is opposite to the route point's side because in reverse that swings the nose
        // towards it.
        c.autopilotInput = new DriverInput { throttle = -0.8f, steer = ahead.X > 0f ? -1f : 1f };
        // Keeps a replan due for when reversing ends, as the car will have moved and turned.
        replanIn = 0f;
        return true;
    }

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // A segment of almost no length yields its start point instead of dividing by zero.
        var u = len < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return a + (ab * u);
    }

    /// <summary>
    /// Dropping height keeps a change of slope from counting as a bend.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

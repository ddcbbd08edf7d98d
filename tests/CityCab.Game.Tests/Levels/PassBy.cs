using CityCab.Engine.Packages;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Levels;

/// <summary>A driver passing a waiting passenger on its side of the road, on the real vehicle physics.</summary>
internal static class PassBy
{
    private const float RunUp = 35f;

    /// <summary>Runs up along the passenger's side of the road at <paramref name="offset"/> from the centre line; true once it fired.</summary>
    public static bool Drive(GamePlayFixture f, RoadGraph roads, VehicleController taxi, Civilian passenger, float offset, float speed, out float closest)
    {
        // Released from the last pick-up's hold before it is placed again.
        f.Game.RunUntil(() => !taxi.body!.isKinematic, 2f);
        var toRoad = passenger.transform.forward;
        var along = Vector3.Cross(-toRoad, Vector3.UnitY);
        var e = roads.Edges[roads.NearestEdge(passenger.transform.position, along)];
        var centre = Vector3.Lerp(e.start, e.end, RoadGraph.Project(e, passenger.transform.position));
        var back = MathF.Min(RunUp, Vector3.Dot(centre - e.start, e.direction));
        var near = float.MaxValue;
        var fired = Along(f, taxi, e, centre, offset, speed, back, 20f, () =>
        {
            near = MathF.Min(near, Vector3.Distance(taxi.transform.position, passenger.transform.position));
            return passenger.oneTimeCheck;
        });
        closest = near;
        return fired;
    }

    /// <summary>
    /// Places the taxi <paramref name="back"/> metres before <paramref name="centre"/> at <paramref name="offset"/> from the
    /// centre line of <paramref name="e"/> and drives it on along the road, holding the lane and the speed as a driver would,
    /// until <paramref name="fired"/> says so (true) or it is <paramref name="beyond"/> metres past (false).
    /// </summary>
    public static bool Along(GamePlayFixture f, VehicleController taxi, RoadEdge e, Vector3 centre, float offset, float speed, float back, float beyond,
        Func<bool> fired)
    {
        var from = centre + (e.right * offset) - (e.direction * back);
        from.Y = 0.3f;
        taxi.PlaceAt(from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(e.direction.X, e.direction.Z)));
        taxi.body!.velocity = e.direction * speed;
        taxi.autopilot = true;
        try
        {
            for (var i = 0; i < 60 * 8; i++)
            {
                if (fired())
                {
                    return true;
                }

                var p = taxi.transform.position;
                if (Vector3.Dot(p - centre, e.direction) > beyond)
                {
                    return false;
                }

                var side = Vector3.Dot(p - centre, e.right) - offset;
                var drift = Vector3.Dot(taxi.transform.forward, e.right);
                taxi.autopilotInput = new DriverInput
                {
                    throttle = taxi.speed < speed ? 0.6f : 0f,
                    steer = Math.Clamp((-side * 0.4f) - (drift * 3f), -1f, 1f),
                };
                f.Game.Step();
            }

            return fired();
        }
        finally
        {
            taxi.autopilot = false;
        }
    }
}

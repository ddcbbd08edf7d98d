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
        var lane = centre + (e.right * offset);
        var back = MathF.Min(RunUp, Vector3.Dot(centre - e.start, e.direction));
        var from = lane - (e.direction * back);
        from.Y = 0.3f;

        taxi.PlaceAt(from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(e.direction.X, e.direction.Z)));
        taxi.body!.velocity = e.direction * speed;
        taxi.autopilot = true;
        closest = float.MaxValue;
        try
        {
            for (var i = 0; i < 60 * 8; i++)
            {
                var p = taxi.transform.position;
                var beyond = Vector3.Dot(p - centre, e.direction);
                closest = MathF.Min(closest, Vector3.Distance(p, passenger.transform.position));
                if (passenger.oneTimeCheck)
                {
                    return true;
                }

                if (beyond > 20f)
                {
                    return false;
                }

                // Hold the lane and the speed, as a driver would.
                var side = Vector3.Dot(p - centre, e.right) - offset;
                var drift = Vector3.Dot(taxi.transform.forward, e.right);
                taxi.autopilotInput = new DriverInput
                {
                    throttle = taxi.speed < speed ? 0.6f : 0f,
                    steer = Math.Clamp((-side * 0.4f) - (drift * 3f), -1f, 1f),
                };
                f.Game.Step();
            }

            return passenger.oneTimeCheck;
        }
        finally
        {
            taxi.autopilot = false;
        }
    }
}

using CityCab.Engine.Packages;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Levels;

/// <summary>Every waiting passenger of the mission levels, passed at city speed on the real vehicle physics in the real city.</summary>
public sealed class PickUpLaneTests
{
    private const float CitySpeed = 13f;
    private const float RunUp = 35f;

    /// <summary>From the centre line: hugging it, the middle lane's centre, the kerb lane's centre, close to the kerb.</summary>
    public static TheoryData<int, float> LevelsAndLanes()
    {
        var data = new TheoryData<int, float>();

        // Levels 9 and 10 have no passengers to pick up.
        for (var level = 1; level <= 8; level++)
        {
            foreach (var offset in new[] { 1.1f, RoadEdge.LaneOffset(0), RoadEdge.LaneOffset(1), 6.0f })
            {
                data.Add(level, offset);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndLanes))]
    public void A_taxi_passing_in_any_lane_on_the_passengers_side_picks_up_every_passenger_of_the_level(int level, float offset)
    {
        using var f = new GamePlayFixture(level);
        GameObject.Find("Traffic")!.SetActive(false);
        var roads = f.Find<MissionGuide>().roads;
        var taxi = f.Gpm.player.GetComponent<VehicleController>()!;
        var passengers = new List<Civilian>();
        foreach (var leg in f.Setup.levels[level - 1].GetComponent<LevelLegs>()!.legs)
        {
            if (leg.CompareTag(Tags.passenger))
            {
                passengers.Add(leg.GetComponent<Civilian>()!);
            }
        }

        Assert.NotEmpty(passengers);
        var missed = new List<string>();
        foreach (var passenger in passengers)
        {
            passenger.gameObject.SetActive(true);
            if (!DrivePast(f, roads, taxi, passenger, offset, out var closest))
            {
                missed.Add($"{passenger.gameObject.name} (closest {closest:0.0} m)");
            }
        }

        Assert.True(missed.Count == 0, $"drove past {string.Join(", ", missed)}");
    }

    /// <summary>Runs up along the passenger's side of the road at <paramref name="offset"/> from the centre line; true once it fired.</summary>
    private static bool DrivePast(GamePlayFixture f, RoadGraph roads, VehicleController taxi, Civilian passenger, float offset, out float closest)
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
        taxi.body!.velocity = e.direction * CitySpeed;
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
                    throttle = taxi.speed < CitySpeed ? 0.6f : 0f,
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

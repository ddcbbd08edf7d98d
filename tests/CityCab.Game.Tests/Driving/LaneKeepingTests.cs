using CityCab.Engine.Packages;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Driving;

/// <summary>The player's taxi in the real gameplay scene, let run along a straight road a little off its line.</summary>
public sealed class LaneKeepingTests
{
    /// <summary>
    /// A short tap of the steering key at town speed, the pedal held, towards the other lane: a keyboard
    /// driver's correction, which turns the taxi about 13 degrees and used to carry it across the road onto a
    /// pavement.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.D, 0)]
    [InlineData(KeyCode.A, 1)]
    public void A_tap_of_the_steering_key_on_a_straight_leaves_the_taxi_in_line_on_its_side_of_the_road(KeyCode key, int lane)
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(1f);
        var road = Longest(f.Find<MissionGuide>().roads);
        var taxi = f.Gpm.player.GetComponentInChildren<VehicleController>()!;
        taxi.PlaceAt(road.LaneStart(lane) + new Vector3(0f, 0.3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(road.direction.X, road.direction.Z)));
        taxi.body!.velocity = road.direction * 8f;
        var input = f.Game.Engine.Input;
        input.FeedKey(KeyCode.W, true);
        f.Game.Run(0.5f);
        input.FeedKey(key, true);
        f.Game.Run(0.4f);
        input.FeedKey(key, false);
        f.Game.Run(5f);
        input.FeedKey(KeyCode.W, false);

        var fw = taxi.transform.forward;
        var off = Mathf.DeltaAngle(MathF.Atan2(road.direction.X, road.direction.Z) * Mathf.Rad2Deg, MathF.Atan2(fw.X, fw.Z) * Mathf.Rad2Deg);
        var side = Vector3.Dot(taxi.transform.position - road.start, road.right);
        Assert.True(MathF.Abs(off) < 1.5f, $"{off:0.0} degrees off the road 5 s after the tap");
        Assert.True(side > 0.5f && side < (RoadEdge.LaneWidth * RoadEdge.LanesPerDirection) - 0.8f, $"ran {side:0.0} m from the centre line, off its side of the road");
    }

    private static RoadEdge Longest(RoadGraph roads)
    {
        var road = roads.Edges[0];
        foreach (var e in roads.Edges)
        {
            road = e.laneLength > road.laneLength ? e : road;
        }

        return road;
    }

    /// <summary>
    /// A few degrees off after a tap, the keys up and the pedal held: the taxi comes into line and stays on the
    /// carriageway. Turned further than that, it is left to go where it points.
    /// </summary>
    [Theory]
    [InlineData(7f, true)]
    [InlineData(-7f, true)]
    [InlineData(-15f, true)]
    [InlineData(35f, false)]
    public void A_taxi_a_few_degrees_off_the_road_comes_into_line_while_one_turned_further_is_left_alone(float degrees, bool aligned)
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(1f);
        var roads = f.Find<MissionGuide>().roads;
        var taxi = f.Gpm.player.GetComponentInChildren<VehicleController>()!;

        // The longest stretch between junctions, in its kerb lane.
        var road = Longest(roads);

        var start = road.LaneStart(1) + new Vector3(0f, 0.3f, 0f);
        var heading = MathF.Atan2(road.direction.X, road.direction.Z) + (degrees * Mathf.Deg2Rad);
        taxi.PlaceAt(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
        taxi.body!.velocity = Vector3.Transform(road.direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathf.Deg2Rad)) * 12f;
        var keeping = f.Find<LaneKeeping>();
        var nudged = 0f;
        f.Game.Engine.Input.FeedKey(KeyCode.W, true);
        for (var i = 0; i < (aligned ? 120 : 45); i++)
        {
            f.Game.Step();
            nudged += MathF.Abs(keeping.lastNudge);
        }

        f.Game.Engine.Input.FeedKey(KeyCode.W, false);

        var fw = taxi.transform.forward;
        var off = Mathf.DeltaAngle(MathF.Atan2(road.direction.X, road.direction.Z) * Mathf.Rad2Deg, MathF.Atan2(fw.X, fw.Z) * Mathf.Rad2Deg);
        if (aligned)
        {
            Assert.True(MathF.Abs(off) < 1.5f, $"started {degrees} degrees off the road, still {off:0.0} off after 2 s");
            var side = Vector3.Dot(taxi.transform.position - road.start, road.right);
            Assert.True(side > 0.5f && side < (RoadEdge.LaneWidth * RoadEdge.LanesPerDirection) - 0.8f, $"ran {side:0.0} m from the centre line, off its side of the road");
        }
        else
        {
            Assert.True(nudged == 0f && MathF.Abs(off - degrees) < 3f, $"turned {degrees} degrees on purpose, the taxi was pulled {nudged:0.0} degrees, to {off:0.0}");
        }
    }
}

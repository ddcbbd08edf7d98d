using CityCab.Engine.Packages;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Driving;

/// <summary>The player's taxi in the real gameplay scene, let run along a straight road a little off its line.</summary>
public sealed class LaneKeepingTests
{
    /// <summary>
    /// A few degrees off after a tap, the keys up and the pedal held: the taxi comes into line and stays on the
    /// carriageway. Turned further than that, it is left to go where it points.
    /// </summary>
    [Theory]
    [InlineData(7f, true)]
    [InlineData(-7f, true)]
    [InlineData(20f, false)]
    public void A_taxi_a_few_degrees_off_the_road_comes_into_line_while_one_turned_further_is_left_alone(float degrees, bool aligned)
    {
        using var f = new GamePlayFixture(1);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(1f);
        var roads = f.Find<MissionGuide>().roads;
        var taxi = f.Gpm.player.GetComponentInChildren<VehicleController>()!;

        // The longest stretch between junctions, in its kerb lane.
        RoadEdge road = roads.Edges[0];
        foreach (var e in roads.Edges)
        {
            road = e.laneLength > road.laneLength ? e : road;
        }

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

using CityCab.Engine.Packages;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Levels;

/// <summary>Every drop-off of the mission levels, driven past at town speed on the real vehicle physics in the real city.</summary>
public sealed class DropOffLaneTests
{
    private const float TownSpeed = 10f;

    /// <summary>
    /// From the centre line: the middle lane, the kerb lane and up on the pavement of the place's side, and
    /// both lanes of the far side, where a taxi that came up the other way, or missed the cross-over, drives.
    /// </summary>
    public static TheoryData<int, float> LevelsAndLanes()
    {
        var data = new TheoryData<int, float>();
        for (var level = 1; level <= 8; level++)
        {
            foreach (var offset in new[] { RoadEdge.LaneOffset(0), RoadEdge.LaneOffset(1), 9.5f, -RoadEdge.LaneOffset(0), -RoadEdge.LaneOffset(1) })
            {
                data.Add(level, offset);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndLanes))]
    public void A_taxi_passing_in_any_lane_of_the_road_or_on_the_pavement_of_its_side_stops_at_every_drop_off_of_the_level(int level, float offset)
    {
        using var f = new GamePlayFixture(level);
        GameObject.Find("Traffic")!.SetActive(false);
        f.Game.Run(0.5f);
        var roads = f.Find<MissionGuide>().roads;
        var taxi = f.Gpm.player.GetComponentInChildren<VehicleController>()!;
        var points = new List<DestinationPoint>();
        foreach (var leg in f.Setup.levels[level - 1].GetComponent<LevelLegs>()!.legs)
        {
            if (leg.GetComponent<DestinationPoint>() is { } p && leg.transform.parent == f.Setup.levels[level - 1].transform)
            {
                points.Add(p);
            }
        }

        Assert.NotEmpty(points);
        var missed = new List<string>();
        foreach (var point in points)
        {
            foreach (var leg in f.Setup.levels[level - 1].GetComponent<LevelLegs>()!.legs)
            {
                leg.SetActive(false);
            }

            TaxiHold.Release(taxi.body);
            f.Game.Step();
            point.gameObject.SetActive(true);
            if (!Drive(f, roads, taxi, point, offset))
            {
                missed.Add(point.gameObject.name);
            }

            point.CancelInvoke();
            point.gameObject.SetActive(false);
        }

        Assert.True(missed.Count == 0, $"drove past {string.Join(", ", missed)}");
    }

    /// <summary>Runs up along the drop-off's side of its road at <paramref name="offset"/> from the centre line; true once it held the taxi.</summary>
    private static bool Drive(GamePlayFixture f, RoadGraph roads, VehicleController taxi, DestinationPoint point, float offset)
    {
        // The ring stands in the lanes of its side: the nearest edge is the one running on that side.
        var e = roads.Edges[roads.NearestEdge(point.transform.position)];
        var centre = Vector3.Lerp(e.start, e.end, RoadGraph.Project(e, point.transform.position));
        var back = MathF.Min(30f, Vector3.Dot(centre - e.start, e.direction) - (CityMap.TileSize * 0.5f));
        return PassBy.Along(f, taxi, e, centre, offset, TownSpeed, back, 15f, () => taxi.body!.isKinematic);
    }
}

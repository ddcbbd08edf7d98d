/*
 * Loads level 4 and checks each road works box against the nearest edge of the road graph. A box
 * must face along its road and stand on the straight part between the end tiles.
 */
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Regressions;

public sealed class RoadWorksOnACurveTests
{
    [Fact]
    public void Road_works_no_longer_stand_on_a_bend_where_a_taxi_keeping_its_lane_misses_them()
    {
        using var f = new GamePlayFixture(4);
        var roads = f.Find<MissionGuide>().roads;
        var boxes = new List<BoxCollider>();
        f.Game.Engine.Objects.FindAll(boxes);
        var gaps = boxes.FindAll(b => b.gameObject.name.StartsWith("Road Works", StringComparison.Ordinal));
        // The exact count also keeps the loop below from passing on an empty list.
        Assert.Equal(3, gaps.Count);
        foreach (var gap in gaps)
        {
            var at = gap.transform.position;
            var e = roads.Edges[roads.NearestEdge(at, gap.transform.forward)];

            // Square across the road, and clear of the corner or junction tile at either end.
            Assert.True(Vector3.Dot(gap.transform.forward, e.direction) > 0.98f, $"{gap.gameObject.name} stands askew to its road");
            var along = RoadGraph.Project(e, at) * e.length;
            // Half a tile for the corner, plus the box's own depth.
            var clear = (CityMap.TileSize * 0.5f) + gap.size.Z;
            Assert.True(along > clear && along < e.length - clear,
                $"{gap.gameObject.name} is {along:F1} m along a {e.length:F1} m road, in the bend at one end");
        }
    }
}

/*
 * Checks the life around the missions in the real city: traffic and pedestrians, the minimap's
 * route, and the route planner behind a change of road side. The tests read the scene's components
 * directly, collecting them with All, and take the road layout from the MissionGuide's RoadGraph.
 * The traffic test watches every vehicle frame by frame for half a minute, using JunctionAt to
 * tell junctions from open road. The others check a state after a short run or a single planned
 * route.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.Minimap;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Levels;

/// <summary>The traffic, the people on the pavements and the minimap's route in the gameplay scene.</summary>
public sealed class StreetLifeTests
{
    /// <summary>
    /// Inactive objects are included, so the counts don't depend on what is switched on at the
    /// moment of the search.
    /// </summary>
    private static List<T> All<T>(GamePlayFixture f) where T : Component
    {
        var all = new List<T>();
        f.Game.Engine.Objects.FindAll(all, includeInactive: true);
        return all;
    }

    [Fact]
    public void The_city_has_its_traffic_and_its_people_wired_as_they_behave()
    {
        using var f = new GamePlayFixture(2);

        var cars = All<Traffic>(f);
        Assert.True(cars.Count >= 30, $"{cars.Count} traffic vehicles");
        Assert.All(cars, c =>
        {
            Assert.Equal(Tags.Enemy, c.gameObject.tag);
            Assert.NotNull(c.GetComponent<StraightTraffic>());
            Assert.NotNull(c.GetComponent<PathFollower>());
            Assert.Equal(2, c.GetComponent<BackLightsEffect>()!.firstLights.Count + c.GetComponent<BackLightsEffect>()!.secondLights.Count);
            // Single throws when a vehicle has no trigger box or more than one, so this also fixes
            // the number of stop zones at one.
            var zone = c.gameObject.GetComponents<BoxCollider>().Single(b => b.isTrigger);
            Assert.True(zone.center.Z > 2f, "the stop zone is in front");
        });

        // The tag and the parent's name together pick out the pavement crowd; the missions'
        // waiting passengers carry another tag.
        var civilians = All<Civilian>(f).Where(c => c.CompareTag(Tags.civilian) && c.transform.parent?.name == "Pedestrians").ToList();
        var walkers = All<MyWayPoint>(f);
        // The floor applies to both kinds together, so their mix may shift as long as at least one
        // walker remains.
        Assert.True(civilians.Count + walkers.Count >= 40, $"{civilians.Count} pedestrians and {walkers.Count} walkers");
        Assert.NotEmpty(walkers);
        Assert.All(civilians, c => Assert.True(c.GetComponent<PathFollower>() is not null && c.gameObject.GetComponents<BoxCollider>().Any(b => b.isTrigger)));
    }

    [Fact]
    public void Traffic_keeps_to_its_lane_takes_junctions_one_at_a_time_and_keeps_moving()
    {
        using var f = new GamePlayFixture(2);
        var city = f.Find<MissionGuide>().roads;
        var cars = All<TrafficFlow>(f);
        var start = cars.Select(c => c.transform.position).ToList();
        var travelled = new float[cars.Count];
        var last = start.ToArray();
        var gaveWay = false;
        var inJunction = new Dictionary<int, int>();
        // 1800 frames at 60 per second make the 30 seconds named in the failure message.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            f.Game.Step();
            // Occupancy holds for one frame only; without the clear, a car entering after another
            // had left would count as a collision.
            inJunction.Clear();
            for (var i = 0; i < cars.Count; i++)
            {
                var p = cars[i].transform.position;
                // Adds up the path frame by frame, so a vehicle that circles a block back to its
                // start still counts as having moved.
                travelled[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
                gaveWay |= cars[i].givingWay;
                var node = JunctionAt(city, p, 10.5f);
                if (node >= 0)
                {
                    Assert.False(inJunction.ContainsKey(node), $"two vehicles in the junction at {city.Nodes[node].position}");
                    inJunction[node] = i;
                }
                else if (frame % 30 == 0 && JunctionAt(city, p, 13f) < 0)
                {
                    // The lane is checked twice a second, and only beyond 13 m from a junction,
                    // which leaves out cars still turning between 10.5 and 13 m. The heading makes
                    // NearestEdge choose the edge of the car's own direction, so side is positive
                    // to its right.
                    var e = city.Edges[city.NearestEdge(p, cars[i].transform.forward)];
                    var side = Vector3.Dot(p - e.start, e.right);
                    Assert.InRange(side, RoadEdge.LaneOffset(StreetTraffic.Lane) - 0.5f, RoadEdge.LaneOffset(StreetTraffic.Lane) + 0.5f);
                }
            }
        }

        // Without any waiting, the one-car-per-junction check could pass merely because no two
        // cars ever met.
        Assert.True(gaveWay, "nobody ever waited at a junction");
        // 80 m in 30 s is an average of about 2.7 m/s, which leaves room for waits but catches a
        // car that is stuck.
        Assert.All(travelled, d => Assert.True(d > 80f, $"a vehicle went only {d:0} m in 30 s"));
    }

    /// <summary>The junction within <paramref name="reach"/> of a point on both axes; -1 on a road.</summary>
    private static int JunctionAt(RoadGraph roads, Vector3 p, float reach)
    {
        foreach (var n in roads.Nodes)
        {
            // Tests a square around the node rather than a circle and ignores height; the first
            // node that matches wins.
            var d = p - n.position;
            if (MathF.Abs(d.X) < reach && MathF.Abs(d.Z) < reach)
            {
                return n.id;
            }
        }

        return -1;
    }

    [Fact]
    public void The_minimap_leads_to_the_waiting_passenger_along_the_roads_and_then_to_the_drop_off()
    {
        using var f = new GamePlayFixture(1);
        var legs = f.Setup.levels[0].GetComponent<LevelLegs>()!.legs;
        var map = f.Gpm.minimap.GetComponentInChildren<Minimap>(true)!;
        f.Game.Run(1f);

        Assert.Same(legs[0].transform, map.destination);
        Assert.True(map.route.Count >= 2);
        // The route ends on the road while the passenger stands beside it, hence a tolerance
        // instead of equality.
        Assert.True(Vector2.Distance(map.route[^1], MinimapData.Ground(legs[0].transform.position)) < 6f);
        Assert.NotNull(map.data);
        Assert.True(map.data!.roads.Count > 20);
        var straight = Vector2.Distance(map.centre, MinimapData.Ground(legs[0].transform.position));
        // The road distance can't be shorter than the straight line; for a passenger 100 m away it
        // may be up to 250 m.
        Assert.InRange(map.DistanceToDestination(), straight, straight * 2f + 50f);

        // Stands in for a pick-up: the passenger goes and the drop-off becomes active, and the map
        // must change its target within a second.
        SceneObject.Destroy(legs[0]);
        legs[1].SetActive(true);
        f.Game.Run(1f);
        Assert.Same(legs[1].transform, map.destination);
    }

    [Fact]
    public void A_route_to_the_other_side_of_the_road_goes_round_a_block_instead_of_turning_on_the_spot()
    {
        using var f = new GamePlayFixture(1);
        var roads = f.Find<MissionGuide>().roads;
        // Needs an end node with at least three ways out, so the route can go on without turning
        // back, and a lane long enough to keep start and target well apart.
        var e = roads.Edges.First(x => roads.Nodes[x.to].outgoing.Count >= 3 && x.laneLength > 60f);
        var from = e.LanePoint(1, 0.2f);
        // Moving left by twice the lane's offset mirrors the point over the centre line, onto the
        // same lane of the opposite direction.
        var across = e.LanePoint(1, 0.6f) - (e.right * (RoadEdge.LaneOffset(1) * 2f));
        var points = new List<Vector3>();

        var length = new LaneRoute(roads).Plan(from, e.direction, across, points);

        // The target lies only about 0.4 of the lane ahead, so a length above the whole edge
        // proves a detour.
        Assert.True(length > e.length, $"{length:0} m");
        for (var i = 2; i < points.Count; i++)
        {
            var a = Vector3.Normalize(points[i - 1] - points[i - 2]);
            var b = Vector3.Normalize(points[i] - points[i - 1]);
            // A right-angle turn gives a dot product of 0 and a full reversal -1, so -0.2 allows
            // bends slightly sharper than 90 degrees. Two equal points in a row would normalize to
            // NaN and fail as well.
            Assert.True(Vector3.Dot(a, b) > -0.2f, $"turns back at {points[i - 1]}");
        }

        // The last stretch gives the direction of arrival, which must match the opposite edge of
        // the same road.
        var end = roads.Edges[roads.NearestEdge(points[^1], points[^1] - points[^2])];
        Assert.Equal(e.reverse, end.id);
    }
}

/*
 * Checks the generated city as data: places, lanes, routes, water, buildings, colliders and merged
 * meshes. The tests share one city from the class fixture, so they must only read it; a change
 * made by one would be seen by the others. Most walk a collection in the city and look each point
 * up in the tile map or road graph. None of them steps the game, so drive times are estimated from
 * route lengths.
 */
namespace CityCab.Game.Tests.City;

public class CityLayoutTests(CityBuildFixture fixture) : IClassFixture<CityBuildFixture>
{
    /// <summary>
    /// The names are matched exactly, as dictionary keys and in the signs' object names, so odd
    /// spellings such as "Tennies Court" must stay as they are.
    /// </summary>
    private static readonly string[] NamedPlaces =
    [
        "President Center", "City Bridge", "City Estate", "Station", "High Apartments", "Pervian Heights", "Hospital",
        "The Beach", "Beach", "Bus Station", "Southern Ghetto", "Nimaar Square", "Looney Town", "Plaza", "Departmental Store",
        "South City", "Hilly Flats", "Tears Tower", "President House", "Tennies Court", "Uptown Area", "President Square",
        "Town Bridge", "City Square", "Urban District", "Urban Area", "Asian Flats", "Tennis Court", "Twin Towers",
        "The Airport", "West City Interchange", "Dual Towers", "Silver Tower", "Gold Town", "Town Center",
        "The City Central Hospital", "Main Gate",
    ];

    /// <summary>Each level's start, then its pick-ups and drop-offs in order, and its countdown.</summary>
    public static TheoryData<int, string[], float> Levels => new()
    {
        { 1, ["President Center", "Bus Station", "Southern Ghetto", "Nimaar Square"], 210f },
        { 2, ["City Bridge", "Beach", "Looney Town", "Plaza"], 230f },
        { 3, ["City Estate", "Departmental Store", "Departmental Store", "Hospital", "South City", "Station"], 360f },
        { 4, ["Station", "Hilly Flats", "Tears Tower", "President House", "Southern Ghetto", "Tennies Court"], 360f },
        { 5, ["High Apartments", "Hospital", "Uptown Area", "President Square"], 280f },
        { 6, ["Pervian Heights", "Town Bridge", "Station", "City Square", "Urban District", "Urban Area"], 360f },
        { 7, ["Hospital", "Asian Flats", "Tennis Court", "Twin Towers"], 360f },
        { 8, ["The Beach", "The Airport", "West City Interchange", "Dual Towers", "Silver Tower", "The Beach", "Gold Town", "Town Center"], 390f },
    };

    private CityInfo City => fixture.City;

    [Fact]
    public void Every_named_place_has_a_waiting_spot_on_the_pavement_close_to_its_lane()
    {
        // Equal counts, together with the lookup of each distinct name below, also rule out any
        // extra place in the city.
        Assert.Equal(NamedPlaces.Length, City.places.Count);
        foreach (var name in NamedPlaces)
        {
            Assert.True(City.places.TryGetValue(name, out var p), $"{name} is missing");
            var (pc, pr) = City.map.TileAt(p!.pickup);
            // The pavement belongs to the road tile, so a waiting passenger's tile must count as
            // road too.
            Assert.True(City.map.IsRoad(pc, pr), $"{name}: the passenger does not wait beside a road");
            var (rc, rr) = City.map.TileAt(p.roadPoint);
            Assert.True(City.map.IsRoad(rc, rr), $"{name}: the drop-off is off the road");

            // A waiting passenger starts walking when the taxi is within 15 m.
            Assert.InRange(Vector3.Distance(p.pickup, p.roadPoint), 2f, 14f);
            Assert.NotNull(City.root.transform.Find("Signs")!.Find("Sign " + name));
        }
    }

    [Fact]
    public void Every_junction_can_be_reached_from_every_other()
    {
        var roads = City.roads;
        var path = new List<int>();
        Assert.True(roads.Nodes.Count > 40);
        // Node 0 serves as a hub. If each node can reach it and be reached from it, any two nodes
        // are joined through it, without searching every pair.
        for (var n = 1; n < roads.Nodes.Count; n++)
        {
            Assert.True(roads.FindPath(0, n, path), $"no way from node 0 to {n}");
            Assert.True(roads.FindPath(n, 0, path), $"no way back from node {n}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_can_be_driven_well_within_its_countdown(int level, string[] places, float countdown)
    {
        var route = new List<Vector3>();
        // Levels count from 1 and the array from 0.
        var from = City.startPoints[level - 1];
        var at = from.position;
        Vector3? heading = from.forward;
        var total = 0f;
        var legs = new System.Text.StringBuilder();
        foreach (var name in places)
        {
            var p = City.places[name];
            var length = City.roads.FindRoute(at, p.roadPoint, route, heading);
            // A negative length is how FindRoute reports that it found no way.
            Assert.True(length >= 0f, $"level {level}: no route to {name}");
            total += length;
            legs.Append($" {name}={length:0}");
            // The next leg starts where the route really ended, not at the place's own road point,
            // so the legs join without a gap.
            at = route[^1];

            // The taxi drives on the way it arrived.
            heading = route.Count > 1 ? Vector3.Normalize(route[^1] - route[^2]) : heading;
        }

        // A fair driver averages 8 m/s in town and loses about 8 s at every stop.
        var needed = (total / 8f) + (places.Length * 8f);
        Assert.True(needed < countdown * 0.9f, $"level {level}: {total:0} m of driving needs about {needed:0} s of {countdown} s:{legs}");
    }

    [Fact]
    public void Start_points_sit_on_the_road_facing_along_their_lane()
    {
        Assert.Equal(10, City.startPoints.Length);
        foreach (var s in City.startPoints)
        {
            var (c, r) = City.map.TileAt(s.position);
            Assert.True(City.map.IsRoad(c, r));
            var e = City.roads.Edges[City.roads.NearestEdge(s.position, s.forward)];
            // A dot product above 0.99 allows about 8 degrees between the start's heading and the
            // lane.
            Assert.True(Vector3.Dot(e.direction, s.forward) > 0.99f);
            // The edge's right vector makes this positive only to the right of the line through
            // its start, which is the side to drive on.
            Assert.True(Vector3.Dot(s.position - e.start, e.right) > 0f, "start point is on the wrong side of the road");
        }
    }

    [Fact]
    public void Water_volumes_cover_every_water_tile_and_buildings_stay_off_the_roads()
    {
        var map = City.map;
        for (var r = 0; r < map.height; r++)
        {
            for (var c = 0; c < map.width; c++)
            {
                if (!map.IsWater(c, r))
                {
                    continue;
                }

                var p = map.TileCenter(c, r);
                // Only X and Z are compared, measured from the object's position, so a volume has
                // to be centred on its object and lie along the axes for this to hold.
                Assert.Contains(City.water, w =>
                {
                    var box = w.GetComponent<BoxCollider>()!;
                    var d = p - w.transform.position;
                    return w.CompareTag(Tags.water) && MathF.Abs(d.X) <= box.size.X / 2 && MathF.Abs(d.Z) <= box.size.Z / 2;
                });
            }
        }

        foreach (var f in City.buildingFootprints)
        {
            foreach (var corner in f)
            {
                // Corners 0 and 2 are opposite, so their mean is the middle. Moving each corner 2%
                // towards it keeps one that lies exactly on a tile border from being counted in
                // the neighbouring tile.
                var inside = Vector3.Lerp(corner, (f[0] + f[2]) * 0.5f, 0.02f);
                var (c, r) = map.TileAt(inside);
                Assert.False(map.IsRoad(c, r), $"a building stands on the road at tile {c},{r}");
            }
        }
    }

    [Fact]
    public void Traffic_and_walker_loops_stay_on_their_side_of_the_road()
    {
        Assert.True(City.driveLoops.Count >= 30, "enough routes for thirty cars");
        // The longest lane in the graph is the furthest apart two consecutive loop points may be;
        // anything longer means the loop skips a stretch.
        var longest = 0f;
        foreach (var e in City.roads.Edges)
        {
            longest = MathF.Max(longest, e.laneLength);
        }

        foreach (var loop in City.driveLoops)
        {
            for (var i = 0; i < loop.Length; i++)
            {
                var a = loop[i];
                // The remainder joins the last point back to the first, so the closing stretch is
                // checked as well.
                var b = loop[(i + 1) % loop.Length];
                Assert.True(Vector3.Distance(a, b) <= longest + 0.01f, "a loop jumps");
                var (c, r) = City.map.TileAt((a + b) * 0.5f);
                Assert.True(City.map.IsRoad(c, r), "a traffic route leaves the road");
                // Shorter stretches can be turns within a junction, where keeping to the right of
                // one edge has no clear meaning, so only those longer than a tile are tested.
                if (Vector3.Distance(a, b) > CityMap.TileSize)
                {
                    // On a straight stretch the car keeps right of the centre line.
                    var dir = Vector3.Normalize(b - a);
                    // The direction is passed along so that the edge found is the one running the
                    // car's way, not the opposite lane of the same road.
                    var e = City.roads.Edges[City.roads.NearestEdge((a + b) * 0.5f, dir)];
                    Assert.True(Vector3.Dot(a - e.start, e.right) > RoadEdge.LaneWidth, "driving on the left");
                }
            }
        }

        Assert.True(City.walkLoops.Count >= 20);
        foreach (var loop in City.walkLoops)
        {
            foreach (var p in loop)
            {
                var (c, r) = City.map.TileAt(p);
                Assert.True(City.map.IsRoad(c, r) && p.Y >= RoadTiles.KerbHeight - 0.01f, "a walker's point is off the pavement");
                var (lc, lr) = City.map.TileAt(p);
                var centre = City.map.TileCenter(lc, lr);
                // Taking the larger of the two axis distances tests against a square around the
                // tile's centre. A point is off the carriageway once either axis exceeds HalfRoad,
                // so corner points pass too.
                Assert.True(MathF.Max(MathF.Abs(p.X - centre.X), MathF.Abs(p.Z - centre.Z)) > RoadTiles.HalfRoad, "a walker's point is on the carriageway");
            }
        }
    }

    [Fact]
    public void Every_land_tile_has_ground_to_drive_on_and_every_building_is_solid()
    {
        var boxes = new List<(Vector3 center, Vector3 size, string name)>();
        foreach (var t in City.root.transform.Find("Ground Colliders")!.Children)
        {
            if (t.gameObject.GetComponent<BoxCollider>() is { } box)
            {
                // The collider's own offset is added to the object's position, since a box need
                // not be centred on its object.
                boxes.Add((t.position + box.center, box.size, t.gameObject.name));
            }
        }

        // Compares along the world axes only, so boxes are treated as unrotated.
        static bool Inside(Vector3 p, (Vector3 center, Vector3 size, string name) b) =>
            MathF.Abs(p.X - b.center.X) <= b.size.X / 2 && MathF.Abs(p.Y - b.center.Y) <= b.size.Y / 2 && MathF.Abs(p.Z - b.center.Z) <= b.size.Z / 2;

        var map = City.map;
        for (var r = 0; r < map.height; r++)
        {
            for (var c = 0; c < map.width; c++)
            {
                if (!map.IsLand(c, r))
                {
                    continue;
                }

                // The probe sits 5 cm below the surface to land inside the box instead of on its
                // top face. The check then also demands that this top face lie at height 0, within
                // a centimetre.
                var under = map.TileCenter(c, r) - new Vector3(0, 0.05f, 0);
                Assert.True(boxes.Exists(b => b.name == "Ground" && Inside(under, b) && MathF.Abs(b.center.Y + (b.size.Y / 2)) < 0.01f), $"no ground under tile {c},{r}");
            }
        }

        foreach (var f in City.buildingFootprints)
        {
            // Probing 2 m above the middle of the footprint, and leaving out the boxes named
            // "Ground", makes sure that the building itself is what is solid.
            var middle = ((f[0] + f[2]) * 0.5f) + new Vector3(0, 2f, 0);
            Assert.True(boxes.Exists(b => b.name != "Ground" && Inside(middle, b)), $"a building at {middle} has no collider");
        }
    }

    [Fact]
    public void Static_geometry_is_merged_per_small_chunk_and_layer_within_the_vertex_limit()
    {
        var renderers = City.root.GetComponentsInChildren<MeshRenderer>(true);
        // Adding ChunkTiles - 1 before dividing rounds up, so a partly filled chunk at the edge of
        // the map still counts as one.
        var chunks = ((City.map.width + CityChunks.ChunkTiles - 1) / CityChunks.ChunkTiles) * ((City.map.height + CityChunks.ChunkTiles - 1) / CityChunks.ChunkTiles);
        var vertices = 0;
        var byDistance = new Dictionary<float, int>();
        foreach (var r in renderers)
        {
            Assert.True(r.isStatic);
            Assert.InRange(r.mesh!.vertices.Length, 1, MeshBuilder.MaxVertices);
            vertices += r.mesh.vertices.Length;
            byDistance[r.drawDistance] = byDistance.GetValueOrDefault(r.drawDistance) + 1;
        }

        // One mesh per chunk and layer, and a far copy beside the structure's (the water is one more): thousands of primitives, merged.
        Assert.InRange(renderers.Length, chunks, (chunks * (CityLayer.Count + 1)) + 1);
        // The division is between integers, so the average has to reach at least 201 vertices per
        // renderer.
        Assert.True(vertices / renderers.Length > 200, $"{renderers.Length} renderers for {vertices} vertices: the city is not merged");

        // Buildings and roads are drawn as far as the camera sees (the far copies on from where the
        // whole chunks stop); trees and street furniture fade out nearer.
        Assert.True(byDistance.GetValueOrDefault(0f) + byDistance.GetValueOrDefault(CityLayer.FarFrom(CityLayer.Structure)) >= chunks / 2);
        Assert.True(byDistance.ContainsKey(CityLayer.DrawDistance(CityLayer.Trees)));
        Assert.True(byDistance.ContainsKey(CityLayer.DrawDistance(CityLayer.Fine)));
        Assert.InRange(CityLayer.DrawDistance(CityLayer.Fine), 80f, CityLayer.DrawDistance(CityLayer.Trees));
    }

    [Fact]
    public void Far_views_draw_the_city_without_its_small_pieces_and_leave_no_chunk_out()
    {
        var from = CityLayer.FarFrom(CityLayer.Structure);
        var renderers = City.root.GetComponentsInChildren<MeshRenderer>(true);
        // Whole chunks are keyed by their exact bounds, which is how a far copy finds its partner
        // below. A copy whose bounds shrank when its small pieces were dropped would therefore
        // find nothing.
        var stopping = new Dictionary<(Vector3, Vector3), MeshRenderer>();
        foreach (var r in renderers)
        {
            if (r.drawDistance == from)
            {
                stopping[(r.mesh!.boundsMin, r.mesh.boundsMax)] = r;
            }
        }

        long near = 0;
        long far = 0;
        var standIns = 0;
        foreach (var r in renderers)
        {
            // Zero means drawn from the camera onwards, so only renderers with a starting distance
            // are far copies.
            if (r.drawFromDistance == 0f)
            {
                continue;
            }

            // Each far copy picks up exactly where its whole chunk stops, and the chunk as a whole
            // goes by the same bounds.
            standIns++;
            Assert.Equal(from, r.drawFromDistance);
            Assert.False(r.castShadows);
            Assert.True(stopping.TryGetValue((r.mesh!.boundsMin, r.mesh.boundsMax), out var whole), $"{r.mesh.name} stands in for nothing");
            Assert.Equal(whole.materials, r.materials);
            // Three indices make one triangle. Only chunks that have a far copy enter both sums,
            // which keeps the comparison like for like.
            near += whole.mesh!.triangles.Length / 3;
            far += r.mesh.triangles.Length / 3;
        }

        Assert.InRange(standIns, 1, stopping.Count);
        Assert.True(standIns > 10);
        // The saving is judged over all pairs together: at least a fifth of the triangles must go,
        // though a single chunk may save less.
        Assert.True(far < near * 0.8, $"the far copies keep {far} of {near} triangles");
    }
}

/*
 * Turns the tiles that CityTiles prepares for a seed into scene objects and returns the data other
 * systems need in a CityInfo. Build first lets the landmarks, signs, far ground, water and walls
 * write into shared collectors (chunks, colliders, footprints), and only then calls Finish on
 * them, so anything new must be added before the matching Finish. The road graph is then read to
 * derive start points, walking loops and driving loops. Directions follow the map's axes: east is
 * +X and south is -Z.
 */
namespace CityCab.Game;

/// <summary>
/// Builds the whole city from <see cref="CityMapText"/> under one root object: merged static chunks,
/// signs, colliders, water volumes, start points, and the road graph and place table that traffic,
/// walkers, the minimap and the autopilot read.
/// </summary>
public static class CityBuilder
{
    /// <summary>Levels 1 to 10 start near these places (their first pick-ups, the gate, the centre).</summary>
    private static readonly string[] StartNear =
    [
        "President Center", "City Bridge", "City Estate", "Station", "High Apartments", "Pervian Heights", "Hospital",
        "The Beach", "City Square", "Town Center",
    ];

    public static CityInfo Build(Transform? parent = null, int seed = 1)
    {
        var tiles = CityTiles.For(seed);
        var map = tiles.map;
        var roads = tiles.roads;
        var places = tiles.places;
        var chunks = tiles.chunks;
        var colliders = tiles.colliders;
        var footprints = tiles.footprints;
        var waterSurface = tiles.waterSurface;
        var root = new GameObject("City");
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var signs = new GameObject("Signs");
        signs.transform.SetParent(root.transform, false);
        foreach (var p in places.Values)
        {
            // Unit vector from the waiting spot to the road, with height left out. The two points
            // must differ in X or Z, as a zero vector has no direction.
            var f = Vector3.Normalize(new Vector3(p.roadPoint.X - p.pickup.X, 0, p.roadPoint.Z - p.pickup.Z));
            // A place on a road tile is built over the road and passes no footprints, so it adds
            // nothing to the list that FrontDeflectors and CityInfo use.
            if (map.IsRoad(p.col, p.row))
            {
                Landmarks.EmitOverRoad(p, map, chunks, colliders);
            }
            else
            {
                Landmarks.Emit(p, map, chunks, colliders, footprints, f);
            }

            // The sign stands beside the waiting spot, its faces towards the traffic both ways.
            var along = Vector3.Cross(Vector3.UnitY, f);
            // With f = (0, 0, 1), along is (1, 0, 0), so the sign stands 3.5 to the side of the
            // waiting spot and 0.3 nearer the road.
            PlaceSign.Build(p.name, p.pickup + (along * 3.5f) + (f * 0.3f), along, chunks.At(p.pickup, layer: CityLayer.Fine), signs.transform);
        }

        FarGround(chunks, map);

        var ground = new GameObject("Ground Colliders");
        ground.transform.SetParent(root.transform, false);
        // Also adds the solid ground boxes to colliders, so it must run before colliders.Finish,
        // like the walls and the deflectors. The deflectors in turn need the footprints the
        // landmarks have filled in.
        var water = WaterVolumes(map, ground.transform, colliders, out var waterPolygons);
        EdgeWalls(map, colliders);
        FrontDeflectors.Emit(map, footprints, colliders);
        colliders.Finish(ground.transform);

        var geometry = new GameObject("Geometry");
        geometry.transform.SetParent(root.transform, false);
        var facade = new Material("facade") { mainTexture = FacadeTexture.Create() };
        // Lamps and lit panels keep their own colours at full strength, whatever the light.
        var glow = new Material("city lights") { color = Color.white, unlit = true };
        var vertices = chunks.Finish(geometry.transform, [ContentMaterials.VertexColored("city"), facade, glow]);
        var waterObject = new GameObject("Water Surface");
        waterObject.transform.SetParent(geometry.transform, false);
        var wr = waterObject.AddComponent<MeshRenderer>();
        wr.mesh = waterSurface.Build();
        wr.material = new Material("water") { color = new Color(0.18f, 0.45f, 0.62f, 0.88f), emission = new Color(0.02f, 0.05f, 0.07f), transparent = true };
        wr.isStatic = true;
        wr.castShadows = false;
        vertices += wr.mesh.vertices.Length;

        var segments = new List<(Vector3, Vector3, float)>();
        foreach (var e in roads.Edges)
        {
            // A two-way street is a pair of edges naming each other as reverse; keeping the lower
            // id lists it once. Edge 4 with reverse 7 gives a segment, edge 7 with reverse 4 does
            // not.
            if (e.id < e.reverse)
            {
                segments.Add((e.start, e.end, RoadTiles.HalfRoad * 2f));
            }
        }

        return new CityInfo
        {
            map = map,
            roads = roads,
            root = root,
            places = places,
            startPoints = StartPoints(places, roads, root.transform),
            walkLoops = WalkLoops(roads),
            driveLoops = DriveLoops(roads),
            roadSegments = segments,
            waterPolygons = waterPolygons,
            buildingFootprints = footprints,
            water = water,
            vertexCount = vertices,
        };
    }

    /// <summary>The sun: a directional light from the south-west, high in a clear sky.</summary>
    public static Light AddSun(Transform? parent = null)
    {
        var go = new GameObject("Sun");
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        // Angles are turned into radians. The pitch tips +Z downwards and the yaw swings it east,
        // to about (0.35, -0.79, 0.50).
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(35f * MathF.PI / 180f, 52f * MathF.PI / 180f, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1.1f;
        light.shadows = LightShadows.Soft;
        return light;
    }

    /// <summary>
    /// Makes one start per name in StartNear, in that order, so index 0 is level 1. Each name must
    /// be a key of places, or the lookup throws. The start lies in the highest-numbered lane of the
    /// edge nearest the place.
    /// </summary>
    private static Transform[] StartPoints(Dictionary<string, CityPlace> places, RoadGraph roads, Transform root)
    {
        var holder = new GameObject("Start Points");
        holder.transform.SetParent(root, false);
        var points = new Transform[StartNear.Length];
        for (var i = 0; i < StartNear.Length; i++)
        {
            var place = places[StartNear[i]];
            var edge = roads.Edges[roads.NearestEdge(place.roadPoint)];

            // Back along the road, so the first pick-up is a short drive ahead.
            var lane = RoadEdge.LanesPerDirection - 1;
            var start = edge.LaneStart(lane);
            if (Vector3.Distance(start, place.roadPoint) < 30f)
            {
                // Too close to the pick-up, so take the first edge leading into this one that is
                // long enough. The reverse edge is left out because it is the same street driven
                // the other way. If no edge qualifies, the near start stays.
                foreach (var inc in roads.Nodes[edge.from].incoming)
                {
                    var prev = roads.Edges[inc];
                    if (prev.id != edge.reverse && prev.laneLength > 20f)
                    {
                        edge = prev;
                        start = prev.LanePoint(lane, 0.25f);
                        break;
                    }
                }
            }

            var go = new GameObject($"Start {i + 1}");
            go.transform.SetParent(holder.transform, false);
            go.transform.position = start + new Vector3(0, 0.6f, 0);
            // Turns +Z onto the driving direction of the edge finally chosen: direction (1, 0, 0)
            // gives Atan2(1, 0), a quarter turn to +X.
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(edge.direction.X, edge.direction.Z));
            points[i] = go.transform;
        }

        return points;
    }

    private static List<Vector3[]> WalkLoops(RoadGraph roads)
    {
        // Around each block between four junctions, on the pavements' middle.
        var loops = new List<Vector3[]>();
        const float inset = 9.5f;
        var y = new Vector3(0, RoadTiles.KerbHeight, 0);
        // Each junction is tried as the north-west corner of a block, so a block is found from one
        // corner only.
        foreach (var n in roads.Nodes)
        {
            var east = roads.Neighbour(n.id, Vector3.UnitX);
            var south = roads.Neighbour(n.id, -Vector3.UnitZ);
            // A negative id means there is no neighbour that way; it must be caught before it is
            // used to look up the next junction.
            if (east < 0 || south < 0)
            {
                continue;
            }

            var se = roads.Neighbour(east, -Vector3.UnitZ);
            if (se < 0 || roads.Neighbour(south, Vector3.UnitX) != se)
            {
                continue;
            }

            // Each corner moves into the block by the inset. For a block from (0, 0) to (60, -60)
            // in X and Z, the loop runs through (9.5, -9.5), (50.5, -9.5), (50.5, -50.5) and (9.5,
            // -50.5).
            loops.Add(
            [
                n.position + new Vector3(inset, 0, -inset) + y,
                roads.Nodes[east].position + new Vector3(-inset, 0, -inset) + y,
                roads.Nodes[se].position + new Vector3(-inset, 0, inset) + y,
                roads.Nodes[south].position + new Vector3(inset, 0, inset) + y,
            ]);
        }

        return loops;
    }

    /// <summary>
    /// Closed routes for traffic, each round a rectangle of one or more blocks, clockwise, so a car
    /// keeps to the right-hand lanes and only turns right.
    /// </summary>
    private static List<Vector3[]> DriveLoops(RoadGraph roads)
    {
        var loops = new List<Vector3[]>();
        var points = new List<Vector3>();
        var edges = new List<RoadEdge>();
        (int w, int h)[] sizes = [(1, 1), (2, 1), (1, 2), (2, 2), (3, 1)];
        foreach (var n in roads.Nodes)
        {
            foreach (var (w, h) in sizes)
            {
                // A failed attempt leaves part of its route in the shared list, so it is emptied
                // before each size.
                edges.Clear();
                var at = n.id;
                var ok = Walk(roads, ref at, Vector3.UnitX, w, edges) && Walk(roads, ref at, -Vector3.UnitZ, h, edges) &&
                         Walk(roads, ref at, -Vector3.UnitX, w, edges) && Walk(roads, ref at, Vector3.UnitZ, h, edges) && at == n.id;
                if (!ok)
                {
                    continue;
                }

                points.Clear();
                for (var i = 0; i < edges.Count; i++)
                {
                    // The modulo joins the last edge to the first and closes the loop: a 2 by 1
                    // route has six edges, and edge 5 turns into edge 0.
                    roads.AddTurn(edges[i], edges[(i + 1) % edges.Count], RoadEdge.LanesPerDirection - 1, points);
                }

                loops.Add([.. points]);
            }
        }

        return loops;
    }

    /// <summary>
    /// Follows the edges within about 8 degrees of dir, appending each one and moving node along.
    /// When a step finds none it returns false, with node and edges left where the walk stopped, so
    /// the caller must discard both.
    /// </summary>
    private static bool Walk(RoadGraph roads, ref int node, Vector3 dir, int steps, List<RoadEdge> edges)
    {
        for (var k = 0; k < steps; k++)
        {
            var found = false;
            foreach (var eid in roads.Nodes[node].outgoing)
            {
                var e = roads.Edges[eid];
                if (Vector3.Dot(e.direction, dir) > 0.99f)
                {
                    edges.Add(e);
                    node = e.to;
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// One solid volume tagged "water" per run of water tiles in a row. It stands above the ground
    /// line, so a car that leaves the bank touches it with its body, not just its wheels.
    /// </summary>
    private static List<GameObject> WaterVolumes(CityMap map, Transform parent, CityColliders ground, out List<Vector3[]> polygons)
    {
        var volumes = new List<GameObject>();
        polygons = [];
        for (var r = 0; r < map.height; r++)
        {
            // Two passes over the row, water then land, put each tile in exactly one run. In a row
            // of water, water, land, land, water, the first pass yields tiles 0-1 and 4, the
            // second 2-3.
            foreach (var water in (ReadOnlySpan<bool>)[true, false])
            {
                var c = 0;
                while (c < map.width)
                {
                    if (map.IsWater(c, r) != water)
                    {
                        c++;
                        continue;
                    }

                    var c0 = c;
                    while (c < map.width && map.IsWater(c, r) == water)
                    {
                        c++;
                    }

                    // c is already one past the run. With c0 = 2 and c = 5 the run is tiles 2 to
                    // 4, its middle is the centre of tile 3 and its width three tiles.
                    var a = map.TileCenter(c0, r);
                    var b = map.TileCenter(c - 1, r);
                    var mid = (a + b) * 0.5f;
                    var width = (c - c0) * CityMap.TileSize;
                    if (water)
                    {
                        var go = new GameObject("Water") { tag = Tags.water };
                        go.transform.SetParent(parent, false);
                        // Centred at -2.7 and 6.6 high, the box reaches from -6 to 0.6, while the
                        // land boxes end at 0.
                        go.transform.localPosition = new Vector3(mid.X, -2.7f, mid.Z);
                        go.AddComponent<BoxCollider>().size = new Vector3(width, 6.6f, CityMap.TileSize);
                        volumes.Add(go);
                        var h = CityMap.TileSize * 0.5f;
                        polygons.Add([new(mid.X - (width / 2), 0, mid.Z - h), new(mid.X + (width / 2), 0, mid.Z - h), new(mid.X + (width / 2), 0, mid.Z + h), new(mid.X - (width / 2), 0, mid.Z + h)]);
                    }
                    else
                    {
                        ground.Add(new Vector3(mid.X, -0.5f, mid.Z), new Vector3(width, 1f, CityMap.TileSize), "Ground");
                    }
                }
            }
        }

        return volumes;
    }

    /// <summary>
    /// Each wall is 2 thick with its centre 1 outside the map, so its inner face lies on the edge.
    /// The extra 4 in length makes the walls overlap at the corners and leave no gap.
    /// </summary>
    private static void EdgeWalls(CityMap map, CityColliders colliders)
    {
        var w = map.worldWidth;
        var d = map.worldDepth;
        colliders.Add(new Vector3(0, 10, (d / 2) + 1), new Vector3(w + 4, 20, 2), "Edge");
        colliders.Add(new Vector3(0, 10, -(d / 2) - 1), new Vector3(w + 4, 20, 2), "Edge");
        colliders.Add(new Vector3((w / 2) + 1, 10, 0), new Vector3(2, 20, d + 4), "Edge");
        colliders.Add(new Vector3(-(w / 2) - 1, 10, 0), new Vector3(2, 20, d + 4), "Edge");
    }

    /// <summary>Country beyond the map's edges, and the sea beyond the coast, out to the horizon.</summary>
    private static void FarGround(CityChunks chunks, CityMap map)
    {
        const float far = 2500f;
        // Half sizes here, unlike in EdgeWalls. The north and south strips run 2500 past both
        // sides and so fill the corners; the east and west strips need only the map's depth. The
        // fields lie 0.05 below zero, under the map's own ground.
        var w = map.worldWidth / 2;
        var d = map.worldDepth / 2;
        var field = ContentMaterials.Rgb(0x5f9a47);
        var sea = ContentMaterials.Rgb(0x2e6f8e);
        chunks.At(new Vector3(0, 0, d)).AddPlane(new Vector3(0, -0.05f, d + (far / 2)), new Vector2((w * 2) + (far * 2), far), field);
        chunks.At(new Vector3(-w, 0, 0)).AddPlane(new Vector3(-w - (far / 2), -0.05f, 0), new Vector2(far, d * 2), field);
        chunks.At(new Vector3(w, 0, 0)).AddPlane(new Vector3(w + (far / 2), -0.05f, 0), new Vector2(far, d * 2), field);
        chunks.At(new Vector3(0, 0, -d)).AddPlane(new Vector3(0, Terrain.WaterLevel - 0.02f, -d - (far / 2)), new Vector2((w * 2) + (far * 2), far), sea);
    }
}

namespace CityCab.Game;

/// <summary>
/// The part of a city's build that makes no objects: the map, the road graph, the places and every
/// tile's geometry and collision boxes. It touches no engine, so the first city of a launch can be
/// emitted on a worker while the engine and the window are still being set up.
/// </summary>
public sealed class CityTiles
{
    private static Task<CityTiles>? ahead;
    private static int aheadSeed;

    public required CityMap map { get; init; }
    public required RoadGraph roads { get; init; }
    public required Dictionary<string, CityPlace> places { get; init; }
    public required CityChunks chunks { get; init; }
    public required CityColliders colliders { get; init; }
    public required List<Vector3[]> footprints { get; init; }
    public required MeshBuilder waterSurface { get; init; }

    /// <summary>Starts emitting a city's tiles on a worker: the next build with the same seed takes them.</summary>
    public static void EmitAhead(int seed = 1)
    {
        aheadSeed = seed;
        ahead = Task.Run(() => Emit(seed));
    }

    /// <summary>The tiles emitted ahead for <paramref name="seed"/> (waiting for them if need be), or tiles emitted here.</summary>
    public static CityTiles For(int seed)
    {
        var waiting = Interlocked.Exchange(ref ahead, null);
        return waiting is not null && aheadSeed == seed ? waiting.GetAwaiter().GetResult() : Emit(seed);
    }

    /// <summary>Lets go of tiles emitted ahead that no build took.</summary>
    public static void Forget() => ahead = null;

    public static CityTiles Emit(int seed)
    {
        var map = new CityMap(CityMapText.map);
        var roads = RoadGraph.FromMap(map);
        var rng = new System.Random(seed);
        var chunks = new CityChunks(map);
        var colliders = new CityColliders();
        var footprints = new List<Vector3[]>();
        var waterSurface = new MeshBuilder("water", 1);
        var places = new Dictionary<string, CityPlace>(StringComparer.Ordinal);
        var landmarkTiles = new HashSet<(int, int)>();
        foreach (var p in CityPlaces.Create())
        {
            places.Add(p.name, p);
            landmarkTiles.Add((p.col, p.row));
        }

        // Where passengers wait, signs stand: no lamp or tree there.
        var signTiles = new HashSet<(int, int)>();
        foreach (var p in places.Values)
        {
            PlacePlace(p, map, roads);
            signTiles.Add(map.TileAt(p.pickup));
        }

        for (var r = 0; r < map.height; r++)
        {
            for (var c = 0; c < map.width; c++)
            {
                EmitTile(map, c, r, chunks, colliders, footprints, waterSurface, landmarkTiles, signTiles, rng);
            }
        }

        return new CityTiles
        {
            map = map,
            roads = roads,
            places = places,
            chunks = chunks,
            colliders = colliders,
            footprints = footprints,
            waterSurface = waterSurface,
        };
    }

    private static void EmitTile(CityMap map, int c, int r, CityChunks chunks, CityColliders colliders, List<Vector3[]> footprints, MeshBuilder water, HashSet<(int, int)> landmarks, HashSet<(int, int)> signs, System.Random rng)
    {
        var ch = map[c, r];
        var at = map.TileCenter(c, r);
        switch (ch)
        {
            case '#':
            case '=':
                RoadTiles.Emit(map, c, r, chunks);
                if (ch == '=')
                {
                    Bridges.Emit(map, c, r, chunks, colliders);
                }

                if (!signs.Contains((c, r)))
                {
                    StreetDressing.Emit(map, c, r, chunks, rng);
                }

                return;
            case '~':
                Terrain.Water(map, c, r, chunks.At(at), water);
                Railings.Emit(map, c, r, chunks, colliders);
                return;
        }

        if (landmarks.Contains((c, r)))
        {
            return;
        }

        switch (ch)
        {
            case 'p':
                Terrain.Park(chunks, at, rng);
                break;
            case '.':
                Terrain.Bank(chunks, at, rng, (r & 1) == 0);
                break;
            case 's':
                Terrain.Sand(chunks, at, rng, rng.Next(3) == 0);
                break;
            case 'a':
                Airport.Tile(map, c, r, chunks, colliders, footprints);
                break;
            default:
                Buildings.Emit(map, c, r, chunks, colliders, footprints, rng);
                break;
        }
    }

    /// <summary>Works out where a place's passenger waits and where its drop-off lies on the road.</summary>
    private static void PlacePlace(CityPlace p, CityMap map, RoadGraph roads)
    {
        var center = map.TileCenter(p.col, p.row);
        p.landmark = center;
        Vector3 roadTile;
        Vector3 toPlace;
        if (map.IsRoad(p.col, p.row))
        {
            var links = map.RoadLinks(p.col, p.row);
            roadTile = center;
            toPlace = links is 5 or 1 or 4 ? Vector3.UnitX : links is 10 or 2 or 8 ? Vector3.UnitZ : new Vector3(1, 0, -1);
        }
        else
        {
            var best = -1;
            for (var bit = 1; bit <= 8; bit <<= 1)
            {
                var (dc, dr) = CityMap.LinkStep(bit);
                var links = map.RoadLinks(p.col + dc, p.row + dr);
                if (links == 0)
                {
                    continue;
                }

                // Prefer a straight stretch of road to a junction.
                if (best < 0 || (links is 5 or 10 && map.RoadLinks(p.col + CityMap.LinkStep(best).dc, p.row + CityMap.LinkStep(best).dr) is not (5 or 10)))
                {
                    best = bit;
                }
            }

            if (best < 0)
            {
                throw new InvalidOperationException($"{p.name} has no road beside it");
            }

            var step = CityMap.LinkStep(best);
            roadTile = map.TileCenter(p.col + step.dc, p.row + step.dr);
            toPlace = -CityMap.LinkDirection(best);
        }

        var kerb = new Vector3(0, RoadTiles.KerbHeight, 0);
        p.pickup = roadTile + (toPlace * 9.5f) + kerb;
        var laneHint = roadTile + (Vector3.Normalize(toPlace) * RoadEdge.LaneOffset(RoadEdge.LanesPerDirection - 1));
        var edge = roads.NearestEdge(laneHint);
        var e = roads.Edges[edge];
        var t = RoadGraph.Project(e, laneHint);
        var margin = e.length > 0 ? (CityMap.TileSize * 0.5f) / e.length : 0f;
        t = Math.Clamp(t, Math.Min(margin, 0.5f), Math.Max(1f - margin, 0.5f));
        p.roadPoint = Vector3.Lerp(e.start, e.end, t) + (e.right * RoadEdge.LaneOffset(RoadEdge.LanesPerDirection - 1));
        p.roadHeading = MathF.Atan2(e.direction.X, e.direction.Z) * 180f / MathF.PI;
    }
}

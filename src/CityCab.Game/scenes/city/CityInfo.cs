namespace CityCab.Game;

/// <summary>What the gameplay scene needs to know about the built city.</summary>
public sealed class CityInfo
{
    public required CityMap map;
    public required RoadGraph roads;
    public required GameObject root;

    /// <summary>Every named place, by its name.</summary>
    public required Dictionary<string, CityPlace> places;

    /// <summary>
    /// Start points on the road, facing along their lane: entry n - 1 is the start of level n; the
    /// first seven are spread over the city for free driving.
    /// </summary>
    public required Transform[] startPoints;

    /// <summary>Routes along the pavements for walkers: each a closed loop of points.</summary>
    public required List<Vector3[]> walkLoops;

    /// <summary>
    /// Closed routes for traffic on the kerb-side lanes, clockwise round one or more blocks, turns
    /// rounded: each point follows the last along the road.
    /// </summary>
    public required List<Vector3[]> driveLoops;

    /// <summary>For the minimap: road centre lines (from, to) with their full width.</summary>
    public required List<(Vector3 from, Vector3 to, float width)> roadSegments;

    /// <summary>For the minimap: water outlines, each a rectangle of four corners.</summary>
    public required List<Vector3[]> waterPolygons;

    /// <summary>For the minimap: building outlines, each a rectangle of four corners.</summary>
    public required List<Vector3[]> buildingFootprints;

    /// <summary>The water volumes (tag "water").</summary>
    public required List<GameObject> water;

    public Vector3 boundsMin => new(-map.worldWidth * 0.5f, 0, -map.worldDepth * 0.5f);

    public Vector3 boundsMax => new(map.worldWidth * 0.5f, 0, map.worldDepth * 0.5f);

    public int vertexCount;

    public CityPlace Place(string name) => places[name];
}

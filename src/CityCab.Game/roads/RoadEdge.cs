namespace CityCab.Game;

/// <summary>
/// One direction of a straight road between two nodes, with <see cref="LanesPerDirection"/> lanes on
/// its right-hand side. Lane 0 is next to the centre line, the last one next to the kerb. A lane runs
/// from the edge of the start node's tile to the edge of the end node's tile; the junction tiles
/// themselves are crossed on turn curves.
/// </summary>
public sealed class RoadEdge
{
    public const int LanesPerDirection = 2;
    public const float LaneWidth = 3.5f;

    public int id;
    public int from;
    public int to;

    /// <summary>The edge of the same road running the other way.</summary>
    public int reverse;

    /// <summary>Centre line, node to node.</summary>
    public Vector3 start;
    public Vector3 end;
    public Vector3 direction;

    /// <summary>Centre-line length between the node centres.</summary>
    public float length;

    /// <summary>Crosses water (a bridge).</summary>
    public bool bridge;

    /// <summary>Right of the direction of travel, in our left-handed world.</summary>
    public Vector3 right => Vector3.Cross(Vector3.UnitY, direction);

    public static float LaneOffset(int lane) => (lane + 0.5f) * LaneWidth;

    /// <summary>Where lane <paramref name="lane"/> starts: leaving the start node's tile.</summary>
    public Vector3 LaneStart(int lane) => start + (direction * (CityMap.TileSize * 0.5f)) + (right * LaneOffset(lane));

    /// <summary>Where lane <paramref name="lane"/> ends: at the stop line of the end node's tile.</summary>
    public Vector3 LaneEnd(int lane) => end - (direction * (CityMap.TileSize * 0.5f)) + (right * LaneOffset(lane));

    /// <summary>Driving length of a lane, junction tiles excluded.</summary>
    public float laneLength => MathF.Max(0f, length - CityMap.TileSize);

    /// <summary>The point on lane <paramref name="lane"/> at <paramref name="t"/> from 0 (start) to 1 (end).</summary>
    public Vector3 LanePoint(int lane, float t) => Vector3.Lerp(LaneStart(lane), LaneEnd(lane), t);
}

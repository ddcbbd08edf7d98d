namespace CityCab.Game;

/// <summary>A junction, corner or dead end of the road network, at the centre of its tile.</summary>
public sealed class RoadNode
{
    public int id;
    public Vector3 position;
    public int col;
    public int row;

    /// <summary>Edges leaving this node.</summary>
    public readonly List<int> outgoing = [];

    /// <summary>Edges arriving at this node.</summary>
    public readonly List<int> incoming = [];

    /// <summary>Three or more roads meet here: traffic gives way.</summary>
    public bool isJunction => outgoing.Count >= 3;

    public bool isDeadEnd => outgoing.Count == 1;
}

namespace CityCab.Game;

/// <summary>The parsed tile grid and the conversions between tiles and world positions.</summary>
public sealed class CityMap
{
    /// <summary>Edge of one tile in metres: a road tile holds two lanes each way and both pavements.</summary>
    public const float TileSize = 24f;

    private readonly char[] tiles;

    public CityMap(string text)
    {
        var rows = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (rows.Length == 0)
        {
            throw new ArgumentException("the map has no rows", nameof(text));
        }

        width = rows[0].Length;
        height = rows.Length;
        tiles = new char[width * height];
        for (var r = 0; r < height; r++)
        {
            if (rows[r].Length != width)
            {
                throw new ArgumentException($"map row {r} is {rows[r].Length} tiles wide, not {width}", nameof(text));
            }

            for (var c = 0; c < width; c++)
            {
                tiles[(r * width) + c] = rows[r][c];
            }
        }
    }

    public int width { get; }

    public int height { get; }

    public float worldWidth => width * TileSize;

    public float worldDepth => height * TileSize;

    public char this[int col, int row] => col < 0 || row < 0 || col >= width || row >= height ? '~' : tiles[(row * width) + col];

    public bool IsRoad(int col, int row) => this[col, row] is '#' or '=';

    public bool IsWater(int col, int row) => this[col, row] == '~';

    /// <summary>Ground a car can stand on: everything but open water.</summary>
    public bool IsLand(int col, int row) => !IsWater(col, row);

    /// <summary>Centre of a tile on the ground.</summary>
    public Vector3 TileCenter(int col, int row) =>
        new(((col + 0.5f) * TileSize) - (worldWidth * 0.5f), 0f, (worldDepth * 0.5f) - ((row + 0.5f) * TileSize));

    public (int col, int row) TileAt(Vector3 p) =>
        ((int)MathF.Floor((p.X + (worldWidth * 0.5f)) / TileSize), (int)MathF.Floor(((worldDepth * 0.5f) - p.Z) / TileSize));

    /// <summary>Road neighbours as a bit set: 1 north, 2 east, 4 south, 8 west.</summary>
    public int RoadLinks(int col, int row)
    {
        if (!IsRoad(col, row))
        {
            return 0;
        }

        var m = 0;
        m |= IsRoad(col, row - 1) ? 1 : 0;
        m |= IsRoad(col + 1, row) ? 2 : 0;
        m |= IsRoad(col, row + 1) ? 4 : 0;
        m |= IsRoad(col - 1, row) ? 8 : 0;
        return m;
    }

    /// <summary>World direction of a link bit: north is +Z, east +X.</summary>
    public static Vector3 LinkDirection(int bit) => bit switch
    {
        1 => Vector3.UnitZ,
        2 => Vector3.UnitX,
        4 => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    public static (int dc, int dr) LinkStep(int bit) => bit switch
    {
        1 => (0, -1),
        2 => (1, 0),
        4 => (0, 1),
        _ => (-1, 0),
    };
}

namespace CityCab.Game;

/// <summary>
/// Layers of the city's merged geometry by how far they stay worth drawing: buildings and roads as
/// far as the fog lets anything be seen, trees a good way, small street furniture and road
/// markings only near the camera, where they are more than a pixel or two.
/// </summary>
public static class CityLayer
{
    public const int Structure = 0;
    public const int Trees = 1;
    public const int Fine = 2;

    public const int Count = 3;

    /// <summary>Draw distance of each layer in metres; 0 is no limit.</summary>
    public static float DrawDistance(int layer) => layer switch
    {
        Trees => 230f,
        Fine => 130f,
        _ => 0f,
    };

    /// <summary>
    /// From this distance in metres (0: never) a layer's chunks are drawn without their small pieces
    /// (roof clutter, chimneys, kerbs): past it, a piece shorter than <see cref="FarPieceLength"/> or
    /// narrower than <see cref="FarPieceWidth"/> covers a few pixels more than half gone in the fog,
    /// and the far chunks hold half of a street view's triangles.
    /// </summary>
    public static float FarFrom(int layer) => layer == Structure ? 300f : 0f;

    public const float FarPieceLength = 4f;
    public const float FarPieceWidth = 0.6f;

    /// <summary>Trees and street furniture are thin: they give way to the chase camera's view of the taxi.</summary>
    public static bool ClearsLineOfSight(int layer) => layer != Structure;
}

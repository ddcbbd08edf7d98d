namespace CityCab.Game;

/// <summary>Material slots of the city's merged chunk meshes.</summary>
public static class CitySlot
{
    /// <summary>Lit, coloured by the vertices: roads, pavements, roofs, trees.</summary>
    public const int Plain = 0;

    /// <summary>Facades with the window texture, tinted by the vertices.</summary>
    public const int Facade = 1;

    /// <summary>Lamps and lit panels that glow.</summary>
    public const int Glow = 2;

    public const int Count = 3;
}

namespace CityCab.Game;

/// <summary>Level 7: Hospital to Asian Flats, then Tennis Court to the Twin Towers.</summary>
internal static class Level7
{
    public static void Build(LevelContext ctx) =>
        LevelChain.Build(ctx, "Hospital", "Asian Flats", "Tennis Court", "Twin Towers");
}

namespace CityCab.Game;

/// <summary>Level 6: Pervian Heights to Town Bridge, Station to City Square, Urban District to Urban Area.</summary>
internal static class Level6
{
    public static void Build(LevelContext ctx) =>
        LevelChain.Build(ctx, "Pervian Heights", "Town Bridge", "Station", "City Square", "Urban District", "Urban Area");
}

namespace CityCab.Game;

/// <summary>Level 5: High Apartments to the Hospital, then Uptown Area to President Square.</summary>
internal static class Level5
{
    public static void Build(LevelContext ctx) =>
        LevelChain.Build(ctx, "High Apartments", "Hospital", "Uptown Area", "President Square");
}

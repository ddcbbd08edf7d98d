namespace CityCab.Game;

/// <summary>Level 1: from President Center to the Bus Station, then Southern Ghetto to Nimaar Square.</summary>
internal static class Level1
{
    public static void Build(LevelContext ctx) =>
        LevelChain.Build(ctx, "President Center", "Bus Station", "Southern Ghetto", "Nimaar Square");
}

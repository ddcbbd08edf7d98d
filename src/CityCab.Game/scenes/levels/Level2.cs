namespace CityCab.Game;

/// <summary>Level 2: from City Bridge to the Beach, then Looney Town to the Plaza.</summary>
internal static class Level2
{
    public static void Build(LevelContext ctx) =>
        LevelChain.Build(ctx, "City Bridge", "Beach", "Looney Town", "Plaza");
}

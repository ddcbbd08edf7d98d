namespace CityCab.Game;

/// <summary>
/// Level 8: The Beach to The Airport, West City Interchange to Dual Towers, Silver Tower back to
/// The Beach, Gold Town to Town Center.
/// </summary>
internal static class Level8
{
    public static void Build(LevelContext ctx) =>
        LevelChain.Build(ctx, "The Beach", "The Airport", "West City Interchange", "Dual Towers", "Silver Tower", "The Beach", "Gold Town", "Town Center");
}

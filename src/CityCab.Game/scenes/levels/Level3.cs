namespace CityCab.Game;

/// <summary>Level 3: City Estate to the Departmental Store, from there to the Hospital, South City to the Station.</summary>
internal static class Level3
{
    public static void Build(LevelContext ctx) =>
        LevelChain.Build(ctx, "City Estate", "Departmental Store", "Departmental Store", "Hospital", "South City", "Station");
}

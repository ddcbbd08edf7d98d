namespace CityCab.Game;

/// <summary>Level 4: Station to Hilly Flats, Tears Tower to President House, Southern Ghetto to Tennies Court.</summary>
internal static class Level4
{
    public static void Build(LevelContext ctx) =>
        LevelChain.Build(ctx, "Station", "Hilly Flats", "Tears Tower", "President House", "Southern Ghetto", "Tennies Court");
}

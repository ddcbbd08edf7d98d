namespace CityCab.Game;

/// <summary>What a level adds beyond its passenger chain, after the chain is built.</summary>
public static class LevelExtras
{
    public static void Add(int level, LevelContext ctx)
    {
        _ = level;
        _ = ctx;
    }
}

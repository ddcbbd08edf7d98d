namespace CityCab.Engine;

/// <summary>The running engine's random numbers, read the way components expect.</summary>
public static class Random
{
    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => GameEngine.Current.Random.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => GameEngine.Current.Random.Range(min, max);

    public static float value => GameEngine.Current.Random.Value();
}

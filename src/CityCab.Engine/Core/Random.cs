namespace CityCab.Engine;

/// <summary>The engine's random numbers: seeded per engine so a run can be repeated.</summary>
public static class Random
{
    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : GameEngine.Current.Time.Rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)GameEngine.Current.Time.Rng.NextDouble());

    public static float value => (float)GameEngine.Current.Time.Rng.NextDouble();
}

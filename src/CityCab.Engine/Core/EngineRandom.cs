namespace CityCab.Engine;

/// <summary>The random numbers of one engine, from one seed, so a run can be repeated.</summary>
public sealed class EngineRandom
{
    private readonly System.Random rng;

    public EngineRandom(int seed)
    {
        Seed = seed;
        rng = new System.Random(seed);
    }

    /// <summary>The seed this engine's numbers come from.</summary>
    public int Seed { get; }

    /// <summary>An integer in [minInclusive, maxExclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)rng.NextDouble());

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (float)rng.NextDouble();
}

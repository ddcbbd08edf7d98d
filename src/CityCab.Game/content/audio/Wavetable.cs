namespace CityCab.Game;

/// <summary>One cycle of a waveform, sampled once, read back by phase: cheap oscillators for music.</summary>
public sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] table = new float[Size + 1];

    private Wavetable(Func<float, float> cycle)
    {
        for (var i = 0; i <= Size; i++)
        {
            table[i] = cycle(i / (float)Size * MathF.Tau);
        }
    }

    public static readonly Wavetable Sine = new(MathF.Sin);

    /// <summary>A soft saw: the first six harmonics, so it never buzzes.</summary>
    public static readonly Wavetable SoftSaw = new(x =>
    {
        var s = 0f;
        for (var k = 1; k <= 6; k++)
        {
            s += MathF.Sin(k * x) / k;
        }

        return s * 0.55f;
    });

    /// <summary>Odd harmonics falling fast: a hollow, woody tone.</summary>
    public static readonly Wavetable Hollow = new(x => (MathF.Sin(x) + (MathF.Sin(3 * x) / 5f) + (MathF.Sin(5 * x) / 14f)) * 0.8f);

    /// <summary>A sine with a bell-like partial: electric-piano keys.</summary>
    public static readonly Wavetable Keys = new(x => (MathF.Sin(x) * 0.8f) + (MathF.Sin(2 * x) * 0.25f) + (MathF.Sin(4 * x) * 0.08f));

    public float this[float phase]
    {
        get
        {
            var p = (phase - (int)phase) * Size;
            var i = (int)p;
            var f = p - i;
            return table[i] + ((table[i + 1] - table[i]) * f);
        }
    }
}

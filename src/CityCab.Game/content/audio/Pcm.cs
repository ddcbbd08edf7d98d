namespace CityCab.Game;

/// <summary>Helpers for sound made as float samples: noise, fades, and the final 16-bit clip.</summary>
public static class Pcm
{
    /// <summary>Repeatable white noise in [-1, 1] for a seed and sample index.</summary>
    public static float Noise(uint seed, int i)
    {
        var x = (uint)i * 747796405u + (seed * 2891336453u) + 1u;
        x ^= x >> 17;
        x *= 0xed5ad4bbu;
        x ^= x >> 11;
        x *= 0xac4c1b51u;
        x ^= x >> 15;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>
    /// Scales to <paramref name="peak"/> of full range through a gentle saturation, so loud passages
    /// round off instead of clipping, and packs into a clip.
    /// </summary>
    public static AudioClip ToClip(string name, float[] samples, int frequency, float peak = 0.8f)
    {
        var max = 1e-6f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var pcm = new short[samples.Length];
        var drive = 1.2f / max;
        var norm = peak / MathF.Tanh(1.2f);
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)(MathF.Tanh(samples[i] * drive) * norm * 32767f), -32767, 32767);
        }

        return new AudioClip(name, pcm, frequency);
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public static void FadeEnds(float[] s, int frequency, float seconds = 0.005f)
    {
        var n = Math.Min(s.Length / 2, (int)(frequency * seconds));
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            s[i] *= k;
            s[s.Length - 1 - i] *= k;
        }
    }

    /// <summary>Makes a buffer loop without a seam by crossfading its last stretch into its start.</summary>
    public static float[] MakeLoop(float[] s, int overlap)
    {
        var n = s.Length - overlap;
        var loop = new float[n];
        Array.Copy(s, loop, n);
        for (var i = 0; i < overlap; i++)
        {
            var k = i / (float)overlap;
            loop[i] = (s[i] * k) + (s[n + i] * (1f - k));
        }

        return loop;
    }
}

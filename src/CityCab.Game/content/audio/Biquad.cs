/*
 * Holds normalized coefficients and the last two inputs and outputs. A factory or setter must
 * supply the coefficients first, since a default value outputs only zeros; Process then takes the
 * samples one by one, in order. Being a mutable struct, a copy carries its own history from then
 * on.
 */
namespace CityCab.Game;

/// <summary>A two-pole filter (low-pass, high-pass or band-pass) for shaping synthesized sound.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q, int rate)
    {
        var f = new Biquad();
        f.SetLowPass(cutoff, q, rate);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q, int rate)
    {
        var f = new Biquad();
        f.SetHighPass(cutoff, q, rate);
        return f;
    }

    public static Biquad BandPass(float center, float q, int rate)
    {
        var f = new Biquad();
        f.SetBandPass(center, q, rate);
        return f;
    }

    /// <summary>
    /// Replaces the coefficients but keeps the history, so the cutoff can be moved in the middle of
    /// a sound.
    /// </summary>
    public void SetLowPass(float cutoff, float q, int rate)
    {
        Prepare(cutoff, q, rate, out var cos, out var alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float cutoff, float q, int rate)
    {
        Prepare(cutoff, q, rate, out var cos, out var alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with a peak gain of 1.</summary>
    public void SetBandPass(float center, float q, int rate)
    {
        Prepare(center, q, rate, out var cos, out var alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        // The older slot is filled first; the other order would lose the previous sample.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static void Prepare(float f, float q, int rate, out float cos, out float alpha)
    {
        // Keeps the frequency below half the sample rate: at 44100 the ceiling is 19845. A rate
        // under 23 puts the ceiling below 10, and Math.Clamp throws.
        var w = MathF.Tau * Math.Clamp(f, 10f, rate * 0.45f) / rate;
        cos = MathF.Cos(w);
        // The floor on q prevents a division by zero.
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}

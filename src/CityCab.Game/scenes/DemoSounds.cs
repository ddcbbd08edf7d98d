namespace CityCab.Game;

/// <summary>The demo's sounds, synthesised: an engine hum that loops and a two-tone horn.</summary>
public static class DemoSounds
{
    private const int Rate = 22050;

    /// <summary>One second of a low, slightly rough engine note that loops without a click.</summary>
    public static AudioClip EngineHum()
    {
        var s = new short[Rate];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            // Whole cycles of every partial in one second keep the loop seamless.
            var v = (0.5f * Saw(t * 55f)) + (0.25f * MathF.Sin(t * 110f * MathF.Tau)) + (0.12f * Saw(t * 165f)) +
                    (0.06f * MathF.Sin(t * 7f * MathF.Tau) * MathF.Sin(t * 220f * MathF.Tau));
            s[i] = (short)(v * 0.35f * short.MaxValue);
        }

        return new AudioClip("engine hum", s, Rate);
    }

    /// <summary>A short car horn: two detuned square-ish tones with a soft start and end.</summary>
    public static AudioClip Horn()
    {
        var n = (int)(Rate * 0.45f);
        var s = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (0.45f - t) / 0.06f);
            var v = (MathF.Tanh(3f * MathF.Sin(t * 392f * MathF.Tau)) + MathF.Tanh(3f * MathF.Sin(t * 494f * MathF.Tau))) * 0.5f;
            s[i] = (short)(v * env * 0.5f * short.MaxValue);
        }

        return new AudioClip("horn", s, Rate);
    }

    private static float Saw(float phase) => (2f * (phase - MathF.Floor(phase))) - 1f;
}

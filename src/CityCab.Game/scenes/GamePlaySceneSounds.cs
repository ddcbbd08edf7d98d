namespace CityCab.Game;

/// <summary>Stand-in sounds of the gameplay scene, made once per process: a click, a crash, three music loops.</summary>
internal static class GamePlaySceneSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> click = new(() => Tone("click", 0.06f, 1400f, 0.5f, 60f));
    private static readonly Lazy<AudioClip> crash = new(() => Noise("crash", 0.5f, 0.7f));
    private static readonly Lazy<AudioClip[]> tracks = new(() =>
    [
        Loop("Level Music 1", [220f, 277.18f, 329.63f, 277.18f], 0.25f),
        Loop("Level Music 2", [196f, 246.94f, 293.66f, 392f], 0.2f),
        Loop("Level Music 3", [174.61f, 220f, 261.63f, 220f], 0.3f),
    ]);

    public static AudioClip Click => click.Value;

    public static AudioClip Crash => crash.Value;

    public static AudioClip[] Tracks => tracks.Value;

    private static AudioClip Tone(string name, float seconds, float hz, float gain, float decay)
    {
        var n = (int)(seconds * Rate);
        var s = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            s[i] = (short)(MathF.Sin(2f * MathF.PI * hz * t) * MathF.Exp(-decay * t) * gain * short.MaxValue);
        }

        return new AudioClip(name, s, Rate);
    }

    private static AudioClip Noise(string name, float seconds, float gain)
    {
        var n = (int)(seconds * Rate);
        var s = new short[n];
        var rng = new System.Random(3);
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            low += (((float)rng.NextDouble() * 2f) - 1f - low) * 0.2f;
            s[i] = (short)(low * MathF.Exp(-6f * t) * gain * short.MaxValue);
        }

        return new AudioClip(name, s, Rate);
    }

    /// <summary>Eight bars of a plucked arpeggio over a soft bass note.</summary>
    private static AudioClip Loop(string name, float[] notes, float step)
    {
        var n = (int)(notes.Length * 8 * step * Rate);
        var s = new short[n];
        var stepSamples = (int)(step * Rate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var k = i / stepSamples;
            var inNote = (i % stepSamples) / (float)Rate;
            var lead = MathF.Sin(2f * MathF.PI * notes[k % notes.Length] * 2f * t) * MathF.Exp(-5f * inNote);
            var bass = MathF.Sin(2f * MathF.PI * notes[0] * 0.5f * t) * 0.5f;
            s[i] = (short)(((lead * 0.35f) + (bass * 0.25f)) * short.MaxValue);
        }

        return new AudioClip(name, s, Rate);
    }
}

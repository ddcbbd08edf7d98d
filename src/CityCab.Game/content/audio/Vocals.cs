namespace CityCab.Game;

/// <summary>
/// Passenger cries, voiced by a pulse source through three formant filters that glide from vowel to
/// vowel while the pitch follows the cry's contour. Deliberately wordless: a startled "ah!", a
/// "whoa", an "eek".
/// </summary>
public static class Vocals
{
    public const int Rate = 22050;

    /// <summary>A cry: voice pitch, vowels in order, pitch contour (start to end, as ratios), length, breathy start.</summary>
    public readonly record struct Cry(string name, float pitch, string vowels, float rise, float fall, float seconds, bool breath);

    public static readonly Cry[] All =
    [
        new("ah", 210f, "aa", 1.25f, 0.8f, 0.45f, false),
        new("oh no", 130f, "oou", 1.1f, 0.75f, 0.7f, false),
        new("hey", 240f, "ei", 1.0f, 1.2f, 0.4f, true),
        new("whoa", 120f, "ua", 1.3f, 0.85f, 0.65f, true),
        new("eek", 320f, "ii", 1.4f, 1.1f, 0.35f, false),
        new("ow", 180f, "au", 1.2f, 0.7f, 0.5f, false),
        new("yikes", 230f, "ai", 1.3f, 1.0f, 0.45f, false),
        new("aaah", 260f, "aao", 1.5f, 0.6f, 1.0f, false),
        new("huh", 140f, "uu", 0.9f, 1.25f, 0.35f, true),
        new("wow", 200f, "uau", 1.2f, 0.9f, 0.6f, false),
        new("oof", 110f, "ou", 1.0f, 0.7f, 0.35f, true),
        new("hoo", 280f, "ou", 1.35f, 1.05f, 0.5f, true),
    ];

    public static AudioClip Make(Cry cry)
    {
        var n = (int)(cry.seconds * Rate);
        var s = new float[n];
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var phase = 0f;
        var breath = Biquad.BandPass(1800f, 0.8f, Rate);
        for (var i = 0; i < n; i++)
        {
            var u = i / (float)n;
            if (i % 64 == 0)
            {
                var (a, b, c) = Formants(cry.vowels, u);
                f1.SetBandPass(a, 6f, Rate);
                f2.SetBandPass(b, 8f, Rate);
                f3.SetBandPass(c, 10f, Rate);
            }

            // Up quickly to the cry's peak, then down to its close.
            var contour = u < 0.25f ? 1f + ((cry.rise - 1f) * (u / 0.25f)) : cry.rise + ((cry.fall - cry.rise) * ((u - 0.25f) / 0.75f));
            var hz = cry.pitch * contour * (1f + (0.02f * MathF.Sin(MathF.Tau * 6f * u * cry.seconds)));
            phase += hz / Rate;
            phase -= MathF.Floor(phase);

            // A glottal pulse: a short rounded pulse each period.
            var pulse = phase < 0.4f ? MathF.Sin(phase / 0.4f * MathF.PI) : 0f;
            pulse += (Pcm.Noise(7u, i) * 0.04f) - 0.25f;
            var voiced = (f1.Process(pulse) * 1.0f) + (f2.Process(pulse) * 0.6f) + (f3.Process(pulse) * 0.25f);
            var env = MathF.Min(1f, u / 0.08f) * MathF.Min(1f, (1f - u) / 0.3f);
            var h = cry.breath && u < 0.15f ? breath.Process(Pcm.Noise(9u, i)) * (1f - (u / 0.15f)) * 0.5f : 0f;
            s[i] = (voiced * env) + h;
        }

        Pcm.FadeEnds(s, Rate);
        return Pcm.ToClip("cry " + cry.name, s, Rate, 0.7f);
    }

    private static (float, float, float) Formants(string vowels, float u)
    {
        var pos = u * (vowels.Length - 1);
        var i = Math.Min((int)pos, vowels.Length - 2);
        var k = vowels.Length == 1 ? 0f : pos - i;
        var a = Vowel(vowels[Math.Max(0, i)]);
        var b = Vowel(vowels[Math.Min(vowels.Length - 1, i + 1)]);
        return (a.f1 + ((b.f1 - a.f1) * k), a.f2 + ((b.f2 - a.f2) * k), a.f3 + ((b.f3 - a.f3) * k));
    }

    private static (float f1, float f2, float f3) Vowel(char v) => v switch
    {
        'a' => (800f, 1200f, 2500f),
        'e' => (500f, 1900f, 2500f),
        'i' => (320f, 2300f, 3000f),
        'o' => (500f, 900f, 2400f),
        _ => (350f, 800f, 2300f),
    };
}

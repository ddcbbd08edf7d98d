namespace CityCab.Game;

/// <summary>The game's effects, synthesized: engine, crash, explosion, button click and horn.</summary>
public static class SoundEffects
{
    public const int Rate = 44100;

    /// <summary>Idle firing frequency of the engine loop; the source's pitch takes it up the revs.</summary>
    public const float EngineBaseHz = 45f;

    /// <summary>
    /// One second of engine at idle: a whole number of firing cycles of harmonics, with a little
    /// rasp that is itself made periodic, so the loop repeats with no seam.
    /// </summary>
    public static AudioClip Engine()
    {
        var n = Rate;
        var cycles = (int)EngineBaseHz;
        var hz = cycles;
        var raw = new float[n + 4000];
        var lp = Biquad.LowPass(900f, 0.7f, Rate);
        for (var i = 0; i < raw.Length; i++)
        {
            var t = i / (float)Rate;
            var x = MathF.Tau * hz * t;
            var v = (MathF.Sin(x) * 0.6f) + (MathF.Sin(2 * x) * 0.45f) + (MathF.Sin(3 * x + 0.5f) * 0.25f) + (MathF.Sin(4 * x) * 0.18f) + (MathF.Sin(6 * x + 1f) * 0.08f);

            // Uneven cylinders: a slow swell at half the firing rate.
            v *= 1f + (0.18f * MathF.Sin(x * 0.5f));
            raw[i] = v + (lp.Process(Pcm.Noise(3u, i)) * 0.25f);
        }

        return Pcm.ToClip("engine", Pcm.MakeLoop(raw, 4000), Rate, 0.6f);
    }

    public static AudioClip Crash()
    {
        var s = new float[(int)(1.1f * Rate)];
        var lp = Biquad.LowPass(2500f, 0.6f, Rate);
        float[] partials = [317f, 523f, 871f, 1193f, 1657f];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var thump = MathF.Sin(MathF.Tau * (70f + (60f * MathF.Exp(-t * 25f))) * t) * MathF.Exp(-t * 14f);
            var crunch = lp.Process(Pcm.Noise(11u, i)) * MathF.Exp(-t * 7f);
            var metal = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                metal += MathF.Sin(MathF.Tau * partials[k] * t) * MathF.Exp(-t * (5f + (k * 2f))) / (k + 1);
            }

            // Debris rattling down after the hit.
            var rattle = t > 0.15f ? Pcm.Noise(12u, i) * MathF.Max(0f, MathF.Sin(t * 60f)) * MathF.Exp(-t * 5f) * 0.25f : 0f;
            s[i] = (thump * 0.9f) + (crunch * 0.7f) + (metal * 0.35f) + rattle;
        }

        Pcm.FadeEnds(s, Rate);
        return Pcm.ToClip("crash", s, Rate, 0.85f);
    }

    public static AudioClip Explosion()
    {
        var s = new float[(int)(2.6f * Rate)];
        var lp = Biquad.LowPass(700f, 0.8f, Rate);
        var lp2 = Biquad.LowPass(180f, 0.7f, Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var attack = MathF.Min(1f, t / 0.01f);
            var boom = MathF.Sin(MathF.Tau * (35f + (55f * MathF.Exp(-t * 6f))) * t) * MathF.Exp(-t * 2.2f);
            var blast = lp.Process(Pcm.Noise(21u, i)) * MathF.Exp(-t * 3.5f);
            var rumble = lp2.Process(Pcm.Noise(22u, i)) * MathF.Exp(-t * 1.2f) * 2.2f;
            s[i] = attack * ((boom * 0.9f) + (blast * 1.1f) + rumble);
        }

        Pcm.FadeEnds(s, Rate, 0.02f);
        return Pcm.ToClip("explosion", s, Rate, 0.9f);
    }

    public static AudioClip Click()
    {
        var s = new float[(int)(0.07f * Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var hz = 1500f - (700f * MathF.Min(1f, t / 0.03f));
            s[i] = (MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-t * 70f)) + (Pcm.Noise(31u, i) * MathF.Exp(-t * 400f) * 0.3f);
        }

        Pcm.FadeEnds(s, Rate, 0.002f);
        return Pcm.ToClip("click", s, Rate, 0.6f);
    }

    /// <summary>A two-note car horn (a major third), slightly reedy.</summary>
    public static AudioClip Horn()
    {
        var s = new float[(int)(0.8f * Rate)];
        var lp = Biquad.LowPass(2200f, 0.9f, Rate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (0.8f - t) / 0.08f);
            var v = MathF.Tanh(MathF.Sin(MathF.Tau * 349f * t) * 2.5f) + MathF.Tanh(MathF.Sin(MathF.Tau * 440f * t) * 2.5f);
            s[i] = lp.Process(v) * env;
        }

        return Pcm.ToClip("horn", s, Rate, 0.75f);
    }
}

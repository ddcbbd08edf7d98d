namespace CityCab.Game;

/// <summary>The front end's sounds, synthesised once per process: the button click and the menu loop.</summary>
public static class MenuAudio
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> click = new(BuildClick);
    private static readonly Lazy<AudioClip> music = new(BuildMusic);

    public static AudioClip Click => click.Value;

    public static AudioClip Music => music.Value;

    /// <summary>The scene's click source, handed to its controller as <c>btnSound</c>.</summary>
    public static AudioSource ClickSource()
    {
        var src = new GameObject("Button Sound").AddComponent<AudioSource>();
        src.clip = Click;
        src.playOnAwake = false;
        src.volume = 0.8f;
        return src;
    }

    /// <summary>The music object: tagged "Music", looping the menu track, kept across loads by its keeper.</summary>
    public static GameObject MusicObject()
    {
        var go = new GameObject("Music") { tag = Tags.Music };
        var src = go.AddComponent<AudioSource>();
        src.clip = Music;
        src.loop = true;
        src.playOnAwake = false;
        src.volume = 0.45f;
        go.AddComponent<BgSoundController>();
        return go;
    }

    private static AudioClip BuildClick()
    {
        var n = Rate * 45 / 1000;
        var s = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Exp(-t * 90f);
            var tone = MathF.Sin(2f * MathF.PI * 1750f * t) + (0.5f * MathF.Sin(2f * MathF.PI * 2900f * t));
            s[i] = (short)(tone * env * 9000f);
        }

        return new AudioClip("click", s, Rate);
    }

    // Four bars of a bright pop loop at 112 bpm: bass on the beat, a plucked arpeggio on the eighths, a soft hat.
    private static AudioClip BuildMusic()
    {
        const float bpm = 112f;
        var beat = 60f / bpm;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        var bars = chords.Length * 2;
        var total = (int)(bars * 4 * beat * Rate);
        var mix = new float[total];
        var noise = new System.Random(3);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar / 2 % chords.Length];
            for (var b = 0; b < 4; b++)
            {
                var start = ((bar * 4) + b) * beat;
                Note(mix, start, beat * 0.9f, Freq(chord[0] - 12), 0.30f, 6f, bass: true);
                Note(mix, start, beat * 0.45f, Freq(chord[(b * 2) % 3] + 12), 0.12f, 9f, bass: false);
                Note(mix, start + (beat * 0.5f), beat * 0.45f, Freq(chord[((b * 2) + 1) % 3] + 12), 0.10f, 9f, bass: false);
                Hat(mix, start + (beat * 0.5f), noise);
            }
        }

        var samples = new short[total];
        for (var i = 0; i < total; i++)
        {
            samples[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * 26000f);
        }

        return new AudioClip("menu music", samples, Rate);
    }

    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void Note(float[] mix, float start, float length, float freq, float gain, float decay, bool bass)
    {
        var from = (int)(start * Rate);
        var n = (int)(length * Rate);
        for (var i = 0; i < n && from + i < mix.Length; i++)
        {
            var t = i / (float)Rate;
            var attack = MathF.Min(1f, t * 200f);
            var release = MathF.Min(1f, (n - i) / (Rate * 0.01f));
            var env = attack * release * MathF.Exp(-t * decay);
            var phase = 2f * MathF.PI * freq * t;
            var v = bass ? MathF.Sin(phase) + (0.3f * MathF.Sin(2f * phase)) : MathF.Sin(phase) + (0.25f * MathF.Sin(3f * phase));
            mix[from + i] += v * env * gain;
        }
    }

    private static void Hat(float[] mix, float start, System.Random noise)
    {
        var from = (int)(start * Rate);
        var n = Rate / 25;
        var prev = 0f;
        for (var i = 0; i < n && from + i < mix.Length; i++)
        {
            var white = (float)((noise.NextDouble() * 2.0) - 1.0);
            var high = white - prev;
            prev = white;
            mix[from + i] += high * MathF.Exp(-i / (Rate * 0.012f)) * 0.05f;
        }
    }
}

/*
 * Turns a music style into one looping clip by adding voices into float buffers. Render paints a
 * block covering one pass of the chords, tiles it to the full length, then lays the melody over
 * the whole loop. Two layers run side by side: a dry one for harmony, bass and drums, and a second
 * one for arpeggio and melody, which alone goes through Echo before the two are summed. Tone, Pad,
 * Lead and the drum voices add to what a buffer holds and wrap at its end, so a buffer's length
 * decides where tails re-enter. The class holds no mutable state, and a given style draws the same
 * random sequence on each render.
 */
namespace CityCab.Game;

/// <summary>
/// Renders a <see cref="MusicStyle"/> into a seamless loop: pad or keys on the chords, a bass line,
/// an arpeggio, a melody written from the chord tones, drums, and an echo. Every tail that runs past
/// the end wraps round to the start, so the loop point cannot be heard.
/// </summary>
public static class MusicComposer
{
    /// <summary>
    /// Times in seconds become sample indices by multiplying with this. Half of it, 11025 Hz, is
    /// the highest pitch a buffer can hold, so filter corners such as the hat's 7000 Hz must stay
    /// below that.
    /// </summary>
    public const int Rate = 22050;

    public static AudioClip Render(MusicStyle style)
    {
        var beat = 60f / style.bpm;
        var sixteenth = beat / 4f;
        var barLength = beat * 4f;
        var length = (int)(style.bars * barLength * Rate);
        // Only Melody draws from this, so adding, removing or reordering a draw there changes the
        // tune that a seed gives.
        var rng = new System.Random(style.seed);

        // The chords come round every few bars: render that block once, wrapping its own tails,
        // and lay it end to end. Only the melody runs the length of the loop.
        var blockBars = Math.Min(style.bars, style.chords.Length);
        var blockLength = (int)(blockBars * barLength * Rate);
        var block = new float[blockLength];
        var blockEcho = new float[blockLength];
        for (var bar = 0; bar < blockBars; bar++)
        {
            var t0 = bar * barLength;
            var degree = style.chords[bar % style.chords.Length];
            // Taking every second scale degree builds a triad whose major or minor quality follows
            // from the scale.
            Span<int> chord = [Note(style, degree, 0), Note(style, degree + 2, 0), Note(style, degree + 4, 0)];

            // Harmony: a held pad, or short keys chords on the off-beats.
            if (style.stabs)
            {
                for (var b = 0; b < 4; b++)
                {
                    foreach (var n in chord)
                    {
                        Tone(block, Wavetable.Keys, Hz(n + 12), t0 + (b * beat) + (beat * 0.5f), beat * 0.45f, 0.05f, 0.005f, 0.25f);
                    }
                }
            }
            else
            {
                foreach (var n in chord)
                {
                    Pad(block, Hz(n + 12), t0, barLength, 0.045f);
                }
            }

            // Bass on the chord's root, with the fifth on the later notes of the bar.
            for (var k = 0; k < style.bassPattern.Length; k++)
            {
                var s = style.bassPattern[k];
                // A note lasts 90% of the gap to the next start, and the last one runs to the
                // bar's end at 16. With starts 0, 4, 8, 10, 12 the last note gets 4 sixteenths, so
                // it is held for 3.6.
                var next = k + 1 < style.bassPattern.Length ? style.bassPattern[k + 1] : 16;
                // Every fourth note of the pattern takes the fifth, four scale degrees up. In 0,
                // 4, 8, 10, 12 that is the note starting at 10.
                var n = Note(style, degree + (k % 4 == 3 ? 4 : 0), -12);
                Tone(block, Wavetable.Hollow, Hz(n), t0 + (s * sixteenth), (next - s) * sixteenth * 0.9f, 0.2f, 0.008f, 0.12f);
            }

            // Zero means no arpeggio and has to be kept out here, because the value is used as a
            // divisor below.
            if (style.arpEvery > 0)
            {
                for (var s = 0; s < 16; s += style.arpEvery)
                {
                    // Steps cycle through the three chord tones, and each group of three
                    // alternates between the lower and the upper octave. With a spacing of 2 the
                    // bar has eight notes: three low, three an octave higher, then two low.
                    var n = chord[(s / style.arpEvery) % 3] + (((s / style.arpEvery) / 3 % 2) * 12) + 12;
                    Tone(blockEcho, Wavetable.Keys, Hz(n), t0 + (s * sixteenth), sixteenth * style.arpEvery * 0.8f, 0.04f, 0.003f, 0.15f);
                }
            }

            Drums(block, style, t0, beat, bar);
        }

        var mix = new float[length];
        var echo = new float[length];
        // Both lengths are truncated separately, so the copies may not fill the loop exactly. At
        // 124 bpm with 16 bars and four chords, the block is 170709 samples and the loop 682838,
        // so a fifth pass copies the last 2 samples.
        for (var at = 0; at < length; at += blockLength)
        {
            var n = Math.Min(blockLength, length - at);
            Array.Copy(block, 0, mix, at, n);
            Array.Copy(blockEcho, 0, echo, at, n);
        }

        // The melody must be in the buffer before Echo runs, or it would stay dry. The delay is
        // three sixteenths, 0.375 s at 120 bpm.
        Melody(echo, style, rng, beat);
        Echo(echo, (int)(beat * 0.75f * Rate), 0.32f);
        for (var i = 0; i < length; i++)
        {
            mix[i] += echo[i];
        }

        // ToClip scales by the loudest sample, so the amplitudes given to the voices set their
        // balance, not the final volume.
        return Pcm.ToClip(style.name, mix, Rate, 0.7f);
    }

    /// <summary>
    /// Converts a scale degree to a MIDI number; the octave argument is in semitones, such as 12 or
    /// -12. Rounding down keeps the index within the seven scale steps for negative degrees too.
    /// With root 55 in major, degree 8 is one octave plus step 1: 55 + 2 + 12 = 69.
    /// </summary>
    private static int Note(MusicStyle s, int degree, int octave)
    {
        var oct = (int)MathF.Floor(degree / 7f);
        var d = degree - (oct * 7);
        return s.rootMidi + s.scale[d] + (oct * 12) + octave;
    }

    /// <summary>
    /// Equal temperament with note 69 at 440 Hz; 12 notes lower, 57 gives 220 Hz.
    /// </summary>
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// A melody in two-bar phrases on the chord tones, laid out A A B A over the second half of the
    /// loop so the first half is the groove alone.
    /// </summary>
    private static void Melody(float[] buf, MusicStyle s, System.Random rng, float beat)
    {
        var phrases = new List<(float at, int degree, float len)>[2];
        for (var p = 0; p < 2; p++)
        {
            var notes = new List<(float, int, float)>();
            var t = 0f;
            var degree = 4 + rng.Next(3);
            // Time here is in beats, and a phrase is 8 beats. Lengths are multiples of half a beat
            // and the last is cut to what remains, so each phrase ends exactly at 8.
            while (t < 8f - 0.01f)
            {
                float[] lengths = [0.5f, 0.5f, 1f, 1f, 1.5f, 2f];
                var len = MathF.Min(lengths[rng.Next(lengths.Length)], 8f - t);

                // Steps mostly; on the beat, land on a chord tone of the bar.
                degree += rng.Next(5) - 2;
                degree = Math.Clamp(degree, 2, 11);
                var bar = (int)(t / 4f);
                if (MathF.Abs(t - MathF.Round(t)) < 0.01f)
                {
                    var root = s.chords[bar % s.chords.Length];
                    var best = degree;
                    // The scan starts two degrees below and stops at the first chord tone. Any
                    // three neighbouring degrees contain one, so the note stays or drops by up to
                    // two: over root 0, degree 6 becomes 4. The degree therefore ends up between 0
                    // and 11.
                    for (var k = -2; k <= 2; k++)
                    {
                        // The second modulo keeps the remainder positive when the degree lies
                        // below the chord's root.
                        if (((degree + k - root) % 7 + 7) % 7 is 0 or 2 or 4)
                        {
                            best = degree + k;
                            break;
                        }
                    }

                    degree = best;
                }

                // One note in seven becomes a rest; time and pitch still move on.
                if (rng.Next(7) != 0)
                {
                    notes.Add((t, degree, len));
                }

                t += len;
            }

            phrases[p] = notes;
        }

        var start = s.bars / 2;
        int[] order = [0, 0, 1, 0];
        // With 16 bars this places four phrases, at bars 8, 10, 12 and 14. Repeats reuse the same
        // stored notes, so they sound identical.
        for (var k = 0; k < s.bars / 4 && k < order.Length * 2; k++)
        {
            var phraseBar = start + (k * 2);
            if (phraseBar + 2 > s.bars)
            {
                break;
            }

            foreach (var (at, degree, len) in phrases[order[k % order.Length]])
            {
                var time = (phraseBar * 4f * beat) + (at * beat);
                Lead(buf, Hz(Note(s, degree, 12)), time, (len * beat) - 0.04f, 0.09f);
            }
        }
    }

    /// <summary>
    /// The bar number counts within the block, so kick variations and fills come back with each
    /// copy. Each hat in a block has its own noise seed, as does each regular snare, so
    /// neighbouring hits differ while renders stay repeatable.
    /// </summary>
    private static void Drums(float[] buf, MusicStyle s, float t0, float beat, int bar)
    {
        for (var b = 0; b < 4; b++)
        {
            var t = t0 + (b * beat);
            if (s.fourOnFloor || b % 2 == 0)
            {
                Kick(buf, t, 0.55f);
            }

            if (!s.fourOnFloor && b == 2 && bar % 2 == 1)
            {
                Kick(buf, t + (beat * 0.5f), 0.4f);
            }

            if (b % 2 == 1)
            {
                Snare(buf, t, 0.28f, (uint)(bar * 4) + (uint)b);
            }

            for (var h = 0; h < 2; h++)
            {
                Hat(buf, t + (h * beat * 0.5f), h == 1 ? 0.09f : 0.05f, (uint)(bar * 8) + (uint)(b * 2) + (uint)h);
            }
        }

        if (bar % 4 == 3)
        {
            // A fill into the next phrase.
            for (var k = 0; k < 4; k++)
            {
                // Four snares on the sixteenths of the last beat, rising from 0.12 to 0.27; the
                // first falls together with the regular snare.
                Snare(buf, t0 + (3 * beat) + (k * beat / 4f), 0.12f + (k * 0.05f), 900u + (uint)k);
            }
        }
    }

    /// <summary>
    /// Adds instead of overwriting, and wraps an index from either side into the buffer.
    /// </summary>
    private static void Write(float[] buf, int i, float v) => buf[((i % buf.Length) + buf.Length) % buf.Length] += v;

    /// <summary>
    /// The start time must not be negative, since the running index is wrapped only at the upper
    /// end.
    /// </summary>
    private static void Tone(float[] buf, Wavetable w, float hz, float at, float dur, float amp, float attack, float release)
    {
        var start = (int)(at * Rate);
        var held = (int)(dur * Rate);
        var rise = Math.Max(1, (int)(attack * Rate));
        var n = held + (int)(release * Rate);
        var phase = 0f;
        var step = hz / Rate;

        // Exponential decay while held, then a straight fade: stepped, not recomputed per sample.
        var decay = MathF.Exp(-1.5f / Rate);
        // This stays at 1 during the attack, so the decay starts from full level. It falls to
        // about 0.22 after one second of holding.
        var env = 1f;
        var fade = 0f;
        var index = start % buf.Length;
        for (var i = 0; i < n; i++)
        {
            float e;
            if (i < rise)
            {
                e = i / (float)rise;
            }
            else if (i < held)
            {
                env *= decay;
                e = env;
            }
            else
            {
                // The fade step is set once, on the first release sample, from the level reached
                // by then; zero marks it as not yet set.
                if (fade == 0f)
                {
                    fade = env / Math.Max(1, n - held);
                }

                env = MathF.Max(0f, env - fade);
                e = env;
            }

            buf[index] += w[phase] * e * amp;
            phase += step;
            if (++index == buf.Length)
            {
                index = 0;
            }
        }
    }

    /// <summary>
    /// The 0.4 s tail overlaps the next chord's 0.35 s rise, so chords blend; the last bar's tail
    /// wraps into the first.
    /// </summary>
    private static void Pad(float[] buf, float hz, float at, float dur, float amp)
    {
        var start = (int)(at * Rate);
        var held = (int)(dur * Rate);
        var rise = (int)(0.35f * Rate);
        var tail = (int)(0.4f * Rate);
        var lp = Biquad.LowPass(hz * 3f, 0.7f, Rate);
        float p1 = 0f, p2 = 0.3f;
        // The two saws sit 0.15% above and below the pitch, so they drift slowly against each
        // other: at 220 Hz they beat about 0.66 times a second.
        var s1 = hz * 1.0015f / Rate;
        var s2 = hz * 0.9985f / Rate;
        var index = start % buf.Length;
        for (var i = 0; i < held + tail; i++)
        {
            var env = (i < rise ? i / (float)rise : 1f) * (i > held ? 1f - ((i - held) / (float)tail) : 1f);
            buf[index] += lp.Process(Wavetable.SoftSaw[p1] + Wavetable.SoftSaw[p2]) * env * amp;
            p1 += s1;
            p2 += s2;
            if (++index == buf.Length)
            {
                index = 0;
            }
        }
    }

    private static void Lead(float[] buf, float hz, float at, float dur, float amp)
    {
        var start = (int)(at * Rate);
        var n = (int)((dur + 0.15f) * Rate);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / 0.02f) * (t < dur ? 1f - (0.3f * MathF.Min(1f, t / 0.5f)) : 0.7f * MathF.Max(0f, 1f - ((t - dur) / 0.15f)));
            var vibrato = 1f + (0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t / 0.3f));
            Write(buf, start + i, Wavetable.Hollow[phase] * env * amp);
            // Phase is summed sample by sample because the vibrato changes the pitch; computing it
            // from elapsed time would make it jump.
            phase += hz * vibrato / Rate;
        }
    }

    private static void Kick(float[] buf, float at, float amp)
    {
        var start = (int)(at * Rate);
        var phase = 0f;
        for (var i = 0; i < (int)(0.3f * Rate); i++)
        {
            var t = i / (float)Rate;
            // The pitch drops from 135 Hz towards 45 Hz and is near 50 Hz after 0.1 s.
            var hz = 45f + (90f * MathF.Exp(-t * 30f));
            phase += hz / Rate;
            Write(buf, start + i, MathF.Sin(phase * MathF.Tau) * MathF.Exp(-t * 9f) * amp);
        }
    }

    private static void Snare(float[] buf, float at, float amp, uint seed)
    {
        var start = (int)(at * Rate);
        var hp = Biquad.HighPass(1200f, 0.7f, Rate);
        for (var i = 0; i < (int)(0.18f * Rate); i++)
        {
            var t = i / (float)Rate;
            var noise = hp.Process(Pcm.Noise(seed, i)) * MathF.Exp(-t * 22f);
            var body = MathF.Sin(MathF.Tau * 185f * t) * MathF.Exp(-t * 35f);
            Write(buf, start + i, ((noise * 0.7f) + (body * 0.5f)) * amp);
        }
    }

    private static void Hat(float[] buf, float at, float amp, uint seed)
    {
        var start = (int)(at * Rate);
        var hp = Biquad.HighPass(7000f, 0.8f, Rate);
        for (var i = 0; i < (int)(0.05f * Rate); i++)
        {
            var t = i / (float)Rate;
            Write(buf, start + i, hp.Process(Pcm.Noise(seed + 77u, i)) * MathF.Exp(-t * 70f) * amp);
        }
    }

    /// <summary>A feedback echo that wraps round the loop, run twice so the wrapped echoes settle.</summary>
    private static void Echo(float[] buf, int delay, float feedback)
    {
        var wet = new float[buf.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            var j = buf.Length - delay;
            for (var i = 0; i < buf.Length; i++)
            {
                // Reading the wet signal back makes repeats of repeats: a sample of 1 returns as
                // 0.32, then about 0.10. In the first pass the wet end of the loop is still empty
                // when the start reads it; the second pass fills that in.
                wet[i] = (buf[j] + wet[j]) * feedback;
                if (++j == buf.Length)
                {
                    j = 0;
                }
            }
        }

        for (var i = 0; i < buf.Length; i++)
        {
            buf[i] += wet[i];
        }
    }
}

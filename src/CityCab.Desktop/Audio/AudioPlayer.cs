/*
 * Mirrors the engine's audio components into raylib sounds, once per Update. Scan collects the
 * sources and picks one listener, Sync brings each source's voice into line and starts its
 * one-shots, and voices that Sync did not stamp this frame are then freed. SoundOf loads a clip's
 * samples once, and the voices and one-shot pools are aliases of that sound. The dictionaries own
 * these raylib handles: voices go when their source drops out, while sounds and pools stay until
 * Dispose.
 */
using Raylib_cs;

namespace CityCab.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through raylib: each source gets its own voice (an alias of its
/// clip's sound) that follows the source's play state, volume, mute, pitch and distance from the listener.
/// </summary>
internal sealed unsafe class AudioPlayer : IAudioBackend, IDisposable
{
    /// <summary>
    /// Limits how many one-shots of one clip can overlap, over all sources together: a fifth start
    /// takes over the first voice.
    /// </summary>
    private const int OneShotVoices = 4;
    /// <summary>
    /// Keyed by reference, so a clip is loaded once per object. Later changes to its samples do not
    /// reach the loaded sound.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, OneShotPool> oneShotPools = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioSource> gone = [];
    /// <summary>
    /// Stamp of the current Update; a voice holding an older one was not synced this time.
    /// </summary>
    private int frame;

    public AudioPlayer(Log log, bool verbose)
    {
        if (!verbose)
        {
            // Has to come before InitAudioDevice, since opening the device is what makes ALSA
            // print.
            AlsaQuiet.Apply();
        }

        Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
        {
            log.Warning("no audio device: the game runs silent");
        }
    }

    public bool DeviceReady { get; }

    public int VoiceCount => voices.Count;

    public void Update(GameEngine engine, float dt)
    {
        if (!DeviceReady)
        {
            return;
        }

        frame++;
        var listener = Scan(engine);
        // Without a listener everything is heard with no distance fading. A disabled listener
        // silences the gain, but sources still advance and finish.
        var heard = listener is null || listener.isActiveAndEnabled;
        var ears = listener?.transform.position ?? Vector3.Zero;
        var heardGain = heard ? 1f : 0f;
        foreach (var s in sources)
        {
            Sync(s, heardGain, ears, listener is not null, dt);
        }

        foreach (var (source, voice) in voices)
        {
            // Catches sources that are gone or on an inactive object, and those whose clip was set
            // to null, since Sync returns before stamping them.
            if (voice.Frame != frame)
            {
                gone.Add(source);
            }
        }

        foreach (var source in gone)
        {
            var v = voices[source];
            Raylib.StopSound(v.Sound);
            // Frees only the alias; the clip's base sound stays cached for the next voice.
            Raylib.UnloadSoundAlias(v.Sound);
            voices.Remove(source);
        }

        gone.Clear();
    }

    /// <summary>
    /// The first active listener wins; if none is active, the first existing one is returned.
    /// Sources on inactive objects are left out, which makes Update free their voices.
    /// </summary>
    private AudioListener? Scan(GameEngine engine)
    {
        sources.Clear();
        AudioListener? listener = null;
        var all = engine.Objects.All;
        for (var i = 0; i < all.Count; i++)
        {
            var go = all[i];
            var comps = go.Components;
            for (var c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case AudioSource s when go.activeInHierarchy && s.Exists():
                        sources.Add(s);
                        break;
                    case AudioListener l when l.Exists() && (listener is null || (!listener.isActiveAndEnabled && l.isActiveAndEnabled)):
                        listener = l;
                        break;
                }
            }
        }

        return listener;
    }

    private void Sync(AudioSource s, float heardGain, Vector3 ears, bool spatial, float dt)
    {
        if (s.clip is null && s.oneShots.Count == 0)
        {
            return;
        }

        var gain = s.effectiveVolume * heardGain;
        if (spatial && s.spatialBlend > 0f)
        {
            // Blends between flat and distance-faded gain. With a falloff of 0.2 and a blend of
            // 0.5, the factor is 1 + (-0.8 * 0.5) = 0.6.
            gain *= 1f + ((Falloff(Vector3.Distance(ears, s.transform.position), s.minDistance, s.maxDistance) - 1f) * Math.Clamp(s.spatialBlend, 0f, 1f));
        }

        foreach (var (clip, scale) in s.oneShots)
        {
            PlayOneShot(clip, gain * Math.Clamp(scale, 0f, 1f), s.pitch);
        }

        // Cleared once started, or the same one-shots would play again next frame.
        s.oneShots.Clear();
        if (s.clip is null)
        {
            return;
        }

        if (!voices.TryGetValue(s, out var v) || !ReferenceEquals(v.Clip, s.clip))
        {
            if (v is not null)
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
            }

            // A new voice's PlayVersion of -1 sends it through the block below, so it picks up the
            // source's current state.
            v = new Voice(s.clip, Raylib.LoadSoundAlias(SoundOf(s.clip)));
            voices[s] = v;
        }

        v.Frame = frame;
        // Play, pause and stop are sent only when the source's version has moved; calling
        // PlaySound each frame would keep restarting the sound.
        if (v.PlayVersion != s.playVersion)
        {
            v.PlayVersion = s.playVersion;
            if (!s.isPlaying)
            {
                Raylib.StopSound(v.Sound);
            }
            else if (s.isPaused)
            {
                Raylib.PauseSound(v.Sound);
            }
            else if (v.Paused && s.time > 0f)
            {
                // Only a voice that was paused part-way resumes. With time at 0 the source falls
                // through to PlaySound and starts over.
                Raylib.ResumeSound(v.Sound);
            }
            else
            {
                Raylib.PlaySound(v.Sound);
            }

            v.Paused = s.isPlaying && s.isPaused;
        }

        Raylib.SetSoundVolume(v.Sound, gain);
        Raylib.SetSoundPitch(v.Sound, Math.Clamp(s.pitch, 0.05f, 4f));
        if (!s.isPlaying || s.isPaused)
        {
            return;
        }

        // The position is counted here, not read back from raylib: at pitch 2, a step of 1/60 s
        // adds 1/30 s.
        s.time += dt * s.pitch;
        if (!Raylib.IsSoundPlaying(v.Sound))
        {
            if (s.loop)
            {
                s.time = 0f;
                // The alias plays once through, so looping means starting it again on the first
                // frame it is found silent.
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                s.Finished();
                // Adopts whatever version Finished leaves, so the natural end is not taken for a
                // new command next frame.
                v.PlayVersion = s.playVersion;
            }
        }
    }

    /// <summary>Full volume inside the near distance, fading to silence at the far one.</summary>
    internal static float Falloff(float distance, float min, float max)
    {
        // These floors keep max above min and the distance above zero in the divisions below.
        min = MathF.Max(min, 0.01f);
        max = MathF.Max(max, min + 0.01f);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= max)
        {
            return 0f;
        }

        var t = (distance - min) / (max - min);
        // Inverse distance times a linear fade that reaches zero at max. For min 2, max 10 and
        // distance 4, t is 0.25 and the result 0.5 * 0.75 = 0.375.
        return min / distance * (1f - t);
    }

    /// <summary>
    /// Gain and pitch are set once, at the start; a one-shot does not follow its source afterwards.
    /// </summary>
    private void PlayOneShot(AudioClip clip, float gain, float pitch)
    {
        if (!oneShotPools.TryGetValue(clip, out var pool))
        {
            var baseSound = SoundOf(clip);
            pool = new OneShotPool(new Sound[OneShotVoices]);
            for (var i = 0; i < OneShotVoices; i++)
            {
                pool.Voices[i] = Raylib.LoadSoundAlias(baseSound);
            }

            oneShotPools[clip] = pool;
        }

        var voice = pool.Voices[pool.Next];
        pool.Next = (pool.Next + 1) % OneShotVoices;
        Raylib.SetSoundVolume(voice, gain);
        Raylib.SetSoundPitch(voice, Math.Clamp(pitch, 0.05f, 4f));
        Raylib.PlaySound(voice);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        // The samples need pinning only for this call, because raylib copies them into its own
        // buffer. SampleCount is per channel: 44100 stereo samples make 22050.
        fixed (short* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.samples.Length / Math.Max(clip.channels, 1)),
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!DeviceReady)
        {
            return;
        }

        // Aliases share their base sound's sample data, so they are unloaded before the sounds,
        // and the device closes last.
        foreach (var v in voices.Values)
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }

        foreach (var pool in oneShotPools.Values)
        {
            foreach (var s in pool.Voices)
            {
                Raylib.UnloadSoundAlias(s);
            }
        }

        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }

        voices.Clear();
        sounds.Clear();
        oneShotPools.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public int PlayVersion { get; set; } = -1;
        public bool Paused { get; set; }
        public int Frame { get; set; }
    }

    private sealed class OneShotPool(Sound[] voices)
    {
        public Sound[] Voices { get; } = voices;
        public int Next { get; set; }
    }
}

namespace CityCab.Engine;

/// <summary>Plays a clip at its object; the backend does the sound, this holds the state.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute;

    /// <summary>The player's volume this source answers to.</summary>
    public AudioGroup group;

    /// <summary>What the player hears of it before distance: <see cref="AudioMixer.Gain"/>.</summary>
    public float effectiveVolume => AudioMixer.Gain(this);

    /// <summary>0: heard the same everywhere (music, UI); 1: fades with distance from the listener.</summary>
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 100f;

    /// <summary>Raised on every play or stop so the backend can follow.</summary>
    public int playVersion { get; private set; }

    /// <summary>One-shot clips asked for since the backend last took them.</summary>
    public List<(AudioClip clip, float volume)> oneShots { get; } = [];

    public bool isPlaying { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>Seconds played of the current clip (advanced by the backend, or by game time headless).</summary>
    public float time { get; set; }

    public override void Awake()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    public override void Update()
    {
        if (!isPlaying || isPaused || clip is null || GameEngine.Current.GetService<IAudioBackend>() is { DeviceReady: true })
        {
            return;
        }

        // Headless: keep the clock so a non-looping clip ends.
        time += Time.deltaTime * pitch;
        if (time >= clip.length)
        {
            if (loop)
            {
                time %= MathF.Max(clip.length, 1e-3f);
            }
            else
            {
                isPlaying = false;
                time = 0f;
            }
        }
    }

    public override void OnDisable()
    {
        if (isPlaying)
        {
            Stop();
        }
    }

    public void Play()
    {
        isPlaying = clip is not null;
        isPaused = false;
        time = 0f;
        playVersion++;
    }

    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
        time = 0f;
        playVersion++;
    }

    public void Pause()
    {
        isPaused = true;
        playVersion++;
    }

    public void UnPause()
    {
        isPaused = false;
        playVersion++;
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is not null && oneShots.Count < 16)
        {
            oneShots.Add((oneShot, volumeScale));
        }
    }

    /// <summary>Marks the end of a clip, reported by the backend.</summary>
    public void Finished()
    {
        isPlaying = false;
        time = 0f;
    }
}

namespace CityCab.Engine;

/// <summary>
/// The player's volumes for the whole process, over every source: <see cref="AudioListener.volume"/>
/// is the master, these scale each group, and <see cref="musicOn"/> silences every music track at once.
/// </summary>
public static class AudioMixer
{
    private static float music = 1f;
    private static float effects = 1f;

    public static float musicVolume
    {
        get => music;
        set => music = Clamp01(value);
    }

    public static float effectsVolume
    {
        get => effects;
        set => effects = Clamp01(value);
    }

    /// <summary>The music switch: off, every music track plays on silently.</summary>
    public static bool musicOn { get; set; } = true;

    /// <summary>The gain a source is heard at, before distance: its own volume, its group's and the master.</summary>
    public static float Gain(AudioSource s)
    {
        if (s.mute)
        {
            return 0f;
        }

        var group = s.group == AudioGroup.Music ? (musicOn ? music : 0f) : effects;
        return Clamp01(s.volume) * group * Clamp01(AudioListener.volume);
    }

    /// <summary>Back to full volume with music on (a fresh launch, a test).</summary>
    public static void Reset()
    {
        music = 1f;
        effects = 1f;
        musicOn = true;
        AudioListener.volume = AudioListener.StartVolume;
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}

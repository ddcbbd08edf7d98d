namespace CityCab.Game;

/// <summary>
/// The player's stored volumes and music switch, put into the mixer: at launch, by every settings panel
/// as it starts, and live as the sliders move. A damaged value falls back to full volume.
/// </summary>
public static class SoundSettings
{
    public static void Apply()
    {
        AudioListener.volume = Read(GameConstants.masterVolume);
        AudioMixer.musicVolume = Read(GameConstants.musicVolume);
        AudioMixer.effectsVolume = Read(GameConstants.effectsVolume);
        AudioMixer.musicOn = PlayerPrefs.GetInt(GameConstants.isSoundActive, 1) == 1;
    }

    public static float Read(string key)
    {
        var v = PlayerPrefs.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    /// <summary>Store one of the three volumes and hear it at once.</summary>
    public static void Write(string key, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        PlayerPrefs.SetFloat(key, value);
        if (key == GameConstants.masterVolume)
        {
            AudioListener.volume = value;
        }
        else if (key == GameConstants.musicVolume)
        {
            AudioMixer.musicVolume = value;
        }
        else if (key == GameConstants.effectsVolume)
        {
            AudioMixer.effectsVolume = value;
        }
    }
}

namespace CityCab.Engine;

/// <summary>The ears of the scene: where sound is heard from; disabled, nothing is heard.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The master volume a process starts with.</summary>
    public const float StartVolume = 1f;

    /// <summary>Master volume for the whole game, 0 to 1; <see cref="AudioMixer"/> adds the music and effects volumes.</summary>
    public static float volume { get; set; } = StartVolume;
}

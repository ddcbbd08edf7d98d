namespace CityCab.Game;

/// <summary>
/// Every sound of the game, synthesized the first time it is asked for and shared afterwards
/// (clips are read-only sample data).
/// </summary>
public static class GameAudio
{
    private static readonly MusicStyle[] LevelStyles =
    [
        // Bright and bouncy, G major.
        new("music city drive", 124f, 55, MusicStyle.Major, [0, 4, 5, 3], [0, 4, 8, 10, 12], 2, false, true, 11),

        // Laid back and funky, D minor, keys on the off-beats.
        new("music night cruise", 108f, 50, MusicStyle.Minor, [0, 5, 2, 6], [0, 3, 6, 8, 11, 14], 0, true, false, 23),

        // Driving, A minor, fast arpeggios.
        new("music rush hour", 132f, 57, MusicStyle.Minor, [0, 3, 5, 4], [0, 2, 4, 6, 8, 10, 12, 14], 1, false, true, 37),
    ];

    private static readonly MusicStyle MenuStyle =
        new("music menu", 96f, 48, MusicStyle.Major, [0, 5, 3, 4], [0, 8], 2, false, false, 5);

    private static readonly Lazy<AudioClip>[] Levels =
    [
        new(() => MusicComposer.Render(LevelStyles[0])),
        new(() => MusicComposer.Render(LevelStyles[1])),
        new(() => MusicComposer.Render(LevelStyles[2])),
    ];

    private static readonly Lazy<AudioClip> Menu = new(() => MusicComposer.Render(MenuStyle));
    private static readonly Lazy<AudioClip> EngineClip = new(SoundEffects.Engine);
    private static readonly Lazy<AudioClip> CrashClip = new(SoundEffects.Crash);
    private static readonly Lazy<AudioClip> ExplosionClip = new(SoundEffects.Explosion);
    private static readonly Lazy<AudioClip> ClickClip = new(SoundEffects.Click);
    private static readonly Lazy<AudioClip> HornClip = new(SoundEffects.Horn);
    private static readonly Lazy<AudioClip[]> Cries = new(() => Array.ConvertAll(Vocals.All, Vocals.Make));

    /// <summary>
    /// Starts synthesizing everything on workers, one clip each so the tracks come out side by side,
    /// the menu's first; a scene that needs a clip finds it made or waits only for what is left of it.
    /// Without <paramref name="levelMusic"/> the levels' tracks are left for <see cref="WarmUpLevelMusic"/>.
    /// Synthesis touches no game state.
    /// </summary>
    public static Task WarmUp(bool levelMusic = true)
    {
        Lazy<AudioClip>[] clips = levelMusic
            ? [Menu, .. Levels, EngineClip, CrashClip, ExplosionClip, ClickClip, HornClip]
            : [Menu, EngineClip, CrashClip, ExplosionClip, ClickClip, HornClip];
        var work = new Task[clips.Length + 1];
        for (var i = 0; i < clips.Length; i++)
        {
            var clip = clips[i];
            work[i] = Task.Run(() => _ = clip.Value);
        }

        work[^1] = Task.Run(() => _ = Cries.Value);
        return Task.WhenAll(work);
    }

    /// <summary>
    /// Starts the levels' tracks on workers: a launch that opens on the menus, which never play them,
    /// starts them once its first frame is up.
    /// </summary>
    public static Task WarmUpLevelMusic() => Task.WhenAll(Array.ConvertAll(Levels, track => Task.Run(() => _ = track.Value)));

    /// <summary>The three level tracks, entries 0 to 2.</summary>
    public static AudioClip LevelMusic(int index) => Levels[Math.Clamp(index, 0, Levels.Length - 1)].Value;

    public static int LevelMusicCount => Levels.Length;

    public static AudioClip menuMusic => Menu.Value;

    public static AudioClip engine => EngineClip.Value;

    public static AudioClip crash => CrashClip.Value;

    public static AudioClip explosion => ExplosionClip.Value;

    public static AudioClip click => ClickClip.Value;

    public static AudioClip horn => HornClip.Value;

    /// <summary>Passenger cries; twelve of them.</summary>
    public static AudioClip[] vocals => Cries.Value;
}

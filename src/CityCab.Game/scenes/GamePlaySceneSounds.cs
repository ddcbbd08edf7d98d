namespace CityCab.Game;

/// <summary>The gameplay scene's sounds: the click, the crash and the three level tracks.</summary>
internal static class GamePlaySceneSounds
{
    public static AudioClip Click => GameAudio.click;

    public static AudioClip Crash => GameAudio.crash;

    public static AudioClip[] Tracks => [GameAudio.LevelMusic(0), GameAudio.LevelMusic(1), GameAudio.LevelMusic(2)];
}

/*
 * Checks that choices made before the first scene survive into it. One test runs the entry point
 * GameRunner.Run headless for three frames on a temporary data directory, then reads the static
 * state the run left behind. The other carries a playing music object across a scene load inside a
 * TestGame.
 */
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game.Tests.Gameplay;

public sealed class LaunchChoiceTests
{
    [Fact]
    public void Level_vehicle_mode_and_ad_fill_reach_the_first_scene()
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-launch-" + Guid.NewGuid().ToString("N"));
        // The results are read from static state, so it is reset before the run to drop earlier
        // values and again in finally so that nothing leaks into later tests.
        GameProcessState.Reset();
        try
        {
            var code = CityCab.GameRunner.Run(new CityCab.LaunchOptions
            {
                Headless = true,
                Frames = 3,
                DataDir = dir,
                Scene = SceneNames.GamePlay,
                Level = 4,
                Vehicle = 3,
                Mode = 1,
                AdsFill = 0f,
            });

            Assert.Equal(0, code);
            Assert.Equal((4, 3, 1), (GameConstants.activeLevel, GameConstants.activeCharacter, GameConstants.activeMode));
            Assert.Equal(0f, MediationSdk.Instance.fillRate);
            Assert.Contains(new AdCall(AdOperation.RequestRewardedVideo, 8), MediationSdk.Instance.Calls);
        }
        finally
        {
            GameProcessState.Reset();
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [Fact]
    public void The_menu_music_carried_into_the_level_is_stopped()
    {
        using var game = new TestGame();
        var music = new GameObject("Background Music") { tag = Tags.Music };
        var source = music.AddComponent<AudioSource>();
        source.clip = new AudioClip("menu", new short[44100], 44100);
        source.loop = true;
        source.Play();
        // The object outlives the scene change, so the silence checked below comes from the source
        // being stopped, not from its being destroyed.
        SceneObject.DontDestroyOnLoad(music);
        game.Step();
        Assert.True(source.isPlaying);

        game.Engine.Scenes.Load(SceneNames.GamePlay);
        game.Step();

        Assert.True(music.Exists());
        Assert.False(source.isPlaying);
    }
}

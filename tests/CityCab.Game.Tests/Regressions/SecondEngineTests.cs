/*
 * Creates a second engine beside a running game and checks that GameEngine.Current, preferences
 * and new objects still belong to the first. The second becomes current only through MakeCurrent,
 * and disposing it afterwards must leave the first one current and able to step.
 */
namespace CityCab.Game.Tests.Regressions;

public sealed class SecondEngineTests
{
    [Fact]
    public void A_second_engine_no_longer_takes_over_the_running_game()
    {
        using var game = new TestGame();
        game.Load(SceneNames.MainMenu);
        PlayerPrefs.SetFloat(GameConstants.currency, 500f);
        // A unique folder keeps the second engine's saved data apart from the game's and from
        // parallel runs.
        var otherDir = Path.Combine(Path.GetTempPath(), "citycab-other-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var other = new GameEngine(new EngineOptions { DataDirectory = otherDir, ErrorWriter = TextWriter.Null }))
            {
                Assert.Same(game.Engine, GameEngine.Current);
                Assert.Equal(500f, PlayerPrefs.GetFloat(GameConstants.currency));
                var made = new GameObject("made beside the other engine");
                Assert.Contains(made, game.Engine.Objects.All);
                Assert.Equal(SceneNames.MainMenu, made.Scene?.name);

                // Taking over is asked for.
                other.MakeCurrent();
                Assert.Same(other, GameEngine.Current);
                // Handed back before the second engine is disposed, so the check after the block
                // covers disposal of an engine that is not current.
                game.Engine.MakeCurrent();
            }

            Assert.Same(game.Engine, GameEngine.Current);
            game.Step();
            Assert.Equal(SceneNames.MainMenu, game.ActiveScene);
        }
        finally
        {
            if (Directory.Exists(otherDir))
            {
                Directory.Delete(otherDir, true);
            }
        }
    }
}

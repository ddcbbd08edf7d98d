namespace CityCab.Game.Tests;

public sealed class MonkeyTests
{
    [Fact]
    public void Ten_minutes_of_random_play_across_the_scenes_break_no_promise()
    {
        GameProcessState.Reset();
        var dir = Path.Combine(Path.GetTempPath(), "citycab-monkey-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        try
        {
            using var engine = new GameEngine(new EngineOptions { DataDirectory = dir, ErrorWriter = TextWriter.Null, RandomSeed = 12345 });
            GameScenes.RegisterAll(engine);
            engine.Scenes.Load(SceneNames.MainMenu);
            var code = new CityCab.Monkey(engine, new EngineLoop(engine), 99, output).Run(600f);
            Assert.True(code == 0, output.ToString());
            Assert.Contains("scenes visited 6", output.ToString());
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
}

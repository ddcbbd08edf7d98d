/*
 * Runs the whole game headless for 30 frames on a temporary data directory whose save file cannot
 * be read, then checks the exit code, the copy kept beside the save and the values that a newly
 * opened store gives.
 */
namespace CityCab.Game.Tests;

public sealed class StartupTests
{
    /// <summary>
    /// The first text is not valid JSON; the second parses, but gives a float entry the text
    /// "lots".
    /// </summary>
    [Theory]
    [InlineData("{ truncated")]
    [InlineData("{\"version\":1,\"values\":{\"currency\":{\"type\":\"float\",\"value\":\"lots\"}}}")]
    public void A_corrupt_save_is_kept_aside_and_the_game_starts_on_defaults(string content)
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(file, content);
        try
        {
            GameProcessState.Reset();
            var code = CityCab.GameRunner.Run(new CityCab.LaunchOptions { Headless = true, Frames = 30, DataDir = dir });
            Assert.Equal(0, code);
            Assert.Equal(content, File.ReadAllText(file + ".corrupt"));
            using var log = new Log(null, false, TextWriter.Null);
            // A second store on the same directory shows what the run left on disk, not what it
            // held in memory.
            var store = new PreferenceStore(dir, log);
            Assert.Equal(100f, store.GetFloat(GameConstants.currency));
            Assert.Equal(1, store.GetInt(GameConstants.unlockedLevels));
        }
        finally
        {
            GameProcessState.Reset();
            Directory.Delete(dir, true);
        }
    }
}

using System.Globalization;

// Plays the real scenes headless from an empty purse: completes three levels (800 earned) and buys
// the 700 vehicle, each saving as the game does, says so, then plays on until killed; the crash
// test checks what the file kept.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: CityCab.PlayWorker DATA_DIR");
    return 2;
}

using var engine = new GameEngine(new EngineOptions { DataDirectory = args[0], Headless = true, ErrorWriter = TextWriter.Null, RandomSeed = 12345 });
GameScenes.RegisterAll(engine);
var loop = new EngineLoop(engine);
engine.Store.SetInt(GameConstants.tutorial, 1);

for (var level = 1; level <= 3; level++)
{
    GameConstants.activeLevel = level;
    engine.Scenes.Load(SceneNames.GamePlay);
    Steps(30);
    SceneObject.FindObjectOfType<GamePlayManager>()!.LevelComplete();
    Steps(5);
}

engine.Scenes.Load(SceneNames.CharacterSelection);
Steps(5);
var shop = SceneObject.FindObjectOfType<CharacterSelection>()!;
shop.nextCar();
shop.buyVehicle();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"saved {engine.Store.GetInt(GameConstants.unlockedLevels)} {engine.Store.GetFloat(GameConstants.currency)} {shop.currentCharacter}"));
Console.Out.Flush();
while (true)
{
    Steps(1);
}

void Steps(int n)
{
    for (var i = 0; i < n; i++)
    {
        loop.Step(1f / 60f);
    }
}

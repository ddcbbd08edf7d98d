namespace CityCab.Game;

/// <summary>
/// Everything the game keeps for the whole process (the shared choices and level flags, the banner,
/// the music keeper) together with the engine's own, back at its start values: a run that plays
/// game after game in one process (the tests) calls this between them.
/// </summary>
public static class GameProcessState
{
    public static void Reset()
    {
        ProcessState.Reset();
        GameConstants.ResetToStart();
        KorvoAdHandler.cab = null;
        BgSoundController.Forget();
        CityTiles.Forget();
    }
}

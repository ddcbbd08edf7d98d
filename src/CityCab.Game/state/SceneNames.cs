/*
 * Holds scene names as constants, so code that checks a loaded scene, as AutoplayRun does for
 * GamePlay, shares one spelling.
 */
namespace CityCab.Game;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string ModeSelection = "ModeSelection";
    public const string LevelSelection = "LevelSelection";
    public const string CharacterSelection = "CharacterSelection";
    public const string VehicleSelection = "VehicleSelection";
    public const string GamePlay = "GamePlay";
}

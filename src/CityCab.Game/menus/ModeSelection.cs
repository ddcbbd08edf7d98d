/*
 * Stores the chosen mode in GameConstants.activeMode before loading the next scene, which can then
 * read it; going back to the main menu leaves the mode untouched.
 */
namespace CityCab.Game;

/// <summary>Mission levels or free driving: stores the mode and opens the next scene.</summary>
public sealed class ModeSelection : Component
{
    public AudioSource? btnSound;
    public GameObject? loading;

    public override void Start()
    {
        Screen.orientation = "LandscapeLeft";
    }

    public void toLevelSelection()
    {
        btnSound?.Play();
        GameConstants.activeMode = 1;
        loading?.SetActive(true);
        SceneManagement.LoadScene(SceneNames.LevelSelection);
    }

    /// <summary>
    /// The argument is only stored as the mode: LevelSelection opens for every value, and picking
    /// an unlocked level there sets the mode to 1.
    /// </summary>
    public void selectScene(int selectedScene)
    {
        btnSound?.Play();
        GameConstants.activeMode = selectedScene;
        SceneManagement.LoadScene(SceneNames.LevelSelection);
    }

    public void toGamePlay()
    {
        btnSound?.Play();
        GameConstants.activeMode = 2;
        SceneManagement.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>
    /// Opens the CharacterSelection scene in mode 2, not the VehicleSelection scene.
    /// </summary>
    public void toVehicleSelection()
    {
        btnSound?.Play();
        GameConstants.activeMode = 2;
        loading?.SetActive(true);
        SceneManagement.LoadScene(SceneNames.CharacterSelection);
    }

    public void toMainMenu()
    {
        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.MainMenu);
    }
}

namespace CityCab.Game;

/// <summary>
/// The hub of the front end: first-start values, the menu music, the ways into the other menus,
/// the store links and the exit confirmation behind the back key.
/// </summary>
public sealed class MainMenu : Component
{
    public AudioSource? btnSound;
    public GameObject? exitPanel;

    public override void Start()
    {
        // A pause left over from the gameplay scene must not freeze the menus.
        Time.timeScale = 1f;
        // Below 1 (a hand edit, a damaged file) every level would stay locked with no way out.
        if (!PlayerPrefs.HasKey(GameConstants.unlockedLevels) || PlayerPrefs.GetInt(GameConstants.unlockedLevels) < 1)
        {
            PlayerPrefs.SetInt(GameConstants.unlockedLevels, 1);
        }

        if (!PlayerPrefs.HasKey(GameConstants.currency))
        {
            PlayerPrefs.SetFloat(GameConstants.currency, 100f);
        }

        var music = GameObject.FindWithTag(Tags.Music)?.GetComponent<AudioSource>();
        if (music is null)
        {
            Debug.LogWarning("main menu: no music object");
        }
        else if (!music.isPlaying)
        {
            // Already playing when we come back from another menu: let it run on.
            music.Play();
        }

        Screen.orientation = "LandscapeLeft";
        Screen.sleepTimeout = -1;
    }

    public override void Update()
    {
        // The pad's B is its back key.
        if (GameConstants.policyPanelOn && (Input.GetKeyUp(KeyCode.Escape) || GameEngine.Current.Input.GetGamepadButtonDown(GamepadButton.East)))
        {
            askToExit();
        }
    }

    /// <summary>The way out, by the back key or the exit button alike: the exit ad, then the confirmation.</summary>
    public void askToExit()
    {
        KorvoAdHandler.showExitInterstitial();
        toggleExitScreen(true);
    }

    public void toCharacterSelection() => Leave(SceneNames.CharacterSelection);

    public void toLevelSelection() => Leave(SceneNames.LevelSelection);

    public void toVehicleSelection() => Leave(SceneNames.VehicleSelection);

    public void toModeSelection() => Leave(SceneNames.ModeSelection);

    public void RateUs()
    {
        btnSound?.Play();
        Application.OpenURL(GameConstants.rateUsLink);
    }

    public void MoreApps()
    {
        btnSound?.Play();
        Application.OpenURL(GameConstants.moreAppsLink);
    }

    public void Marketing()
    {
        btnSound?.Play();
    }

    public void toggleExitScreen(bool val) => exitPanel?.SetActive(val);

    public void YesExit() => Application.Quit();

    public void NoResumePlay() => toggleExitScreen(false);

    private void Leave(string scene)
    {
        btnSound?.Play();
        KorvoAdHandler.showPlayButtonInterstitial();
        SceneManagement.LoadScene(scene);
    }
}

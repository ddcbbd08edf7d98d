using System.Collections;
using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game;

/// <summary>
/// The level list with its lock marks; a playable pick leads through the loading screen and its
/// native ad to the vehicle shop.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>The native ad shares its placement number with the skip-level video.</summary>
    public const int NativeAdPlacement = 8;

    /// <summary>Seconds the loading screen and its native ad stay up before the shop opens.</summary>
    public const float LoadingSeconds = 5f;

    public AudioSource? btnSound;
    public GameObject? loading;
    public GameObject[] locks = [];
    public GameObject? selectionBtn;
    public GameObject? lockedPanel;
    public GameObject? nativeAd;

    private SceneLoad? async;

    public override void Start()
    {
        checkLevelsAreLocked();
        Time.timeScale = 1f;
    }

    public void selectLevel(int num)
    {
        btnSound?.Play();
        if (!checkIfLocked(num))
        {
            return;
        }

        GameConstants.activeLevel = num;

        // A level is a mission, however the player got here (a free drive's shop leads back here too).
        GameConstants.activeMode = 1;
        toCharacterSelection();
    }

    public bool checkIfLocked(int leveltoCheck)
    {
        if (unlockedLevels() >= leveltoCheck)
        {
            return true;
        }

        lockedPanel?.SetActive(true);
        selectionBtn?.SetActive(false);
        return false;
    }

    /// <summary>Level 1 is always open, whatever the saved number says.</summary>
    private static int unlockedLevels() => Math.Max(1, PlayerPrefs.GetInt(GameConstants.unlockedLevels, 1));

    public void checkLevelsAreLocked()
    {
        for (var i = 0; i < locks.Length; i++)
        {
            if (i < unlockedLevels())
            {
                locks[i].SetActive(false);
            }
        }
    }

    public void toCharacterSelection()
    {
        btnSound?.Play();
        loading?.SetActive(true);
        if (PlayerPrefs.GetInt(GameConstants.removeAds) != 1 && nativeAd is not null)
        {
            var view = nativeAd.GetComponent<NativeAdView>();
            if (view is not null)
            {
                view.enabled = true;
            }

            MediationSdk.Instance.ShowNativeAd(nativeAd, NativeAdPlacement);
        }

        Invoke(nameof(gameplay), LoadingSeconds);
    }

    public void gameplay()
    {
        if (nativeAd is not null && nativeAd.Exists())
        {
            var view = nativeAd.GetComponent<NativeAdView>();
            if (view is not null)
            {
                view.enabled = false;
            }
        }

        MediationSdk.Instance.HideNativeAd(NativeAdPlacement);
        Destroy(nativeAd);
        SceneManagement.LoadScene(SceneNames.CharacterSelection);
    }

    public void toGamePlay()
    {
        btnSound?.Play();
        loading?.SetActive(true);
        SceneManagement.LoadScene(SceneNames.GamePlay);
    }

    public void LoadScreen() => StartCoroutine(loadedScreen());

    public void toVehicleSelection()
    {
        btnSound?.Play();
        loading?.SetActive(true);
        SceneManagement.LoadScene(SceneNames.VehicleSelection);
    }

    public void toModeSelection()
    {
        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.ModeSelection);
    }

    public void toMainMenu()
    {
        btnSound?.Play();
        SceneManagement.LoadScene(SceneNames.MainMenu);
    }

    private IEnumerator loadedScreen()
    {
        loading?.SetActive(true);
        async = SceneManagement.LoadSceneAsync(SceneNames.GamePlay);
        async.allowSceneActivation = true;
        while (!async.isDone)
        {
            yield return null;
        }
    }
}

using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Engine.Packages.Tween;

namespace CityCab.Game;

/// <summary>
/// The controller of the gameplay scene: opens the level, watches the failure flag, ends the level
/// one of three ways (the first ending wins), and fades the screen for the scripted scenes.
/// The player's buttons are in the other half of this class.
/// </summary>
public sealed partial class GamePlayManager : Component
{
    public GameObject player = null!;
    public GameObject mainCam = null!;
    public GameObject mainCanvas = null!;
    public GameObject pausePanel = null!;
    public GameObject levelFailPanel = null!;
    public GameObject levelFailPanel2 = null!;
    public GameObject levelCompletePanel = null!;
    public GameObject confirmPanel = null!;
    public GameObject rateUsPanel = null!;
    public GameObject unlockPanel = null!;
    public GameObject unlockPanel2 = null!;
    public GameObject reverseBtn = null!;
    public GameObject driveBtn = null!;
    public GameObject raceBtn = null!;
    public GameObject brakeBtn = null!;
    public Timer time = null!;
    public DialogScript dialogScript = null!;
    public Text rewardText = null!;
    public GameObject nextBtn = null!;
    public GameObject changeControlsBtn = null!;
    public Texture2D? steeringBtn;
    public Texture2D? ButtonBtn;
    public GameObject damageTxt = null!;
    public AudioSource BtnSound = null!;
    public AudioSource crashSound = null!;
    public AudioListener listener = null!;
    public Text completionText = null!;
    public GameObject damageTxtPOS = null!;
    public GameObject loading = null!;
    public GameObject[] arrow = [];
    public GameObject minimap = null!;
    public GameObject tutorial = null!;

    /// <summary>The highest level the scene holds: no level follows it.</summary>
    public int lastLevel = 10;
    private bool oneTimeCheck;
    private bool adCheck;
    public bool reverseCheck;
    private bool steeringCheck;

    /// <summary>Before the dialog and the level setup, so an undismissed tutorial holds the dialog back.</summary>
    public override int ExecutionOrder => -100;

    /// <summary>A completion or failure panel has been shown: the level is over.</summary>
    public bool levelEnded => adCheck;

    /// <summary>Cash and completion line of levels 1 to 8; other levels pay nothing.</summary>
    private static readonly (float cash, string line)[] rewards =
    [
        (200f, "Cash Rewarded: 200"),
        (300f, "Cash Rewarded: 300"),
        (300f, "Cash Rewarded: 300"),
        (400f, "Cash Rewarded: 400"),
        (600f, "Cash Rewarded: 600"),
        (700f, "Cash Rewarded: 700"),
        (800f, "Cash Rewarded: 800"),
        (900f, "Cash Rewarded: 900"),
    ];

    public override void Awake()
    {
        // The menu music survives into this scene; the level brings its own.
        var music = GameObject.FindWithTag(Tags.Music);
        music?.GetComponent<AudioSource>()?.Stop();
    }

    public override void Start()
    {
        GameConstants.isLevelComplete = false;
        GameConstants.isLevelFail = false;
        GameConstants.firstObjectiveCleared = false;
        GameConstants.secondObjectiveCleared = false;
        GameConstants.thirdObjectiveCleared = false;
        GameConstants.hitCount = 0;

        var tutorialDone = PlayerPrefs.GetInt(GameConstants.tutorial, 0) == 1;
        if (!tutorialDone)
        {
            dialogScript.gameObject.SetActive(false);
        }

        // Nothing follows the last level: a next one would open an empty city.
        if (GameConstants.activeLevel == 8 || GameConstants.activeLevel >= lastLevel)
        {
            nextBtn.SetActive(false);
        }

        if (tutorialDone)
        {
            tutorial.SetActive(false);
        }

        // The control switch shows what its next press selects from the first frame on, and that press changes something.
        steeringCheck = !VehicleControls.steeringWheel;
        showControlsFace();

        loadRewardedVideo();
    }

    public override void Update()
    {
        if (GameConstants.isLevelFail && !oneTimeCheck)
        {
            preOver();
            oneTimeCheck = true;
        }
    }

    public override void OnDestroy()
    {
        MediationSdk.Instance.RewardedVideoCompleted -= testReward;
    }

    public void preOver() => Invoke(nameof(GameOver), 3f);

    public void GameOver() => endInFailure(levelFailPanel);

    public void GameOver2() => endInFailure(levelFailPanel2);

    private void endInFailure(GameObject panel)
    {
        if (adCheck)
        {
            return;
        }

        adCheck = true;
        listener.enabled = false;
        ScreenFade.Clear();
        panel.SetActive(true);
        Time.timeScale = 0f;
        KorvoAdHandler.showFailureInterstitial();
        KorvoAdHandler.showBanner();
        Debug.Log("Game Over");
    }

    public void LevelComplete()
    {
        if (adCheck)
        {
            return;
        }

        var level = GameConstants.activeLevel;
        var reward = 0f;
        if (level is >= 1 and <= 8)
        {
            reward = rewards[level - 1].cash;
            completionText.text = rewards[level - 1].line;
        }

        var cash = PlayerPrefs.GetFloat(GameConstants.currency, 0f);
        PlayerPrefs.SetFloat(GameConstants.currency, cash + reward);
        listener.enabled = false;

        // Game time stops here, and with it a scripted scene's fade: it must not stay over the panel.
        ScreenFade.Clear();
        levelCompletePanel.SetActive(true);
        GameConstants.isLevelComplete = true;
        nextLevel();
        toggleRatePanel(true);
        Debug.Log("Level Complete");
        Time.timeScale = 0f;
        KorvoAdHandler.showSuccessInterstitial();
        KorvoAdHandler.showBanner();
        adCheck = true;
    }

    public void nextLevel()
    {
        // Free driving plays no level: there is nothing to advance or unlock.
        if (GameConstants.activeMode == 2)
        {
            return;
        }

        var level = GameConstants.activeLevel;
        var unlocked = PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0);
        if (level < unlocked)
        {
            GameConstants.activeLevel = level + 1;
            return;
        }

        GameConstants.activeLevel = level + 1;
        Debug.Log("temp: " + GameConstants.activeLevel);
        PlayerPrefs.SetInt(GameConstants.unlockedLevels, GameConstants.activeLevel);
        PlayerPrefs.Save();
    }

    public void gotoLevelSelection()
    {
        BtnSound.Play();
        SceneManagement.LoadScene(SceneNames.LevelSelection);
    }

    public void loadRewardedVideo()
    {
        KorvoAdHandler.loadMediatedRewaredVideo2();
        KorvoAdHandler.hideBanner();
        Invoke(nameof(loadRewardListener), 2f);
    }

    public void loadRewardListener()
    {
        // A call that outlived a destroyed controller must not leave it subscribed.
        if (!Exists())
        {
            return;
        }

        MediationSdk.Instance.RewardedVideoCompleted += testReward;
    }

    public void testReward()
    {
        if (GameConstants.activeMode == 2)
        {
            return;
        }

        nextLevel();
        gotoLevelSelection();
    }

    public void ShowMediatedRewarded()
    {
        if (KorvoAdHandler.isMediatedRewardedAvailable2())
        {
            KorvoAdHandler.showMediatedRewardedVideo2();
        }
        else
        {
            rewardText.text = "No Reward At the Moment Or No Internet!";
        }
    }

    public void toggleRatePanel(bool val)
    {
        if (!val)
        {
            rateUsPanel.SetActive(false);
            return;
        }

        if (GameConstants.rateUsCount == 3)
        {
            if (PlayerPrefs.GetInt(GameConstants.rateUs, 0) != 1)
            {
                rateUsPanel.SetActive(true);
            }

            GameConstants.rateUsCount = 0;
        }
        else
        {
            GameConstants.rateUsCount++;
        }
    }

    public void RateUs()
    {
        BtnSound.Play();
        Application.OpenURL(GameConstants.rateUsLink);
        PlayerPrefs.SetInt(GameConstants.rateUs, 1);
        PlayerPrefs.Save();
        toggleRatePanel(false);
    }

    public void fadeIn(float time)
    {
        ScreenFade.Add().FadeTo(1f, time);
        Invoke(nameof(fadeOut), 2f);
    }

    public void fadeOut() => ScreenFade.Add().FadeTo(0f, 1.5f);
}

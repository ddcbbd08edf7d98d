using System.Globalization;
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game;

/// <summary>
/// Music, graphics and driving controls, plus cash for a rewarded video outside the gameplay
/// scene. In the gameplay scene (<see cref="isGP"/>) the choices also reach the light, the
/// post-processing and the vehicle's steering; in the front end they are only stored and shown.
/// </summary>
public sealed class Settings : Component
{
    public const string NoRewardText = "No Reward At the Moment Or No Internet!";
    public const float RewardCash = 200f;

    public bool isGP;
    public GameObject? settingsPanel;
    public GameObject? confirmPanel;
    public GameObject? directionalLight;
    public GameObject? PPV;
    public PostProcessLayer[] PPL = [];
    public GameObject[] soundBtns = [];
    public GameObject[] graphicsBtns = [];
    public GameObject[] LRBtn = [];
    public GameObject[] steerBtn = [];
    public GameObject[] tiltBtn = [];
    public Text? rewardText;
    public Text? playerCurrency;

    // The desktop's volumes, beside the music switch.
    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? effectsSlider;

    /// <summary>The key and pad bindings, opened from the panel.</summary>
    public ControlsScreen? controlsScreen;

    private bool volumesChanged;

    // The cash text is rebuilt only when the stored value changes.
    private float shownCash = float.NaN;

    public override void Start()
    {
        SoundSettings.Apply();
        ShowVolume(masterSlider, GameConstants.masterVolume, setMasterVolume);
        ShowVolume(musicSlider, GameConstants.musicVolume, setMusicVolume);
        ShowVolume(effectsSlider, GameConstants.effectsVolume, setEffectsVolume);
        toggleSound(PlayerPrefs.GetInt(GameConstants.isSoundActive, 1) == 1);
        // A stored choice is only shown again: saving it anew waited on the disk at every scene's start.
        if (PlayerPrefs.HasKey(GameConstants.isShadowActive))
        {
            ApplyShadows(PlayerPrefs.GetInt(GameConstants.isShadowActive, 1) == 1);
        }
        else
        {
            toggleShadows(true);
        }

        getControlType();
        if (isGP)
        {
            // The choice made in the front end takes effect in play without pressing a button again.
            ApplySteering(GameConstants.activeControlType);
        }
        else
        {
            loadRewardedVideo();
        }
    }

    public override void Update()
    {
        if (playerCurrency is null)
        {
            return;
        }

        var cash = PlayerPrefs.GetFloat(GameConstants.currency);
        if (cash.Equals(shownCash))
        {
            return;
        }

        shownCash = cash;
        playerCurrency.text = cash.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnDestroy()
    {
        MediationSdk.Instance.RewardedVideoCompleted -= testReward;
    }

    public void toggleSound(bool val)
    {
        var music = GameObject.FindWithTag(Tags.Music)?.GetComponent<AudioSource>();
        if (music is not null)
        {
            music.mute = !val;
        }

        // Every music track answers to the switch, the level's as much as the menus'.
        AudioMixer.musicOn = val;
        PlayerPrefs.SetInt(GameConstants.isSoundActive, val ? 1 : 0);
        ShowPair(soundBtns, val ? 0 : 1);
    }

    public void toggleShadows(bool val)
    {
        ApplyShadows(val);
        PlayerPrefs.SetInt(GameConstants.isShadowActive, val ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <summary>The scene's sun, picture pass and buttons as low (true) or high graphics has them.</summary>
    private void ApplyShadows(bool val)
    {
        if (isGP)
        {
            var light = directionalLight?.GetComponent<Light>();
            if (light is not null)
            {
                light.shadows = val ? LightShadows.None : LightShadows.Hard;
            }

            PPV?.SetActive(!val);
            foreach (var layer in PPL)
            {
                layer.enabled = !val;
            }
        }

        ShowPair(graphicsBtns, val ? 1 : 0);
    }

    public void setControlType(int val)
    {
        if (isGP)
        {
            ApplySteering(val);
        }

        GameConstants.activeControlType = val;
        getControlType();
    }

    public void getControlType()
    {
        var type = GameConstants.activeControlType;
        ShowPair(LRBtn, type is not 2 and not 3 ? 1 : 0);
        ShowPair(steerBtn, type == 2 ? 1 : 0);
        ShowPair(tiltBtn, type == 3 ? 1 : 0);
    }

    public void setMasterVolume(float val) => SetVolume(GameConstants.masterVolume, val);

    public void setMusicVolume(float val) => SetVolume(GameConstants.musicVolume, val);

    public void setEffectsVolume(float val) => SetVolume(GameConstants.effectsVolume, val);

    public void toggleSettingsScreen(bool val)
    {
        settingsPanel?.SetActive(val);
        if (!val && volumesChanged)
        {
            // A slider moves through many values; the one it rests on is kept when the panel closes.
            volumesChanged = false;
            PlayerPrefs.Save();
        }
    }

    public void toggleControlsScreen(bool val)
    {
        if (val)
        {
            controlsScreen?.open();
        }
        else
        {
            controlsScreen?.close();
        }
    }

    public void toggleConfirmScreen(bool val) => confirmPanel?.SetActive(val);

    public void ShowMediatedRewarded()
    {
        if (KorvoAdHandler.isMediatedRewardedAvailable())
        {
            KorvoAdHandler.showMediatedRewardedVideo();
        }
        else if (rewardText is not null)
        {
            rewardText.text = NoRewardText;
        }
    }

    public void loadRewardedVideo()
    {
        KorvoAdHandler.loadMediatedRewaredVideo();
        Invoke(nameof(loadRewardListener), 2f);
    }

    public void loadRewardListener()
    {
        // At most one subscription per panel, so one watched video pays once.
        var sdk = MediationSdk.Instance;
        sdk.RewardedVideoCompleted -= testReward;
        sdk.RewardedVideoCompleted += testReward;
    }

    public void testReward()
    {
        // A panel whose engine went away without destroying it (never in play) must not pay.
        if (!Exists())
        {
            return;
        }

        Debug.Log("1");
        PlayerPrefs.SetFloat(GameConstants.currency, PlayerPrefs.GetFloat(GameConstants.currency) + RewardCash);
        Debug.Log("2");
        PlayerPrefs.Save();
        Debug.Log("3");
        confirmPanel?.SetActive(false);
        Debug.Log("4");
        loadRewardedVideo();
        Debug.Log("5");
    }

    private static void ApplySteering(int type)
    {
        VehicleControls.steeringWheel = type == 2;
        VehicleControls.tilt = type == 3;
    }

    private void SetVolume(string key, float val)
    {
        SoundSettings.Write(key, val);
        volumesChanged = true;
    }

    private static void ShowVolume(Slider? slider, string key, Action<float> set)
    {
        if (slider is null)
        {
            return;
        }

        slider.SetValue(SoundSettings.Read(key), false);
        slider.onValueChanged -= set;
        slider.onValueChanged += set;
    }

    private static void ShowPair(GameObject[] pair, int shown)
    {
        for (var i = 0; i < pair.Length; i++)
        {
            pair[i].SetActive(i == shown);
        }
    }
}

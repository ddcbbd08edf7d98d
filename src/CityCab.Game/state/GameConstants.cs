namespace CityCab.Game;

/// <summary>
/// The state every scene shares for the life of the process: the player's current choices, the
/// flags of the level being played, the preference keys and the store links.
/// </summary>
public static class GameConstants
{
    /// <summary>Web host of the app store both store links point at.</summary>
    public const string storeHost = "store.citycab.example";

    public static int activeLevel = 1;
    public static int activeMode = 1;
    public static int activeCharacter = 1;
    public static int activeControlType = 1;
    public static int rateUsCount;
    public static int hitCount;
    public static bool isLevelComplete;
    public static bool isLevelFail;
    public static bool firstObjectiveCleared;
    public static bool secondObjectiveCleared;
    public static bool thirdObjectiveCleared;
    public static bool policyPanelOn;

    // Preference keys: each text is the field's own name.
    public static readonly string unlockedLevels = nameof(unlockedLevels);
    public static readonly string currency = nameof(currency);
    public static readonly string tutorial = nameof(tutorial);
    public static readonly string rateUs = nameof(rateUs);
    public static readonly string privacy = nameof(privacy);
    public static readonly string bus1 = nameof(bus1);
    public static readonly string bus2 = nameof(bus2);
    public static readonly string bus3 = nameof(bus3);
    public static readonly string isSoundActive = nameof(isSoundActive);
    public static readonly string isShadowActive = nameof(isShadowActive);
    public static readonly string removeAds = nameof(removeAds);

    // The desktop's own settings, beside the keys above: volumes 0 to 1, and the driving hints' first showing.
    public static readonly string masterVolume = nameof(masterVolume);
    public static readonly string musicVolume = nameof(musicVolume);
    public static readonly string effectsVolume = nameof(effectsVolume);
    public static readonly string drivingHintsSeen = nameof(drivingHintsSeen);

    public static readonly string packageName = "com.dunvale.quollo";
    public static readonly string developerName = "Dunvale";
    public static readonly string rateUsLink = $"https://{storeHost}/store/apps/details?id={packageName}";
    public static readonly string moreAppsLink = $"https://{storeHost}/store/apps/developer?id={developerName}";

    /// <summary>Puts every field back to its value at process start (tests and a new game run).</summary>
    public static void ResetToStart()
    {
        activeLevel = 1;
        activeMode = 1;
        activeCharacter = 1;
        activeControlType = 1;
        rateUsCount = 0;
        hitCount = 0;
        isLevelComplete = false;
        isLevelFail = false;
        firstObjectiveCleared = false;
        secondObjectiveCleared = false;
        thirdObjectiveCleared = false;
        policyPanelOn = false;
    }
}

using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game;

/// <summary>
/// Every ad placement of the game, one routine each, over the ad SDK. Forced ads (banner,
/// interstitials, the SDK start) stay off when the player has "removeAds"; rewarded videos never do.
/// </summary>
public static class KorvoAdHandler
{
    /// <summary>The banner view last shown; kept for the whole run so any scene can hide it.</summary>
    public static BannerView? cab;

    private const int bannerPlacement = 0;
    private const int playButtonPlacement = 1;
    private const int successPlacement = 2;
    private const int failurePlacement = 3;
    private const int pauseRestartPlacement = 4;
    private const int pauseMenuPlacement = 5;
    private const int exitPlacement = 6;
    private const int rewardedPlacement = 7;
    private const int rewardedPlacement2 = 8;

    private static MediationSdk sdk => MediationSdk.Instance;

    private static bool forcedAdsOff => PlayerPrefs.GetInt(GameConstants.removeAds, 0) == 1;

    public static void initializeSDK(bool consent)
    {
        if (forcedAdsOff)
        {
            return;
        }

        sdk.Initialize(consent);
    }

    public static void showBanner()
    {
        if (forcedAdsOff)
        {
            return;
        }

        // A replaced view is destroyed, or its banner would stay up with nothing left to hide it.
        cab?.Destroy();
        cab = new BannerView();
        sdk.ShowBanner(bannerPlacement, cab);
    }

    public static void hideBanner()
    {
        if (cab is not null)
        {
            sdk.HideBanner(cab);
        }
    }

    public static void showPlayButtonInterstitial() => showInterstitial(playButtonPlacement);

    public static void showSuccessInterstitial() => showInterstitial(successPlacement);

    public static void showFailureInterstitial() => showInterstitial(failurePlacement);

    public static void showPauseRestartInterstitial() => showInterstitial(pauseRestartPlacement);

    public static void showPauseMenuInterstitial() => showInterstitial(pauseMenuPlacement);

    public static void showExitInterstitial() => showInterstitial(exitPlacement);

    public static void loadMediatedRewaredVideo() => loadRewarded(rewardedPlacement);

    public static bool isMediatedRewardedAvailable() => sdk.IsRewardedVideoReady(rewardedPlacement);

    public static void showMediatedRewardedVideo() => showRewarded(rewardedPlacement);

    public static void loadMediatedRewaredVideo2() => loadRewarded(rewardedPlacement2);

    public static bool isMediatedRewardedAvailable2() => sdk.IsRewardedVideoReady(rewardedPlacement2);

    public static void showMediatedRewardedVideo2() => showRewarded(rewardedPlacement2);

    private static void showInterstitial(int placement)
    {
        if (forcedAdsOff)
        {
            return;
        }

        sdk.ShowInterstitial(placement);
    }

    private static void loadRewarded(int placement)
    {
        if (!sdk.IsRewardedVideoReady(placement))
        {
            sdk.RequestRewardedVideo(placement);
        }
    }

    private static void showRewarded(int placement)
    {
        if (sdk.IsRewardedVideoReady(placement))
        {
            sdk.ShowRewardedVideo(placement);
        }
        else
        {
            sdk.RequestRewardedVideo(placement);
        }
    }
}

namespace CityCab.Engine.Packages.AdMediation;

/// <summary>The SDK calls a game can make, as the call record names them.</summary>
public enum AdOperation
{
    Initialize,
    ShowBanner,
    HideBanner,
    DestroyBanner,
    ShowInterstitial,
    IsRewardedVideoReady,
    RequestRewardedVideo,
    ShowRewardedVideo,
    ShowNativeAd,
    HideNativeAd,
}

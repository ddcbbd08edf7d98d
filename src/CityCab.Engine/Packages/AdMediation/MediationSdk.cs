namespace CityCab.Engine.Packages.AdMediation;

/// <summary>
/// The simulated ad-mediation SDK: one instance for the process. Requests are filled at the
/// configured rate; the ads themselves are our house ads, drawn on a kept top-most canvas.
/// Every call is recorded in order so a test can read back what the game asked for.
/// </summary>
public sealed class MediationSdk
{
    /// <summary>Seconds a rewarded video takes to load.</summary>
    public const float RewardedLoadSeconds = 1.5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseDelay = 2f;

    /// <summary>Length of a rewarded video.</summary>
    public const float RewardedVideoSeconds = 5f;

    private readonly List<AdCall> callLog = [];
    private readonly Dictionary<int, RewardedSlot> rewarded = [];
    private readonly Dictionary<int, GameObject> nativeAds = [];
    private System.Random rng = new(7);
    private AdScreen? screen;

    private MediationSdk()
    {
    }

    /// <summary>The SDK, the same object for the whole process.</summary>
    public static MediationSdk Instance { get; } = new();

    /// <summary>Share of requests that get an ad, 0 to 1.</summary>
    public float fillRate { get; set; } = 1f;

    public bool isInitialized { get; private set; }

    /// <summary>The consent flag of the first initialisation.</summary>
    public bool hasConsent { get; private set; }

    /// <summary>Every call the game made, in order.</summary>
    public IReadOnlyList<AdCall> Calls => callLog;

    /// <summary>Raised once each time a rewarded video is watched to its end, on the main thread.</summary>
    public event Action? RewardedVideoCompleted;

    /// <summary>Number of handlers on <see cref="RewardedVideoCompleted"/>.</summary>
    public int rewardedHandlerCount => RewardedVideoCompleted?.GetInvocationList().Length ?? 0;

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public FullScreenAd? fullScreenAd => Screen(false)?.fullScreen;

    // 2. Initialise ------------------------------------------------------------

    public void Initialize(bool consent)
    {
        Record(AdOperation.Initialize, -1);
        if (isInitialized)
        {
            return;
        }

        isInitialized = true;
        hasConsent = consent;
    }

    // 3, 4. Banners ------------------------------------------------------------

    public void ShowBanner(int placement, BannerView view)
    {
        Record(AdOperation.ShowBanner, placement);
        if (view.isDestroyed)
        {
            return;
        }

        view.placement = placement;
        if (!Filled())
        {
            return;
        }

        Screen(true)!.ShowBanner(view);
    }

    public void HideBanner(BannerView view)
    {
        Record(AdOperation.HideBanner, view.placement);
        if (view.strip is not null && view.strip.Exists())
        {
            view.strip.SetActive(false);
        }
    }

    /// <summary>Take a view's banner away for good.</summary>
    public void DestroyBanner(BannerView view)
    {
        Record(AdOperation.DestroyBanner, view.placement);
        view.isDestroyed = true;
        if (view.strip is not null && view.strip.Exists())
        {
            SceneObject.Destroy(view.strip);
        }

        view.strip = null;
    }

    // 5. Interstitials -----------------------------------------------------------

    public void ShowInterstitial(int placement)
    {
        Record(AdOperation.ShowInterstitial, placement);
        if (!Filled())
        {
            return;
        }

        Screen(true)!.ShowFullScreen(new FullScreenAd(placement, rewarded: false));
    }

    // 6, 7, 8. Rewarded videos -------------------------------------------------

    public bool IsRewardedVideoReady(int placement)
    {
        Record(AdOperation.IsRewardedVideoReady, placement);
        return rewarded.TryGetValue(placement, out var slot) && slot.state == RewardedState.Ready;
    }

    public void RequestRewardedVideo(int placement)
    {
        Record(AdOperation.RequestRewardedVideo, placement);
        var slot = Slot(placement);
        if (slot.state != RewardedState.None)
        {
            return;
        }

        slot.state = RewardedState.Loading;
        slot.loadLeft = RewardedLoadSeconds;
        slot.willFill = Filled();
        Screen(true);
    }

    public void ShowRewardedVideo(int placement)
    {
        Record(AdOperation.ShowRewardedVideo, placement);
        var slot = Slot(placement);
        if (slot.state != RewardedState.Ready)
        {
            return;
        }

        slot.state = RewardedState.None;
        Screen(true)!.ShowFullScreen(new FullScreenAd(placement, rewarded: true));
    }

    // 9, 10. Native ads ----------------------------------------------------------

    /// <summary>Fill the rectangle of <paramref name="uiObject"/> (under a canvas) with a native ad.</summary>
    public void ShowNativeAd(GameObject uiObject, int placement)
    {
        Record(AdOperation.ShowNativeAd, placement);
        HideNative(placement);
        var view = uiObject.GetComponent<NativeAdView>();
        if (view is null || !view.enabled || uiObject.GetComponentInParent<Canvas>() is null || !Filled())
        {
            return;
        }

        nativeAds[placement] = AdArt.BuildNative(uiObject, placement);
    }

    public void HideNativeAd(int placement)
    {
        Record(AdOperation.HideNativeAd, placement);
        HideNative(placement);
    }

    /// <summary>The native ad drawn for a placement, or null.</summary>
    public GameObject? NativeAdOf(int placement) =>
        nativeAds.TryGetValue(placement, out var go) && go.Exists() ? go : null;

    // Running ------------------------------------------------------------------

    /// <summary>Advance loads and the ad on screen by real seconds (called by the kept canvas each frame).</summary>
    internal void Tick(float realSeconds)
    {
        foreach (var slot in rewarded.Values)
        {
            if (slot.state != RewardedState.Loading)
            {
                continue;
            }

            slot.loadLeft -= realSeconds;
            if (slot.loadLeft <= 0f)
            {
                slot.state = slot.willFill ? RewardedState.Ready : RewardedState.None;
            }
        }

        screen?.Tick(realSeconds);
    }

    /// <summary>The player closed a full-screen ad; a rewarded one pays only when watched through.</summary>
    internal void FullScreenClosed(FullScreenAd ad)
    {
        if (ad.rewarded && ad.watched && !ad.rewardRaised)
        {
            ad.rewardRaised = true;
            RewardedVideoCompleted?.Invoke();
        }
    }

    /// <summary>Back to the state of a fresh process (tests, a new engine).</summary>
    public void Reset(float fill = 1f, int seed = 7)
    {
        callLog.Clear();
        rewarded.Clear();
        nativeAds.Clear();
        RewardedVideoCompleted = null;
        isInitialized = false;
        hasConsent = false;
        fillRate = fill;
        rng = new System.Random(seed);
        screen = null;
    }

    private bool Filled() => fillRate >= 1f || (fillRate > 0f && rng.NextDouble() < fillRate);

    private void Record(AdOperation op, int placement) => callLog.Add(new AdCall(op, placement));

    private RewardedSlot Slot(int placement)
    {
        if (!rewarded.TryGetValue(placement, out var slot))
        {
            slot = new RewardedSlot();
            rewarded[placement] = slot;
        }

        return slot;
    }

    private void HideNative(int placement)
    {
        if (nativeAds.Remove(placement, out var go) && go.Exists())
        {
            SceneObject.Destroy(go);
        }
    }

    /// <summary>The kept canvas of the running engine, made on first need.</summary>
    private AdScreen? Screen(bool create)
    {
        if (screen is not null && screen.IsAlive)
        {
            return screen;
        }

        screen = create && GameEngine.HasCurrent ? AdScreen.Create(this) : null;
        return screen;
    }

    private enum RewardedState
    {
        None,
        Loading,
        Ready,
    }

    private sealed class RewardedSlot
    {
        public RewardedState state;
        public float loadLeft;
        public bool willFill;
    }
}

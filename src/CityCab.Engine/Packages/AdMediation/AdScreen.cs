/*
 * Hosts ads on a canvas kept across scene loads. MediationSdk creates it on first need and drops
 * it once IsAlive fails. The AdLayer attached here ticks the SDK each frame, which calls back
 * through Tick to the open ad.
 */
namespace CityCab.Engine.Packages.AdMediation;

/// <summary>The SDK's kept top-most canvas in one engine: the banner strip and the full-screen ad.</summary>
internal sealed class AdScreen
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortingOrder = 30000;

    private readonly GameEngine engine;
    private readonly GameObject root;
    /// <summary>
    /// Counts banners and full-screen ads together: a first banner takes house ad 0, the next
    /// interstitial 1.
    /// </summary>
    private int shown;

    private AdScreen(GameEngine engine, GameObject root)
    {
        this.engine = engine;
        this.root = root;
    }

    public FullScreenAd? fullScreen { get; private set; }

    public bool IsAlive => GameEngine.HasCurrent && GameEngine.Current == engine && root.Exists();

    public Transform Root => root.transform;

    public static AdScreen Create(MediationSdk sdk)
    {
        var go = new GameObject("Ad Layer");
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        AdArt.Stretch(go.AddComponent<RectTransform>());
        go.AddComponent<AdLayer>().sdk = sdk;
        SceneObject.DontDestroyOnLoad(go);
        return new AdScreen(GameEngine.Current, go);
    }

    public void ShowBanner(BannerView view)
    {
        // A hidden strip returns with its old art; only a newly built one advances the rotation.
        if (view.strip is null || !view.strip.Exists())
        {
            view.strip = AdArt.BuildBanner(root.transform, HouseAds.For(shown++));
        }

        view.strip.SetActive(true);
    }

    public void ShowFullScreen(FullScreenAd ad)
    {
        // Passing false skips FullScreenClosed, so a replaced video pays no reward.
        fullScreen?.Close(false);
        var art = HouseAds.For(shown++);
        ad.Build(this, art);
        fullScreen = ad;
    }

    public void Tick(float realSeconds) => fullScreen?.Tick(realSeconds);

    public void Closed(FullScreenAd ad)
    {
        // A late close of a replaced ad must not clear its successor.
        if (fullScreen == ad)
        {
            fullScreen = null;
        }
    }
}

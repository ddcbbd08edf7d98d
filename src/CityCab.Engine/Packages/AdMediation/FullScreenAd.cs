namespace CityCab.Engine.Packages.AdMediation;

/// <summary>
/// An interstitial or a rewarded video on screen. It covers the window and catches every click;
/// an interstitial can be closed after a short wait, a rewarded video pays when it runs to its end.
/// </summary>
public sealed class FullScreenAd
{
    private AdScreen? owner;
    private GameObject? view;
    private GameObject? closeButton;
    private Text? countdown;
    private Image? progress;
    private int shownSecond = -1;

    internal FullScreenAd(int placement, bool rewarded)
    {
        this.placement = placement;
        this.rewarded = rewarded;
    }

    public int placement { get; }

    /// <summary>A rewarded video (else an interstitial).</summary>
    public bool rewarded { get; }

    /// <summary>Real seconds it has been on screen.</summary>
    public float elapsed { get; private set; }

    /// <summary>A rewarded video that ran to its end.</summary>
    public bool watched { get; private set; }

    internal bool rewardRaised;

    public bool isOpen => view is not null && view.Exists();

    /// <summary>Whether the close (interstitial) or skip (video) button is offered now.</summary>
    public bool canClose => isOpen && (rewarded || elapsed >= MediationSdk.InterstitialCloseDelay);

    /// <summary>The player's close or skip button.</summary>
    public void PressClose()
    {
        if (canClose)
        {
            Close(true);
        }
    }

    internal void Build(AdScreen screen, (string title, string line, string action) art)
    {
        owner = screen;
        (view, closeButton, countdown, progress) = AdArt.BuildFullScreen(screen.Root, art, rewarded, PressClose);
        closeButton.SetActive(rewarded);
        UpdateCountdown();
    }

    internal void Tick(float realSeconds)
    {
        if (!isOpen)
        {
            return;
        }

        elapsed += realSeconds;
        if (!rewarded)
        {
            if (elapsed >= MediationSdk.InterstitialCloseDelay && closeButton is { activeSelf: false })
            {
                closeButton.SetActive(true);
            }

            UpdateCountdown();
            return;
        }

        if (elapsed >= MediationSdk.RewardedVideoSeconds)
        {
            watched = true;
            Close(true);
            return;
        }

        UpdateCountdown();
    }

    internal void Close(bool byPlayer)
    {
        if (view is not null && view.Exists())
        {
            SceneObject.Destroy(view);
        }

        view = null;
        owner?.Closed(this);
        if (byPlayer)
        {
            MediationSdk.Instance.FullScreenClosed(this);
        }
    }

    private void UpdateCountdown()
    {
        if (countdown is null || progress is null)
        {
            return;
        }

        var length = rewarded ? MediationSdk.RewardedVideoSeconds : MediationSdk.InterstitialCloseDelay;
        progress.fillAmount = Mathf.Clamp01(elapsed / length);

        // Whole seconds left, from the start of each second, so a fresh ad reads its full length.
        var left = (int)MathF.Ceiling(length - elapsed - 1e-3f);
        if (left == shownSecond)
        {
            return;
        }

        shownSecond = left;
        countdown.text = rewarded
            ? left > 0 ? $"Reward in {left}" : "Reward earned!"
            : left > 0 ? $"Close in {left}" : "";
    }
}

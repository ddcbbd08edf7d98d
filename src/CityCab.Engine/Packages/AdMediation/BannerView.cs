namespace CityCab.Engine.Packages.AdMediation;

/// <summary>
/// A banner record made with the SDK's defaults: size and position come from the placement's
/// configuration. It holds the strip on screen while its banner is shown.
/// </summary>
public sealed class BannerView
{
    /// <summary>The strip on screen while a banner of this view is shown.</summary>
    public GameObject? strip { get; internal set; }

    /// <summary>The placement last shown in this view, or -1.</summary>
    public int placement { get; internal set; } = -1;

    /// <summary>Whether a banner of this view is on screen now.</summary>
    public bool isShowing => strip is not null && strip.Exists() && strip.activeSelf;

    /// <summary>Whether the view has been destroyed; a destroyed view shows nothing again.</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Take the banner off screen for good and release the view.</summary>
    public void Destroy() => MediationSdk.Instance.DestroyBanner(this);
}

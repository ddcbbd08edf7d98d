using CityCab.Engine.Packages.AdMediation;

namespace CityCab.Game;

/// <summary>
/// Holds the world and the countdown still while the player cannot drive: while the first-launch
/// tutorial is up, or a full-screen ad (interstitial or rewarded video) covers the game. The time
/// scale is left alone, so pause and the endings keep their own say over it; the ads run on real time.
/// </summary>
public sealed class PlayHold : Component
{
    public GamePlayManager gpm = null!;

    /// <summary>After every other update, so whatever closed the ad or the tutorial lets the very next frame run.</summary>
    public override int ExecutionOrder => 1000;

    public override void Awake()
    {
        // The tutorial is hidden at start once it was dismissed for good; until then it covers the first frame too.
        var tutorialPending = gpm.tutorial.activeSelf && PlayerPrefs.GetInt(GameConstants.tutorial, 0) != 1;
        Time.held = tutorialPending || adOnScreen();
    }

    public override void LateUpdate() => Time.held = gpm.tutorial.activeSelf || adOnScreen();

    public override void OnDisable() => Time.held = false;

    private static bool adOnScreen() => MediationSdk.Instance.fullScreenAd is { isOpen: true };
}

namespace CityCab.Engine.Packages.AdMediation;

/// <summary>
/// The SDK's clock: ads run on real time, so they keep going while the game is paused. While a
/// full-screen ad covers the window the back key (Esc, the pad's B) belongs to it, as a phone's back
/// button belongs to an ad: it closes the ad once it may close, and never reaches the game beneath,
/// not even as the release of a press the ad took.
/// </summary>
internal sealed class AdLayer : Component
{
    public MediationSdk? sdk;

    // An Esc pressed over the ad, still held: its release is the ad's too.
    private bool escapeTaken;

    /// <summary>Before every component of the game, so none of them sees a back press the ad took.</summary>
    public override int ExecutionOrder => -1000;

    public override void Update()
    {
        var input = GameEngine.Current.Input;
        var ad = sdk?.fullScreenAd;
        if (ad is { isOpen: true })
        {
            if (input.GetKeyDown(KeyCode.Escape) || input.GetGamepadButtonDown(GamepadButton.East))
            {
                ad.PressClose();
            }

            escapeTaken = input.GetKey(KeyCode.Escape);
            input.UseKey(KeyCode.Escape);
            input.UseGamepadButton(GamepadButton.East);
        }
        else if (escapeTaken)
        {
            input.UseKey(KeyCode.Escape);
            escapeTaken = input.GetKey(KeyCode.Escape);
        }

        sdk?.Tick(Time.unscaledDeltaTime);
    }
}

namespace CityCab.Engine.Packages.AdMediation;

/// <summary>The SDK's clock: ads run on real time, so they keep going while the game is paused.</summary>
internal sealed class AdLayer : Component
{
    public MediationSdk? sdk;

    public override void Update() => sdk?.Tick(Time.unscaledDeltaTime);
}

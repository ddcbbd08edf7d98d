namespace CityCab.Engine.Packages.AdMediation;

/// <summary>Marks a UI object as a place for a native ad; the caller enables it before asking for one.</summary>
public sealed class NativeAdView : Component
{
}

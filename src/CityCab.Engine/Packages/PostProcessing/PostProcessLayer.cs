namespace CityCab.Engine.Packages.PostProcessing;

/// <summary>Put on a camera: while enabled, the camera's picture goes through the active volume.</summary>
public sealed class PostProcessLayer : Component
{
}

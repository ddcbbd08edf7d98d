namespace CityCab.Game;

/// <summary>A built stretcher scene: the point whose routines run it, its camera, the stretcher and the hospital drop-off it leads to.</summary>
public sealed record StretcherScene(DestinationPoint point, TriggerRelay zone, CutSceneCamera camera, GameObject stretcher, DestinationPoint hospital);

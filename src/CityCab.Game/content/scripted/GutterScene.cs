namespace CityCab.Game;

/// <summary>A built gutter scene: the point that runs it, the zone that starts it, its camera and the lid's animator.</summary>
public sealed record GutterScene(GameObject root, DestinationPoint point, TriggerRelay zone, CutSceneCamera camera, Animator lid, SinkInto sink);

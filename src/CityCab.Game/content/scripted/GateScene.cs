namespace CityCab.Game;

/// <summary>A built gate scene: the point that runs it, the zone that starts it, its camera and the gate's animator.</summary>
public sealed record GateScene(GameObject root, DestinationPoint point, TriggerRelay zone, CutSceneCamera camera, Animator gate);

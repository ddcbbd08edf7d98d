namespace CityCab.Game;

/// <summary>A built garbage truck: its errand component and the parts the errand moves and hides.</summary>
public sealed record GarbageTruckRig(
    GameObject root, Animator animator, GarbageTruck truck, Transform arm, GameObject hooks, GameObject trashCan, GameObject garbage);

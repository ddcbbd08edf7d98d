namespace CityCab.Game;

/// <summary>A built barrier: its animator and the parts its clips move.</summary>
public sealed record BarrierRig(GameObject root, Animator animator, Transform pivot, Transform carriage, GameObject boom);

namespace CityCab.Engine;

/// <summary>A trigger and a collider found overlapping; <see cref="seen"/> is the last step that found them.</summary>
internal sealed class TriggerPair
{
    public Collider a = null!;
    public Collider b = null!;
    public long seen;
}

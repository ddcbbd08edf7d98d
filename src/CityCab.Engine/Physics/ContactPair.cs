namespace CityCab.Engine;

/// <summary>
/// Two bodies in contact. Jitter reports every shape pair; the game hears one start and one end per
/// body pair, so shape pairs are counted here.
/// </summary>
internal sealed class ContactPair
{
    public Collider a = null!;
    public Collider b = null!;
    public int shapePairs;

    /// <summary>The body-pair key it was filed under (its colliders may change bodies before it ends).</summary>
    public long key;
}

namespace CityCab.Engine.Packages;

/// <summary>What a <see cref="PathFollower"/> does at the end of its route.</summary>
public enum PathMode
{
    /// <summary>Stop at the last point.</summary>
    Once,

    /// <summary>Carry on from the last point to the first.</summary>
    Loop,

    /// <summary>Turn round and go back, for ever.</summary>
    PingPong,
}

namespace CityCab.Engine;

/// <summary>Yielded by a routine: resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Yielded by a routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public class Coroutine
{
    public bool isDone { get; internal set; }
}

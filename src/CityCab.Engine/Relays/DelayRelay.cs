namespace CityCab.Engine;

/// <summary>
/// Runs the bound routines <see cref="delay"/> seconds of game time after the object is switched on.
/// Like any delayed call, a pending run still happens if the object is switched off in between.
/// </summary>
public sealed class DelayRelay : Component
{
    public float delay = 1f;

    /// <summary>Only the first activation counts; later ones schedule nothing.</summary>
    public bool once = true;

    private bool scheduled;

    public SceneEvent onElapsed { get; } = new();

    public override void OnEnable()
    {
        if (once && scheduled)
        {
            return;
        }

        scheduled = true;
        Invoke(nameof(Elapse), delay);
    }

    private void Elapse() => onElapsed.Invoke();
}

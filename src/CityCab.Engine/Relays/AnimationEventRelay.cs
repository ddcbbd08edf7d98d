namespace CityCab.Engine;

/// <summary>
/// Runs the bound routines when a clip reaches a point of its play: every play of the clip that
/// gets there, counted in the clip's own time (a frozen animator never gets there).
/// </summary>
public sealed class AnimationEventRelay : Component
{
    public ProceduralClip? clip;

    /// <summary>Seconds into the clip's play.</summary>
    public float time;

    public SceneEvent onReached { get; } = new();

    // After every clip has stepped this frame.
    public override void LateUpdate()
    {
        if (clip is not null && clip.Exists() && clip.Reached(time))
        {
            onReached.Invoke();
        }
    }
}

namespace CityCab.Engine;

/// <summary>
/// A clip computed in code: it plays while a bool parameter of its animator is true (always, when
/// the parameter is empty) and blends its pose in and out. Its clock runs on game time scaled by
/// the animator's speed, so speed 0 freezes it where it stands.
/// </summary>
public abstract class ProceduralClip : Component
{
    /// <summary>Animator read by the clip; the one on this object or its nearest ancestor when not set.</summary>
    public Animator? animator;

    /// <summary>The bool parameter that plays the clip; empty plays it all the time.</summary>
    public string parameter = "";

    /// <summary>Seconds to blend fully in or out.</summary>
    public float blendTime = 0.5f;

    private bool playing;
    private float clipClock;
    private float previousClock = -1f;
    private float blend;

    /// <summary>Seconds of the current play, counted from the frame the parameter became true.</summary>
    public float clipTime => clipClock;

    /// <summary>0 at rest, 1 fully in the clip's pose.</summary>
    public float weight => blend;

    public bool isPlaying => playing;

    /// <summary>Whether this frame's step of the clip reached the point <paramref name="time"/> of the current play.</summary>
    public bool Reached(float time) => playing && previousClock < time && clipClock >= time;

    public override void Update()
    {
        var a = animator ??= GetComponentInParent<Animator>();
        if (a is null || !a.Exists())
        {
            return;
        }

        var dt = Time.deltaTime * a.speed;
        var on = parameter.Length == 0 || a.GetBool(parameter);
        if (on && !playing)
        {
            playing = true;
            clipClock = 0f;
            previousClock = -1f;
        }
        else
        {
            playing = on;
            previousClock = clipClock;
        }

        if (playing)
        {
            clipClock += dt;
        }

        var target = on ? 1f : 0f;
        blend = blendTime <= 0f ? target : Mathf.MoveTowards(blend, target, dt / blendTime);
        Pose(blend, clipClock);
    }

    /// <summary>Put the parts where the clip has them at this weight and clip time.</summary>
    protected abstract void Pose(float weight, float clipTime);

    /// <summary>Smooth start and stop for a 0..1 weight.</summary>
    protected static float Ease(float t) => t * t * (3f - (2f * t));
}

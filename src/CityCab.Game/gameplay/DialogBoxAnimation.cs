namespace CityCab.Game;

/// <summary>Scales the objective box in when it opens and out when its animator's "complete" turns true.</summary>
public sealed class DialogBoxAnimation : Component
{
    public Animator animator = null!;
    public float openSeconds = 0.35f;
    public float closeSeconds = 0.45f;

    private float openness;

    public override void OnEnable()
    {
        openness = 0f;
        apply();
    }

    public override void Update()
    {
        var closing = animator.GetBool("complete");
        var step = Time.deltaTime / (closing ? closeSeconds : openSeconds);
        openness = closing ? MathF.Max(0f, openness - step) : MathF.Min(1f, openness + step);
        apply();
    }

    private void apply()
    {
        // A little overshoot on the way in reads as a pop rather than a slide.
        var t = openness;
        var s = t < 1f ? 1f + (2.2f * MathF.Pow(t - 1f, 3f)) + (1.2f * MathF.Pow(t - 1f, 2f)) : 1f;
        transform.localScale = new Vector3(MathF.Max(0f, s), MathF.Max(0f, s), 1f);
    }
}

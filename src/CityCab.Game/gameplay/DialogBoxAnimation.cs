namespace CityCab.Game;

/// <summary>
/// Slides the objective box into place when it opens and back off the screen when its
/// animator's "complete" turns true.
/// </summary>
public sealed class DialogBoxAnimation : Component
{
    public Animator animator = null!;
    public float openSeconds = 0.35f;
    public float closeSeconds = 0.45f;

    /// <summary>How far below its place the box waits while closed, in canvas units (above it when negative).</summary>
    public float drop = 520f;

    private RectTransform rect = null!;
    private Vector2 home;
    private float openness;

    /// <summary>0 closed (off screen) to 1 open (in place).</summary>
    public float open => openness;

    public override void Awake()
    {
        rect = GetComponent<RectTransform>()!;
        home = rect.anchoredPosition;
    }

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
        // A little overshoot on the way up reads as a pop rather than a slide.
        var t = openness;
        var s = t < 1f ? 1f + (2.2f * MathF.Pow(t - 1f, 3f)) + (1.2f * MathF.Pow(t - 1f, 2f)) : 1f;
        rect.anchoredPosition = home - new Vector2(0f, drop * (1f - s));
    }
}

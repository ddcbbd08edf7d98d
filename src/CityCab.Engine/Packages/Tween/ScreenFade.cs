namespace CityCab.Engine.Packages.Tween;

/// <summary>
/// The screen fade: one full-window dark overlay per engine, above every other canvas, whose opacity
/// moves to an amount (0 clear, 1 fully dark) over seconds of game time, so it holds still while the
/// game is paused. It never catches the pointer.
/// </summary>
public sealed class ScreenFade : Component
{
    /// <summary>Above every canvas the game builds.</summary>
    public const int SortingOrder = 30000;

    private float from;
    private float to;
    private float duration;
    private float elapsed;

    /// <summary>The overlay; its colour's alpha is the current amount.</summary>
    public Image? overlay;

    /// <summary>The current opacity, 0 clear to 1 dark.</summary>
    public float amount { get; private set; }

    /// <summary>Add the screen fade: make the overlay if this engine has none yet, and return it.</summary>
    public static ScreenFade Add()
    {
        var engine = GameEngine.Current;
        var existing = engine.GetService<ScreenFade>();
        if (existing is not null && existing.Exists())
        {
            return existing;
        }

        var canvas = Ui.Canvas("Screen Fade", SortingOrder);
        var img = Ui.Image(canvas, null, UiRect.Fill(), Color.black.WithAlpha(0f), "Fade Overlay");
        img.raycastTarget = false;
        var fade = canvas.gameObject.AddComponent<ScreenFade>();
        fade.overlay = img;
        engine.SetService(fade);
        return fade;
    }

    /// <summary>Clear the screen at once if there is a fade; makes none where there is not.</summary>
    public static void Clear()
    {
        var existing = GameEngine.Current.GetService<ScreenFade>();
        if (existing is not null && existing.Exists())
        {
            existing.FadeTo(0f, 0f);
        }
    }

    /// <summary>Fade it: animate the overlay to <paramref name="amount"/> over <paramref name="time"/> seconds of game time.</summary>
    public static void To(float amount, float time) => Add().FadeTo(amount, time);

    public void FadeTo(float target, float time)
    {
        from = amount;
        to = Mathf.Clamp01(target);
        duration = MathF.Max(0f, time);
        elapsed = 0f;
        if (duration <= 0f)
        {
            Apply(to);
        }
    }

    public override void Update()
    {
        if (amount == to || duration <= 0f)
        {
            return;
        }

        elapsed += Time.deltaTime;
        var k = Mathf.Clamp01(elapsed / duration);

        // Ease in and out: no jolt when the fade starts or lands.
        var eased = k * k * (3f - (2f * k));
        Apply(k >= 1f ? to : from + ((to - from) * eased));
    }

    public override void OnDestroy()
    {
        if (GameEngine.Current.GetService<ScreenFade>() == this)
        {
            GameEngine.Current.Services.Remove(typeof(ScreenFade));
        }
    }

    private void Apply(float a)
    {
        amount = a;
        if (overlay is not null)
        {
            overlay.color = overlay.color.WithAlpha(a);
        }
    }
}

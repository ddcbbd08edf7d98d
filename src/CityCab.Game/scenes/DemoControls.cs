using CityCab.Engine.Packages.Tween;

namespace CityCab.Game;

/// <summary>The demo's extra keys and buttons: the horn's binding (H) sounds it, G dips the screen to dark and back.</summary>
public sealed class DemoControls : Component
{
    public AudioSource? hornSource;
    public AudioClip? horn;
    public float fadeSeconds = 0.5f;

    public override void Update()
    {
        if (Input.GetActionDown(InputAction.Horn))
        {
            honk();
        }

        if (Input.GetKeyDown(KeyCode.G))
        {
            fade();
        }
    }

    public void honk() => hornSource?.PlayOneShot(horn);

    public void fade()
    {
        ScreenFade.To(1f, fadeSeconds);
        Invoke(nameof(unfade), fadeSeconds + 0.4f);
    }

    public void unfade() => ScreenFade.To(0f, fadeSeconds);
}

namespace CityCab.Game;

/// <summary>Two groups of lights that take turns, each on for <see cref="frequency"/> seconds.</summary>
public sealed class BackLightsEffect : Component
{
    public List<Light> firstLights = [];
    public List<Light> secondLights = [];
    public float frequency = 0.5f;

    public override void Start()
    {
        showFirstLight();
    }

    public void showFirstLight()
    {
        show(true);
        Invoke(nameof(showSecondLight), frequency);
    }

    public void showSecondLight()
    {
        show(false);
        Invoke(nameof(showFirstLight), frequency);
    }

    private void show(bool first)
    {
        // Paired by position; a second group shorter than the first leaves its missing pairs alone.
        for (var i = 0; i < firstLights.Count; i++)
        {
            setLight(firstLights[i], first);
            if (i < secondLights.Count)
            {
                setLight(secondLights[i], !first);
            }
        }
    }

    private static void setLight(Light? light, bool on)
    {
        if (light is not null && light.Exists())
        {
            light.gameObject.SetActive(on);
        }
    }
}

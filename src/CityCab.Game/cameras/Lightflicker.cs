namespace CityCab.Game;

/// <summary>Drives its light's intensity along a noise row of its own, between the two bounds.</summary>
public sealed class Lightflicker : Component
{
    public float minFlickerIntensity = 0.5f;
    public float maxFlickerIntensity = 2.5f;

    private float randomintensity;
    private Light? mylight;

    public override void Start()
    {
        // Each light reads its own row so lights started together do not flicker in step.
        randomintensity = CityCab.Engine.Random.Range(0f, 6f);
    }

    public override void Update()
    {
        if (mylight is null || !mylight.Exists())
        {
            mylight = GetComponent<Light>();
            if (mylight is null)
            {
                return;
            }
        }

        var n = Mathf.Clamp01(Mathf.PerlinNoise(randomintensity, Time.time));
        mylight.intensity = minFlickerIntensity + ((maxFlickerIntensity - minFlickerIntensity) * n);
    }
}

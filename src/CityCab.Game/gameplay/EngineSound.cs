using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>Keeps the engine loop's pitch and loudness on the vehicle's revs.</summary>
public sealed class EngineSound : Component
{
    public VehicleController? vehicle;
    public AudioSource? source;

    /// <summary>Revs at which the loop plays at its own pitch.</summary>
    public float idleRpm = 850f;
    public float maxRpm = 6200f;

    public float idleVolume = 0.25f;
    public float fullVolume = 0.55f;

    public override void Start()
    {
        vehicle ??= GetComponentInParent<VehicleController>();
        source ??= GetComponent<AudioSource>();
        // On show in a menu there is no engine to hear.
        if (source is not null && vehicle is not null)
        {
            source.clip ??= GameAudio.engine;
            source.loop = true;
            if (!source.isPlaying)
            {
                source.Play();
            }
        }
    }

    public override void Update()
    {
        if (source is null)
        {
            return;
        }

        var rpm = vehicle is null ? idleRpm : vehicle.engineRpm;
        var load = Mathf.Clamp01((rpm - idleRpm) / MathF.Max(1f, maxRpm - idleRpm));
        source.pitch = 1f + (load * 1.6f);
        source.volume = Mathf.Lerp(idleVolume, fullVolume, load);
    }
}

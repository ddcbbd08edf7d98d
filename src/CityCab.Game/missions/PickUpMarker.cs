namespace CityCab.Game;

/// <summary>A waiting passenger's sign: it turns and bobs over the passenger's head until the fare is picked up.</summary>
public sealed class PickUpMarker : Component
{
    public const float TurnRate = 90f;
    public const float BobHeight = 0.25f;
    public const float BobRate = 2.2f;

    public Transform? sign;
    private Vector3 rest;
    private float phase;

    public override void Start()
    {
        if (sign is not null)
        {
            rest = sign.localPosition;
        }
    }

    public override void Update()
    {
        if (sign is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        phase += dt * BobRate;
        sign.localPosition = rest + new Vector3(0f, MathF.Sin(phase) * BobHeight, 0f);
        sign.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnRate * dt * Mathf.Deg2Rad);
    }
}

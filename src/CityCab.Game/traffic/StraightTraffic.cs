namespace CityCab.Game;

/// <summary>Keeps a moving vehicle upright: its roll about its forward axis is put back to 0 each frame.</summary>
public sealed class StraightTraffic : Component
{
    public override void Update()
    {
        var angles = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(angles.X, angles.Y, 0f);
    }
}

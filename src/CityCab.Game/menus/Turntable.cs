namespace CityCab.Game;

/// <summary>Turns its object slowly about the vertical axis: the shop's and the preview's display spot.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 16f;

    public override void Update()
    {
        transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
    }
}

namespace CityCab.Game;

/// <summary>Circles the camera slowly around a point while looking at it: the menu backdrop's gentle motion.</summary>
public sealed class OrbitDrift : Component
{
    public Vector3 target;
    public float radius = 9f;
    public float height = 2.6f;
    public float degreesPerSecond = 5f;
    public float startAngle = 200f;

    /// <summary>Above 0 the camera swings this far either side of the start instead of circling (a street walled by buildings).</summary>
    public float sweepDegrees;

    private float angle;
    private float phase;

    public override void Start()
    {
        angle = startAngle;
        Place();
    }

    public override void LateUpdate()
    {
        if (sweepDegrees > 0f)
        {
            // A slow swing: a full period takes 2 pi / 0.12 seconds, about 52.
            phase += 0.12f * Time.deltaTime;
            if (phase >= MathF.Tau)
            {
                phase -= MathF.Tau;
            }

            angle = startAngle + (sweepDegrees * MathF.Sin(phase));
        }
        else
        {
            angle += degreesPerSecond * Time.deltaTime;
            if (angle >= 360f)
            {
                angle -= 360f;
            }
        }

        Place();
    }

    private void Place()
    {
        var rad = angle * MathF.PI / 180f;
        transform.position = target + new Vector3(MathF.Sin(rad) * radius, height, MathF.Cos(rad) * radius);
        transform.LookAt(target + new Vector3(0f, 0.6f, 0f));
    }
}

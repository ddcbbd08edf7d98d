namespace CityCab.Game;

/// <summary>Circles the camera slowly around a point while looking at it: the menu backdrop's gentle motion.</summary>
public sealed class OrbitDrift : Component
{
    public Vector3 target;
    public float radius = 9f;
    public float height = 2.6f;
    public float degreesPerSecond = 5f;
    public float startAngle = 200f;

    private float angle;

    public override void Start()
    {
        angle = startAngle;
        Place();
    }

    public override void LateUpdate()
    {
        angle += degreesPerSecond * Time.deltaTime;
        if (angle >= 360f)
        {
            angle -= 360f;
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

namespace CityCab.Game;

/// <summary>Circles the point where its target stood at start, facing it, at 20 x speedMod degrees a second.</summary>
public sealed class RotateAround : Component
{
    public GameObject? target;
    public float speedMod = 10f;

    private Vector3 point;
    private bool hasPoint;

    public override void Start()
    {
        if (target is null || !target.Exists())
        {
            return;
        }

        point = target.transform.position;
        hasPoint = true;
        transform.LookAt(point);
    }

    public override void Update()
    {
        if (hasPoint)
        {
            transform.RotateAround(point, Vector3.UnitY, 20f * speedMod * Time.deltaTime);
        }
    }
}

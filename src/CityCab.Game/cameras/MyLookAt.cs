namespace CityCab.Game;

/// <summary>Keeps its object facing a target, upright; the direction arrows use it to point at the live drop-off.</summary>
public sealed class MyLookAt : Component
{
    public Transform? target;

    public override void Update()
    {
        if (target is null || !target.Exists())
        {
            return;
        }

        transform.LookAt(target.position, Vector3.UnitY);
    }
}

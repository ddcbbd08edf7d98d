namespace CityCab.Engine.Packages;

/// <summary>
/// Moves and turns its object at fixed rates every frame (wheels, fans, signs, simple movers).
/// Switch it with <see cref="Component.enabled"/>.
/// </summary>
public sealed class ConstantMover : Component
{
    /// <summary>Metres per second.</summary>
    public Vector3 velocity;

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 angularVelocity;

    /// <summary>Move and turn along the object's own axes; off, along the world's.</summary>
    public bool relativeToSelf = true;

    public override void Update()
    {
        var dt = Time.deltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (velocity != Vector3.Zero)
        {
            transform.Translate(velocity * dt, relativeToSelf);
        }

        if (angularVelocity != Vector3.Zero)
        {
            transform.Rotate(angularVelocity * dt, relativeToSelf);
        }
    }
}

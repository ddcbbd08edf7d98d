/*
 * Supplies a Jitter box from a size and a centre: either setter drops the cached shape and, on a
 * registered collider, has physics rebuild it through CreateShape.
 */
using Jitter2.Collision.Shapes;

namespace CityCab.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerField;
    private Vector3 sizeField = Vector3.One;

    public Vector3 center
    {
        get => centerField;
        set
        {
            centerField = value;
            ShapeChanged();
        }
    }

    public Vector3 size
    {
        get => sizeField;
        set
        {
            sizeField = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => centerField;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // A mirrored scale counts by its magnitude, and no side gets thinner than 0.001: size (2,
        // 0, 1) at scale (-1, 1, 1) gives 2 x 0.001 x 1.
        var s = Vector3.Abs(sizeField * scale);
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }
}

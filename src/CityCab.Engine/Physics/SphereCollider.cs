/*
 * Holds a sphere's centre and radius and builds the Jitter shape from them; setting either one
 * calls ShapeChanged.
 */
using Jitter2.Collision.Shapes;

namespace CityCab.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="center"/>; scaled by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerField;
    private float radiusField = 0.5f;

    public Vector3 center
    {
        get => centerField;
        set
        {
            centerField = value;
            ShapeChanged();
        }
    }

    public float radius
    {
        get => radiusField;
        set
        {
            radiusField = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => centerField;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Mirrored axes count by size: radius 0.5 under scale (1, -3, 2) gives 1.5. The floor
        // keeps a zero radius or scale from giving an empty sphere.
        var s = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(radiusField * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f));
    }
}

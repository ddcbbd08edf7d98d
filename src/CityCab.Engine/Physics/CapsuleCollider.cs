/*
 * Supplies a Jitter capsule from radius, total height and axis. Each setter drops the cached shape
 * and, on a registered collider, has physics rebuild it. CreateShape sizes the capsule as if
 * upright and ShapeRotation lays it along the axis, so both must read the direction alike.
 */
using Jitter2.Collision.Shapes;

namespace CityCab.Engine;

/// <summary>
/// A capsule of total <see cref="height"/> (caps included) and <see cref="radius"/> along
/// <see cref="direction"/> (0 = X, 1 = Y, 2 = Z) through <see cref="center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerField;
    private float radiusField = 0.5f;
    private float heightField = 2f;
    private int directionField = 1;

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

    public float height
    {
        get => heightField;
        set
        {
            heightField = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Values other than 0 and 2 are stored as given but act as 1, the Y axis.
    /// </summary>
    public int direction
    {
        get => directionField;
        set
        {
            directionField = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => centerField;

    // Jitter's capsule lies along Y; turn it onto the chosen axis.
    internal override Quaternion ShapeRotation => directionField switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var along = directionField switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        // The cross-section stays round, so the larger of the two crosswise scales wins: along Y
        // at scale (2, 1, 3), radius 0.5 becomes 1.5.
        var across = directionField switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        var r = MathF.Max(radiusField * across, 1e-3f);
        // Jitter takes the length between the caps, so height 2 with radius 0.5 leaves 1; a height
        // below the diameter leaves 0, a sphere.
        var length = MathF.Max((heightField * along) - (2f * r), 0f);
        return new CapsuleShape(r, length);
    }
}

using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CityCab.Engine;

/// <summary>
/// A collision shape on an object. It moves with the <see cref="Rigidbody"/> on its object or nearest
/// ancestor, or stays where its transform puts it (static). A trigger reports overlaps instead of colliding.
/// </summary>
public abstract class Collider : Component
{
    private bool isTriggerField;

    // Physics bookkeeping, owned by PhysicsWorld.
    internal int id;
    internal int listIndex = -1;
    internal RigidBodyShape? shape;
    internal JBody? body;
    internal Rigidbody? owner;
    internal bool needsBuild;
    internal int poseStamp;

    /// <summary>Reports trigger entry and exit instead of colliding.</summary>
    public bool isTrigger
    {
        get => isTriggerField;
        set
        {
            if (isTriggerField != value)
            {
                isTriggerField = value;
                ShapeChanged();
            }
        }
    }

    internal bool registered => listIndex >= 0;

    /// <summary>The rigidbody this collider moves with: on its object or the nearest ancestor.</summary>
    public Rigidbody? attachedRigidbody =>
        registered && shape is not null ? owner : FindOwner() ?? gameObject.GetComponentInParent<Rigidbody>();

    internal Rigidbody? FindOwner()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.registered)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>The shape in the collider's own space, scaled; centred on <c>center</c> by the caller.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Offset of the shape in the collider's own space, before scaling.</summary>
    internal abstract Vector3 ShapeCenter { get; }

    /// <summary>Rotation of the shape in the collider's own space (capsules lie along an axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Rebuild the shape at the next physics step.</summary>
    protected void ShapeChanged()
    {
        if (registered && GameEngine.HasCurrent)
        {
            GameEngine.Current.Physics.ColliderChanged(this);
        }
    }

    public override void OnEnable() => GameEngine.Current.Physics.Register(this);

    public override void OnDisable() => GameEngine.Current.Physics.Unregister(this);
}

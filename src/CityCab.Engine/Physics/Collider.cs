using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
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

    // The last shapes built, kept while they are out of the world: an object switched off and on again
    // gets them back instead of new ones.
    private RigidBodyShape? spareShape;
    private TransformedShape? spareOffset;
    private Vector3 spareScale;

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

    /// <summary>Whether the shape depends on nothing but the collider's own settings and the scale.</summary>
    internal virtual bool ShapeIsReusable => true;

    /// <summary>The shape at this scale: the last one built when nothing changed and it is out of the world.</summary>
    internal RigidBodyShape ShapeAt(Vector3 scale)
    {
        if (spareShape is { } s && s.RigidBody is null && spareScale == scale && ShapeIsReusable)
        {
            return s;
        }

        spareOffset = null;
        spareShape = CreateShape(scale);
        spareScale = scale;
        return spareShape;
    }

    /// <summary>The shape moved and turned within its body; the last such wrapper when it is free.</summary>
    internal TransformedShape OffsetShape(RigidBodyShape inner, JVector translation, JMatrix rotation)
    {
        if (spareOffset is { } o && o.OriginalShape == inner && o.RigidBody is null)
        {
            o.Translation = translation;
            o.Transformation = rotation;
            return o;
        }

        spareOffset = new TransformedShape(inner, translation, rotation);
        return spareOffset;
    }

    /// <summary>
    /// Build the shapes of a collider that is still switched off, so switching it on builds nothing.
    /// Whether it will ride on a body: one that will not needs a body of its own.
    /// </summary>
    internal bool PrepareShape()
    {
        var onBody = false;
        for (var t = transform; t is not null && !onBody; t = t.parent)
        {
            onBody = t.gameObject.GetComponent<Rigidbody>() is not null;
        }

        if (!ShapeIsReusable || spareShape is not null)
        {
            return onBody;
        }

        var inner = ShapeAt(transform.lossyScale);
        if (onBody || ShapeCenter != Vector3.Zero || ShapeRotation != Quaternion.Identity)
        {
            OffsetShape(inner, JVector.Zero, JMatrix.Identity);
        }

        return onBody;
    }

    /// <summary>Offset of the shape in the collider's own space, before scaling.</summary>
    internal abstract Vector3 ShapeCenter { get; }

    /// <summary>Rotation of the shape in the collider's own space (capsules lie along an axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>Rebuild the shape at the next physics step.</summary>
    protected void ShapeChanged()
    {
        spareShape = null;
        spareOffset = null;
        if (registered && GameEngine.HasCurrent)
        {
            GameEngine.Current.Physics.ColliderChanged(this);
        }
    }

    public override void OnEnable() => GameEngine.Current.Physics.Register(this);

    public override void OnDisable() => GameEngine.Current.Physics.Unregister(this);
}

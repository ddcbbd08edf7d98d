/*
 * Holds an object's place in the tree and its pose. Only the local position, rotation and scale
 * are stored; world values are worked out on each read by walking up the parents, so their cost
 * grows with depth, and world setters convert back to local ones. SetParent keeps the parent field
 * and the children list in step. Local setters raise the version, but moving a parent does not
 * raise its children's.
 */
namespace CityCab.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent. Y is up, +Z forward, +X right;
/// Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order. Outside SetParent, the registry also removes entries directly
    /// when it destroys an object.
    /// </summary>
    internal readonly List<Transform> children = [];
    private Transform? parentField;
    private Vector3 localPositionField;
    private Quaternion localRotationField = Quaternion.Identity;
    private Vector3 localScaleField = Vector3.One;

    internal Transform(GameObject owner)
    {
        gameObjectField = owner;
    }

    /// <summary>Raised by every change of the local pose; physics uses it to notice teleports.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => parentField;
        // Assigning the parent keeps the world pose; call SetParent with false to keep the local
        // one.
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentField is not null)
            {
                t = t.parentField;
            }

            return t;
        }
    }

    public int childCount => children.Count;

    public IReadOnlyList<Transform> Children => children;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Looks at direct children only, by exact name, and returns null when none matches.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName)
            {
                return c;
            }
        }

        return null;
    }

    public Vector3 localPosition
    {
        get => localPositionField;
        set
        {
            localPositionField = value;
            version++;
        }
    }

    public Quaternion localRotation
    {
        get => localRotationField;
        set
        {
            // Normalised so that rounding errors do not build up over repeated multiplication.
            localRotationField = Quaternion.Normalize(value);
            version++;
        }
    }

    public Vector3 localScale
    {
        get => localScaleField;
        set
        {
            localScaleField = value;
            version++;
        }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotationField);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 position
    {
        // With a parent at (10,0,0) scaled by 2, local (1,0,0) reads as (12,0,0). Writing (12,0,0)
        // gives (12-10)/2 = 1 back.
        get => parentField is null ? localPositionField : parentField.TransformPoint(localPositionField);
        set => localPosition = parentField is null ? value : parentField.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // A quaternion product applies its right factor first: the local turn, then the parent's.
        // The setter cancels the parent's turn with its inverse on the left.
        get => parentField is null ? localRotationField : Quaternion.Normalize(parentField.rotation * localRotationField);
        set => localRotation = parentField is null ? value : Quaternion.Inverse(parentField.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale => parentField is null ? localScaleField : parentField.lossyScale * localScaleField;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Object to world, in System.Numerics row-vector layout.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // Row vectors multiply from the left, so scale comes first, then rotation, then
            // translation, the same order as TransformPoint.
            var local = Matrix4x4.CreateScale(localScaleField) * Matrix4x4.CreateFromQuaternion(localRotationField) *
                        Matrix4x4.CreateTranslation(localPositionField);
            return parentField is null ? local : local * parentField.localToWorldMatrix;
        }
    }

    /// <summary>
    /// A scale of 0 on an axis leaves no inverse, and identity is returned.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p)
    {
        var v = localPositionField + Vector3.Transform(p * localScaleField, localRotationField);
        return parentField is null ? v : parentField.TransformPoint(v);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes TransformPoint in reverse: the outermost ancestor first, then this transform's
        // translation, rotation and scale.
        var local = parentField is null ? p : parentField.InverseTransformPoint(p);
        var v = Vector3.Transform(local - localPositionField, Quaternion.Inverse(localRotationField));
        return SafeDivide(v, localScaleField);
    }

    /// <summary>
    /// Directions ignore position and scale, so length is kept. With scale 3 and no rotation,
    /// (1,0,0) stays as it is here, while TransformVector gives (3,0,0).
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 v)
    {
        var r = Vector3.Transform(v * localScaleField, localRotationField);
        return parentField is null ? r : parentField.TransformVector(r);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentField)
        {
            return;
        }

        // Walks up from the new parent before anything changes, so a rejected call leaves the tree
        // intact. A loop would make every walk to the root endless.
        for (var t = newParent; t is not null; t = t.parentField)
        {
            if (t == this)
            {
                throw new InvalidOperationException("cannot parent an object under itself");
            }
        }

        // Read before relinking, because these getters go through the current parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parentField?.children.Remove(this);
        parentField = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            // World scale 6 under a parent of world scale 2 becomes local scale 3.
            localScale = newParent is null ? worldScale : SafeDivide(worldScale, newParent.lossyScale);
        }

        // Raised even when the local pose is kept, since a new parent can still move the object in
        // the world.
        version++;
        if (GameEngine.HasCurrent && gameObjectField is not null)
        {
            GameEngine.Current.Objects.ParentChanged(gameObject);
        }
    }

    /// <summary>This object's place among its parent's children (UI draws later siblings on top).</summary>
    public int GetSiblingIndex() => parentField is null ? 0 : parentField.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentField is null)
        {
            return;
        }

        // Count is taken after the removal, so it is the last valid slot. Among three siblings,
        // index 5 is clamped to 2, the end; int.MaxValue works the same way.
        var list = parentField.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotate by Euler angles, about the object's own axes (or world axes).</summary>
    public void Rotate(Vector3 eulers, bool relativeToSelf = true)
    {
        var q = MathUtil.FromEuler(eulers);
        if (relativeToSelf)
        {
            // On the right, q turns about the object's own axes; on the left, as below, about the
            // world's.
            localRotation = localRotationField * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    public void Rotate(Vector3 axis, float angle, bool relativeToSelf = true)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathUtil.Deg2Rad);
        if (relativeToSelf)
        {
            localRotation = localRotationField * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    /// <summary>Rotate about a world point and axis by degrees; position and rotation both change.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        // An axis this short cannot be normalised reliably, so the pose is left alone.
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathUtil.Deg2Rad);
        // Turns the offset from the point: position (2,0,0) about (1,0,0), 180 degrees around Y,
        // lands at (0,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target at the object's own position gives no direction, so the rotation stays.
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        rotation = MathUtil.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>
    /// A zero divisor yields 0 on that axis instead of infinity or NaN: (6,4,2) by (2,0,1) gives
    /// (3,0,2).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}

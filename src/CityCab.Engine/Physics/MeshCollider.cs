using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CityCab.Engine;

/// <summary>
/// A collider from a mesh's vertices. Always collides as the mesh's convex hull, so it works on moving
/// bodies and as a trigger; <see cref="convex"/> is kept for scenes that state it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMeshField;

    public bool convex = true;

    public Mesh? sharedMesh
    {
        get => sharedMeshField;
        set
        {
            sharedMeshField = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => Vector3.Zero;

    // The mesh can change under it.
    internal override bool ShapeIsReusable => false;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var mesh = sharedMeshField ?? gameObject.GetComponent<MeshRenderer>()?.mesh;
        if (mesh is null || mesh.vertices.Length < 4)
        {
            return new BoxShape(MathF.Max(MathF.Abs(scale.X), 1e-3f), MathF.Max(MathF.Abs(scale.Y), 1e-3f),
                MathF.Max(MathF.Abs(scale.Z), 1e-3f));
        }

        var points = new JVector[mesh.vertices.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = (mesh.vertices[i] * scale).ToJ();
        }

        return new PointCloudShape(points);
    }
}

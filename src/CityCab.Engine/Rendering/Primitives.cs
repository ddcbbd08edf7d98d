namespace CityCab.Engine;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}

/// <summary>
/// Ready-made unit meshes, shared and built once per process: treat them as read-only (copy one with
/// <see cref="MeshBuilder.AddMesh"/> to change it).
/// <para>
/// Sizes: the cube spans -0.5..0.5 on each axis; sphere diameter 1; cylinder and cone height 1
/// along Y with diameter 1 (cone apex up); capsule height 2 along Y, diameter 1; plane 1 x 1 in XZ
/// facing +Y. Scale an object to size it.
/// </para>
/// <para>
/// Winding: a front face is clockwise when seen from outside, in our left-handed world (Y up,
/// +Z forward, +X right); its normal is <c>Cross(b - a, c - a)</c>, as <see cref="Mesh.RecalculateNormals"/>
/// computes it. A renderer working in a right-handed space mirrors Z and so sees these faces
/// counter-clockwise, which is its own front-face convention.
/// </para>
/// </summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> CubeMesh = new(() => new MeshBuilder("Cube").AddBox(Matrix4x4.Identity, White).Build());
    private static readonly Lazy<Mesh> SphereMesh = new(() => new MeshBuilder("Sphere").AddSphere(Matrix4x4.Identity, White, 16, 12).Build());
    private static readonly Lazy<Mesh> CylinderMesh = new(() => new MeshBuilder("Cylinder").AddCylinder(Matrix4x4.Identity, White, 16).Build());
    private static readonly Lazy<Mesh> ConeMesh = new(() => new MeshBuilder("Cone").AddCone(Matrix4x4.Identity, White, 16).Build());
    private static readonly Lazy<Mesh> PlaneMesh = new(() => new MeshBuilder("Plane").AddPlane(Matrix4x4.Identity, White).Build());

    private static readonly Lazy<Mesh> CapsuleMesh = new(() =>
        new MeshBuilder("Capsule").AddCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, White, 16).Build());

    private static Color32 White => new(255, 255, 255);

    public static Mesh cube => CubeMesh.Value;

    public static Mesh sphere => SphereMesh.Value;

    public static Mesh cylinder => CylinderMesh.Value;

    public static Mesh capsule => CapsuleMesh.Value;

    public static Mesh plane => PlaneMesh.Value;

    public static Mesh cone => ConeMesh.Value;

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => cube,
        PrimitiveType.Sphere => sphere,
        PrimitiveType.Cylinder => cylinder,
        PrimitiveType.Capsule => capsule,
        PrimitiveType.Plane => plane,
        _ => cone,
    };

    /// <summary>An object drawing the shared mesh of <paramref name="type"/> with a material of <paramref name="color"/>.</summary>
    public static GameObject Create(PrimitiveType type, Color color, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString());
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Get(type);
        r.material = new Material(go.name) { color = color };
        return go;
    }
}

namespace CityCab.Engine;

/// <summary>
/// Appends primitives (each under a transform and with one vertex colour) into plain arrays and turns
/// them into meshes. A mesh never holds more than <see cref="MaxVertices"/> vertices: when the next
/// primitive would not fit, the current chunk is closed and a new one begun, so
/// <see cref="BuildChunks"/> may return several meshes. Winding follows <see cref="Primitives"/>:
/// front faces are clockwise seen from outside, and every triangle is oriented from its intended
/// outward normal, so mirrored transforms come out right too.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>16-bit indices on the backend: one mesh addresses at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    private readonly List<Vector3> positions;
    private readonly List<Vector3> normals;
    private readonly List<Color32> colors;
    private readonly List<Vector2> uvs;
    private readonly List<List<int>> subMeshes;
    private readonly List<Mesh> closed = [];

    // Where each primitive's vertices begin, in the open chunk and in each closed one.
    private readonly List<int> pieceStarts = [];
    private readonly List<int[]> closedPieces = [];
    private readonly string name;

    private Matrix4x4 matrix = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;

    /// <param name="name">the mesh's name, and the stem of the names of the meshes it closes</param>
    /// <param name="subMeshCount">how many materials the mesh's triangles are split between</param>
    /// <param name="capacity">vertices to make room for up front, for builders that will fill a whole mesh</param>
    public MeshBuilder(string name = "mesh", int subMeshCount = 1, int capacity = 0)
    {
        this.name = name;
        capacity = Math.Clamp(capacity, 0, MaxVertices);
        positions = new List<Vector3>(capacity);
        normals = new List<Vector3>(capacity);
        colors = new List<Color32>(capacity);
        uvs = new List<Vector2>(capacity);
        subMeshes = new List<List<int>>(subMeshCount);
        for (var i = 0; i < Math.Max(1, subMeshCount); i++)
        {
            subMeshes.Add(new List<int>(capacity * 3 / 2 / Math.Max(1, subMeshCount)));
        }
    }

    /// <summary>Vertices in the chunk being filled.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Vertices over every chunk, closed or open.</summary>
    public int TotalVertexCount
    {
        get
        {
            var n = positions.Count;
            foreach (var m in closed)
            {
                n += m.vertices.Length;
            }

            return n;
        }
    }

    public bool IsEmpty => positions.Count == 0 && closed.Count == 0;

    /// <summary>The sub-mesh (material slot) the next primitives go to.</summary>
    public int SubMesh { get; set; }

    // ---------------------------------------------------------------- primitives

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, UVs 0..1 on every face.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color32 color) =>
        AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color32 color) =>
        AddBox(Compose(center, rotation, size), color);

    /// <summary>The unit box (-0.5..0.5 on each axis) under <paramref name="transform"/>.</summary>
    public MeshBuilder AddBox(Matrix4x4 transform, Color32 color)
    {
        Begin(24, transform);
        for (var f = 0; f < 6; f++)
        {
            FaceAxes(f, out var n, out var r, out var u);
            Face(n * 0.5f, n, r * 0.5f, u * 0.5f, color, Vector2.Zero, Vector2.One);
        }

        return this;
    }

    /// <summary>
    /// A box whose side faces repeat a texture every <paramref name="tile"/> metres (windows on a
    /// facade); top and bottom sample the single point <paramref name="capUv"/>.
    /// </summary>
    public MeshBuilder AddBoxTiled(Vector3 center, Vector3 size, Quaternion rotation, Vector2 tile, Vector2 capUv, Color32 color)
    {
        Begin(24, Compose(center, rotation, size));
        for (var f = 0; f < 6; f++)
        {
            FaceAxes(f, out var n, out var r, out var u);
            if (MathF.Abs(n.Y) > 0.5f)
            {
                Face(n * 0.5f, n, r * 0.5f, u * 0.5f, color, capUv, capUv);
                continue;
            }

            var w = MathF.Abs(Vector3.Dot(r, size));
            var h = size.Y;
            Face(n * 0.5f, n, r * 0.5f, u * 0.5f, color, Vector2.Zero, new Vector2(w / tile.X, h / tile.Y));
        }

        return this;
    }

    /// <summary>A flat quad in the XZ plane facing up, of <paramref name="size"/> (x, z) metres.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color32 color) =>
        AddPlane(Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>The unit plane (-0.5..0.5 in X and Z, facing +Y) under <paramref name="transform"/>.</summary>
    public MeshBuilder AddPlane(Matrix4x4 transform, Color32 color)
    {
        Begin(4, transform);
        Face(Vector3.Zero, Vector3.UnitY, new Vector3(0.5f, 0, 0), new Vector3(0, 0, 0.5f), color, Vector2.Zero, Vector2.One);
        return this;
    }

    /// <summary>Any quad; corners in order around it, facing <paramref name="normal"/>.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color32 color)
    {
        Begin(4, Matrix4x4.Identity);
        var i = positions.Count;
        Vertex(a, normal, color, new Vector2(0, 0));
        Vertex(b, normal, color, new Vector2(0, 1));
        Vertex(c, normal, color, new Vector2(1, 1));
        Vertex(d, normal, color, new Vector2(1, 0));
        Tri(i, i + 1, i + 2, normal);
        Tri(i, i + 2, i + 3, normal);
        return this;
    }

    /// <summary>
    /// A six-sided solid from eight corners: bottom four then top four, each ring going the same way
    /// round. Lets a box lean or taper (a car's cabin, a roof). Faces are oriented away from its centre.
    /// </summary>
    public MeshBuilder AddHexahedron(ReadOnlySpan<Vector3> c, Color32 color)
    {
        if (c.Length != 8)
        {
            throw new ArgumentException("a hexahedron takes eight corners", nameof(c));
        }

        var center = Vector3.Zero;
        foreach (var p in c)
        {
            center += p / 8f;
        }

        var firstPiece = pieceStarts.Count;
        var chunks = closed.Count;
        Side(c[0], c[1], c[2], c[3], center, color);
        Side(c[4], c[5], c[6], c[7], center, color);
        for (var k = 0; k < 4; k++)
        {
            var k1 = (k + 1) % 4;
            Side(c[k], c[k1], c[k1 + 4], c[k + 4], center, color);
        }

        // Its six sides are one piece (unless the chunk filled up on the way).
        if (closed.Count == chunks && pieceStarts.Count > firstPiece + 1)
        {
            pieceStarts.RemoveRange(firstPiece + 1, pieceStarts.Count - firstPiece - 1);
        }

        return this;
    }

    private void Side(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 solidCenter, Color32 color)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, ((a + b + c + d) * 0.25f) - solidCenter) < 0f)
        {
            n = -n;
        }

        AddQuad(a, b, c, d, n, color);
    }

    /// <summary>A flat convex polygon (or star-shaped about its first point) facing <paramref name="normal"/>.</summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> points, Vector3 normal, Color32 color)
    {
        if (points.Length < 3)
        {
            return this;
        }

        Begin(points.Length, Matrix4x4.Identity);
        var i0 = positions.Count;
        foreach (var p in points)
        {
            Vertex(p, normal, color, new Vector2(p.X, p.Z));
        }

        for (var k = 1; k + 1 < points.Length; k++)
        {
            Tri(i0, i0 + k, i0 + k + 1, normal);
        }

        return this;
    }

    /// <summary>A cylinder along Y: height 1, diameter 1, centred on the origin, under <paramref name="transform"/>.</summary>
    public MeshBuilder AddCylinder(Matrix4x4 transform, Color32 color, int segments = 12, bool caps = true) =>
        AddFrustum(transform, color, 0.5f, 0.5f, segments, caps);

    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color32 color, int segments = 12) =>
        AddCylinder(Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(center), color, segments);

    /// <summary>A cylinder with its axis along X (a wheel): <paramref name="width"/> across, centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddWheel(Vector3 center, float radius, float width, Color32 color, int segments = 14) =>
        AddCylinder(
            Matrix4x4.CreateScale(radius * 2f, width, radius * 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center),
            color,
            segments);

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public MeshBuilder AddCylinderBetween(Vector3 from, Vector3 to, float radius, Color32 color, int segments = 10) =>
        AddCylinder(Between(from, to, radius * 2f), color, segments);

    /// <summary>A cone along Y: base diameter 1 at y = -0.5, apex at y = 0.5.</summary>
    public MeshBuilder AddCone(Matrix4x4 transform, Color32 color, int segments = 12) =>
        AddFrustum(transform, color, 0.5f, 0f, segments, true);

    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, Color32 color, int segments = 12) =>
        AddCone(Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(baseCenter + new Vector3(0, height * 0.5f, 0)), color, segments);

    /// <summary>A truncated cone along Y, height 1, with radii for the bottom and the top (unit space).</summary>
    public MeshBuilder AddFrustum(Matrix4x4 transform, Color32 color, float bottomRadius, float topRadius, int segments = 12, bool caps = true)
    {
        segments = Math.Max(3, segments);
        Begin((segments + 1) * 2 + (caps ? (segments + 1) * 2 : 0), transform);
        var slope = bottomRadius - topRadius;
        var side = positions.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var uvx = s / (float)segments;
            Vertex(dir * bottomRadius + new Vector3(0, -0.5f, 0), n, color, new Vector2(uvx, 0));
            Vertex(dir * topRadius + new Vector3(0, 0.5f, 0), n, color, new Vector2(uvx, 1));
        }

        for (var s = 0; s < segments; s++)
        {
            var i = side + s * 2;
            var a = (s + 0.5f) * MathF.Tau / segments;
            var outward = Vector3.Normalize(new Vector3(MathF.Sin(a), slope, MathF.Cos(a)));
            if (bottomRadius > 0f)
            {
                Tri(i, i + 2, i + 1, outward);
            }

            if (topRadius > 0f)
            {
                Tri(i + 1, i + 2, i + 3, outward);
            }
        }

        if (caps)
        {
            Cap(-0.5f, bottomRadius, -Vector3.UnitY, segments, color);
            Cap(0.5f, topRadius, Vector3.UnitY, segments, color);
        }

        return this;
    }

    /// <summary>A sphere of diameter 1 under <paramref name="transform"/>.</summary>
    public MeshBuilder AddSphere(Matrix4x4 transform, Color32 color, int segments = 10, int rings = 7)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Begin((segments + 1) * (rings + 1), transform);
        AddSphereBand(color, segments, rings, 0f, 0.5f, 0f, MathF.PI);
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, Color32 color, int segments = 10, int rings = 7) =>
        AddSphere(Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(center), color, segments, rings);

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/> (centres of its end caps).</summary>
    public MeshBuilder AddCapsule(Vector3 from, Vector3 to, float radius, Color32 color, int segments = 10)
    {
        var length = Vector3.Distance(from, to);
        segments = Math.Max(3, segments);
        var half = Math.Max(1, segments / 4);

        // Built in world units under a rigid transform so the end caps stay round.
        Begin((segments + 1) * (half + 1) * 2 + (segments + 1) * 2, Between(from, to, 1f, 1f));
        var lenHalf = length * 0.5f;
        AddSphereBand(color, segments, half, lenHalf, radius, 0f, MathF.PI / 2f);
        AddSphereBand(color, segments, half, -lenHalf, radius, MathF.PI / 2f, MathF.PI);
        var side = positions.Count;
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            Vertex(dir * radius + new Vector3(0, -lenHalf, 0), dir, color, new Vector2(s / (float)segments, 0));
            Vertex(dir * radius + new Vector3(0, lenHalf, 0), dir, color, new Vector2(s / (float)segments, 1));
        }

        for (var s = 0; s < segments; s++)
        {
            var i = side + s * 2;
            var a = (s + 0.5f) * MathF.Tau / segments;
            var outward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            Tri(i, i + 2, i + 1, outward);
            Tri(i + 1, i + 2, i + 3, outward);
        }

        return this;
    }

    /// <summary>Copies a mesh in under <paramref name="transform"/>, optionally replacing its colours.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color32? tint = null)
    {
        Begin(mesh.vertices.Length, transform);
        var i0 = positions.Count;
        for (var i = 0; i < mesh.vertices.Length; i++)
        {
            var n = mesh.normals.Length == mesh.vertices.Length ? mesh.normals[i] : Vector3.UnitY;
            var c = tint ?? (mesh.colors.Length == mesh.vertices.Length ? mesh.colors[i] : new Color32(255, 255, 255));
            var uv = mesh.uv.Length == mesh.vertices.Length ? mesh.uv[i] : Vector2.Zero;
            Vertex(mesh.vertices[i], n, c, uv);
        }

        var flip = transform.GetDeterminant() < 0f;
        for (var s = 0; s < mesh.subMeshes.Length; s++)
        {
            var target = subMeshes[Math.Min(SubMesh + s, subMeshes.Count - 1)];
            var src = mesh.subMeshes[s];
            for (var k = 0; k + 2 < src.Length; k += 3)
            {
                target.Add(i0 + src[k]);
                target.Add(i0 + (flip ? src[k + 2] : src[k + 1]));
                target.Add(i0 + (flip ? src[k + 1] : src[k + 2]));
            }
        }

        return this;
    }

    // ---------------------------------------------------------------- output

    /// <summary>One mesh; throws when the content had to be split (use <see cref="BuildChunks"/>).</summary>
    public Mesh Build()
    {
        if (closed.Count > 0)
        {
            throw new InvalidOperationException($"'{name}' holds {TotalVertexCount} vertices: more than one mesh; use BuildChunks");
        }

        var mesh = Close();
        closedPieces.Clear();
        return mesh;
    }

    /// <summary>Every chunk, each within <see cref="MaxVertices"/>; empty when nothing was added.</summary>
    public List<Mesh> BuildChunks()
    {
        var result = new List<Mesh>(closed);
        if (positions.Count > 0)
        {
            result.Add(Close());
        }

        closed.Clear();
        closedPieces.Clear();
        return result;
    }

    /// <summary>
    /// Every chunk as <see cref="BuildChunks"/> makes it, each with a copy for far views: the same
    /// without the pieces (one primitive each) shorter than <paramref name="minLength"/> or narrower
    /// than <paramref name="minWidth"/> (their second-largest extent), which a distant view would
    /// show a pixel or two of.
    /// </summary>
    public List<(Mesh near, Mesh far)> BuildChunksWithFar(float minLength, float minWidth)
    {
        if (positions.Count > 0)
        {
            closed.Add(Close());
        }

        var result = new List<(Mesh, Mesh)>(closed.Count);
        for (var i = 0; i < closed.Count; i++)
        {
            result.Add((closed[i], FarMesh.Without(closed[i], closedPieces[i], minLength, minWidth)));
        }

        closed.Clear();
        closedPieces.Clear();
        return result;
    }

    // ---------------------------------------------------------------- internals

    private static Matrix4x4 Compose(Vector3 center, Quaternion rotation, Vector3 size) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);

    /// <summary>Maps the unit Y axis (-0.5..0.5) onto the segment, with the given thickness.</summary>
    private static Matrix4x4 Between(Vector3 from, Vector3 to, float thickness, float? lengthScale = null)
    {
        var axis = to - from;
        var length = axis.Length();
        var rot = length > 1e-6f ? FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
        return Matrix4x4.CreateScale(thickness, lengthScale ?? length, thickness) * Matrix4x4.CreateFromQuaternion(rot) *
               Matrix4x4.CreateTranslation((from + to) * 0.5f);
    }

    private static Quaternion FromToRotation(Vector3 a, Vector3 b)
    {
        var d = Vector3.Dot(a, b);
        if (d > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>Face f's outward normal and its in-plane axes (right, up as seen from outside).</summary>
    private static void FaceAxes(int f, out Vector3 n, out Vector3 r, out Vector3 u)
    {
        n = f switch
        {
            0 => Vector3.UnitX,
            1 => -Vector3.UnitX,
            2 => Vector3.UnitY,
            3 => -Vector3.UnitY,
            4 => Vector3.UnitZ,
            _ => -Vector3.UnitZ,
        };
        u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
        r = Vector3.Cross(n, u);
    }

    private void Begin(int vertexCount, Matrix4x4 transform)
    {
        if (vertexCount > MaxVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(vertexCount), "one primitive exceeds a mesh's vertex limit");
        }

        if (positions.Count + vertexCount > MaxVertices)
        {
            closed.Add(Close());
        }

        pieceStarts.Add(positions.Count);
        SetMatrix(transform);
    }

    private void SetMatrix(Matrix4x4 transform)
    {
        matrix = transform;
        normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }

    private Mesh Close()
    {
        var mesh = new Mesh
        {
            name = closed.Count == 0 ? name : $"{name} {closed.Count}",
            vertices = [.. positions],
            normals = [.. normals],
            colors = [.. colors],
            uv = [.. uvs],
            subMeshes = new int[subMeshes.Count][],
        };
        for (var s = 0; s < subMeshes.Count; s++)
        {
            mesh.subMeshes[s] = [.. subMeshes[s]];
            subMeshes[s].Clear();
        }

        mesh.RecalculateBounds();
        mesh.MarkChanged();
        closedPieces.Add([.. pieceStarts]);
        pieceStarts.Clear();
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        return mesh;
    }

    private void Vertex(Vector3 p, Vector3 n, Color32 c, Vector2 uv)
    {
        positions.Add(Vector3.Transform(p, matrix));
        var wn = Vector3.TransformNormal(n, normalMatrix);
        normals.Add(wn.LengthSquared() > 1e-12f ? Vector3.Normalize(wn) : Vector3.UnitY);
        colors.Add(c);
        uvs.Add(uv);
    }

    /// <summary>
    /// Adds a triangle wound clockwise as seen from the side its (unit-space) outward normal points to.
    /// </summary>
    private void Tri(int a, int b, int c, Vector3 outwardLocal)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        var outward = Vector3.TransformNormal(outwardLocal, normalMatrix);
        var list = subMeshes[Math.Min(SubMesh, subMeshes.Count - 1)];
        list.Add(a);
        if (Vector3.Dot(face, outward) >= 0f)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    private void Face(Vector3 c, Vector3 n, Vector3 r, Vector3 u, Color32 color, Vector2 uv0, Vector2 uv1)
    {
        var i = positions.Count;
        Vertex(c - r - u, n, color, new Vector2(uv0.X, uv0.Y));
        Vertex(c - r + u, n, color, new Vector2(uv0.X, uv1.Y));
        Vertex(c + r + u, n, color, new Vector2(uv1.X, uv1.Y));
        Vertex(c + r - u, n, color, new Vector2(uv1.X, uv0.Y));
        Tri(i, i + 1, i + 2, n);
        Tri(i, i + 2, i + 3, n);
    }

    private void Cap(float y, float radius, Vector3 n, int segments, Color32 color)
    {
        if (radius <= 0f)
        {
            return;
        }

        var center = positions.Count;
        Vertex(new Vector3(0, y, 0), n, color, new Vector2(0.5f, 0.5f));
        for (var s = 0; s < segments; s++)
        {
            var a = s * MathF.Tau / segments;
            var p = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
            Vertex(p, n, color, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }

        for (var s = 0; s < segments; s++)
        {
            Tri(center, center + 1 + s, center + 1 + ((s + 1) % segments), n);
        }
    }

    /// <summary>Part of a sphere of <paramref name="radius"/> centred at height <paramref name="yOffset"/>, from polar angle a0 to a1.</summary>
    private void AddSphereBand(Color32 color, int segments, int rings, float yOffset, float radius, float a0, float a1)
    {
        var start = positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var polar = a0 + ((a1 - a0) * r / rings);
            var y = MathF.Cos(polar);
            var ring = MathF.Sin(polar);
            for (var s = 0; s <= segments; s++)
            {
                var a = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(a) * ring, y, MathF.Cos(a) * ring);
                Vertex(n * radius + new Vector3(0, yOffset, 0), n, color, new Vector2(s / (float)segments, 1f - (r / (float)rings)));
            }
        }

        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            var polar = a0 + ((a1 - a0) * (r + 0.5f) / rings);
            for (var s = 0; s < segments; s++)
            {
                var a = (s + 0.5f) * MathF.Tau / segments;
                var outward = new Vector3(MathF.Sin(a) * MathF.Sin(polar), MathF.Cos(polar), MathF.Cos(a) * MathF.Sin(polar));
                var i = start + (r * row) + s;
                if (r > 0 || a0 > 0f)
                {
                    Tri(i, i + 1, i + row, outward);
                }

                if (r < rings - 1 || a1 < MathF.PI)
                {
                    Tri(i + 1, i + row + 1, i + row, outward);
                }
            }
        }
    }
}

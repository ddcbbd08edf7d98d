namespace CityCab.Desktop.Rendering;

/// <summary>
/// Turns engine meshes into <see cref="PackedMesh"/>es: optionally baked into world space (static
/// merging), mirrored into raylib's space with the winding reversed, unused vertices dropped, and
/// split so that no piece passes the 16-bit index limit.
/// </summary>
internal sealed class MeshPacker
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private readonly List<PackedMesh> done = [];
    private readonly bool keepSources;
    private PackedMesh current;
    private int[] remap = [];
    private int verticesToCome, indicesToCome;

    /// <param name="keepSources">Record where each vertex came from, so its piece can be rewritten in place.</param>
    /// <param name="vertices">How many vertices will be added, when known: the pieces are made that big at once.</param>
    /// <param name="indices">And how many indices.</param>
    public MeshPacker(bool keepSources = false, int vertices = 0, int indices = 0)
    {
        this.keepSources = keepSources;
        verticesToCome = vertices;
        indicesToCome = indices;
        current = NewPiece();
    }

    public int PackCount => done.Count + (current.VertexCount > 0 ? 1 : 0);

    /// <summary>Adds the triangles <paramref name="indices"/> of <paramref name="mesh"/> under <paramref name="toWorld"/> (ours).</summary>
    public void Add(Mesh mesh, int[] indices, Matrix4x4 toWorld, Color32 tint)
    {
        var verts = mesh.vertices;
        if (remap.Length < verts.Length)
        {
            remap = new int[verts.Length];
        }

        Array.Fill(remap, -1, 0, verts.Length);
        var normalMatrix = NormalMatrix(toWorld);

        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length)
            {
                continue;
            }

            var fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 ? 1 : 0) + (remap[c] < 0 ? 1 : 0);
            if (current.VertexCount + fresh > PackedMesh.MaxVertices)
            {
                Close();
                Array.Fill(remap, -1, 0, verts.Length);
            }

            // Reversed winding: mirroring turns our clockwise fronts into raylib's counter-clockwise ones.
            var ia = Vertex(a);
            var ic = Vertex(c);
            var ib = Vertex(b);
            current.Indices.Add((ushort)ia);
            current.Indices.Add((ushort)ic);
            current.Indices.Add((ushort)ib);
        }

        int Vertex(int i)
        {
            if (remap[i] >= 0)
            {
                return remap[i];
            }

            VertexData(mesh, i, toWorld, normalMatrix, tint, out var p, out var n, out var uv, out var col);
            var k = current.VertexCount;
            current.Positions.Add(p.X);
            current.Positions.Add(p.Y);
            current.Positions.Add(p.Z);
            current.Normals.Add(n.X);
            current.Normals.Add(n.Y);
            current.Normals.Add(n.Z);
            current.TexCoords.Add(uv.X);
            current.TexCoords.Add(uv.Y);
            current.Colors.Add(col.r);
            current.Colors.Add(col.g);
            current.Colors.Add(col.b);
            current.Colors.Add(col.a);
            current.Sources?.Add(i);
            remap[i] = k;
            return k;
        }
    }

    public static Matrix4x4 NormalMatrix(in Matrix4x4 toWorld) =>
        Matrix4x4.Invert(toWorld, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;

    /// <summary>Where vertex <paramref name="i"/> of <paramref name="mesh"/> lands in raylib's space.</summary>
    public static Vector3 Position(Mesh mesh, int i, in Matrix4x4 toWorld) => WorldMirror.Point(Vector3.Transform(mesh.vertices[i], toWorld));

    /// <summary>One vertex of <paramref name="mesh"/> in raylib's space, as it is uploaded.</summary>
    public static void VertexData(Mesh mesh, int i, in Matrix4x4 toWorld, in Matrix4x4 normalMatrix, Color32 tint,
        out Vector3 p, out Vector3 n, out Vector2 uv, out Color32 col)
    {
        var count = mesh.vertices.Length;
        p = Position(mesh, i, toWorld);
        n = mesh.normals.Length == count ? Vector3.TransformNormal(mesh.normals[i], normalMatrix) : Vector3.UnitY;
        n = n.LengthSquared() > 1e-12f ? WorldMirror.Point(Vector3.Normalize(n)) : Vector3.UnitY;
        col = mesh.colors.Length == count ? mesh.colors[i] : White;
        if (tint != White)
        {
            col = new Color32((byte)(col.r * tint.r / 255), (byte)(col.g * tint.g / 255), (byte)(col.b * tint.b / 255), (byte)(col.a * tint.a / 255));
        }

        uv = mesh.uv.Length == count ? mesh.uv[i] : Vector2.Zero;
    }

    /// <summary>Every piece built so far; the packer starts empty again.</summary>
    public List<PackedMesh> Finish()
    {
        Close();
        var result = new List<PackedMesh>(done);
        done.Clear();
        return result;
    }

    private PackedMesh NewPiece() =>
        new(Math.Min(verticesToCome, PackedMesh.MaxVertices), indicesToCome) { Sources = keepSources ? [] : null };

    private void Close()
    {
        if (current.VertexCount > 0)
        {
            done.Add(current);
            verticesToCome = Math.Max(0, verticesToCome - current.VertexCount);
            indicesToCome = Math.Max(0, indicesToCome - current.Indices.Count);
            current = NewPiece();
        }
    }
}

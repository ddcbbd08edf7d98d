using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace CityCab.Desktop.Rendering;

/// <summary>Copies a <see cref="PackedMesh"/> into raylib-owned memory and onto the GPU.</summary>
internal static unsafe class GpuUpload
{
    public static RlMesh Upload(PackedMesh p)
    {
        var m = new RlMesh
        {
            VertexCount = p.VertexCount,
            TriangleCount = p.TriangleCount,
            Vertices = Copy(CollectionsMarshal.AsSpan(p.Positions)),
            Normals = Copy(CollectionsMarshal.AsSpan(p.Normals)),
            TexCoords = Copy(CollectionsMarshal.AsSpan(p.TexCoords)),
            Colors = Copy(CollectionsMarshal.AsSpan(p.Colors)),
            Indices = Copy(CollectionsMarshal.AsSpan(p.Indices)),
        };
        Raylib.UploadMesh(&m, false);
        return m;
    }

    /// <summary>
    /// New contents for an uploaded piece of the same shape: each vertex taken again from the source
    /// vertex it was made from, then the buffers updated where they are.
    /// </summary>
    public static void Rewrite(RlMesh m, CityCab.Engine.Mesh source, int[] from)
    {
        var identity = Matrix4x4.Identity;
        var white = new Color32(255, 255, 255, 255);
        for (var j = 0; j < from.Length; j++)
        {
            MeshPacker.VertexData(source, from[j], identity, identity, white, out var p, out var n, out var uv, out var col);
            m.Vertices[(j * 3) + 0] = p.X;
            m.Vertices[(j * 3) + 1] = p.Y;
            m.Vertices[(j * 3) + 2] = p.Z;
            m.Normals[(j * 3) + 0] = n.X;
            m.Normals[(j * 3) + 1] = n.Y;
            m.Normals[(j * 3) + 2] = n.Z;
            m.TexCoords[(j * 2) + 0] = uv.X;
            m.TexCoords[(j * 2) + 1] = uv.Y;
            m.Colors[(j * 4) + 0] = col.r;
            m.Colors[(j * 4) + 1] = col.g;
            m.Colors[(j * 4) + 2] = col.b;
            m.Colors[(j * 4) + 3] = col.a;
        }

        // The buffer slots raylib gives a mesh: positions, texture coordinates, normals, colours.
        Raylib.UpdateMeshBuffer(m, 0, m.Vertices, from.Length * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, from.Length * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 2, m.Normals, from.Length * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(m, 3, m.Colors, from.Length * 4, 0);
    }

    public static RlMesh[] UploadAll(List<PackedMesh> packs)
    {
        var result = new RlMesh[packs.Count];
        for (var i = 0; i < packs.Count; i++)
        {
            result[i] = Upload(packs[i]);
        }

        return result;
    }

    public static void Unload(RlMesh[] meshes)
    {
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }
    }

    /// <summary>Raylib-owned copy of <paramref name="src"/>; none for an attribute the mesh does not have.</summary>
    private static T* Copy<T>(ReadOnlySpan<T> src) where T : unmanaged
    {
        if (src.IsEmpty)
        {
            return null;
        }

        var bytes = (uint)(src.Length * sizeof(T));
        var dst = (T*)Raylib.MemAlloc(Math.Max(bytes, 4u));
        src.CopyTo(new Span<T>(dst, src.Length));
        return dst;
    }
}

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

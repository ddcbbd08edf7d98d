using RlMesh = Raylib_cs.Mesh;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU: the pieces of each sub-mesh, and the version they were made from. A
/// rewritable one remembers where each piece's vertices came from, so a new version of the same
/// shape is written into the buffers it has instead of into new ones.
/// </summary>
internal sealed class GpuMesh
{
    private readonly int vertexCount;
    private readonly int[][]? indices;
    private readonly int[][][]? sources;

    public GpuMesh(Mesh source, bool rewritable = false)
    {
        Source = source;
        Version = source.version;
        vertexCount = source.vertices.Length;
        var subs = source.subMeshes;
        SubMeshes = new RlMesh[subs.Length][];
        if (rewritable)
        {
            indices = new int[subs.Length][];
            sources = new int[subs.Length][][];
        }

        for (var s = 0; s < subs.Length; s++)
        {
            var packer = new MeshPacker(keepSources: rewritable);
            packer.Add(source, subs[s], Matrix4x4.Identity, new Color32(255, 255, 255, 255));
            var packs = packer.Finish();
            SubMeshes[s] = GpuUpload.UploadAll(packs);
            if (indices is not null && sources is not null)
            {
                indices[s] = (int[])subs[s].Clone();
                sources[s] = new int[packs.Count][];
                for (var k = 0; k < packs.Count; k++)
                {
                    sources[s][k] = [.. packs[k].Sources!];
                }
            }
        }

        TakeBounds(source);
    }

    public Mesh Source { get; }
    public int Version { get; private set; }
    public RlMesh[][] SubMeshes { get; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>
    /// The mesh's new version written into these buffers, when it still has the same vertex count and
    /// triangles; false when it changed shape and needs uploading afresh.
    /// </summary>
    public bool TryRewrite(Mesh source)
    {
        if (sources is null || indices is null || source != Source || source.vertices.Length != vertexCount ||
            source.subMeshes.Length != SubMeshes.Length)
        {
            return false;
        }

        for (var s = 0; s < indices.Length; s++)
        {
            if (!source.subMeshes[s].AsSpan().SequenceEqual(indices[s]))
            {
                return false;
            }
        }

        for (var s = 0; s < SubMeshes.Length; s++)
        {
            for (var k = 0; k < SubMeshes[s].Length; k++)
            {
                GpuUpload.Rewrite(SubMeshes[s][k], source, sources[s][k]);
            }
        }

        Version = source.version;
        TakeBounds(source);
        return true;
    }

    private void TakeBounds(Mesh source)
    {
        if (source.boundsMin == Vector3.Zero && source.boundsMax == Vector3.Zero)
        {
            source.RecalculateBounds();
        }

        BoundsMin = source.boundsMin;
        BoundsMax = source.boundsMax;
    }

    public void Unload()
    {
        foreach (var pieces in SubMeshes)
        {
            GpuUpload.Unload(pieces);
        }
    }
}

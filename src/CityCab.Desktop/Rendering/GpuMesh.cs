using RlMesh = Raylib_cs.Mesh;

namespace CityCab.Desktop.Rendering;

/// <summary>One engine mesh on the GPU: the pieces of each sub-mesh, and the version they were made from.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Mesh source)
    {
        Source = source;
        Version = source.version;
        var subs = source.subMeshes;
        SubMeshes = new RlMesh[subs.Length][];
        for (var s = 0; s < subs.Length; s++)
        {
            var packer = new MeshPacker();
            packer.Add(source, subs[s], Matrix4x4.Identity, new Color32(255, 255, 255, 255));
            SubMeshes[s] = GpuUpload.UploadAll(packer.Finish());
        }

        if (source.boundsMin == Vector3.Zero && source.boundsMax == Vector3.Zero)
        {
            source.RecalculateBounds();
        }

        BoundsMin = source.boundsMin;
        BoundsMax = source.boundsMax;
    }

    public Mesh Source { get; }
    public int Version { get; }
    public RlMesh[][] SubMeshes { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    public void Unload()
    {
        foreach (var pieces in SubMeshes)
        {
            GpuUpload.Unload(pieces);
        }
    }
}

namespace CityCab.Desktop.Rendering;

/// <summary>Engine meshes uploaded once, and again only when their version moves.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);

    public int Count => meshes.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.version)
            {
                return gpu;
            }

            gpu.Unload();
        }

        gpu = new GpuMesh(mesh);
        meshes[mesh] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            gpu.Unload();
        }

        meshes.Clear();
    }
}

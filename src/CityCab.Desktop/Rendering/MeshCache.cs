namespace CityCab.Desktop.Rendering;

/// <summary>
/// Engine meshes uploaded once, and again only when their version moves. When the scene changes,
/// <see cref="Refresh"/> uploads what its renderers will need (hidden ones too, so nothing is built
/// mid-play when it shows) and frees what no renderer holds any more.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, Entry> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = [];
    private int mark;

    private sealed class Entry(GpuMesh gpu)
    {
        public GpuMesh Gpu = gpu;
        public int Mark;
    }

    public int Count => meshes.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry))
        {
            entry.Mark = mark;
            if (entry.Gpu.Version == mesh.version)
            {
                return entry.Gpu;
            }

            // Changed once, it will change again: from then on it keeps its buffers while its shape holds.
            if (entry.Gpu.TryRewrite(mesh))
            {
                return entry.Gpu;
            }

            entry.Gpu.Unload();
            entry.Gpu = new GpuMesh(mesh, rewritable: true);
            return entry.Gpu;
        }

        var gpu = new GpuMesh(mesh, rewritable: mesh.isDynamic);
        meshes[mesh] = new Entry(gpu) { Mark = mark };
        return gpu;
    }

    /// <summary>Keeps (and uploads) the meshes of <paramref name="renderers"/>, frees every other.</summary>
    public void Refresh(List<MeshRenderer> renderers)
    {
        mark++;
        foreach (var r in renderers)
        {
            if (r.mesh is { } m && !r.isStatic && r.Exists())
            {
                Get(m);
            }
        }

        stale.Clear();
        foreach (var (mesh, entry) in meshes)
        {
            if (entry.Mark != mark)
            {
                entry.Gpu.Unload();
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            meshes.Remove(mesh);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values)
        {
            entry.Gpu.Unload();
        }

        meshes.Clear();
    }
}

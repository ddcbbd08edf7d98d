namespace CityCab.Game;

/// <summary>
/// Static city geometry gathered per square chunk of the map, then merged into one mesh per chunk
/// (split further only past the vertex limit), so the renderer can skip chunks out of view.
/// </summary>
public sealed class CityChunks
{
    public const int ChunkTiles = 8;

    private readonly CityMap map;
    private readonly MeshBuilder[] builders;
    private readonly int across;

    public CityChunks(CityMap map)
    {
        this.map = map;
        across = (map.width + ChunkTiles - 1) / ChunkTiles;
        var down = (map.height + ChunkTiles - 1) / ChunkTiles;
        builders = new MeshBuilder[across * down];
        for (var i = 0; i < builders.Length; i++)
        {
            builders[i] = new MeshBuilder($"city chunk {i}", CitySlot.Count, 16384);
        }
    }

    /// <summary>The builder for the chunk holding world point <paramref name="p"/>, set to slot <paramref name="slot"/>.</summary>
    public MeshBuilder At(Vector3 p, int slot = CitySlot.Plain)
    {
        var (c, r) = map.TileAt(p);
        c = Math.Clamp(c, 0, map.width - 1) / ChunkTiles;
        r = Math.Clamp(r, 0, map.height - 1) / ChunkTiles;
        var b = builders[(r * across) + c];
        b.SubMesh = slot;
        return b;
    }

    /// <summary>Turns every chunk into static objects under <paramref name="parent"/>; returns the vertex count.</summary>
    public int Finish(Transform parent, Material[] materials)
    {
        var vertices = 0;
        foreach (var b in builders)
        {
            foreach (var mesh in b.BuildChunks())
            {
                var go = new GameObject(mesh.name);
                go.transform.SetParent(parent, false);
                var r = go.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.materials = materials;
                r.isStatic = true;
                vertices += mesh.vertices.Length;
            }
        }

        return vertices;
    }
}

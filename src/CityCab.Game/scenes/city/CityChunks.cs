namespace CityCab.Game;

/// <summary>
/// Static city geometry gathered per square chunk of the map and per <see cref="CityLayer"/>, then
/// merged into one mesh per chunk and layer (split further only past the vertex limit). Chunks are
/// small, so the renderer can skip what lies outside the view: in software rendering every vertex of
/// a drawn mesh costs, seen or not.
/// </summary>
public sealed class CityChunks
{
    public const int ChunkTiles = 2;

    private readonly CityMap map;
    private readonly MeshBuilder?[] builders;
    private readonly int across;
    private readonly int count;

    public CityChunks(CityMap map)
    {
        this.map = map;
        across = (map.width + ChunkTiles - 1) / ChunkTiles;
        var down = (map.height + ChunkTiles - 1) / ChunkTiles;
        count = across * down;
        builders = new MeshBuilder?[count * CityLayer.Count];
    }

    /// <summary>The builder for the chunk holding world point <paramref name="p"/> in <paramref name="layer"/>, set to slot <paramref name="slot"/>.</summary>
    public MeshBuilder At(Vector3 p, int slot = CitySlot.Plain, int layer = CityLayer.Structure)
    {
        var (c, r) = map.TileAt(p);
        c = Math.Clamp(c, 0, map.width - 1) / ChunkTiles;
        r = Math.Clamp(r, 0, map.height - 1) / ChunkTiles;
        var i = (layer * count) + (r * across) + c;
        var b = builders[i] ??= new MeshBuilder($"city chunk {c},{r} layer {layer}", CitySlot.Count);
        b.SubMesh = slot;
        return b;
    }

    /// <summary>Turns every chunk into static objects under <paramref name="parent"/>; returns the vertex count.</summary>
    public int Finish(Transform parent, Material[] materials)
    {
        var vertices = 0;
        for (var i = 0; i < builders.Length; i++)
        {
            if (builders[i] is not { } b)
            {
                continue;
            }

            var layer = i / count;
            var farFrom = CityLayer.FarFrom(layer);
            if (farFrom <= 0f)
            {
                foreach (var mesh in b.BuildChunks())
                {
                    Add(parent, mesh, materials, layer);
                    vertices += mesh.vertices.Length;
                }

                continue;
            }

            foreach (var (near, far) in b.BuildChunksWithFar(CityLayer.FarPieceLength, CityLayer.FarPieceWidth))
            {
                vertices += near.vertices.Length;
                if (far.vertices.Length == near.vertices.Length)
                {
                    Add(parent, near, materials, layer);
                    continue;
                }

                // Past where the far copy takes over only the chunk's larger pieces are drawn.
                Add(parent, near, materials, layer).drawDistance = farFrom;
                if (far.vertices.Length > 0)
                {
                    var stand = Add(parent, far, materials, layer);
                    stand.drawFromDistance = farFrom;
                    stand.castShadows = false;
                }
            }
        }

        return vertices;
    }

    private static MeshRenderer Add(Transform parent, Mesh mesh, Material[] materials, int layer)
    {
        var go = new GameObject(mesh.name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.materials = materials;
        r.isStatic = true;
        r.drawDistance = CityLayer.DrawDistance(layer);
        r.clearsLineOfSight = CityLayer.ClearsLineOfSight(layer);
        return r;
    }
}

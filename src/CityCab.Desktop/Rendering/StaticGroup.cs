using RlMesh = Raylib_cs.Mesh;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// Static geometry of one chunk of the world that shares a look: merged into as few meshes as the
/// index limit allows, with the material colour baked into the vertex colours.
/// </summary>
internal sealed class StaticGroup
{
    public required Texture2D? Texture { get; init; }
    public required Color Emission { get; init; }
    public required bool Unlit { get; init; }
    public required bool Transparent { get; init; }
    public required bool CastShadows { get; init; }

    /// <summary>Which chunk of the ground the group belongs to.</summary>
    public required (int x, int z) Chunk { get; init; }

    /// <summary>Past this distance from the eye the group is not drawn (0: no limit).</summary>
    public required float DrawDistance { get; init; }

    /// <summary>Nearer to the eye than this the group is not drawn (0: no limit): a far stand-in.</summary>
    public float DrawFrom { get; init; }

    /// <summary>Thin props: left out near the line from the eye to what the camera keeps in sight.</summary>
    public required bool ClearsLineOfSight { get; init; }
    public List<PackedMesh> Packs { get; set; } = [];

    /// <summary>The vertices and indices the merged meshes will hold (more where the index limit splits them).</summary>
    public int VertexCount { get; set; }

    public int IndexCount { get; set; }

    /// <summary>What goes into <see cref="Packs"/>, until it is merged.</summary>
    public List<StaticPiece> Pieces { get; } = [];

    private readonly Lock gate = new();
    private volatile bool packed;

    /// <summary>Whether <see cref="Packs"/> holds the merged pieces.</summary>
    public bool Packed => packed;

    /// <summary>Whether the merged meshes are on the GPU.</summary>
    public bool Uploaded => Meshes.Length > 0;

    /// <summary>Merges the pieces, once, on whichever thread asks first; another asking meanwhile waits for it.</summary>
    public void EnsurePacked()
    {
        if (packed)
        {
            return;
        }

        lock (gate)
        {
            if (!packed)
            {
                Packs = StaticBatcher.Pack(Pieces, VertexCount, IndexCount);
                Pieces.Clear();
                packed = true;
            }
        }
    }

    /// <summary>Bounds in raylib's (mirrored) space.</summary>
    public Vector3 Min { get; set; }
    public Vector3 Max { get; set; }

    public RlMesh[] Meshes { get; set; } = [];
}

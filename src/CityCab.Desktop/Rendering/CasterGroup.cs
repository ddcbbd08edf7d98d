using RlMesh = Raylib_cs.Mesh;

namespace CityCab.Desktop.Rendering;

/// <summary>What one chunk of static geometry draws into the sun's shadow map: positions only.</summary>
internal sealed class CasterGroup
{
    public List<PackedMesh> Packs { get; set; } = [];

    /// <summary>Bounds in raylib's (mirrored) space.</summary>
    public Vector3 Min { get; set; }
    public Vector3 Max { get; set; }

    public RlMesh[] Meshes { get; set; } = [];
}

namespace CityCab.Desktop.Rendering;

/// <summary>Vertex data in raylib's layout and space, ready to upload: at most 65,535 vertices.</summary>
internal sealed class PackedMesh
{
    public const int MaxVertices = 65535;

    public readonly List<float> Positions;
    public readonly List<float> Normals;
    public readonly List<float> TexCoords;
    public readonly List<byte> Colors;
    public readonly List<ushort> Indices;

    /// <param name="vertices">Room for this many vertices from the start.</param>
    /// <param name="indices">And for this many indices.</param>
    public PackedMesh(int vertices = 0, int indices = 0)
    {
        Positions = new List<float>(vertices * 3);
        Normals = new List<float>(vertices * 3);
        TexCoords = new List<float>(vertices * 2);
        Colors = new List<byte>(vertices * 4);
        Indices = new List<ushort>(indices);
    }

    /// <summary>For each vertex, the source mesh's vertex it came from, when the packer was asked to keep them.</summary>
    public List<int>? Sources;

    public int VertexCount => Positions.Count / 3;

    public int TriangleCount => Indices.Count / 3;

    public Vector3 Position(int i) => new(Positions[i * 3], Positions[(i * 3) + 1], Positions[(i * 3) + 2]);
}

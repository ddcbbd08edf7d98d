namespace CityCab.Desktop.Rendering;

/// <summary>One sub-mesh of a static renderer waiting to be merged into its group: where it stands and its material's tint.</summary>
internal readonly record struct StaticPiece(Mesh Mesh, int[] Indices, Matrix4x4 ToWorld, Color32 Tint);

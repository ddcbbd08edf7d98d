namespace CityCab.Engine;

/// <summary>
/// A merged mesh's copy for far views, without its small pieces: on a software rasteriser every
/// vertex costs the same near or far, and a distant view has most of the triangles but shows the
/// small ones as a pixel or two.
/// </summary>
internal static class FarMesh
{
    /// <param name="mesh">a merged mesh whose pieces each own a run of its vertices</param>
    /// <param name="pieceStarts">the first vertex of each piece, in order</param>
    /// <param name="minLength">pieces whose largest extent is under this are left out</param>
    /// <param name="minWidth">and those whose second-largest extent is under this (a kerb, a ledge)</param>
    public static Mesh Without(Mesh mesh, int[] pieceStarts, float minLength, float minWidth)
    {
        var n = mesh.vertices.Length;
        var map = new int[n];
        var kept = 0;
        for (var p = 0; p < pieceStarts.Length; p++)
        {
            var from = pieceStarts[p];
            var to = p + 1 < pieceStarts.Length ? pieceStarts[p + 1] : n;
            var keep = Visible(mesh.vertices, from, to, minLength, minWidth);
            for (var v = from; v < to; v++)
            {
                map[v] = keep ? kept++ : -1;
            }
        }

        var far = new Mesh
        {
            name = mesh.name + " far",
            vertices = new Vector3[kept],
            normals = mesh.normals.Length == n ? new Vector3[kept] : [],
            colors = mesh.colors.Length == n ? new Color32[kept] : [],
            uv = mesh.uv.Length == n ? new Vector2[kept] : [],
            subMeshes = new int[mesh.subMeshes.Length][],
        };
        for (var v = 0; v < n; v++)
        {
            var to = map[v];
            if (to < 0)
            {
                continue;
            }

            far.vertices[to] = mesh.vertices[v];
            if (far.normals.Length > 0)
            {
                far.normals[to] = mesh.normals[v];
            }

            if (far.colors.Length > 0)
            {
                far.colors[to] = mesh.colors[v];
            }

            if (far.uv.Length > 0)
            {
                far.uv[to] = mesh.uv[v];
            }
        }

        for (var s = 0; s < mesh.subMeshes.Length; s++)
        {
            var src = mesh.subMeshes[s];
            var dst = new List<int>(src.Length);
            for (var k = 0; k + 2 < src.Length; k += 3)
            {
                // A piece's triangles use its own vertices only.
                if (map[src[k]] >= 0)
                {
                    dst.Add(map[src[k]]);
                    dst.Add(map[src[k + 1]]);
                    dst.Add(map[src[k + 2]]);
                }
            }

            far.subMeshes[s] = [.. dst];
        }

        // The stand-in keeps the whole mesh's bounds, so what goes by them (the distance it takes
        // over at, which chunk it is merged with) takes both for one thing.
        far.boundsMin = mesh.boundsMin;
        far.boundsMax = mesh.boundsMax;
        far.MarkChanged();
        return far;
    }

    private static bool Visible(Vector3[] vertices, int from, int to, float minLength, float minWidth)
    {
        if (to <= from)
        {
            return false;
        }

        var min = vertices[from];
        var max = min;
        for (var v = from + 1; v < to; v++)
        {
            min = Vector3.Min(min, vertices[v]);
            max = Vector3.Max(max, vertices[v]);
        }

        var e = max - min;
        var largest = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
        var smallest = MathF.Min(e.X, MathF.Min(e.Y, e.Z));
        var middle = e.X + e.Y + e.Z - largest - smallest;
        return largest >= minLength && middle >= minWidth;
    }
}

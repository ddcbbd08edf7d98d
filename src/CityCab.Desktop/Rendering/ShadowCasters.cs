namespace CityCab.Desktop.Rendering;

/// <summary>
/// The static shadow casters of a scene: every opaque casting group's triangles merged per chunk
/// (the depth pass needs no colour, texture or layer), positions only, and without the ground. Flat
/// ground faces up at the foot of everything: it can shade nothing a player sees, yet it covered
/// every texel of the map, which on a software rasteriser is most of the depth pass's work.
/// </summary>
internal static class ShadowCasters
{
    /// <summary>Faces turned up at or below this height (metres) are ground and cast nothing.</summary>
    public const float GroundHeight = 0.05f;

    private const float FacingUp = 0.99f;

    public static List<CasterGroup> Build(List<StaticGroup> groups)
    {
        var byChunk = new Dictionary<(int x, int z), List<StaticGroup>>();
        foreach (var g in groups)
        {
            if (!g.CastShadows || g.Transparent)
            {
                continue;
            }

            if (!byChunk.TryGetValue(g.Chunk, out var members))
            {
                byChunk[g.Chunk] = members = [];
            }

            members.Add(g);
        }

        var chunks = new List<List<StaticGroup>>(byChunk.Values);
        var result = new CasterGroup[chunks.Count];
        Parallel.For(0, chunks.Count, i => result[i] = Pack(chunks[i]));
        var kept = new List<CasterGroup>(result.Length);
        foreach (var c in result)
        {
            if (c.Packs.Count > 0)
            {
                kept.Add(c);
            }
        }

        return kept;
    }

    /// <summary>Whether a triangle of <paramref name="p"/> is ground (see <see cref="GroundHeight"/>).</summary>
    public static bool IsGround(PackedMesh p, int a, int b, int c)
    {
        var n = p.Normals;
        if (n.Count == 0)
        {
            return false;
        }

        var up = n[(a * 3) + 1] > FacingUp && n[(b * 3) + 1] > FacingUp && n[(c * 3) + 1] > FacingUp;
        var pos = p.Positions;
        return up && pos[(a * 3) + 1] <= GroundHeight && pos[(b * 3) + 1] <= GroundHeight && pos[(c * 3) + 1] <= GroundHeight;
    }

    private static CasterGroup Pack(List<StaticGroup> members)
    {
        var done = new List<PackedMesh>();
        var current = new PackedMesh();
        var remap = Array.Empty<int>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var g in members)
        {
            foreach (var src in g.Packs)
            {
                if (remap.Length < src.VertexCount)
                {
                    remap = new int[src.VertexCount];
                }

                Array.Fill(remap, -1, 0, src.VertexCount);
                var idx = src.Indices;
                for (var t = 0; t + 2 < idx.Count; t += 3)
                {
                    int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                    if (IsGround(src, a, b, c))
                    {
                        continue;
                    }

                    var fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 ? 1 : 0) + (remap[c] < 0 ? 1 : 0);
                    if (current.VertexCount + fresh > PackedMesh.MaxVertices)
                    {
                        done.Add(current);
                        current = new PackedMesh();
                        Array.Fill(remap, -1, 0, src.VertexCount);
                    }

                    current.Indices.Add((ushort)Vertex(src, a));
                    current.Indices.Add((ushort)Vertex(src, b));
                    current.Indices.Add((ushort)Vertex(src, c));
                }
            }
        }

        if (current.VertexCount > 0)
        {
            done.Add(current);
        }

        return new CasterGroup { Packs = done, Min = min, Max = max };

        int Vertex(PackedMesh src, int i)
        {
            if (remap[i] >= 0)
            {
                return remap[i];
            }

            var p = src.Position(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var k = current.VertexCount;
            current.Positions.Add(p.X);
            current.Positions.Add(p.Y);
            current.Positions.Add(p.Z);
            remap[i] = k;
            return k;
        }
    }
}

namespace CityCab.Desktop.Rendering;

/// <summary>
/// Merges static mesh renderers per chunk of the ground and per look, once per scene build. Sorting
/// them into groups and finding each group's bounds is quick; merging is not, and is left to each
/// group (<see cref="StaticGroup.EnsurePacked"/>), so a view can have its own merged first.
/// </summary>
internal static class StaticBatcher
{
    public const float ChunkSize = 64f;

    /// <summary>
    /// Anything that must be uniform across one group belongs here and in the StaticGroup built
    /// from it. The material's colour is absent because it travels as each Piece's tint, so
    /// differently coloured materials can still merge.
    /// </summary>
    private readonly record struct Key(int X, int Z, Texture2D? Texture, Color Emission, bool Unlit, bool Transparent, bool Shadows, float DrawDistance, float DrawFrom, bool ClearsLineOfSight);

    /// <summary>The groups, every one merged.</summary>
    public static List<StaticGroup> Build(IReadOnlyList<MeshRenderer> renderers, Material fallback)
    {
        var groups = Group(renderers, fallback);
        Parallel.For(0, groups.Count, i => groups[i].EnsurePacked());
        return groups;
    }

    /// <summary>The groups with their bounds, none merged yet; groups with no whole triangle are left out.</summary>
    public static List<StaticGroup> Group(IReadOnlyList<MeshRenderer> renderers, Material fallback)
    {
        // Sorting into groups reads the scene, so it stays on this thread; packing only reads meshes.
        var byKey = new Dictionary<Key, int>();
        var groups = new List<StaticGroup>();
        foreach (var r in renderers)
        {
            var mesh = r.mesh;
            if (mesh is null || mesh.vertices.Length == 0)
            {
                continue;
            }

            if (mesh.boundsMin == Vector3.Zero && mesh.boundsMax == Vector3.Zero)
            {
                mesh.RecalculateBounds();
            }

            var toWorld = r.transform.localToWorldMatrix;
            var center = Vector3.Transform(mesh.boundsCenter, toWorld);
            var cx = (int)MathF.Floor(center.X / ChunkSize);
            var cz = (int)MathF.Floor(center.Z / ChunkSize);
            for (var s = 0; s < mesh.subMeshes.Length; s++)
            {
                var mat = r.materials.Length == 0 ? fallback : r.materials[Math.Min(s, r.materials.Length - 1)] ?? fallback;
                var key = new Key(cx, cz, mat.mainTexture, mat.emission, mat.unlit, mat.transparent, r.castShadows, r.drawDistance, r.drawFromDistance, r.clearsLineOfSight);
                if (!byKey.TryGetValue(key, out var index))
                {
                    index = groups.Count;
                    byKey[key] = index;
                    groups.Add(new StaticGroup
                    {
                        Texture = mat.mainTexture,
                        Emission = mat.emission,
                        Unlit = mat.unlit,
                        Transparent = mat.transparent,
                        CastShadows = r.castShadows,
                        Chunk = (cx, cz),
                        DrawDistance = r.drawDistance,
                        DrawFrom = r.drawFromDistance,
                        ClearsLineOfSight = r.clearsLineOfSight,
                    });
                }

                groups[index].Pieces.Add(new StaticPiece(mesh, mesh.subMeshes[s], toWorld, mat.color.ToColor32()));
            }
        }

        var whole = new bool[groups.Count];
        Parallel.For(0, groups.Count, i => whole[i] = Bound(groups[i]));
        var kept = new List<StaticGroup>(groups.Count);
        for (var i = 0; i < groups.Count; i++)
        {
            if (whole[i])
            {
                kept.Add(groups[i]);
            }
        }

        return kept;
    }

    /// <summary>The pieces merged, in as many meshes as the index limit asks for, made as big as <paramref name="vertices"/> and <paramref name="indices"/> from the start.</summary>
    public static List<PackedMesh> Pack(List<StaticPiece> pieces, int vertices, int indices)
    {
        var packer = new MeshPacker(vertices: vertices, indices: indices);
        foreach (var p in pieces)
        {
            packer.Add(p.Mesh, p.Indices, p.ToWorld, p.Tint);
        }

        return packer.Finish();
    }

    /// <summary>
    /// The group's bounds over the vertices its merged meshes will hold (those of whole triangles),
    /// worked out as the packer places them; false when there are none.
    /// </summary>
    private static bool Bound(StaticGroup group)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var seen = Array.Empty<bool>();
        var any = false;
        int vertexCount = 0, indexCount = 0;
        foreach (var p in group.Pieces)
        {
            var verts = p.Mesh.vertices;
            if (seen.Length < verts.Length)
            {
                seen = new bool[verts.Length];
            }
            else
            {
                Array.Clear(seen, 0, verts.Length);
            }

            var indices = p.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length)
                {
                    continue;
                }

                any = true;
                indexCount += 3;
                Include(a);
                Include(b);
                Include(c);
            }

            void Include(int i)
            {
                if (!seen[i])
                {
                    seen[i] = true;
                    vertexCount++;
                    var v = MeshPacker.Position(p.Mesh, i, p.ToWorld);
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
            }
        }

        group.Min = min;
        group.Max = max;
        group.VertexCount = vertexCount;
        group.IndexCount = indexCount;
        return any;
    }
}

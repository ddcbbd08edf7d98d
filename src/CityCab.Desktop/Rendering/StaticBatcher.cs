/*
 * Turns a scene's static renderers into merged groups, one for each combination of ground chunk
 * and look. Build files every submesh as a Piece under its Key on the calling thread, then Pack
 * runs MeshPacker over each group in parallel and measures the result. The meshes must not change
 * while that runs.
 */
namespace CityCab.Desktop.Rendering;

/// <summary>Merges static mesh renderers per chunk of the ground and per look, once per scene build.</summary>
internal static class StaticBatcher
{
    public const float ChunkSize = 64f;

    /// <summary>
    /// Anything that must be uniform across one group belongs here and in the StaticGroup built
    /// from it. The material's colour is absent because it travels as each Piece's tint, so
    /// differently coloured materials can still merge.
    /// </summary>
    private readonly record struct Key(int X, int Z, Texture2D? Texture, Color Emission, bool Unlit, bool Transparent, bool Shadows, float DrawDistance, float DrawFrom, bool ClearsLineOfSight);

    private readonly record struct Piece(Mesh Mesh, int[] Indices, Matrix4x4 ToWorld, Color32 Tint);

    public static List<StaticGroup> Build(IReadOnlyList<MeshRenderer> renderers, Material fallback)
    {
        // Sorting into groups reads the scene, so it stays on this thread; packing only reads meshes.
        var byKey = new Dictionary<Key, int>();
        var groups = new List<StaticGroup>();
        // Runs in step with groups: the index stored in byKey is valid for both lists, so they
        // must grow together.
        var pieces = new List<List<Piece>>();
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
            // Floor rather than a plain cast keeps chunks even around zero: a centre at x = -10
            // falls in chunk -1, where a cast would give 0.
            var cx = (int)MathF.Floor(center.X / ChunkSize);
            var cz = (int)MathF.Floor(center.Z / ChunkSize);
            for (var s = 0; s < mesh.subMeshes.Length; s++)
            {
                // With fewer materials than submeshes, the last material serves the remainder.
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
                    pieces.Add([]);
                }

                pieces[index].Add(new Piece(mesh, mesh.subMeshes[s], toWorld, mat.color.ToColor32()));
            }
        }

        Parallel.For(0, groups.Count, i => Pack(groups[i], pieces[i]));
        // Removal shifts indices, so it has to wait until the parallel loop has finished pairing
        // groups with pieces.
        groups.RemoveAll(g => g.Packs.Count == 0);
        return groups;
    }

    private static void Pack(StaticGroup group, List<Piece> pieces)
    {
        var packer = new MeshPacker();
        foreach (var p in pieces)
        {
            packer.Add(p.Mesh, p.Indices, p.ToWorld, p.Tint);
        }

        group.Packs = packer.Finish();
        // Starting inside out lets the first vertex set both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var pack in group.Packs)
        {
            for (var i = 0; i < pack.VertexCount; i++)
            {
                var v = pack.Position(i);
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }

        group.Min = min;
        group.Max = max;
    }
}

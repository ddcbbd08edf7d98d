namespace CityCab.Desktop.Rendering;

/// <summary>Merges static mesh renderers per chunk of the ground and per look, once per scene build.</summary>
internal static class StaticBatcher
{
    public const float ChunkSize = 64f;

    private readonly record struct Key(int X, int Z, Texture2D? Texture, Color Emission, bool Unlit, bool Transparent, bool Shadows, float DrawDistance);

    public static List<StaticGroup> Build(IReadOnlyList<MeshRenderer> renderers, Material fallback)
    {
        var packers = new Dictionary<Key, (StaticGroup group, MeshPacker packer)>();
        var order = new List<Key>();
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
                var key = new Key(cx, cz, mat.mainTexture, mat.emission, mat.unlit, mat.transparent, r.castShadows, r.drawDistance);
                if (!packers.TryGetValue(key, out var entry))
                {
                    entry = (new StaticGroup
                    {
                        Texture = mat.mainTexture,
                        Emission = mat.emission,
                        Unlit = mat.unlit,
                        Transparent = mat.transparent,
                        CastShadows = r.castShadows,
                        DrawDistance = r.drawDistance,
                    }, new MeshPacker());
                    packers[key] = entry;
                    order.Add(key);
                }

                entry.packer.Add(mesh, mesh.subMeshes[s], toWorld, mat.color.ToColor32());
            }
        }

        var result = new List<StaticGroup>(order.Count);
        foreach (var key in order)
        {
            var (group, packer) = packers[key];
            group.Packs = packer.Finish();
            if (group.Packs.Count == 0)
            {
                continue;
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in group.Packs)
            {
                for (var i = 0; i < p.VertexCount; i++)
                {
                    var v = p.Position(i);
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
            }

            group.Min = min;
            group.Max = max;
            result.Add(group);
        }

        return result;
    }
}

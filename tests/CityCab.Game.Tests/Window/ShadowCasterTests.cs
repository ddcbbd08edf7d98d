/*
 * Batches static renderers with StaticBatcher, passes the groups to ShadowCasters and counts the
 * triangles left for the depth pass. The first test mixes flat ground with things standing on it
 * or hanging above it; the second mixes materials and renderers that must not cast with two walls
 * in separate chunks. No window is needed, since the packs are inspected directly.
 */
using CityCab.Desktop.Rendering;

namespace CityCab.Game.Tests.Window;

/// <summary>What the sun's depth pass draws of the static world: everything that can shade something, and not the ground.</summary>
public sealed class ShadowCasterTests
{
    [Fact]
    public void The_ground_is_left_out_and_whatever_stands_on_it_or_above_it_is_kept()
    {
        using var game = new TestGame(registerScenes: false);
        // Two flat layers, the road at 0 and a path 2 cm above it. Both count as ground, so a
        // small height is not enough to make a caster.
        var street = new MeshBuilder("street")
            .AddPlane(new Vector3(0, 0, 0), new Vector2(20, 20), new Color32(60, 60, 60))
            .AddPlane(new Vector3(0, 0.02f, 5), new Vector2(3, 20), new Color32(200, 200, 180));
        var awning = new MeshBuilder("awning").AddPlane(new Vector3(4, 3f, 4), new Vector2(2, 1), new Color32(200, 40, 40));
        // Centred at 0.08 and 0.17 high, the kerb spans -0.005 to 0.165. Its twelve triangles are
        // all kept, the foot below ground level included.
        var kerb = new MeshBuilder("kerb").AddBox(new Vector3(8, 0.08f, 10), new Vector3(0.2f, 0.17f, 20), new Color32(150, 150, 150));
        var renderers = new List<MeshRenderer>
        {
            Static(street.Build(), new Material("asphalt")),
            Static(awning.Build(), new Material("awning")),
            Static(kerb.Build(), new Material("kerb") { emission = Color.yellow }),
        };

        var groups = StaticBatcher.Build(renderers, new Material());
        var casters = ShadowCasters.Build(groups);

        // One chunk: the three looks merge into one caster, with no colour, normal or texture coordinate.
        var caster = Assert.Single(casters);
        var pack = Assert.Single(caster.Packs);
        Assert.Empty(pack.Normals);
        Assert.Empty(pack.Colors);

        // The awning's two triangles and the kerb's twelve; the road and the path are gone.
        Assert.Equal(2 + 12, pack.TriangleCount);
        // The top of the bounds is the awning at 3 m, which shows that a single flat plane is kept
        // when it hangs in the air.
        Assert.Equal(3f, caster.Max.Y, 3);
        Assert.True(caster.Min.Y < 0.01f, "the kerb's foot is at the ground");
    }

    [Fact]
    public void Transparent_and_non_casting_geometry_casts_nothing_and_chunks_stay_apart()
    {
        using var game = new TestGame(registerScenes: false);
        var glass = Static(Primitives.Get(PrimitiveType.Cube), new Material("glass") { transparent = true });
        var hedge = Static(Primitives.Get(PrimitiveType.Cube), new Material("hedge"));
        hedge.castShadows = false;
        var near = Static(Primitives.Get(PrimitiveType.Cube), new Material("wall"));
        var far = Static(Primitives.Get(PrimitiveType.Cube), new Material("wall"));
        // Two chunks away, so this wall cannot merge with the near one although the two look the
        // same.
        far.transform.position = new Vector3(StaticBatcher.ChunkSize * 2, 0.5f, 0);
        near.transform.position = glass.transform.position = hedge.transform.position = new Vector3(1, 0.5f, 1);

        var casters = ShadowCasters.Build(StaticBatcher.Build([glass, hedge, near, far], new Material()));

        Assert.Equal(2, casters.Count);
        // Twelve triangles is one cube. In the near chunk three cubes stand at the same spot, so
        // 24 or 36 would mean the glass or the hedge had been let through.
        Assert.All(casters, c => Assert.Equal(12, c.Packs.Sum(p => p.TriangleCount)));
    }

    /// <summary>
    /// Sets isStatic because these renderers are meant for the batcher, and leaves castShadows for
    /// the caller to change.
    /// </summary>
    private static MeshRenderer Static(Mesh mesh, Material material)
    {
        var go = new GameObject(mesh.name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.isStatic = true;
        return r;
    }
}

namespace CityCab.Game.Tests.City;

/// <summary>The first city of a launch, emitted on a worker before the engine is up.</summary>
public sealed class CityTilesTests
{
    [Fact]
    public void A_city_emitted_ahead_on_a_worker_is_the_city_built_in_place_and_is_taken_once()
    {
        using var game = new TestGame(registerScenes: false);
        var inPlace = CityBuilder.Build();

        CityTiles.EmitAhead();
        var ahead = CityBuilder.Build();

        Assert.Equal(inPlace.vertexCount, ahead.vertexCount);
        Assert.Equal(Digest(inPlace.root), Digest(ahead.root));
        Assert.Equal(inPlace.places["The Beach"].pickup, ahead.places["The Beach"].pickup);

        // What was taken is not handed out again: each build owns its meshes and places.
        CityTiles.EmitAhead();
        Assert.NotSame(CityTiles.For(1), CityTiles.For(1));
    }

    /// <summary>Every object under the root in order, with its position and its mesh's vertices.</summary>
    private static string Digest(GameObject root)
    {
        var hash = new HashCode();
        var objects = 0;
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            objects++;
            hash.Add(t.gameObject.name);
            hash.Add(t.position);
            if (t.GetComponent<MeshRenderer>()?.mesh is { } mesh)
            {
                foreach (var v in mesh.vertices)
                {
                    hash.Add(v);
                }

                foreach (var c in mesh.colors)
                {
                    hash.Add(c);
                }
            }
        }

        return $"{objects} objects, {hash.ToHashCode()}";
    }
}

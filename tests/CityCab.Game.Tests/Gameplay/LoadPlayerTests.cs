/*
 * Checks how LoadPlayer applies the look of the chosen vehicle, read from
 * GameConstants.activeCharacter, when the game first steps. It either leaves one object of a list
 * active or swaps one material slot on its renderer. The choice counts from one, so vehicle 3
 * selects index 2.
 */
namespace CityCab.Game.Tests.Gameplay;

public sealed class LoadPlayerTests
{
    [Fact]
    public void Object_mode_shows_only_the_chosen_vehicles_object()
    {
        using var game = new TestGame();
        GameConstants.activeCharacter = 3;
        var objects = new GameObject[4];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new GameObject("look " + i);
        }

        objects[3].SetActive(false);
        new GameObject("loader").AddComponent<LoadPlayer>().objectsToRender = objects;
        game.Step();

        Assert.Equal([false, false, true, false], objects.Select(o => o.activeSelf));
        Assert.Contains("Start:character: 3", game.DebugLines());
    }

    [Fact]
    public void Material_mode_replaces_only_its_slot()
    {
        using var game = new TestGame();
        GameConstants.activeCharacter = 2;
        var go = new GameObject("seat");
        var renderer = go.AddComponent<MeshRenderer>();
        var keep0 = new Material("frame");
        var keep2 = new Material("glass");
        // The caller keeps this array, and its middle entry must still be the paint afterwards:
        // the loader may change the renderer's materials but not the array they came from.
        var shared = new[] { keep0, new Material("paint"), keep2 };
        renderer.materials = shared;
        var looks = new[] { new Material("yellow"), new Material("green"), new Material("blue"), new Material("red") };
        var loader = go.AddComponent<LoadPlayer>();
        loader.isMaterial = true;
        // Slot 1 is replaced by looks[1], the entry for vehicle 2; the frame and glass on either
        // side must stay the same instances.
        loader.MaterialLayerNumber = 1;
        loader.materialToRender = looks;
        game.Step();

        Assert.Equal([keep0, looks[1], keep2], renderer.materials);
        Assert.Equal("paint", shared[1].name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_vehicle_with_no_look_in_the_scene_leaves_the_scene_as_built_with_a_warning(int vehicle)
    {
        using var game = new TestGame();
        // Vehicles 0 and 5 give indexes -1 and 4, both outside the two objects, so nothing may be
        // switched and one warning is logged.
        GameConstants.activeCharacter = vehicle;
        var objects = new[] { new GameObject("taxi"), new GameObject("saloon") };
        objects[1].SetActive(false);
        new GameObject("loader").AddComponent<LoadPlayer>().objectsToRender = objects;
        game.Step();

        Assert.Equal([true, false], objects.Select(o => o.activeSelf));
        Assert.Equal(1, game.Engine.Log.WarningCount);
    }
}

/*
 * Follows the chosen vehicle through GameConstants.activeCharacter, a number counted from 1 that
 * the scenes read when they open and the showroom writes when it moves on. Two tests use the real
 * scenes and compare the visible model with the name label or the catalogue. The third wires up a
 * VehicleSelection with three plain cars to try the ends of the paging and a number out of range.
 */
namespace CityCab.Game.Tests.Menus;

/// <summary>The showroom and the level selection show and hand on the shop's vehicles by the shop's numbering.</summary>
public sealed class VehiclePreviewTests
{
    [Fact]
    public void The_showroom_pages_the_shops_vehicles_and_hands_on_the_one_on_show_to_the_level_selection()
    {
        using var t = new TestGame();
        GameConstants.activeCharacter = 1;
        t.Load(SceneNames.VehicleSelection);
        Assert.Equal(("City Taxi", "City Taxi"), (OnShow(), PointerClicks.FindText("Vehicle Name")));

        t.Click("Next");
        Assert.Equal(("Luxury Saloon", "Luxury Saloon"), (OnShow(), PointerClicks.FindText("Vehicle Name")));
        t.Click("Next");
        Assert.Equal(("HunchBack Coupe", "HunchBack Coupe"), (OnShow(), PointerClicks.FindText("Vehicle Name")));
        t.Click("Previous");
        Assert.Equal("Luxury Saloon", OnShow());

        t.Click("CHOOSE LEVEL Button");
        Assert.Equal(SceneNames.LevelSelection, t.ActiveScene);
        // The paging went 1, 2, 3 and back to 2, so 2 is the number handed on.
        Assert.Equal(2, GameConstants.activeCharacter);
        Assert.Equal(VehicleCatalog.Get(2).name, OnShow());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Both_scenes_open_on_the_chosen_shop_vehicle(int chosen)
    {
        using var t = new TestGame();
        GameConstants.activeCharacter = chosen;
        t.Load(SceneNames.VehicleSelection);
        t.Step();
        Assert.Equal(VehicleCatalog.Get(chosen).name, OnShow());
        Assert.Equal(VehicleCatalog.Get(chosen).name, PointerClicks.FindText("Vehicle Name"));

        t.Load(SceneNames.LevelSelection);
        Assert.Equal(VehicleCatalog.Get(chosen).name, OnShow());
    }

    [Fact]
    public void Paging_wraps_forward_stops_at_the_first_and_leaves_a_number_it_has_no_vehicle_for_alone()
    {
        using var t = new TestGame(registerScenes: false);
        t.StubScenes();
        // With only three cars, 7 matches none; the label and the cars must then stay as the scene
        // placed them.
        GameConstants.activeCharacter = 7;
        VehicleSelection v = null!;
        t.Build(() =>
        {
            v = new GameObject("preview").AddComponent<VehicleSelection>();
            v.btnSound = MenuFixtures.Sound();
            v.cars = [new GameObject("one"), new GameObject("two"), new GameObject("three")];
            v.names = ["One", "Two", "Three"];
            v.carName = MenuFixtures.Label("name");
            v.carName.text = "placed";
        });
        t.Step(2);
        Assert.Equal("placed", v.carName!.text);
        Assert.All(v.cars, c => Assert.True(c.activeSelf));

        // From 7 the next car is 1, as it is from 3.
        v.nextCar();
        Assert.Equal(1, v.CurrentCar);
        v.prevCar();
        Assert.Equal(1, v.CurrentCar);
        // Another step back at the first car: had the number slipped below 1 unseen, the two steps
        // forward would not end at 3.
        v.prevCar();
        v.nextCar();
        v.nextCar();
        Assert.Equal(3, v.CurrentCar);
        v.nextCar();
        Assert.Equal(1, v.CurrentCar);
        v.nextCar();
        // The visible car and its name are brought up to date on the frame, not by the paging call
        // itself.
        t.Step();
        Assert.Equal("Two", v.carName.text);
        Assert.Equal([false, true, false], v.cars.Select(c => c.activeSelf));
        // None of the paging calls plays the click; only moving on to the level selection does.
        Assert.Equal(0, v.btnSound!.Plays());

        v.toLevelSelection();
        Assert.Equal(2, GameConstants.activeCharacter);
        Assert.Equal(1, v.btnSound!.Plays());
    }

    /// <summary>The name of the one shop vehicle showing in the scene.</summary>
    private static string OnShow()
    {
        var shown = new List<string>();
        foreach (var go in GameEngine.Current.Objects.All)
        {
            foreach (var model in VehicleCatalog.all)
            {
                if (go.name == model.name && go.activeInHierarchy)
                {
                    shown.Add(go.name);
                }
            }
        }

        // Fails both when no shop vehicle is visible and when more than one is, so a model left
        // showing after paging is caught here.
        return Assert.Single(shown);
    }
}

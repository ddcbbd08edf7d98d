namespace CityCab.Game.Tests.Menus;

public sealed class VehiclePreviewTests
{
    private sealed class Preview : IDisposable
    {
        public readonly TestGame t = new(registerScenes: false);
        public VehicleSelection v = null!;

        public Preview(int chosen)
        {
            t.StubScenes();
            GameConstants.activeCharacter = chosen;
            t.Build(() =>
            {
                v = new GameObject("preview").AddComponent<VehicleSelection>();
                v.btnSound = MenuFixtures.Sound();
                v.largeCar = new GameObject("large");
                v.smallCar = new GameObject("small");
                v.carName = MenuFixtures.Label("name");
                v.carName.text = "placed";
            });
        }

        public (bool large, bool small, string name) Shown() => (v.largeCar!.activeSelf, v.smallCar!.activeSelf, v.carName!.text);

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void Pages_between_the_two_models_and_their_names_next_frame()
    {
        using var p = new Preview(1);
        Assert.Equal((true, false, "Luxury Saloon"), p.Shown());

        p.v.nextCar();
        Assert.Equal((true, false, "Luxury Saloon"), p.Shown());
        p.t.Step();
        Assert.Equal((false, true, "HunchBack Coupe"), p.Shown());

        p.v.nextCar();
        p.t.Step();
        Assert.Equal((true, false, "Luxury Saloon"), p.Shown());

        p.v.prevCar();
        p.t.Step();
        Assert.Equal(1, p.v.CurrentCar);

        p.v.nextCar();
        p.v.prevCar();
        p.t.Step();
        Assert.Equal((true, false, "Luxury Saloon"), p.Shown());
        Assert.Equal(0, p.v.btnSound!.Plays());
    }

    [Fact]
    public void A_shop_vehicle_keeps_the_placed_display_and_is_handed_back_unchanged()
    {
        using (var p = new Preview(3))
        {
            p.t.Step(3);
            Assert.Equal((true, true, "placed"), p.Shown());
            p.v.toLevelSelection();
            Assert.Equal(3, GameConstants.activeCharacter);
            Assert.Equal(1, p.v.btnSound!.Plays());
            p.t.Step();
            Assert.Equal("LevelSelection", p.t.ActiveScene);
        }

        using (var p = new Preview(3))
        {
            p.v.nextCar();
            Assert.Equal(1, p.v.CurrentCar);
        }

        using (var p = new Preview(3))
        {
            p.v.prevCar();
            p.t.Step();
            Assert.Equal((false, true, "HunchBack Coupe"), p.Shown());
            p.v.toMainMenu();
            Assert.Equal(3, GameConstants.activeCharacter);
            p.t.Step();
            Assert.Equal("MainMenu", p.t.ActiveScene);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void SelectVehicle_shows_the_large_model_only_for_vehicle_1(int chosen, bool large)
    {
        using var t = new TestGame(registerScenes: false);
        GameConstants.activeCharacter = chosen;
        SelectVehicle s = null!;
        t.Build(() =>
        {
            s = new GameObject("models").AddComponent<SelectVehicle>();
            s.largeCar = new GameObject("large");
            s.smallCar = new GameObject("small");
        });
        Assert.Equal((large, !large), (s.largeCar!.activeSelf, s.smallCar!.activeSelf));
    }
}

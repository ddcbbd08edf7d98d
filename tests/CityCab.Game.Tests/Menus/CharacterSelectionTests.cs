/*
 * Exercises the vehicle shop: paging, price and lock display, buying, falling short of cash, and
 * leaving for another scene. Each test builds a Shop, which writes cash and owned keys to
 * PlayerPrefs, stubs the scenes and wires a CharacterSelection to bare panels and labels. The test
 * then calls the component's methods directly and reads back the panels, the prefs and
 * GameConstants.activeCharacter. Vehicles are numbered from 1, while the characters array is
 * indexed from 0.
 */
namespace CityCab.Game.Tests.Menus;

public sealed class CharacterSelectionTests
{
    private sealed class Shop : IDisposable
    {
        public readonly TestGame t = new(registerScenes: false);
        public CharacterSelection c = null!;
        public GameObject spot = null!;

        /// <summary>
        /// Null cash leaves the currency key unwritten, which differs from passing 0. Each owned
        /// key is stored as 1. The prefs are written before the component is built, so they are in
        /// place from its first frame.
        /// </summary>
        public Shop(float? cash = null, params string[] owned)
        {
            t.StubScenes();
            if (cash is { } v)
            {
                PlayerPrefs.SetFloat(GameConstants.currency, v);
            }

            foreach (var key in owned)
            {
                PlayerPrefs.SetInt(key, 1);
            }

            t.Build(() =>
            {
                spot = new GameObject("spot");
                spot.transform.position = new Vector3(1, 0, 5);
                spot.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
                c = new GameObject("shop").AddComponent<CharacterSelection>();
                c.btnSound = MenuFixtures.Sound();
                c.loading = MenuFixtures.Panel("loading");
                c.characters = [new("car1"), new("car2"), new("car3"), new("car4")];
                c.startPOS = spot;
                c.lockImg = MenuFixtures.Panel("lock");
                c.costTxt = MenuFixtures.Label("cost");
                c.selectBtn = MenuFixtures.Panel("select");
                c.unlockBtn = MenuFixtures.Panel("unlock");
                c.notEnoughPanel = MenuFixtures.Panel("notEnough");
                c.notEnoughTxt = MenuFixtures.Label("notEnoughTxt");
                c.completionPanel = MenuFixtures.Panel("completion");
            });
        }

        /// <summary>
        /// Pages forward until vehicle n is on show, wrapping past 4 to 1 if need be. It needs n
        /// from 1 to 4, as any other number would loop without end. Each step goes through nextCar,
        /// so it adds a click, and it does nothing if n is already on show.
        /// </summary>
        public void ShowVehicle(int n)
        {
            while (c.currentCharacter != n)
            {
                c.nextCar();
            }
        }

        /// <summary>
        /// Returns the 1-based number of the one active vehicle, or 0 if none is active. The assert
        /// inside the loop fails the test as soon as a second active vehicle turns up.
        /// </summary>
        public int Visible()
        {
            var shown = 0;
            for (var i = 0; i < c.characters.Length; i++)
            {
                if (c.characters[i].activeSelf)
                {
                    Assert.Equal(0, shown);
                    shown = i + 1;
                }
            }

            return shown;
        }

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void Opens_on_vehicle_1_with_a_click_and_pages_with_wrap()
    {
        using var s = new Shop();
        Assert.Equal(1, s.c.currentCharacter);
        Assert.Equal(1, s.Visible());
        Assert.Equal(1, s.c.btnSound!.Plays());

        s.c.prevCar();
        Assert.Equal((4, 4), (s.c.currentCharacter, s.Visible()));
        s.c.nextCar();
        Assert.Equal((1, 1), (s.c.currentCharacter, s.Visible()));
        s.c.nextCar();
        s.c.nextCar();
        Assert.Equal((3, 3), (s.c.currentCharacter, s.Visible()));
        // One click on opening, one for prevCar and three for nextCar make five.
        Assert.Equal(5, s.c.btnSound!.Plays());
    }

    [Fact]
    public void Next_puts_the_vehicle_on_the_spot_with_its_turn_and_prev_keeps_the_vehicles_own_turn()
    {
        using var s = new Shop();
        var car4 = s.c.characters[3];
        var own = Quaternion.CreateFromYawPitchRoll(2f, 0, 0);
        // The vehicle gets a turn unlike the spot's 0.5 yaw, so that keeping its own turn can be
        // told from taking the spot's.
        car4.transform.rotation = own;
        s.c.prevCar();
        Assert.Equal(s.spot.transform.position, car4.transform.position);
        Assert.True(Quaternion.Dot(own, car4.transform.rotation) > 0.9999f);

        // Two steps are needed, as the shop stands on vehicle 4: the first wraps to 1 and the
        // second reaches 2.
        s.c.nextCar();
        s.c.nextCar();
        var car2 = s.c.characters[1];
        Assert.Equal(s.spot.transform.position, car2.transform.position);
        Assert.True(Quaternion.Dot(s.spot.transform.rotation, car2.transform.rotation) > 0.9999f);
    }

    /// <summary>
    /// A null key marks vehicle 1, which is never locked and so skips the second half. For the
    /// others the same vehicle is shown twice, first unowned and then with its key set. The first
    /// shop is disposed before the second is built, since both work through the static PlayerPrefs.
    /// </summary>
    [Theory]
    [InlineData(1, null, "")]
    [InlineData(2, "bus1", "$700")]
    [InlineData(3, "bus2", "$1500")]
    [InlineData(4, "bus3", "$1800")]
    public void Locked_vehicles_show_price_lock_and_buy_button_owned_ones_the_select_button(int vehicle, string? key, string label)
    {
        using (var s = new Shop())
        {
            s.ShowVehicle(vehicle);
            var locked = key is not null;
            Assert.Equal(locked, s.c.costTxt!.gameObject.activeSelf);
            Assert.Equal(locked, s.c.lockImg!.activeSelf);
            Assert.Equal(locked, s.c.unlockBtn!.activeSelf);
            Assert.Equal(!locked, s.c.selectBtn!.activeSelf);
            if (locked)
            {
                Assert.Equal(label, s.c.costTxt.text);
            }
        }

        if (key is null)
        {
            return;
        }

        using var bought = new Shop(0, key);
        bought.ShowVehicle(vehicle);
        Assert.False(bought.c.costTxt!.gameObject.activeSelf);
        Assert.False(bought.c.lockImg!.activeSelf);
        Assert.False(bought.c.unlockBtn!.activeSelf);
        Assert.True(bought.c.selectBtn!.activeSelf);
    }

    /// <summary>
    /// The key number is one below the vehicle number, so vehicle 2 is owned through bus1. The
    /// first three rows pay the exact price, which must be enough and leaves 0; the last leaves
    /// 1000.5 - 700 = 300.5, so fractions of cash survive a purchase.
    /// </summary>
    [Theory]
    [InlineData(2, 700f, "bus1")]
    [InlineData(3, 1500f, "bus2")]
    [InlineData(4, 1800f, "bus3")]
    [InlineData(2, 1000.5f, "bus1")]
    public void Buying_with_enough_cash_writes_the_shifted_key_takes_the_price_and_saves(int vehicle, float cash, string key)
    {
        using var s = new Shop(cash);
        s.ShowVehicle(vehicle);
        s.c.unlockCharacter();

        // Reads the stored prefs rather than those in memory, so a purchase that was never saved
        // fails here.
        var disk = s.t.OnDisk();
        Assert.Equal(1, disk.GetInt(key));
        Assert.Equal(cash - CharacterSelection.Price(vehicle), disk.GetFloat(GameConstants.currency));
        foreach (var other in new[] { "bus1", "bus2", "bus3" })
        {
            Assert.Equal(other == key, disk.HasKey(other));
        }

        Assert.True(s.c.selectBtn!.activeSelf);
        Assert.False(s.c.unlockBtn!.activeSelf || s.c.lockImg!.activeSelf || s.c.costTxt!.gameObject.activeSelf);
        Assert.False(s.c.notEnoughPanel!.activeSelf);

        // The purchase holds on the next visit.
        s.c.nextCar();
        // The step away just before is what forces a fresh display, because ShowVehicle returns at
        // once when the vehicle is already on show.
        s.ShowVehicle(vehicle);
        Assert.True(s.c.selectBtn.activeSelf);
    }

    /// <summary>
    /// Both amounts are shown rounded to whole numbers, with halves going to the even one. Cash of
    /// 12.5 reads 12 and the missing 687.5 reads 688; cash of 13.5 reads 14 and the missing 686.5
    /// reads 686.
    /// </summary>
    [Theory]
    [InlineData(2, 699f, "You Have: 699\n You Need: 1")]
    [InlineData(4, 1799f, "You Have: 1799\n You Need: 1")]
    [InlineData(3, 0f, "You Have: 0\n You Need: 1500")]
    [InlineData(2, 12.5f, "You Have: 12\n You Need: 688")]
    [InlineData(2, 13.5f, "You Have: 14\n You Need: 686")]
    public void Short_of_cash_opens_the_panel_with_the_shortfall_and_writes_nothing(int vehicle, float cash, string text)
    {
        using var s = new Shop(cash);
        s.ShowVehicle(vehicle);
        s.c.unlockCharacter();

        Assert.True(s.c.notEnoughPanel!.activeSelf);
        Assert.Equal(text, s.c.notEnoughTxt!.text);
        Assert.False(s.c.lockImg!.activeSelf);
        Assert.Equal(cash, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.False(PlayerPrefs.HasKey(CharacterSelection.OwnershipKey(vehicle)!));
        Assert.True(s.c.unlockBtn!.activeSelf);

        // The lock image is hidden while the panel is up, so closing the panel must bring it back
        // for a vehicle that is still locked.
        s.c.toggleNotEnoughPanel(false);
        Assert.False(s.c.notEnoughPanel.activeSelf);
        Assert.True(s.c.lockImg.activeSelf);
    }

    [Fact]
    public void Unlocking_vehicle_1_does_nothing()
    {
        using var s = new Shop(5000);
        // The marker text shows that the call never reached the shortfall message, even one
        // written without opening the panel.
        s.c.notEnoughTxt!.text = "before";
        s.c.unlockCharacter();
        Assert.False(s.c.notEnoughPanel!.activeSelf);
        Assert.Equal("before", s.c.notEnoughTxt.text);
        Assert.Equal(5000f, PlayerPrefs.GetFloat(GameConstants.currency));
        Assert.False(PlayerPrefs.HasKey(GameConstants.bus1));
    }

    [Fact]
    public void Completion_panel_swaps_with_the_lock_image()
    {
        using var s = new Shop();
        s.ShowVehicle(2);
        s.c.toggleCompletionPanel(true);
        Assert.True(s.c.completionPanel!.activeSelf);
        Assert.False(s.c.lockImg!.activeSelf);
        s.c.toggleCompletionPanel(false);
        Assert.False(s.c.completionPanel.activeSelf);
        Assert.True(s.c.lockImg.activeSelf);
    }

    /// <summary>
    /// The shop shows vehicle 3 while activeCharacter is set to 1, so the value afterwards tells
    /// whether leaving stored the choice: 3 if it did, 1 if not.
    /// </summary>
    [Theory]
    [InlineData("toGamePlay", "GamePlay", true, true)]
    [InlineData("toLevelSelection", "LevelSelection", true, false)]
    [InlineData("toMainMenu", "MainMenu", false, false)]
    [InlineData("toModeSelection", "ModeSelection", false, false)]
    public void Leaving_stores_the_vehicle_on_show_only_on_the_way_to_play(string routine, string scene, bool stores, bool loading)
    {
        using var s = new Shop();
        PlayerPrefs.SetInt(GameConstants.bus2, 1);
        s.ShowVehicle(3);
        GameConstants.activeCharacter = 1;
        // Counted after the paging, which plays clicks of its own, so that only the click for
        // leaving is measured.
        var clicks = s.c.btnSound!.Plays();
        Action go = routine switch
        {
            "toGamePlay" => s.c.toGamePlay,
            "toLevelSelection" => s.c.toLevelSelection,
            "toMainMenu" => s.c.toMainMenu,
            _ => s.c.toModeSelection,
        };
        go();
        Assert.Equal(stores ? 3 : 1, GameConstants.activeCharacter);
        Assert.Equal(loading, s.c.loading!.activeSelf);
        Assert.Equal(clicks + 1, s.c.btnSound!.Plays());
        // The scene change is checked one frame after the request, whereas the stored vehicle, the
        // loading panel and the click must be there at once.
        s.t.Step();
        Assert.Equal(scene, s.t.ActiveScene);
    }
}

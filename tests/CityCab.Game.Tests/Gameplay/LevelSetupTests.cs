/*
 * Checks how LevelManager prepares the scene from the chosen level, vehicle and mode. A
 * GamePlayFixture builds the scene, and the tests compare the manager's arrays of vehicles,
 * levels, starting points and music with what is active and where it stands. Choices count from
 * one and arrays from zero, so vehicle 2 is limos[1]. The later tests cover free driving, a level
 * beyond the arrays and test mode.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game.Tests.Gameplay;

public sealed class LevelSetupTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(10, 4)]
    public void Mission_level_puts_the_chosen_vehicle_on_the_level_start(int level, int vehicle)
    {
        using var f = new GamePlayFixture(level, vehicle: vehicle);
        var setup = f.Setup;
        var chosen = setup.limos[vehicle - 1];

        Assert.Same(chosen, f.Gpm.player);
        for (var i = 0; i < setup.limos.Length; i++)
        {
            // The whole array is checked, so a second vehicle left active beside the chosen one
            // also fails.
            Assert.Equal(i == vehicle - 1, setup.limos[i].activeSelf);
        }

        for (var i = 0; i < setup.levels.Length; i++)
        {
            Assert.Equal(i == level - 1, setup.levels[i].activeSelf);
        }

        var start = setup.startingPoints[level - 1].transform;
        Assert.True(Vector3.Distance(start.position, chosen.transform.position) < 1e-3f);
        // For unit quaternions a dot product near 1 means nearly the same rotation, which allows
        // for rounding.
        Assert.True(Quaternion.Dot(start.rotation, chosen.transform.rotation) > 0.9999f);
        AssertOneTrackPlays(setup);
    }

    [Fact]
    public void Minimap_compass_and_chase_camera_follow_the_chosen_vehicle()
    {
        using var f = new GamePlayFixture(2, vehicle: 3);
        var car = f.Setup.limos[2].transform;
        var map = f.Gpm.minimap.GetComponent<Minimap>()!;
        Assert.Same(car, map.target);
        Assert.Same(car, map.compass!.target);
        Assert.Same(car, f.Gpm.mainCam.GetComponent<ChaseCamera>()!.target);
    }

    [Fact]
    public void The_chosen_vehicle_rests_on_the_ground_and_drives_on_the_pedal()
    {
        using var f = new GamePlayFixture(1, vehicle: 2);
        // Lets the opening pass and the vehicle settle, so the height and the start of the drive
        // are measured at rest.
        f.Game.Run(6f);
        var car = f.Gpm.player.transform;
        var start = car.position;
        Assert.InRange(start.Y, -0.3f, 0.5f);

        var pedal = f.Gpm.raceBtn.GetComponent<Button>()!;
        // The pedal counts as held between onDown and onUp, so the vehicle is driven for three
        // seconds.
        pedal.onDown.Invoke();
        f.Game.Run(3f);
        pedal.onUp.Invoke();

        // Projecting the movement on the forward axis counts only forward travel; sliding sideways
        // or rolling back would not pass.
        Assert.True(Vector3.Dot(car.position - start, car.forward) > 3f);
        Assert.InRange(car.position.Y, -0.3f, 0.5f);
    }

    [Fact]
    public void Free_driving_starts_on_one_of_the_first_seven_points_without_the_mission_hud()
    {
        var seen = new HashSet<int>();
        for (var run = 0; run < 12; run++)
        {
            var draws = run;
            using var f = new GamePlayFixture(1, mode: 2, vehicle: 3, afterBuild: () =>
            {
                // Move the engine's random numbers on, so runs pick different points.
                for (var k = 0; k < draws; k++)
                {
                    _ = CityCab.Engine.Random.value;
                }
            });
            var setup = f.Setup;
            var car = setup.limos[2].transform.position;
            // A vehicle that stands on no starting point gives -1, which the range check below
            // rejects along with points past the seventh.
            var at = Array.FindIndex(setup.startingPoints, p => Vector3.Distance(p.transform.position, car) < 1e-3f);

            Assert.InRange(at, 0, 6);
            seen.Add(at);
            Assert.False(f.Gpm.time.gameObject.activeSelf);
            Assert.False(f.Gpm.minimap.activeSelf);
            Assert.False(f.Gpm.dialogScript.gameObject.activeSelf);
            Assert.True(f.Gpm.mainCanvas.activeSelf);
            Assert.All(setup.levels, l => Assert.False(l.activeSelf));
            AssertOneTrackPlays(setup);
            // Looks again after eight seconds, so a dialog that opened late in free driving would
            // be caught too.
            f.Game.Run(8f);
            Assert.False(f.Gpm.dialogScript.gameObject.activeSelf);
        }

        // Twelve runs with shifted random numbers must reach at least two points; a fixed start
        // would pass the range check alone.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void A_level_past_ten_sets_up_vehicle_and_music_only()
    {
        using var f = new GamePlayFixture(11, vehicle: 2);
        var setup = f.Setup;
        Assert.True(setup.limos[1].activeSelf);
        Assert.All(setup.levels, l => Assert.False(l.activeSelf));
        // Level 11 has no starting point, so the vehicle stays at its parent's position instead of
        // being moved.
        Assert.Equal(setup.limos[1].transform.parent!.position, setup.limos[1].transform.position);
        AssertOneTrackPlays(setup);
    }

    [Fact]
    public void Test_mode_overrides_the_menu_choice_before_anything_starts()
    {
        using var f = new GamePlayFixture(2, vehicle: 1, afterBuild: () =>
        {
            var all = new List<LevelManager>();
            // Test mode is switched on after the scene is built but before it starts, so the
            // override to level 5 and vehicle 4 must beat the fixture's 2 and 1.
            GameEngine.Current.Objects.FindAll(all, includeInactive: true);
            all[0].testMode = true;
            all[0].level = 5;
            all[0].character = 4;
        });

        Assert.Equal(5, GameConstants.activeLevel);
        Assert.Equal(4, GameConstants.activeCharacter);
        Assert.True(f.Setup.levels[4].activeSelf);
        Assert.Same(f.Setup.limos[3], f.Gpm.player);
        Assert.Equal("PickUp Passenger from High Apartments", f.Gpm.dialogScript.dialogText.text);
        // Two frames of 1/60 s have already run off the 280 s given to level 5.
        Assert.Equal(280f - (2f / 60f), f.Gpm.time.timeLeft, 3);
    }

    [Fact]
    public void Toggle_player_switches_vehicle_and_camera_together()
    {
        using var f = new GamePlayFixture(1);
        f.Setup.togglePlayer(false);
        Assert.False(f.Gpm.player.activeSelf || f.Gpm.mainCam.activeSelf);
        f.Setup.togglePlayer(true);
        Assert.True(f.Gpm.player.activeSelf && f.Gpm.mainCam.activeSelf);
    }

    /// <summary>
    /// The track may differ between runs, so this checks that exactly one plays, at volume 0.3, and
    /// not which one.
    /// </summary>
    private static void AssertOneTrackPlays(LevelManager setup)
    {
        var playing = setup.music.Where(m => m.isPlaying).ToArray();
        Assert.Single(playing);
        Assert.Equal(0.3f, playing[0].volume);
    }
}

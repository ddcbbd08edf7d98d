/*
 * Plays the gameplay scene in mode 2, free driving, and checks that mission features stay out of
 * it: no level skip, no countdown or minimap, no failure, and no briefing once the tutorial is
 * dismissed. Each test builds its own GamePlayFixture and moves game time on through f.Game.Run.
 * Steering goes through the static VehicleControls, where a button once pressed stays down across
 * runs, so a test that presses buttons also has to release them.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.AdMediation;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Scripted;

/// <summary>Free driving in the real gameplay scene.</summary>
public sealed class FreeDrivingTests
{
    [Fact]
    public void Free_driving_offers_no_level_skip_and_a_watched_video_unlocks_nothing()
    {
        using var f = new GamePlayFixture(level: 1, mode: 2);
        f.Game.Run(8f);
        var skips = f.Setup.missionButtons;
        Assert.Equal(3, skips.Length);
        Assert.False(f.Gpm.mainCanvas.transform.Find("Skip Level")!.gameObject.activeSelf);
        // The buttons are checked with the game paused, and through the hierarchy, so one under a
        // hidden parent counts as hidden.
        f.Gpm.pauseGame();
        Assert.All(skips, b => Assert.False(b.activeInHierarchy, $"{b.name} shows in free driving"));

        // The video is started directly, without a button, and runs to its end with a second to
        // spare, so a reward would have had time to arrive.
        KorvoAdHandler.showMediatedRewardedVideo2();
        Assert.True(MediationSdk.Instance.fullScreenAd is { isOpen: true });
        f.Game.Run(MediationSdk.RewardedVideoSeconds + 1f);

        Assert.Null(MediationSdk.Instance.fullScreenAd);
        Assert.Equal(0, PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0));
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.Equal(SceneNames.GamePlay, f.ActiveScene);
    }

    [Fact]
    public void Five_minutes_of_free_driving_in_the_city_end_nothing_and_show_no_mission_hud()
    {
        using var f = new GamePlayFixture(level: 4, mode: 2, vehicle: 2);
        var setup = f.Setup;
        // Vehicle numbers count from 1 and limos from 0, so vehicle 2 is limos[1].
        var taxi = setup.limos[1];
        Assert.Same(taxi, f.Gpm.player);
        var starts = setup.startingPoints;
        // FindIndex gives -1 when no starting point lies within 1.5 units of the taxi, and the
        // range check below rejects that.
        var startedOn = Array.FindIndex(starts, s => Vector3.Distance(s.transform.position, taxi.transform.position) < 1.5f);
        Assert.InRange(startedOn, 0, 6);
        Assert.False(f.Gpm.time.gameObject.activeInHierarchy || f.Gpm.minimap.activeInHierarchy || f.Gpm.dialogScript.gameObject.activeInHierarchy);
        foreach (var level in setup.levels)
        {
            Assert.False(level.activeSelf);
        }

        var traffic = Moving<Traffic>(f);
        var walkers = Moving<MyWayPoint>(f);
        Assert.NotEmpty(traffic);
        Assert.NotEmpty(walkers);
        // Vector3 is a value type, so these arrays keep the first positions while the objects move
        // on; they share their index with the lists.
        var trafficFrom = traffic.Select(t => t.transform.position).ToArray();
        var walkersFrom = walkers.Select(w => w.transform.position).ToArray();

        // Round and round, now left, now right, with a reset whenever the taxi ends up stuck.
        var start = taxi.transform.position;
        var farthest = 0f;
        // Five rounds of 60 one-second runs make the 300 s checked below; rounds 0, 2 and 4 steer
        // left, 1 and 3 right.
        for (var minute = 0; minute < 5; minute++)
        {
            VehicleControls.ReleaseAll();
            VehicleControls.Press(VehicleButton.Accelerate);
            VehicleControls.Press(minute % 2 == 0 ? VehicleButton.Left : VehicleButton.Right);
            for (var s = 0; s < 60; s++)
            {
                f.Game.Run(1f);
                // The greatest distance is kept because steady steering leads round in circles,
                // and the last position could be close to the start.
                farthest = MathF.Max(farthest, Vector3.Distance(start, taxi.transform.position));
            }

            f.Gpm.resetCar();
        }

        VehicleControls.ReleaseAll();
        Assert.InRange(f.Game.Now, 299f, 302f);
        Assert.True(farthest > 10f, "the taxi never got going");
        Assert.False(f.Gpm.levelEnded);
        Assert.False(f.Gpm.levelFailPanel.activeSelf || f.Gpm.levelFailPanel2.activeSelf || f.Gpm.levelCompletePanel.activeSelf);
        Assert.False(GameConstants.isLevelFail);
        Assert.Equal(1f, Time.timeScale);

        // The whole city lives on around the taxi: cars drive their rounds, people walk theirs.
        Assert.True(traffic.Where((t, i) => Vector3.Distance(trafficFrom[i], t.transform.position) > 20f).Count() > traffic.Count / 2, "the traffic stood still");
        // More than half must have moved, so 3 out of 5 will do; a walker on a round may be back
        // near its first position at this moment.
        Assert.True(walkers.Where((w, i) => Vector3.Distance(walkersFrom[i], w.transform.position) > 5f).Count() > walkers.Count / 2, "the walkers stood still");
    }

    [Fact]
    public void On_a_fresh_install_dismissing_the_tutorial_in_free_driving_opens_no_mission_dialog()
    {
        using var f = new GamePlayFixture(level: 1, mode: 2, tutorialDone: false);
        Assert.True(f.Gpm.tutorial.activeSelf);
        f.Press(f.Gpm.tutorial, "Got It");
        f.Game.Run(1f);

        Assert.False(f.Gpm.tutorial.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(GameConstants.tutorial));
        Assert.False(f.Gpm.dialogScript.gameObject.activeInHierarchy);
        Assert.True(f.Gpm.mainCanvas.activeSelf, "the driving controls made way for a dialog");
    }

    /// <summary>
    /// Keeps only components whose object is active in the hierarchy, since switched-off ones would
    /// stand still and pull the moving share down.
    /// </summary>
    private static List<T> Moving<T>(GamePlayFixture f) where T : Component
    {
        var all = new List<T>();
        f.Game.Engine.Objects.FindAll(all);
        return all.FindAll(c => c.gameObject.activeInHierarchy);
    }
}

/*
 * Meets the props of levels 4, 6 and 10 in the real gameplay scene: road works that damage the
 * taxi, a hanging crate on a chain that can snap, and a flickering warning lamp. The autopilot
 * plays level 4 in one test; elsewhere the taxi is placed by hand or the level's tally is raised
 * directly, so the prop is reached quickly. The damage tests compare the static
 * GameConstants.hitCount with the number of heart icons switched off.
 */
using CityCab.Engine.Packages;
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Scripted;

/// <summary>The props that levels 4 and 6 add to their first leg, met in the real scene.</summary>
public sealed class LevelPropTests
{
    [Fact]
    public void Level_4_road_works_tear_the_loose_parts_off_show_the_damage_and_take_hearts_away()
    {
        using var f = new GamePlayFixture(4);
        var hearts = f.Find<UserHealth>();
        var icons = new[] { hearts.health1, hearts.health2, hearts.health3, hearts.health4, hearts.health5 };
        var taxi = f.Gpm.player;
        var parts = taxi.GetComponentsInChildren<DestructibleParts>(true);
        Assert.NotEmpty(parts);
        var texts = 0;
        // The session advances the game through this callback, which lets the test look at the
        // damage texts after each step and keep their peak; a text may be gone again by the end.
        var session = new AutoplaySession(f.Game.Engine, dt =>
        {
            f.Game.Loop.Step(dt);
            texts = Math.Max(texts, f.Gpm.damageTxtPOS.transform.childCount);
        });

        Assert.True(session.Play(Timer.allowanceFor(4)), session.failure);

        Assert.InRange(GameConstants.hitCount, 1, parts.Length);
        // A part that was torn off no longer has a parent, and that is how it is told from one
        // still on the taxi.
        Assert.Contains(parts, p => p.transform.parent is null);
        Assert.True(texts > 0, "no damage text was shown");
        var hidden = icons.Count(i => !i!.activeSelf);
        // There are five icons, so 7 hits would still hide only 5.
        Assert.Equal(Math.Min(GameConstants.hitCount, 5), hidden);
        Assert.False(icons[0]!.activeSelf && !icons[4]!.activeSelf, "hearts went in the wrong order");
    }

    [Fact]
    public void Damage_taken_while_the_opening_briefing_is_up_takes_hearts_away_in_view_of_the_hud()
    {
        using var f = new GamePlayFixture(4);
        var hearts = f.Find<UserHealth>();
        var icons = new[] { hearts.health1!, hearts.health2!, hearts.health3!, hearts.health4!, hearts.health5! };
        f.Game.Run(0.5f);
        var taxi = f.Gpm.player.GetComponent<VehicleController>()!;
        var body = f.Gpm.player.GetComponent<Rigidbody>()!;
        var boxes = new List<BoxCollider>();
        f.Game.Engine.Objects.FindAll(boxes);
        var gaps = boxes.FindAll(b => b.gameObject.name.StartsWith("Road Works", StringComparison.Ordinal));
        // Sorting by name fixes the order of the gaps, whatever order FindAll lists them in.
        gaps.Sort((a, b) => string.CompareOrdinal(a.gameObject.name, b.gameObject.name));
        Assert.Equal(3, gaps.Count);

        // Through the three gaps at a run, before the dispatcher has finished talking.
        foreach (var gap in gaps)
        {
            var along = gap.transform.forward;
            // From 8 units before the gap, at 10 units a second, the taxi covers up to about 12
            // units in the 1.2 s run, enough to pass through.
            taxi.PlaceAt(gap.transform.position - (along * 8f) + new Vector3(0f, 0.6f, 0f), MathUtil.LookRotation(along));
            body.velocity = along * 10f;
            f.Game.Run(1.2f);
        }

        Assert.True(f.Gpm.dialogScript.gameObject.activeSelf, "the briefing was over before the damage");
        Assert.True(f.Gpm.mainCanvas.activeSelf, "the briefing hid the hearts");
        Assert.InRange(GameConstants.hitCount, 1, int.MaxValue);

        // One more step lets the icons follow a hit that was counted in the last one.
        f.Game.Step();
        var hidden = icons.Count(i => !i.activeSelf);
        Assert.Equal(Math.Min(GameConstants.hitCount, 5), hidden);
        for (var i = 0; i < icons.Length; i++)
        {
            // Hearts go from the last backwards: with 2 hidden, icons 0 to 2 show and icons 3 and
            // 4 do not.
            Assert.Equal(i < 5 - hidden, icons[i].activeSelf);
        }
    }

    [Fact]
    public void Level_10s_gutter_opens_with_a_warning_lamp_whose_light_and_lens_flicker_within_their_bounds()
    {
        using var f = new GamePlayFixture(10);
        var level = f.Setup.levels[9];
        // The search includes inactive objects because the lamp is still hidden, and Single fails
        // unless there is exactly one.
        var lamp = level.GetComponentsInChildren<Lightflicker>(true).Single();
        Assert.False(lamp.gameObject.activeInHierarchy);

        // The fifth civilian down opens the gutter, lamp and all.
        var tally = level.GetComponentInChildren<HitTally>(true)!;
        for (var i = 0; i < tally.needed; i++)
        {
            tally.add();
        }

        f.Game.Step();
        Assert.True(lamp.gameObject.activeInHierarchy);
        var light = lamp.GetComponent<Light>()!;
        var lens = level.GetComponentsInChildren<LampGlow>(true).Single();
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 240; i++)
        {
            f.Game.Step();
            low = MathF.Min(low, light.intensity);
            high = MathF.Max(high, light.intensity);
            // Lens and light must agree in every step: at half the maximum intensity the bulb
            // gives off half the glow's red.
            Assert.Equal(lens.glow.r * light.intensity / lamp.maxFlickerIntensity, lens.bulb!.material!.emission.r, 3);
        }

        Assert.InRange(low, lamp.minFlickerIntensity, lamp.maxFlickerIntensity);
        Assert.InRange(high, lamp.minFlickerIntensity, lamp.maxFlickerIntensity);
        // A steady lamp would also stay within the bounds, so the swing over the 240 steps is
        // checked as well.
        Assert.True(high - low > 0.3f, $"the lamp held steady between {low} and {high}");
    }

    [Fact]
    public void Level_6_driving_into_the_hanging_crate_snaps_its_chain_and_fails_the_level_3_s_later()
    {
        using var f = new GamePlayFixture(6);
        var crate = f.Find<ChainBreak>();
        f.Game.Run(1f);
        // Up on the pavement behind the crate, heading for it.
        var along = crate.transform.forward;
        var from = crate.transform.position - (along * 12f);
        from.Y = 0.6f;
        f.Gpm.player.GetComponent<VehicleController>()!.PlaceAt(from, MathUtil.LookRotation(along));
        f.Game.Run(1f);

        VehicleControls.Press(VehicleButton.Accelerate);
        var joint = crate.GetComponent<BallJoint>()!;
        var peak = 0f;
        // The condition doubles as a probe: each time it is checked it records the highest joint
        // force, which the failure message reports if the chain holds.
        var snapped = f.Game.RunUntil(() => { peak = MathF.Max(peak, joint.currentForce); return GameConstants.isLevelFail; }, 8f);
        VehicleControls.ReleaseAll();
        Assert.True(snapped, $"chain held at {peak} N; taxi at {f.Gpm.player.transform.position}, crate at {crate.transform.position}");
        Assert.Contains(f.Game.DebugLines(), l => l.StartsWith("chain broke: ", StringComparison.Ordinal));
        var at = f.Game.Now;

        // The flag is set when the chain snaps and the panel follows 3 s later, so the time is
        // counted from the flag.
        Assert.True(f.Game.RunUntil(() => f.Gpm.levelFailPanel.activeSelf, 4f));
        Assert.InRange(f.Game.Now - at, 2.9f, 3.1f);
    }
}

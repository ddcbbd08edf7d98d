/*
 * Plays levels 9 and 10 both to success and to failure. For success an AutoplaySession steps the
 * game loop itself, within the time allowance of the level, and the test then looks at the state
 * it leaves behind. For failure no autopilot is used: a bystander's trigger is called directly, or
 * the countdown is cut short. Figures and bomb points are picked by the prefix of their object
 * names, so renaming one in the level takes it out of these checks.
 */
using CityCab.Game.Tests.Gameplay;
using CityCab.Game.Tests.Missions;

namespace CityCab.Game.Tests.Scripted;

/// <summary>Levels 9 and 10 played from their start by the autopilot, on the real vehicle physics in the real city.</summary>
public sealed class ScriptedPlaythroughTests
{
    [Fact]
    public void Level_9_the_autopilot_runs_down_the_terrorists_sets_off_the_bombs_and_escapes_through_the_gate()
    {
        using var f = new GamePlayFixture(9);
        var group = f.Setup.levels[8];
        var session = new AutoplaySession(f.Game.Engine, f.Game.Loop.Step);

        var done = session.Play(Timer.allowanceFor(9));

        Assert.True(done, $"{session.failure}; taxi at {f.Gpm.player.transform.position}");
        var terrorists = Named<Knockdown>(group, "Terrorist");
        // The count comes first because Assert.All passes on an empty list, which is what a
        // changed name would give.
        Assert.Equal(3, terrorists.Count);
        Assert.All(terrorists, t => Assert.True(t.isKnocked, t.name + " still standing"));
        // An explosion leaves its bomb point when it goes off, so a missing parent shows that the
        // bomb was set off.
        Assert.All(Named<DestinationPoint>(group, "Bomb Point"), b => Assert.Null(b.explosion!.transform.parent));
        // The escape ends on the gate's own camera, and the gameplay camera stays off after
        // completion.
        Assert.False(f.Gpm.mainCam.activeSelf);
        Assert.Equal("Escape From the Main Gate, Knock Out Any Terrorist in Your Way!", f.Gpm.dialogScript.dialogText.text);
    }

    [Fact]
    public void Level_9_running_down_a_bystander_ends_it_with_the_second_failure_panel()
    {
        using var f = new GamePlayFixture(9);
        var bystander = Named<Knockdown>(f.Setup.levels[8], "Bystander")[0];
        f.Game.Run(2f);

        bystander.OnTriggerEnter(f.Gpm.player.GetComponent<Collider>()!);
        f.Game.Run(2f);

        Assert.True(f.Gpm.levelFailPanel2.activeSelf);
        Assert.True(bystander.isKnocked);
        Assert.False(f.Gpm.levelCompletePanel.activeSelf);
    }

    [Fact]
    public void Level_10_the_autopilot_runs_down_five_civilians_and_drops_into_the_gutter()
    {
        using var f = new GamePlayFixture(10);
        var group = f.Setup.levels[9];
        // The recorder is attached before the session starts, so that the opening briefing is the
        // first entry in its list.
        var shown = MissionRig.Thing("dialog texts").AddComponent<TextHistory>();
        shown.label = f.Gpm.dialogScript.dialogText;
        var session = new AutoplaySession(f.Game.Engine, f.Game.Loop.Step);

        var done = session.Play(Timer.allowanceFor(10));

        Assert.True(done, $"{session.failure}; taxi at {f.Gpm.player.transform.position}; texts: {string.Join(" | ", shown.Shown)}");
        var victims = Named<Knockdown>(group, "Civilian");
        Assert.Equal(Level10.Victims, victims.Count);
        Assert.All(victims, v => Assert.False(v.gameObject.activeSelf));
        Assert.Equal("Civilians Down: 5/5", Named<HitTally>(group, "Civilians Down")[0].label!.text);
        Assert.True(f.Gpm.player.transform.position.Y < -1f, "the taxi did not go down the gutter");
        Assert.Equal("Your Hero has Gone Berserk! Kill 5 Public Civilians!", shown.Shown[0]);
    }

    [Fact]
    public void Level_10_runs_out_of_time_when_the_civilians_are_spared()
    {
        using var f = new GamePlayFixture(10);
        f.Game.Run(2f);
        // With 3 s left and 6 s to run, there are 3 s after zero in which the failure panel can
        // appear.
        f.Gpm.time.timeLeft = 3f;
        f.Game.Run(6f);

        Assert.True(f.Gpm.levelFailPanel.activeSelf);
        Assert.False(f.Gpm.levelCompletePanel.activeSelf);
    }

    /// <summary>
    /// Looks through inactive children too, which matters for figures that were run down and have
    /// been switched off by the time they are checked.
    /// </summary>
    private static List<T> Named<T>(GameObject group, string prefix) where T : Component
    {
        var found = new List<T>();
        foreach (var c in group.GetComponentsInChildren<T>(true))
        {
            if (c.gameObject.name.StartsWith(prefix, StringComparison.Ordinal))
            {
                found.Add(c);
            }
        }

        return found;
    }
}

/*
 * Checks how taxi parts break off, how the static hit count drives the health icons, and how a
 * broken chain fails a level. The part tests send pole triggers and bumps straight to
 * DestructibleParts, then read the part's parent, collider and body along with
 * GameConstants.hitCount. The icon tests set that same count themselves and call changeHealth. The
 * chain tests either call OnJointBreak by hand or let physics overload a real joint. Delays are
 * checked by stepping the game to just before and just after the moment they fall due.
 */
namespace CityCab.Game.Tests.Missions;

public sealed class DamageTests
{
    /// <summary>
    /// Builds the part switched off and activates it last, so that it wakes with its tag, parent,
    /// collider and body already in place. The caller must step the game before using it; the part
    /// finds its gpm by itself.
    /// </summary>
    private static DestructibleParts Bumper(MissionRig rig, string tag = Tags.part)
    {
        var part = MissionRig.Thing("bumper", false);
        part.tag = tag;
        part.transform.SetParent(rig.Taxi.transform, false);
        part.transform.localPosition = new Vector3(0, 0.4f, 2.1f);
        var shape = part.AddComponent<BoxCollider>();
        shape.isTrigger = true;
        part.AddComponent<Rigidbody>().isKinematic = true;
        var d = part.AddComponent<DestructibleParts>();
        part.SetActive(true);
        return d;
    }

    private static Collider PoleCollider() => new GameObject("pole") { tag = Tags.pole }.AddComponent<BoxCollider>();

    /// <summary>
    /// Attached means all three at once: child of the taxi, trigger collider and kinematic body.
    /// Breaking off reverses each of them.
    /// </summary>
    private static bool Attached(DestructibleParts part, MissionRig rig) =>
        part.transform.parent == rig.Taxi.transform && part.GetComponent<Collider>()!.isTrigger && part.GetComponent<Rigidbody>()!.isKinematic;

    private static int DamageTexts(MissionRig rig) => rig.gpm.damageTxtPOS.transform.childCount;

    [Fact]
    public void Third_pole_breaks_the_part_off_counts_a_hit_and_shows_the_text_for_5_s()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 6);
        var part = Bumper(rig);
        game.Step();
        Assert.Same(rig.gpm, part.gpm);
        // Moves the taxi off the origin so that the part's local position (0, 0.4, 2.1) and world
        // position (10, 0.4, 2.1) differ. A detach that failed to keep the world position would
        // then show.
        rig.Taxi.transform.position = new Vector3(10, 0, 0);
        var worldBefore = part.transform.position;

        part.OnTriggerEnter(PoleCollider());
        part.OnTriggerEnter(PoleCollider());
        Assert.True(Attached(part, rig));
        Assert.Equal(0, GameConstants.hitCount);
        Assert.Equal(0, DamageTexts(rig));

        part.OnTriggerEnter(PoleCollider());
        Assert.Null(part.transform.parent);
        Assert.Equal(worldBefore, part.transform.position);
        Assert.False(part.GetComponent<Collider>()!.isTrigger);
        Assert.False(part.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(1, GameConstants.hitCount);
        var text = rig.gpm.damageTxtPOS.transform.GetChild(0).gameObject;
        Assert.True(text.activeInHierarchy);
        Assert.Equal("Damage!", text.GetComponent<Text>()!.text);
        Assert.Equal(rig.gpm.damageTxtPOS.transform.position, text.transform.position);

        // 4.9 s and then 5.1 s after the break, either side of the text's 5 s life.
        game.Run(4.9f);
        Assert.True(text.Exists());
        game.Run(0.2f);
        Assert.False(text.Exists());

        // A part already lying loose still counts poles: one more is enough for a second hit. The
        // first text is gone by now, so the single child is the new one.
        part.OnTriggerEnter(PoleCollider());
        Assert.Equal(2, GameConstants.hitCount);
        Assert.Equal(1, DamageTexts(rig));
    }

    [Fact]
    public void Third_bump_of_anything_breaks_the_part_off_without_a_hit_or_text_and_the_kinds_do_not_add_up()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 6);
        var part = Bumper(rig);
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        game.Step();
        var bump = new Collision(wall, Vector3.Zero, Vector3.UnitZ, Vector3.Zero);

        // Two poles and two bumps make four contacts, yet the part holds because each kind has its
        // own count of three. The wall entering as a trigger adds to neither, since it isn't
        // tagged as a pole.
        part.OnTriggerEnter(PoleCollider());
        part.OnTriggerEnter(PoleCollider());
        part.OnCollisionEnter(bump);
        part.OnCollisionEnter(bump);
        part.OnTriggerEnter(wall);
        Assert.True(Attached(part, rig));

        // The third bump detaches the part, but only pole breaks raise hitCount and show a text.
        part.OnCollisionEnter(bump);
        Assert.Null(part.transform.parent);
        Assert.Equal(0, GameConstants.hitCount);
        Assert.Equal(0, DamageTexts(rig));
    }

    [Fact]
    public void A_part_not_tagged_part_ignores_every_hit()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 6);
        var part = Bumper(rig, tag: "Untagged");
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        game.Step();
        // Four rounds go past the limit of three for both kinds, so only the tag can be keeping
        // the part on.
        for (var i = 0; i < 4; i++)
        {
            part.OnTriggerEnter(PoleCollider());
            part.OnCollisionEnter(new Collision(wall, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));
        }

        Assert.True(Attached(part, rig));
        Assert.Equal((0, 0), (part.partNum1, part.partNum2));
        Assert.Equal(0, GameConstants.hitCount);
    }

    [Fact]
    public void HideTxt_switches_the_template_off()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 6);
        var part = Bumper(rig);
        rig.gpm.damageTxt.SetActive(true);
        game.Step();
        part.hideTxt();
        Assert.False(rig.gpm.damageTxt.activeSelf);
    }

    /// <summary>
    /// For 1 to 5 hits the hidden icon is number 6 minus hits, so 2 hits hide health4. The -1
    /// matches no icon and means all five stay on, which covers both no hits and a count beyond the
    /// icons.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    [InlineData(6, -1)]
    public void ChangeHealth_hides_the_icon_of_the_hit_count(int hits, int hidden)
    {
        using var game = new TestGame();
        var health = MissionRig.Thing("health").AddComponent<UserHealth>();
        var icons = Enumerable.Range(1, 5).Select(i => MissionRig.Thing("health" + i)).ToArray();
        (health.health1, health.health2, health.health3, health.health4, health.health5) = (icons[0], icons[1], icons[2], icons[3], icons[4]);
        GameConstants.hitCount = hits;

        health.changeHealth();

        for (var i = 1; i <= 5; i++)
        {
            Assert.Equal(i != hidden, icons[i - 1].activeSelf);
        }
    }

    [Fact]
    public void Icons_hidden_earlier_stay_hidden()
    {
        using var game = new TestGame();
        var health = MissionRig.Thing("health").AddComponent<UserHealth>();
        var icons = Enumerable.Range(1, 5).Select(i => MissionRig.Thing("health" + i)).ToArray();
        (health.health1, health.health2, health.health3, health.health4, health.health5) = (icons[0], icons[1], icons[2], icons[3], icons[4]);
        // Calls with counts 1, 2 and 3 hide health5, health4 and health3. One call hides just one
        // icon, so the row is right only if changeHealth runs at every count and never switches
        // icons back on.
        for (GameConstants.hitCount = 1; GameConstants.hitCount <= 3; GameConstants.hitCount++)
        {
            health.changeHealth();
        }

        Assert.Equal([true, true, false, false, false], icons.Select(i => i.activeSelf));
    }

    [Fact]
    public void A_breaking_chain_fails_the_level_3_s_later()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 7);
        var chained = MissionRig.Thing("chained crate").AddComponent<ChainBreak>();
        game.Step();

        chained.OnJointBreak(1234.5f);
        // The fail flag is set at once, while the level itself fails only after 3 s.
        Assert.True(GameConstants.isLevelFail);
        game.Run(2.9f);
        Assert.False(rig.Failed);
        game.Run(0.2f);
        Assert.True(rig.Failed);
        Assert.Contains("chain broke: 1234.5", game.DebugLines());
    }

    [Fact]
    public void A_chain_that_gives_way_under_its_load_fails_the_level_3_s_later()
    {
        using var game = new TestGame();
        var rig = new MissionRig(level: 7);
        var crate = MissionRig.Thing("hanging crate", false);
        crate.transform.position = new Vector3(0, 5, 50);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().mass = 80f;
        // With gravity near 9.81, the 80 kg crate pulls with about 785 N, well below 2000. At 400
        // kg it pulls with about 3924 N, which the joint can't hold.
        crate.AddComponent<HingeJoint>().breakForce = 2000f;
        crate.AddComponent<ChainBreak>();
        crate.SetActive(true);
        game.Run(1f);
        Assert.False(GameConstants.isLevelFail);

        // A second load on the chain pulls it past its strength.
        crate.GetComponent<Rigidbody>()!.mass = 400f;
        Assert.True(game.RunUntil(() => GameConstants.isLevelFail, 2f));
        // The joint breaks at a moment physics decides, so the 3 s are measured from when the flag
        // was first seen.
        var broke = game.Now;
        Assert.True(game.RunUntil(() => rig.Failed, 4f));
        Assert.InRange(game.Now - broke, 2.95f, 3.1f);
    }
}

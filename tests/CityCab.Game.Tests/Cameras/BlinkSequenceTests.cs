/*
 * Tests two components that switch objects on and off in turn: the tail lights in two groups and
 * the direction arrows one by one. Both tests build the objects, step a TestGame along a timeline
 * and compare the active flags at each point. The points lie 0.05 s either side of most expected
 * changes, so a wrong interval fails close to where it happens.
 */
namespace CityCab.Game.Tests;

public sealed class BlinkSequenceTests
{
    private static Light Lamp(string name) => new GameObject(name).AddComponent<Light>();

    [Fact]
    public void Back_light_groups_take_turns_each_frequency_seconds()
    {
        using var stage = new TestGame(registerScenes: false);
        var a = new[] { Lamp("a1"), Lamp("a2") };
        var b = new[] { Lamp("b1"), Lamp("b2") };
        // One lamp of the first group starts off while the second group starts on, so the effect
        // has to set every lamp itself by the first check.
        a[0].gameObject.SetActive(false);
        var blink = new GameObject("tail lights").AddComponent<BackLightsEffect>();
        blink.firstLights.AddRange(a);
        blink.secondLights.AddRange(b);

        // Both groups are checked in full, so a lamp left on in the resting group fails the test
        // too.
        bool FirstOn() => a[0].gameObject.activeSelf && a[1].gameObject.activeSelf && !b[0].gameObject.activeSelf && !b[1].gameObject.activeSelf;
        bool SecondOn() => !a[0].gameObject.activeSelf && !a[1].gameObject.activeSelf && b[0].gameObject.activeSelf && b[1].gameObject.activeSelf;

        // (seconds since start, first group lit)
        (float at, bool first)[] timeline = [(0.02f, true), (0.45f, true), (0.55f, false), (0.95f, false), (1.05f, true), (1.45f, true), (1.55f, false)];
        var elapsed = 0f;
        foreach (var (at, first) in timeline)
        {
            // Timeline entries count from the start but Run takes a duration, so only the
            // difference is run.
            stage.Run(at - elapsed);
            elapsed = at;
            Assert.True(first ? FirstOn() : SecondOn(), $"at {at} s");
        }
    }

    [Fact]
    public void Direction_arrows_run_in_order_one_at_a_time()
    {
        using var stage = new TestGame(registerScenes: false);
        var arrows = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            arrows.Add(new GameObject("arrow" + i));
        }

        var anim = new GameObject("arrows").AddComponent<DirectionArrowAnim>();
        anim.Arrows = arrows;

        // Gives the index of the lit arrow among the first three, or -1 if none is lit, and fails
        // when it finds a second one. The fourth arrow is left out because it stays on throughout.
        int Lit()
        {
            var lit = -1;
            for (var i = 0; i < 3; i++)
            {
                if (arrows[i].activeSelf)
                {
                    Assert.Equal(-1, lit);
                    lit = i;
                }
            }

            return lit;
        }

        (float at, int lit)[] timeline = [(0.02f, 0), (0.65f, 0), (0.75f, 1), (1.35f, 1), (1.45f, 2), (2.05f, 2), (2.15f, 0), (2.85f, 1)];
        var elapsed = 0f;
        foreach (var (at, lit) in timeline)
        {
            stage.Run(at - elapsed);
            elapsed = at;
            Assert.True(lit == Lit(), $"at {at} s expected arrow {lit}, got {Lit()}");
        }

        // Only the first three take part.
        Assert.True(arrows[3].activeSelf);
    }
}

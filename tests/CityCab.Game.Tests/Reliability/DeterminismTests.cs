/*
 * Plays level 3 twice with the same timed key presses and compares the two worlds. Play builds a
 * fresh fixture, drives the taxi and returns one text line for each existing object plus a line of
 * counters. The test compares those lines by position, so a change in object order fails it just
 * as a changed value does.
 */
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests;

public sealed class DeterminismTests
{
    // Level 3 with its street cars, walkers and spinning road blocks, driven by held keys.
    private static List<string> Play(out float driven)
    {
        using var f = new GamePlayFixture(3);
        var input = f.Game.Engine.Input;
        var from = f.Gpm.player.transform.position;
        f.Game.Run(6f);
        input.FeedKey(KeyCode.UpArrow, true);
        f.Game.Run(5f);
        input.FeedKey(KeyCode.RightArrow, true);
        f.Game.Run(1.5f);
        input.FeedKey(KeyCode.RightArrow, false);
        f.Game.Run(4f);
        input.FeedKey(KeyCode.UpArrow, false);
        input.FeedKey(KeyCode.Space, true);
        f.Game.Run(2f);

        // Straight-line distance from start to finish, not the length of the route.
        driven = Vector3.Distance(from, f.Gpm.player.transform.position);
        var state = new List<string>();
        foreach (var go in f.Game.Engine.Objects.All)
        {
            if (go.Exists())
            {
                var p = go.transform.position;
                var q = go.transform.rotation;
                // "R" writes a float so that it parses back to the same value, so even a tiny
                // drift changes the text.
                state.Add($"{go.name} {go.activeInHierarchy} {p.X:R} {p.Y:R} {p.Z:R} {q.X:R} {q.Y:R} {q.Z:R} {q.W:R}");
            }
        }

        state.Add($"hits {GameConstants.hitCount} time left {f.Gpm.time.timeLeft:R}");
        return state;
    }

    [Fact]
    public void Same_inputs_give_the_same_gameplay_scene_every_run()
    {
        var first = Play(out var driven);
        var second = Play(out _);
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i], second[i]);
        }

        // The runs compare a world that did something.
        Assert.True(driven > 20f, $"the taxi moved {driven} m");
    }
}

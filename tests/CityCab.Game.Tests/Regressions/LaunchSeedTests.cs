/*
 * Starts free drive in a fresh fixture and reads back which start point and music track the launch
 * picked. Without a seed the launches must differ; with one, they must repeat.
 */
using CityCab.Game.Tests.Gameplay;

namespace CityCab.Game.Tests.Regressions;

public sealed class LaunchSeedTests
{
    // The free drive's start point and the level's music track, as this launch picked them.
    private static (int start, int track, int seed) Picks(int? seed)
    {
        using var f = new GamePlayFixture(1, mode: 2, vehicle: 3, seed: seed);
        var setup = f.Setup;
        var car = setup.limos[2].transform.position;
        // The pick is inferred from where vehicle 3 stands, within a millimetre of a start point.
        // No match gives -1, which the range check below rejects.
        var start = Array.FindIndex(setup.startingPoints, p => Vector3.Distance(p.transform.position, car) < 1e-3f);
        var track = Array.FindIndex(setup.music, m => m.isPlaying);
        Assert.InRange(start, 0, 6);
        Assert.InRange(track, 0, 2);
        return (start, track, f.Game.Engine.Random.Seed);
    }

    [Fact]
    public void Launches_without_a_seed_no_longer_all_make_the_same_picks()
    {
        // Seven start points and three tracks make 21 pairs, so eight even picks all agree with a
        // chance of (1/21)^7.
        var picks = new HashSet<(int, int)>();
        var seeds = new HashSet<int>();
        for (var launch = 0; launch < 8; launch++)
        {
            var (start, track, seed) = Picks(null);
            picks.Add((start, track));
            seeds.Add(seed);
        }

        // Eight launches alike by chance: under one in a billion.
        Assert.True(picks.Count > 1, "every launch picked the same start point and track");
        Assert.Equal(8, seeds.Count);
    }

    [Theory]
    [InlineData(12345)]
    [InlineData(-7)]
    [InlineData(2024)]
    public void A_seed_repeats_its_launchs_picks(int seed)
    {
        var first = Picks(seed);
        Assert.Equal(first, Picks(seed));
        Assert.Equal(seed, first.seed);
    }
}

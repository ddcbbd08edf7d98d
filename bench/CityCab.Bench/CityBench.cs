/*
 * Times music and sound effects, then city, vehicle and people builds, and prints a table plus one
 * figure line for the median city build. Run does the work in a fixed order inside one live
 * engine, handing each step to Time as a delegate. The order carries meaning: an early step pays
 * for compiling code that later steps find ready, so moving a step changes what its figure
 * measures.
 */
using System.Diagnostics;
using CityCab.Game;

namespace CityCab.Bench;

/// <summary>How long the city and its content take to build, first time in the process and again.</summary>
internal static class CityBench
{
    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var music0 = Time(() => _ = GameAudio.LevelMusic(0));
        // Rendering a separate style directly shows the cost of a track after the line above has
        // already run the composing code; swapped, the cold start would land in this figure
        // instead.
        var again = Time(() => MusicComposer.Render(new MusicStyle("again", 124f, 55, MusicStyle.Major, [0, 4, 5, 3], [0, 4, 8, 10, 12], 2, false, true, 11)));
        var engineClip = Time(() => _ = GameAudio.engine);
        var cries = Time(() => _ = GameAudio.vocals);
        var audio = Time(() =>
        {
            for (var i = 0; i < GameAudio.LevelMusicCount; i++)
            {
                _ = GameAudio.LevelMusic(i);
            }

            _ = GameAudio.menuMusic;
            _ = GameAudio.engine;
            _ = GameAudio.crash;
            _ = GameAudio.explosion;
            _ = GameAudio.vocals;
        });
        CityInfo? city = null;
        var first = Time(() => city = CityBuilder.Build());
        var runs = new double[7];
        for (var i = 0; i < runs.Length; i++)
        {
            runs[i] = Time(() => CityBuilder.Build());
        }

        // Sorting in place puts the median of the seven rebuilds at index 7 / 2 = 3, with three
        // runs on either side. The cold build in first stays out of it.
        Array.Sort(runs);
        var vehicles = Time(() =>
        {
            for (var v = 1; v <= 4; v++)
            {
                VehicleBuilder.Build(v);
            }
        });
        var people = Time(() =>
        {
            for (var p = 0; p < 50; p++)
            {
                PersonBuilder.Build(PersonLook.FromSeed(p));
            }
        });

        Console.WriteLine("| figure | value |");
        Console.WriteLine("|---|---|");
        Console.WriteLine($"| city build, first in the process (ms) | {first:F1} |");
        Console.WriteLine($"| city build, median of {runs.Length} (ms) | {runs[runs.Length / 2]:F1} |");
        Console.WriteLine($"| city vertices | {city!.vertexCount} |");
        Console.WriteLine($"| four vehicles (ms) | {vehicles:F1} |");
        Console.WriteLine($"| fifty people (ms) | {people:F1} |");
        Console.WriteLine($"| first level track alone (ms) | {music0:F1} |");
        Console.WriteLine($"| a level track once the code is warm (ms) | {again:F1} |");
        Console.WriteLine($"| engine loop alone (ms) | {engineClip:F1} |");
        Console.WriteLine($"| twelve cries (ms) | {cries:F1} |");
        Console.WriteLine($"| the rest of the music and effects (ms) | {audio:F1} |");
        Console.WriteLine($"city.build_ms_median: {runs[runs.Length / 2]:F1} ms");
        return 0;
    }

    /// <summary>
    /// Takes one wall-clock sample without warm-up, so compilation triggered by the action counts.
    /// The action runs synchronously, which is why city is set by the time Run reads it.
    /// </summary>
    private static double Time(Action a)
    {
        var t0 = Stopwatch.GetTimestamp();
        a();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}

/*
 * Measures three engine costs, each in its own GameEngine: the start pass of a frame with nothing
 * pending, instantiating a small object tree, and whole frames over 1000 idle components. Run
 * calls Starts and Copies first, and both dispose their engine on return, before Run creates its
 * own. New objects are not handed an engine, so each method creates its engine before it populates
 * the scene. The nested component types exist only as workload.
 */
using System.Collections;
using System.Diagnostics;

namespace CityCab.Bench;

/// <summary>
/// Frame cost and allocation of the engine core: idle components, a delayed call, a routine; the
/// starts of a frame among many started components; copying a small object tree.
/// </summary>
internal static class EngineBench
{
    private sealed class Idle : Component
    {
        public int ticks;

        public override void Update() => ticks++;
    }

    /// <summary>
    /// Keeps one delayed call and one coroutine alive through the timed frames. Ping schedules its
    /// own successor, since a single Invoke fires once, and Loop never finishes.
    /// </summary>
    private sealed class Pinger : Component
    {
        public int pings;

        public override void Start()
        {
            Invoke(nameof(Ping), 0.1f);
            StartCoroutine(Loop());
        }

        private void Ping()
        {
            pings++;
            Invoke(nameof(Ping), 0.1f);
        }

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Holds a number, a string, an object reference, an array and a property, so that a copy has
    /// several kinds of member to deal with. It has no Update, which also suits it to be the
    /// resting component in Starts.
    /// </summary>
    private sealed class Settings : Component
    {
        public float speed = 3f;
        public string label = "car";
        public GameObject? target;
        public GameObject[] stops = [];

        public int lanes { get; set; } = 2;
    }

    public static int Run()
    {
        Starts();
        Copies();

        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var loop = new EngineLoop(engine);
        for (var i = 0; i < 1000; i++)
        {
            new GameObject("idle" + i).AddComponent<Idle>();
        }

        new GameObject("pinger").AddComponent<Pinger>();
        // After 600 warm-up frames, 6000 frames of 1/60 s cover 100 s of engine time, or roughly
        // 1000 pings at 0.1 s apart.
        FrameRun.Print("engine.", "1000 components", FrameRun.Measure(loop, 600, 6000));
        return 0;
    }

    // The starts of a frame when nothing waits to start, beside 8000 started components (a level's worth).
    private static void Starts()
    {
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var loop = new EngineLoop(engine);
        for (var i = 0; i < 4000; i++)
        {
            var go = new GameObject("still" + i);
            go.AddComponent<Settings>();
            go.AddComponent<Settings>();
        }

        // One full frame takes the 4000 x 2 new components through their starts; without it the
        // first sample would pay for them.
        loop.Step(1f / 60f);
        var samples = new Samples(2000);
        for (var i = 0; i < 2000; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            // Calling the pass directly, not through loop.Step, keeps the rest of the frame out of
            // the sample.
            engine.Objects.RunStarts();
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }

        Console.WriteLine($"engine.starts_us_median: {Report.F(samples.Median, 2)} us");
    }

    // A three-object tree of eight components with fields, properties, references and an array.
    private static void Copies()
    {
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var loop = new EngineLoop(engine);
        var root = new GameObject("prefab");
        var child = new GameObject("wheel");
        child.transform.SetParent(root.transform, false);
        var grandchild = new GameObject("light");
        grandchild.transform.SetParent(child.transform, false);
        foreach (var go in new[] { root, child, grandchild })
        {
            var s = go.AddComponent<Settings>();
            // These references point into the tree being copied, so the copy meets links to its
            // own objects as well as plain values.
            s.target = root;
            s.stops = [child, grandchild];
            go.AddComponent<Idle>();
        }

        // Three objects with two components each make six; this second pair on the root brings the
        // count to eight.
        root.AddComponent<Settings>();
        root.AddComponent<Idle>();
        root.SetActive(false);
        loop.Step(1f / 60f);
        var samples = new Samples(4000);
        for (var i = 0; i < 4000; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            var copy = SceneObject.Instantiate(root, Vector3.Zero, Quaternion.Identity);
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            SceneObject.Destroy(copy);
            // Runs a frame after every 100 copies (i = 99, 199, ...), outside the timed span, so
            // the engine gets to process the destroyed copies during the run.
            if (i % 100 == 99)
            {
                loop.Step(1f / 60f);
            }
        }

        Console.WriteLine($"engine.instantiate_us_median: {Report.F(samples.Median, 2)} us");
    }
}

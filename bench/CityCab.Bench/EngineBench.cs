using System.Collections;

namespace CityCab.Bench;

/// <summary>Frame cost and allocation of the engine core: idle components, a delayed call, a routine.</summary>
internal static class EngineBench
{
    private sealed class Idle : Component
    {
        public int ticks;

        public override void Update() => ticks++;
    }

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

    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var loop = new EngineLoop(engine);
        for (var i = 0; i < 1000; i++)
        {
            new GameObject("idle" + i).AddComponent<Idle>();
        }

        new GameObject("pinger").AddComponent<Pinger>();
        FrameRun.Print("engine.", "1000 components", FrameRun.Measure(loop, 600, 6000));
        return 0;
    }
}

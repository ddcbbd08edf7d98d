using CityCab.Game;

namespace CityCab.Bench;

/// <summary>
/// Frame cost and allocation of the mission props at work: passengers walking up to the taxi, arrows
/// turning, barriers cycling, garbage trucks mid-errand, hazards spinning and blinking, relays watching.
/// </summary>
internal static class MissionsBench
{
    public static int Run()
    {
        using var engine = new GameEngine(new EngineOptions { RandomSeed = Samples.Seed, DataDirectory = Path.Combine(Path.GetTempPath(), "citycab-bench") });
        var loop = new EngineLoop(engine);
        Populate();

        // Past the garbage errands' one-off steps (lift, tip, fade, restore), into steady play.
        FrameRun.Print("missions.", "40 passengers, 8 arrows, 20 barriers, 10 trucks, 20 hazards", FrameRun.Measure(loop, 1200, 6000));
        return 0;
    }

    private static void Populate()
    {
        // A level whose errand ends in nothing more: the controller here is not wired for endings.
        GameConstants.activeLevel = 2;

        // A controller that never starts: the props only read its references.
        var controllerObject = new GameObject("controller");
        controllerObject.SetActive(false);
        var gpm = controllerObject.AddComponent<GamePlayManager>();
        var taxi = new GameObject("taxi") { tag = Tags.Player };
        var taxiShape = taxi.AddComponent<BoxCollider>();
        taxi.AddComponent<Rigidbody>().isKinematic = true;
        gpm.player = taxi;
        gpm.arrow = new GameObject[8];
        for (var i = 0; i < gpm.arrow.Length; i++)
        {
            gpm.arrow[i] = new GameObject("arrow");
            gpm.arrow[i].AddComponent<MyLookAt>().target = taxi.transform;
            gpm.arrow[i].transform.position = new Vector3(i, 2, -30);
        }

        for (var i = 0; i < 40; i++)
        {
            var angle = i * MathF.Tau / 40f;
            var figure = PersonBuilder.Build(PassengerLooks.ForPassenger((i % 3) + 1), "passenger" + i).root;
            figure.tag = Tags.passenger;
            figure.transform.position = new Vector3(MathF.Cos(angle) * 12f, 0, MathF.Sin(angle) * 12f);
            var passenger = figure.AddComponent<Civilian>();
            passenger.gpm = gpm;
            passenger.OnTriggerEnter(taxiShape);
        }

        for (var i = 0; i < 20; i++)
        {
            var barrier = BarrierBuilder.Build("barrier" + i);
            barrier.root.transform.position = new Vector3(40 + (i * 8), 0, 0);
            barrier.animator.SetBool("goUp", i % 2 == 0);
            var cycle = barrier.root.AddComponent<AnimationSet>();
            cycle.animator = barrier.animator;
            cycle.time = 1f + (i % 4);

            var hazard = HazardBuilder.Build("hazard" + i);
            hazard.transform.position = new Vector3(40 + (i * 8), 0, 30);
            hazard.gpm = gpm;
            hazard.Invoke(nameof(Obstacles.changeMaterial), 0.1f * i);
        }

        for (var i = 0; i < 10; i++)
        {
            var truck = GarbageTruckBuilder.Build("truck" + i);
            truck.root.transform.position = new Vector3(-40 - (i * 10), 0, 0);
            truck.truck.gpm = gpm;
            truck.truck.pickUpGarbage();
            var relay = truck.root.AddComponent<AnimationEventRelay>();
            relay.clip = truck.root.GetComponent<PoseClip>();
            relay.time = 1000f;
        }
    }
}

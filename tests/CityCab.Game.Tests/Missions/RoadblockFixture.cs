namespace CityCab.Game.Tests.Missions;

/// <summary>
/// A gate road: a "pole" trigger that raises a boom barrier ahead, the barrier, a "pole2" trigger
/// past it that lowers the boom behind the taxi, then a finish line; or a spinning hazard instead.
/// </summary>
internal sealed class RoadblockFixture
{
    public const float PoleAt = 20f;
    public const float BarrierAt = 35f;
    public const float Pole2At = 45f;
    public const float FinishAt = 60f;

    public RoadblockFixture(MissionRig rig, bool hazard)
    {
        Road = MissionRig.Road(FinishAt + 40f);
        if (hazard)
        {
            Hazard = HazardBuilder.Build();
            Hazard.transform.position = new Vector3(0, 0, BarrierAt);
            Hazard.gpm = rig.gpm;
            return;
        }

        Barrier = BarrierBuilder.Build();
        Barrier.root.transform.position = new Vector3(-3.2f, 0, BarrierAt);
        Up = Pole(Tags.pole, PoleAt, Barrier.animator);
        Down = Pole(Tags.pole2, Pole2At, Barrier.animator);
        Finish = MissionRig.Volume<Obstacles>(Tags.End, new Vector3(0, 0, FinishAt), active: false);
        Finish.gpm = rig.gpm;
        Finish.gameObject.SetActive(true);
    }

    public GameObject Road { get; }
    public Obstacles? Hazard { get; }
    public BarrierRig? Barrier { get; }
    public AnimationSet? Up { get; }
    public AnimationSet? Down { get; }
    public Obstacles? Finish { get; }

    private static AnimationSet Pole(string tag, float z, Animator barrier)
    {
        var pole = MissionRig.Volume<AnimationSet>(tag, new Vector3(0, 0, z), active: false);
        pole.animator = barrier;
        pole.gameObject.SetActive(true);
        return pole;
    }
}

namespace CityCab.Game;

/// <summary>
/// Level 2's last leg: a boom barrier on the road to the Plaza lifts as the taxi comes up and drops
/// behind it, and the Plaza drop-off is a finish line under a chequered banner.
/// </summary>
internal static class FinishLineRun
{
    public static void Build(LevelContext ctx)
    {
        var last = LevelExtras.LastDropOff(ctx);
        if (last is null)
        {
            return;
        }

        // The finish line completes the level itself: the drop-off's own routine stands aside.
        var finishLine = last.gameObject;
        finishLine.tag = Tags.End;
        finishLine.AddComponent<Obstacles>().gpm = ctx.gpm;
        var leaves = finishLine.AddComponent<TriggerRelay>();
        leaves.otherTag = Tags.Player;
        leaves.once = true;
        leaves.onEnter.AddListener(() => ctx.gpm.player.GetComponentInChildren<Player>(true)?.hidePassenger());

        var route = LevelExtras.Leg(ctx, ctx.legs.Count / 2 - 1);
        var (_, arrival) = route.At(1f);
        // Only the banner turns across the way in: the line's volume keeps the drop-off's, across the whole road.
        var banner = FinishBannerBuilder.Build(finishLine.transform, LevelChain.DropOffSize * 0.5f + 1f);
        banner.transform.rotation = MathUtil.LookRotation(arrival);

        var (at, forward) = route.At(0.55f);
        var right = RouteLine.Right(forward);
        var barrier = BarrierBuilder.Build("Barrier", ctx.parent);
        barrier.root.transform.SetPositionAndRotation(at + (right * 1.8f), MathUtil.LookRotation(-forward));
        Pole(ctx, Tags.pole, at - (forward * 15f), forward, barrier.animator);
        Pole(ctx, Tags.pole2, at + (forward * 10f), forward, barrier.animator);
    }

    private static void Pole(LevelContext ctx, string tag, Vector3 at, Vector3 forward, Animator barrier)
    {
        var go = new GameObject(tag + " trigger") { tag = tag };
        go.SetActive(false);
        go.transform.SetParent(ctx.parent, false);
        go.transform.SetPositionAndRotation(at - (RouteLine.Right(forward) * (RoadEdge.LaneWidth * 0.5f)), MathUtil.LookRotation(forward));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, 1.5f, 0);
        box.size = new Vector3(RoadEdge.LaneWidth * 2f, 3f, 3f);
        go.AddComponent<AnimationSet>().animator = barrier;
        go.SetActive(true);
    }
}
